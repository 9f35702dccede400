/*
 * Checks how control bindings are changed, stored and read back. Each test gets its bindings from
 * InputBindings.Load, which reads the text kept in Prefs and reports what it cannot use to the
 * callback it is given, here the log list. An action has two slots for keyboard and mouse and one
 * for the gamepad, and no control may be bound twice. Stored text must therefore be in place
 * before Load is called, and an empty log afterwards means that everything was read.
 */
using Tinwake.Engine.Input;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Settings;

public class BindingsTests : CoreTest
{
    /// <summary>
    /// xUnit makes a new instance for each test and theory row, so the list holds only the messages
    /// of that one test's loads.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void Binding_a_control_another_action_uses_swaps_the_two_and_says_so()
    {
        var bindings = InputBindings.Load(log.Add);

        // F melees by default; give it to fire's first slot, which held the left mouse button.
        var swap = bindings.Bind(InputAction.Fire, 0, InputBinding.Of(Key.F));

        Assert.True(swap.Happened);
        // The swap names the action and slot that lost the control, and Given is what they got in
        // return, so a caller can tell the player about both.
        Assert.Equal((InputAction.Melee, 0), (swap.Action, swap.Slot));
        Assert.Equal(InputBinding.Of(MouseButton.Left), swap.Given);
        Assert.Equal(InputBinding.Of(Key.F), bindings.Get(InputAction.Fire, 0));
        Assert.Equal(InputBinding.Of(MouseButton.Left), bindings.Get(InputAction.Melee, 0));
        AssertNoDuplicates(bindings);

        // A free control swaps nothing; the same control again changes nothing.
        Assert.False(bindings.Bind(InputAction.Fire, 1, InputBinding.Of(Key.K)).Happened);
        Assert.False(bindings.Bind(InputAction.Fire, 1, InputBinding.Of(Key.K)).Happened);
        Assert.Equal(InputBinding.Of(Key.K), bindings.Get(InputAction.Fire, 1));
    }

    [Fact]
    public void A_gamepad_control_goes_only_in_the_gamepad_slot_and_back()
    {
        var bindings = InputBindings.Load(log.Add);

        // The slot and the kind of control must match in both directions. A refused call changes
        // nothing: the swap below still finds the right trigger on Fire.
        Assert.Throws<ArgumentException>(() => bindings.Bind(InputAction.Fire, 0, InputBinding.Of(GamepadButton.South)));
        Assert.Throws<ArgumentException>(() => bindings.Bind(InputAction.Fire, InputBindings.PadSlot, InputBinding.Of(Key.K)));

        // South belongs to Jump by default, so Jump receives Fire's right trigger in exchange, in
        // the same gamepad slot.
        var swap = bindings.Bind(InputAction.Fire, InputBindings.PadSlot, InputBinding.Of(GamepadButton.South));
        Assert.Equal(InputAction.Jump, swap.Action);
        Assert.Equal(InputBinding.Trigger(InputBinding.RightTrigger), bindings.Get(InputAction.Jump, InputBindings.PadSlot));
    }

    [Fact]
    public void A_stored_binding_survives_a_restart_and_reset_brings_back_the_defaults()
    {
        // No save is called here, so Bind itself has to write the change to the store for it to
        // outlast the restart.
        InputBindings.Load(log.Add).Bind(InputAction.Fire, 0, InputBinding.Of(Key.K));
        RestartGame();

        var read = InputBindings.Load(log.Add);

        Assert.Equal(InputBinding.Of(Key.K), read.Get(InputAction.Fire, 0));
        Assert.Equal(InputBinding.Trigger(InputBinding.RightTrigger), read.Get(InputAction.Fire, InputBindings.PadSlot));
        Assert.Empty(log);

        read.ResetAll();
        // Reopening the store shows that the reset was written too, and did not only change the
        // bindings in memory.
        ReopenStore();
        Assert.Equal(InputBinding.Of(MouseButton.Left), InputBindings.Load(log.Add).Get(InputAction.Fire, 0));
    }

    /// <summary>
    /// Each row holds the stored text, an action, and that action's slots in order with the gamepad
    /// last. Actions are parted by | and their bindings by commas. An action missing from the text
    /// keeps its defaults, as reload does in the older copy. In the row with Dance, key:7 is passed
    /// over and key:L takes the first slot.
    /// </summary>
    public static TheoryData<string, string, string[]> StoredTexts => new()
    {
        // An older copy: fewer actions, one keyboard binding and the gamepad's, no version.
        { "fire=mouse:Right,trigger:Left|jump=key:J", "fire", ["mouse:Right", "none", "trigger:Left"] },
        { "fire=mouse:Right,trigger:Left|jump=key:J", "jump", ["key:J", "none", "none"] },
        { "fire=mouse:Right,trigger:Left|jump=key:J", "reload", ["key:R", "none", "pad:West"] },
        // Damaged: an unreadable binding keeps that slot's default, the readable ones stay.
        { "1|Reload=key:T,key:%%,pad:North|Switch=pad:Banana", "reload", ["key:T", "none", "pad:North"] },
        { "1|Reload=key:T,key:%%,pad:North|Switch=pad:Banana", "switch", ["key:Q", "wheel", "none"] },
        // Unknown actions and numbers for names are skipped.
        { "1|Dance=key:K|Fire=key:7,key:L|4=key:M", "fire", ["key:L", "none", "trigger:Right"] },
        // A control bound twice stays with the first action only.
        { "1|Fire=key:G|Melee=key:G", "melee", ["key:F", "none", "none"] },
        // Nothing readable at all.
        { "\u0001garbage", "fire", ["mouse:Left", "none", "trigger:Right"] },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Older_or_damaged_bindings_keep_every_binding_that_can_be_read(string stored, string action, string[] expected)
    {
        Prefs.SetString(InputBindings.StorageKey, stored);

        var read = InputBindings.Load(log.Add);

        // The rows write action names in small letters, so the case has to be ignored.
        var a = Enum.Parse<InputAction>(action, ignoreCase: true);
        Assert.Equal(expected, Enumerable.Range(0, InputBindings.Slots).Select(s => read.Get(a, s).ToText()));
        AssertNoDuplicates(read);
        // These marks pick out the rows in which something had to be dropped, and each of those
        // must leave a message. For the older copies nothing is asked of the log.
        if (stored.Contains('%') || stored.Contains("Banana") || stored.Contains("Dance") || stored.Contains("garbage") || stored.Contains("Melee=key:G"))
        {
            Assert.NotEmpty(log);
        }
    }

    [Fact]
    public void Every_binding_reads_back_from_its_text()
    {
        var bindings = InputBindings.Load(log.Add);
        // A digit key is the delicate case, since a bare number such as key:7 is not accepted as a
        // key name. Its text must read back as the key itself.
        bindings.Bind(InputAction.Jump, 1, InputBinding.Of(Key.Digit4));

        Prefs.SetString(InputBindings.StorageKey, bindings.ToText());
        var again = InputBindings.Load(log.Add);

        // The text covers the whole set of bindings, so one comparison is enough to catch a slot
        // that changed on the way.
        Assert.Equal(bindings.ToText(), again.ToText());
        Assert.Empty(log);
    }

    /// <summary>
    /// Walks every slot of every action. The enum's Count member ends the loop, so the actions have
    /// to be numbered from zero without gaps.
    /// </summary>
    private static void AssertNoDuplicates(InputBindings bindings)
    {
        var seen = new HashSet<InputBinding>();
        for (var a = 0; a < (int)InputAction.Count; a++)
        {
            for (var s = 0; s < InputBindings.Slots; s++)
            {
                var b = bindings.Get((InputAction)a, s);
                // Empty slots are let through before Add is reached, because many may be empty at
                // once. For the others, Add returns false when an equal binding was already seen.
                Assert.True(b.Kind == BindingKind.None || seen.Add(b), b.ToText());
            }
        }
    }
}
