/*
 * Checks the same display twice in one match, on either side of the moment Global.playerActive
 * turns true.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Hud;

/// <summary>What the display shows while the overview camera looks over the map, before the player takes control.</summary>
public class OverviewDisplayTests : MatchTest
{
    [Fact]
    public void Before_control_there_is_no_crosshair_and_no_ammunition_count_then_both_come_with_the_weapon()
    {
        Play();
        var hud = World.FindObjectOfType<UIController>()!;

        RunTo(9.5);
        Assert.False(Global.playerActive);
        Assert.Equal(string.Empty, hud.ammoText!.Value);
        Assert.False(hud.crosshair!.GameObject.ActiveInHierarchy, "crosshair drawn before control");

        RunTo(11.5);
        Assert.True(Global.playerActive);
        Assert.Equal($"{Global.clip}/{Global.ammo}", hud.ammoText.Value);
        // Rules out a count that matches only because both sides show an empty weapon.
        Assert.True(Global.clip > 0);
        Assert.True(hud.crosshair.GameObject.ActiveInHierarchy, "no crosshair in control");
        // An active object can still be fully transparent, so the alpha is checked too.
        Assert.True(hud.crosshair.Alpha > 0.99f, $"crosshair alpha {hud.crosshair.Alpha} in control");
    }
}
