using Tinwake.Engine.UI;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;
using Tinwake.Game.Tests.Match;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Hud;

/// <summary>The switch control with one weapon still runs its sequence; the display says there is no other.</summary>
public class SwitchHintTests : MatchTest
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_switch_with_one_weapon_says_there_is_no_other_and_with_two_says_nothing(int carried, bool hinted)
    {
        Play();
        var hud = World.FindObjectOfType<UIController>()!;
        var loadout = PlayerObject.GetComponent<WeaponController>()!;
        RunTo(11);
        if (carried == 2)
        {
            loadout.EquipWeapon(Inventory.ak);
            RunTo(13);
        }
        Assert.Equal(carried, loadout.OwnedWeapons.Count);
        Assert.False(loadout.Switching);
        Assert.False(hud.switchHint!.ActiveSelf);
        var before = loadout.ActiveWeapon;

        Inputs.Switch = true;
        Host.Step();
        Host.Step();
        Assert.True(loadout.Switching);
        Assert.Equal(hinted, hud.switchHint.ActiveSelf);
        if (hinted)
        {
            Assert.Equal("No other weapon", hud.switchHint.GetComponentInChildren<Text>()!.Value);
        }

        // The sequence runs its full second either way; the hint is gone a little after.
        Host.RunFor(1.05f);
        Assert.False(loadout.Switching);
        Assert.Equal(hinted, ReferenceEquals(before, loadout.ActiveWeapon));
        Host.RunFor(1f);
        Assert.False(hud.switchHint.ActiveSelf);
    }
}
