/*
 * Plays the aim toggle on a headless firing range and checks the cameras, the weapon holder, the
 * reticle and the spread. A test usually equips a weapon, sets Inputs.Aim and runs time forward,
 * because the zoom and the holder need frames to arrive; Global.aiming tells whether the aim
 * really took hold. The range is built when Range is first read, so stored values that should
 * shape its start are written before that. Expected zooms are the unzoomed field of view divided
 * by a factor, 60 for the main camera and 50 for the weapon camera by default.
 */
using System.Numerics;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public class AimingTests : FiringRangeTest
{
    private const float weaponFov = FiringRange.WeaponCameraFov;

    // Cases are gathered before any game exists, so they name items by sku rather than by catalogue record.
    public static TheoryData<string, string, float, float> Zooms => new()
    {
        // weapon, sight, main camera, weapon camera (field of view 60, weapon camera 50)
        { Inventory.WeaponSkuPrefix + "svd", Inventory.SightSkuPrefix + "iron", 60f / 3f, weaponFov / 13f },
        { Inventory.WeaponSkuPrefix + "p90", Inventory.SightSkuPrefix + "iron", 60f / 2f, weaponFov / 1.8f },
        { Inventory.WeaponSkuPrefix + "1911", Inventory.SightSkuPrefix + "iron", 60f / 1.1f, weaponFov / 1f },
        { Inventory.WeaponSkuPrefix + "svd", Inventory.SightSkuPrefix + "storm", 60f / 5f, weaponFov / 5f },
        { Inventory.WeaponSkuPrefix + "m4", Inventory.SightSkuPrefix + "aimpoint", 60f / 1.5f, weaponFov / 1.5f },
        { Inventory.WeaponSkuPrefix + "p90", Inventory.SightSkuPrefix + "reddot", 60f, weaponFov },
    };

    /// <summary>
    /// With the iron sight the weapon's own factors count: the svd gives 60 / 3 = 20 and 50 / 13 =
    /// 3.85 degrees. Another sight replaces them: storm on the same rifle gives 60 / 5 = 12 and 50
    /// / 5 = 10, and reddot leaves the p90 at 60 and 50 although its own factors are 2 and 1.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Zooms))]
    public void AimingZoomsBothCamerasByTheSightOrTheWeaponsOwnFactors(string weaponSku, string sightSku, float mainFov, float weaponCamFov)
    {
        var weapon = Inventory.GetWeapon(weaponSku)!;
        // The choice is stored before the weapon is equipped, so the weapon comes into hand with
        // this sight on it.
        Prefs.SetString(weapon.sightKey, sightSku);
        var range = Range;
        range.Equip(weapon);
        Assert.Equal(60f, range.Rig.MainCamera.FieldOfView);

        Inputs.Aim = true;
        // Two seconds let the zoom run out; what is left of it must be under 0.05 degrees.
        range.Run(2f);

        Assert.True(Global.aiming);
        Assert.Equal(mainFov, range.Rig.MainCamera.FieldOfView, 0.05f);
        Assert.Equal(weaponCamFov, range.Rig.WeaponCamera.FieldOfView, 0.05f);

        Inputs.Aim = false;
        range.Run(2f);
        Assert.False(Global.aiming);
        Assert.Equal(60f, range.Rig.MainCamera.FieldOfView, 0.05f);
        Assert.Equal(weaponFov, range.Rig.WeaponCamera.FieldOfView, 0.05f);
    }

    [Theory]
    [InlineData("se.quarnel.tinwake.weapon.m4", "se.quarnel.tinwake.sight.iron")]
    [InlineData("se.quarnel.tinwake.weapon.m4", "se.quarnel.tinwake.sight.holo")]
    [InlineData("se.quarnel.tinwake.weapon.1911", "se.quarnel.tinwake.sight.iron")]
    [InlineData("se.quarnel.tinwake.weapon.intervention", "se.quarnel.tinwake.sight.vortex")]
    public void AimingBringsTheSightsReticleOntoTheAimingPointAndLettingGoReturnsToTheHip(string weaponSku, string sightSku)
    {
        var weapon = Inventory.GetWeapon(weaponSku)!;
        Prefs.SetString(weapon.sightKey, sightSku);
        var range = Range;
        var instance = range.Equip(weapon);
        var holder = range.Rig.WeaponParent;
        // The hip position is taken before aiming starts, as the holder is what moves to bring the
        // reticle to the aiming point.
        var hip = holder.LocalPosition;
        // A weapon with its standard sight has the reticle in its own model under one name; a
        // mounted sight brings one under another name. Looking for the wrong one would measure the
        // wrong point.
        var reticleName = instance.HasStandardSight ? Aiming.standardRecticleName : Aiming.sightReticleName;
        var reticle = instance.weaponObject.Transform.FindDeep(reticleName)!;

        Inputs.Aim = true;
        range.Run(2f);

        Assert.True(Vector3.Distance(reticle.Position, range.Rig.AimingPoint.Position) < 1e-3f,
            $"the reticle rests {Vector3.Distance(reticle.Position, range.Rig.AimingPoint.Position)} m off the aiming point");

        Inputs.Aim = false;
        range.Run(2f);
        Assert.True(Vector3.Distance(hip, holder.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void ChangingTheSightWhileHoldingTheWeaponMovesTheReticle()
    {
        var range = Range;
        var rifle = range.Equip(Inventory.m4);
        var standard = rifle.weaponLink.reticlePosition!.LocalPosition;

        // No frame runs between the change of sight and the checks, so EquipSight has to move the
        // reticle position at once, without a weapon switch.
        range.Loadout.EquipSight(Inventory.m4, Inventory.kobra);
        var scoped = rifle.weaponLink.reticlePosition.LocalPosition;
        Assert.NotEqual(standard, scoped);
        Assert.True(Vector3.Distance(rifle.sightObject!.Transform.FindDeep(Aiming.sightReticleName)!.Position, rifle.weaponLink.reticlePosition.Position) < 1e-4f);

        // Going back to iron must give exactly the first position, so changes of sight may not add
        // up.
        range.Loadout.EquipSight(Inventory.m4, Inventory.iron);
        Assert.Equal(standard, rifle.weaponLink.reticlePosition.LocalPosition);
    }

    [Fact]
    public void BeforeTheFirstWeaponIsInHandTheAimToggleDoesNothing()
    {
        var range = Range;
        Inputs.Aim = true;
        range.Run(3f);
        Assert.False(Global.aiming);
        Assert.Equal(60f, range.Rig.MainCamera.FieldOfView);

        // Half-way through the first switch the weapon is in hand, but its reticle is not found yet.
        range.Loadout.EquipWeapon(Inventory.svd);
        range.RunUntil(() => range.Loadout.ActiveWeapon != null, 1f);
        Inputs.Aim = true;
        range.Run(0.2f);
        Assert.False(Global.aiming);
        Assert.Equal(60f, range.Rig.MainCamera.FieldOfView);
        // The toggle stays on while the aim is held back, so aiming begins by itself once the
        // switch is over, with no second press.
        Assert.True(Inputs.Aim);

        range.RunUntil(() => !range.Loadout.Switching, 1f);
        range.Run(2f);
        Assert.True(Global.aiming);
        // The svd's own factor of 3 applies here: 60 / 3 = 20.
        Assert.Equal(20f, range.Rig.MainCamera.FieldOfView, 0.05f);
    }

    [Fact]
    public void AReloadOrASwitchSwitchesTheAimToggleOff()
    {
        var range = Range;
        var rifle = range.Equip(Inventory.ak);
        Inputs.Aim = true;
        range.Run(0.5f);
        Assert.True(Global.aiming);

        // One round in the clip leaves room for a reload.
        rifle.weaponLink.Clip = 1;
        Inputs.Reload = true;
        range.Step();
        Assert.False(Inputs.Aim);
        Assert.False(Global.aiming);
        // The reload has to finish first, so that in the second half only the switch can turn the
        // toggle off.
        range.RunUntil(() => !range.Ammunition.Reloading, 5f);

        Inputs.Aim = true;
        range.Run(0.5f);
        Inputs.Switch = true;
        range.Step();
        Assert.False(Inputs.Aim);
        Assert.False(Global.aiming);
    }

    [Fact]
    public void AimingTightensTheSpread()
    {
        var range = Range;
        var rifle = range.Equip(Inventory.ak);
        Inputs.Aim = true;
        range.Run(0.2f);

        var longest = 0f;
        for (var i = 0; i < 2000; i++)
        {
            longest = MathF.Max(longest, range.Attacking.Spread().Length());
        }
        // The longest of 2000 offsets must come within a tenth of the aiming radius without
        // passing it. The lower bound catches a spread that is too tight, the upper one a spread
        // still using a wider radius.
        Assert.InRange(longest, 0.9f * rifle.weaponLink.spreadAim, rifle.weaponLink.spreadAim + 1e-6f);
    }

    [Fact]
    public void TheUnzoomedViewFollowsTheFieldOfViewSetting()
    {
        var range = Range;
        range.Equip(Inventory.svd);
        // A controller already in the world is used if there is one; otherwise one is added, and
        // the next step lets it start before it is asked to change a setting.
        var settings = range.World.FindObjectOfType<SettingsController>() ?? new Engine.Scenes.GameObject(range.World, "settings").AddComponent<SettingsController>();
        range.Step();

        settings.ChangeSetting(SettingsDatabase.field_of_view, 90f);
        // The unzoomed value follows the setting at once, while the camera itself gets time to
        // move there.
        Assert.Equal(90f, range.Aiming.originalFov);
        range.Run(2f);
        Assert.Equal(90f, range.Rig.MainCamera.FieldOfView, 0.05f);

        Inputs.Aim = true;
        range.Run(2f);
        // The factor now divides the new setting: 90 / 3 = 30, not the 20 that the default view
        // gives.
        Assert.Equal(30f, range.Rig.MainCamera.FieldOfView, 0.05f);
    }

    /// <summary>
    /// With nothing stored the view is 60, and a stored 75 is taken. 5000 and NaN both parse as
    /// numbers but are not accepted, so the view falls back to 60.
    /// </summary>
    [Theory]
    [InlineData(null, 60f)]
    [InlineData("75", 75f)]
    [InlineData("5000", 60f)]
    [InlineData("NaN", 60f)]
    public void TheUnzoomedViewStartsFromTheStoredFieldOfView(string? stored, float expected)
    {
        if (stored != null)
        {
            // The text goes straight into the store, and before Range is read, because the
            // starting view is settled while the range is built.
            Store.Set(SettingsDatabase.field_of_view.sku, stored);
        }

        var range = Range;

        Assert.Equal(expected, range.Aiming.originalFov);
        Assert.Equal(expected, range.Rig.MainCamera.FieldOfView);
        Assert.Equal(weaponFov, range.Aiming.weaponCamOriginalFov);
    }

    [Fact]
    public void APowerKillLeavesTheCamerasAlone()
    {
        var range = Range;
        range.Equip(Inventory.svd);
        Inputs.Aim = true;
        // The flag holds back only the zoom: aiming still turns on, but the main camera stays at
        // 60 where the svd would otherwise bring it to 20 in the same time.
        Global.powerKillInProgress = true;
        range.Run(2f);

        Assert.True(Global.aiming);
        Assert.Equal(60f, range.Rig.MainCamera.FieldOfView);
        Assert.Equal(weaponFov, range.Rig.WeaponCamera.FieldOfView);
    }
}
