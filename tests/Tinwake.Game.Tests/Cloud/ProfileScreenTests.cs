/*
 * Plays the registered profile preview scene through simulated keys and typed characters, with the
 * game connected to a real local server. The test changes two shared fields, the set of held keys
 * and the pending text, and a scripted input callback copies them into the engine's input. Tap and
 * Type change a field and then step the host so that the change is seen. Results are read from the
 * focused object, the scene's objects and Save.
 */
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Profile;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>The profile screen as a player uses it with the keyboard alone, against the real server.</summary>
public sealed class ProfileScreenTests : CloudTest
{
    private readonly HashSet<Key> keys = [];
    private string typed = string.Empty;
    private LocalServer server = null!;

    public override async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync();
        await OnGameThread();
        StartGame(NewDevice(), server.Address);
        await Settle();
        Host.Null.ScriptedInput = input =>
        {
            foreach (var c in typed)
            {
                input.AddTypedChar(c);
            }
            // Cleared once delivered, so text set by Type arrives a single time and later frames
            // add no characters.
            typed = string.Empty;
            // Sets every key between None and Count each time, not just the held ones, so a key
            // removed from the set is reported as up again.
            for (var k = Key.None + 1; k < Key.Count; k++)
            {
                input.SetKey(k, keys.Contains(k));
            }
        };
        ProfilePreviewScenes.Register(Host.World);
        Host.World.Scenes.Load(ProfilePreviewScenes.ProfileName);
        Host.Step();
        // The first step carries out the requested load; the second gives the loaded screen a
        // frame before the test reads its focus.
        Host.Step();
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task With_the_keyboard_alone_a_new_account_is_made_after_the_question()
    {
        await OnGameThread();
        var ui = UiSystem.Of(Host.World).Navigation;
        Assert.Equal("user name", ui.Focused?.GameObject.Name);
        // Enter starts editing the focused field and a second Enter ends it, after which Down
        // moves the focus to the next field.
        Tap(Key.Enter);
        Type("kim");
        Tap(Key.Enter);
        Tap(Key.Down);
        Assert.Equal("password", ui.Focused?.GameObject.Name);
        Tap(Key.Enter);
        Type("long-password-1");
        Tap(Key.Enter);
        await Settle();

        var confirm = Host.World.Find("confirm")!;
        Assert.Equal(ProfileController.CreateQuestion("kim"), confirm.GetComponentInChildren<Text>()!.Value);
        // One more frame after the question appears, so that the focus has moved to its button
        // before it is read.
        Host.Step();
        Assert.Equal("yes, create it", ui.Focused?.GameObject.Name);
        Tap(Key.Enter);
        await Settle();

        Assert.Equal("kim", Save.AccountName);
        Assert.False(confirm.ActiveSelf);
        Assert.True(Host.World.Find("log out")!.ActiveSelf);
    }

    /// <summary>
    /// A press takes two frames, one with the key down and one with it up, so tapping the same key
    /// twice gives two separate presses.
    /// </summary>
    private void Tap(Key key)
    {
        keys.Add(key);
        Host.Step();
        keys.Remove(key);
        Host.Step();
    }

    private void Type(string text)
    {
        typed = text;
        Host.Step();
    }
}
