/*
 * Sets the shared health, armour and revive values directly and checks which read-out the display
 * picks, what it writes and how far its bar is filled. StartMatch comes before the health values,
 * because it resets health to 100 along with both maximums. One Step is enough for numbers and for
 * the choice of read-out, while eased bars need a Run of a few seconds to settle.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Hud;

/// <summary>Health, armour and the revive meter: exactly one shows, with its number and its bar.</summary>
public sealed class VitalsTests : HudTest
{
    public enum Shown
    {
        Health,
        Armor,
        Revive,
    }

    /// <summary>
    /// Health of zero or below means down, and that outranks armour, as the row with 0 health and
    /// 50 armour shows. Otherwise armour above zero wins, even at 5 health. The revive number is
    /// rounded: 119.6 is shown as 120.
    /// </summary>
    [Theory]
    [InlineData(80, 0, Shown.Health, "80")]
    [InlineData(100, 40, Shown.Armor, "40")]
    [InlineData(5, 100, Shown.Armor, "100")]
    [InlineData(1, 0, Shown.Health, "1")]
    [InlineData(0, 50, Shown.Revive, "120")]
    [InlineData(-3, 0, Shown.Revive, "120")]
    public void Exactly_one_read_out_shows_revive_while_down_else_armour_while_there_is_some(int health, int armor, Shown shown, string text)
    {
        Global.damageDoneForRevive = 119.6f;
        Global.damageToDoForRevive = 300f;
        StartMatch();
        Global.health = health;
        Global.armor = armor;
        Step();

        Assert.Equal(shown == Shown.Health, Hud.healthGroup!.ActiveSelf);
        Assert.Equal(shown == Shown.Armor, Hud.armorGroup!.ActiveSelf);
        Assert.Equal(shown == Shown.Revive, Hud.reviveGroup!.ActiveSelf);
        var number = shown switch
        {
            Shown.Health => Hud.healthText,
            Shown.Armor => Hud.armorText,
            _ => Hud.reviveText,
        };
        Assert.Equal(text, number!.Value);
    }

    /// <summary>
    /// The share is taken from the maximum, not from 100: 25 armour of 50 fills half the bar.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, 100, 1f, false)]
    [InlineData(35, 100, 0, 100, 0.35f, false)]
    [InlineData(100, 100, 25, 50, 0.5f, true)]
    [InlineData(100, 100, 80, 100, 0.8f, true)]
    public void The_bars_settle_on_their_share_of_the_full_value(int health, int maxHealth, int armor, int maxArmor, float fill, bool armour)
    {
        StartMatch();
        Global.health = health;
        Global.maxHealth = maxHealth;
        Global.armor = armor;
        Global.maxArmor = maxArmor;
        Run(3f);

        var bar = armour ? Hud.armorBar : Hud.healthBar;
        Assert.Equal(fill, Fill(bar), 2);
        // Only the width carries the value; the height must stay whole.
        Assert.Equal(1f, Scale(bar).Y);
    }

    /// <summary>
    /// Armour hides the health group, so health has a second number and bar inside the armour
    /// group. A single point of armour is enough for that, and 60 of 120 health fills half.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 40, "100", 1f)]
    [InlineData(35, 100, 80, "35", 0.35f)]
    [InlineData(60, 120, 1, "60", 0.5f)]
    public void While_there_is_armour_its_read_out_shows_the_health_beside_it(int health, int maxHealth, int armor, string text, float fill)
    {
        StartMatch();
        Global.health = health;
        Global.maxHealth = maxHealth;
        Global.armor = armor;
        Run(3f);

        Assert.True(Hud.armorGroup!.ActiveSelf);
        Assert.False(Hud.healthGroup!.ActiveSelf);
        Assert.True(Hud.armorHealthText!.GameObject.ActiveInHierarchy);
        Assert.True(Hud.armorHealthBar!.GameObject.ActiveInHierarchy);
        Assert.Equal(text, Hud.armorHealthText.Value);
        Assert.Equal(fill, Fill(Hud.armorHealthBar), 2);

        // A heal under the armour shows at once in the number and eases into the bar.
        Global.health = maxHealth;
        // One frame is enough for the number, while the bar gets its 3 s before it is checked.
        Step();
        Assert.Equal(maxHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.armorHealthText.Value);
        Run(3f);
        Assert.Equal(1f, Fill(Hud.armorHealthBar), 2);
    }

    [Fact]
    public void The_health_bar_eases_towards_a_blow_while_the_revive_meter_jumps_to_its_value()
    {
        StartMatch();
        Run(3f);
        Assert.Equal(1f, Fill(Hud.healthBar), 2);

        Global.health = 40;
        Step();
        var eased = Fill(Hud.healthBar);
        // The blow takes the target from 1 to 0.4, yet after one frame the bar has covered only
        // 0.02 to 0.1 of that way.
        Assert.InRange(eased, 0.9f, 0.98f);
        Assert.Equal("40", Hud.healthText!.Value);

        Global.health = 0;
        Global.damageToDoForRevive = 300f;
        Global.damageDoneForRevive = 75f;
        Step();
        // 75 of 300 is 0.25, exact after a single frame, as is 240 of 300 at 0.8. An eased bar
        // would still be on its way.
        Assert.Equal(0.25f, Fill(Hud.reviveBar), 4);
        Global.damageDoneForRevive = 240f;
        Step();
        Assert.Equal(0.8f, Fill(Hud.reviveBar), 4);
        Assert.Equal("240", Hud.reviveText!.Value);
    }

    [Fact]
    public void A_player_without_full_values_yet_gets_empty_bars_not_broken_ones()
    {
        StartMatch();
        // A maximum of zero leaves nothing to divide by, so the bar must come out as 0 and not as
        // infinity or not-a-number. The revive meter below meets the same case.
        Global.maxHealth = 0;
        Global.health = 50;
        Global.armor = 0;
        Run(3f);
        Assert.Equal(0f, Fill(Hud.healthBar), 3);

        Global.health = 0;
        Global.damageToDoForRevive = 0f;
        Step();
        Assert.Equal(0f, Fill(Hud.reviveBar));
    }

    [Fact]
    public void Without_a_player_no_read_out_shows()
    {
        StartMatch(withPlayer: false);
        // Positive health would normally bring up the health group, so here only the missing
        // player keeps it hidden.
        Global.health = 80;
        Step(3);

        Assert.False(Hud.healthGroup!.ActiveSelf);
        Assert.False(Hud.armorGroup!.ActiveSelf);
        Assert.False(Hud.reviveGroup!.ActiveSelf);
    }

    [Fact]
    public void The_health_number_is_written_once_per_change()
    {
        StartMatch();
        Global.health = 64;
        Step();
        var shown = Hud.healthText!.Value;
        Step(5);
        // Compares the string object and not its text: the label must still hold the very same one
        // after five frames without a change.
        Assert.Same(shown, Hud.healthText.Value);
        Assert.Equal("64", shown);
    }

    [Fact]
    public void Switching_read_outs_changes_their_objects_only_when_the_choice_changes()
    {
        StartMatch();
        var health = Hud.healthGroup!;
        var enabled = 0;
        // The handler is attached once AddComponent has returned, so an enable raised while adding
        // is not counted.
        health.AddComponent<CountEnables>().Woke += () => enabled++;
        Step(10);
        Assert.Equal(0, enabled);

        Global.armor = 10;
        Step();
        Global.armor = 0;
        // Armour coming and going hides the health group and shows it again, which is one enable.
        // The extra frames would raise the count if the group were switched on again each frame.
        Step(5);
        Assert.Equal(1, enabled);
    }

    /// <summary>
    /// Sits on a read-out's object and reports each time that object is enabled, which its active
    /// flag alone cannot tell.
    /// </summary>
    private sealed class CountEnables : Component
    {
        public event Action? Woke;

        protected override void OnEnable() => Woke?.Invoke();
    }
}
