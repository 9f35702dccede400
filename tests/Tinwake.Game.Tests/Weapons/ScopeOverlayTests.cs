using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>Which sights are looked through as a scope picture, and that the picture goes with the aim.</summary>
public class ScopeOverlayTests : InHandTest
{
    private const string weapon = Inventory.WeaponSkuPrefix;
    private const string sight = Inventory.SightSkuPrefix;

    // Cases are gathered before any game exists, so they name items by sku rather than by catalogue record.
    public static TheoryData<string, string, bool> Sights => new()
    {
        // The sniper rifles' own scopes, and the two scopes on anything.
        { weapon + "svd", sight + "iron", true },
        { weapon + "intervention", sight + "iron", true },
        { weapon + "awm", sight + "iron", true },
        { weapon + "ak", sight + "vortex", true },
        { weapon + "m4", sight + "storm", true },
        { weapon + "awm", sight + "storm", true },
        // Iron sights, the rifles' own 2x optics and every red dot stay in the 3D view, even on a sniper rifle.
        { weapon + "1911", sight + "iron", false },
        { weapon + "m1014", sight + "iron", false },
        { weapon + "m4", sight + "iron", false },
        { weapon + "p90", sight + "iron", false },
        { weapon + "ak", sight + "reddot", false },
        { weapon + "ak", sight + "kobra", false },
        { weapon + "m4", sight + "holo", false },
        { weapon + "m4", sight + "aimpoint", false },
        { weapon + "ak", sight + "pkas", false },
        { weapon + "svd", sight + "holo", false },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void Aiming_through_a_scope_shows_the_scope_picture_instead_of_the_weapon_and_other_sights_stay_in_the_view(string weaponSku, string sightSku, bool scope)
    {
        Begin();
        var mask = WeaponCamera.CullingMask;
        Equip(Inventory.GetWeapon(weaponSku)!, sightSku);
        Assert.False(Scope.Showing);

        Inputs.Aim = true;
        Host.RunFor(1.5f);

        Assert.True(Global.aiming);
        Assert.Equal(scope, Scope.Showing);
        Assert.Equal(scope ? 1f : 0f, Scope.overlay!.Alpha);
        Assert.Equal(scope ? 0 : mask, WeaponCamera.CullingMask);

        Inputs.Aim = false;
        Step();
        Assert.False(Scope.Showing);
        Assert.Equal(0f, Scope.overlay.Alpha);
        Assert.Equal(mask, WeaponCamera.CullingMask);
    }

    [Fact]
    public void The_scope_picture_comes_up_only_once_most_of_the_zoom_is_done()
    {
        Begin();
        Equip(Inventory.awm);
        Inputs.Aim = true;
        Step();
        Assert.True(Global.aiming);
        Assert.False(Scope.Showing);
        Assert.True(Host.RunUntil(() => Scope.Showing, 1f));
        // By then the view has come most of the way from 60 degrees to the scope's 20.
        Assert.InRange(MainCamera.FieldOfView, 20f, 60f - (40f * Scope.showAtZoom) + 0.01f);
    }

    public static TheoryData<string> Cancels => new() { "reload", "switch", "melee" };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_reload_a_switch_or_a_melee_strike_takes_the_scope_picture_away_at_once(string cancel)
    {
        Begin();
        var mask = WeaponCamera.CullingMask;
        var sniper = Equip(Inventory.svd);
        Inputs.Aim = true;
        Assert.True(Host.RunUntil(() => Scope.Showing, 2f));

        switch (cancel)
        {
            case "reload":
                sniper.weaponLink.Clip -= 1;
                Inputs.Reload = true;
                break;
            case "switch":
                Inputs.Switch = true;
                break;
            default:
                Inputs.Melee = true;
                break;
        }
        Step();
        Inputs.Melee = false;

        Assert.False(Global.aiming);
        Assert.False(Scope.Showing);
        Assert.Equal(0f, Scope.overlay!.Alpha);
        Assert.Equal(mask, WeaponCamera.CullingMask);
        // And it stays away: the aim toggle was switched off.
        Host.RunFor(1f);
        Assert.False(Scope.Showing);
    }
}
