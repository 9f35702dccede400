/*
 * Checks how the player's WeaponController arms, switches, replaces and upgrades weapons and fits
 * sights, by running simulated frames on the inherited firing range. A test sets preferences,
 * levels or input flags, lets the range step, then compares the controller's owned, discarded and
 * active weapons with the shared state in Global. A switch has two moments that matter: the new
 * weapon comes into the hand at its midpoint, and Global.activeWeapon follows at its end. Stored
 * preferences and levels are set before the equip that has to pick them up.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public class LoadoutTests : FiringRangeTest
{
    /// <summary>
    /// The time checks are built from this step: a change only shows on a whole frame, so they
    /// accept one frame early and up to two late.
    /// </summary>
    private const float frame = 1f / 60f;

    // Cases are gathered before any game exists, so they name items by sku rather than by catalogue record.
    public static TheoryData<string?, string> StoredStartingWeapons => new()
    {
        { null, Inventory.WeaponSkuPrefix + "1911" },
        { "se.quarnel.tinwake.weapon.nope", Inventory.WeaponSkuPrefix + "1911" },
        { Inventory.WeaponSkuPrefix + "p90", Inventory.WeaponSkuPrefix + "p90" },
        { Inventory.WeaponSkuPrefix + "awm", Inventory.WeaponSkuPrefix + "awm" },
    };

    /// <summary>
    /// A missing or unknown stored sku ends as the 1911, and the sku really used is written back to
    /// the preference.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredStartingWeapons))]
    public void StartingWeaponIsArmedHalfASecondBeforeThePlayerIsActive(string? stored, string expected)
    {
        if (stored != null)
        {
            Prefs.SetString(List.startingWeaponKey, stored);
        }
        var range = Range;
        var start = range.Now;

        // Stops one frame short of the delay, where nothing may be owned yet; the two frames that
        // follow carry the clock past it.
        range.RunUntil(() => range.Now - start >= WeaponController.startingWeaponDelay - frame, 20f);
        Assert.Empty(range.Loadout.OwnedWeapons);

        range.Run(2 * frame);
        var armed = Assert.Single(range.Loadout.OwnedWeapons);
        Assert.Equal(expected, armed.weapon.sku);
        Assert.Equal(expected, Prefs.GetString(List.startingWeaponKey));
        // Arming only begins a switch: the weapon is owned at once, but it is neither active nor
        // visible until the midpoint.
        Assert.True(range.Loadout.Switching);
        Assert.Null(range.Loadout.ActiveWeapon);
        Assert.False(armed.weaponObject.ActiveSelf);

        // At 10 s, when the player becomes active, the weapon is in hand and firing can use it.
        range.RunUntil(() => range.Now - start >= 10f + frame, 2f);
        Assert.Same(armed, range.Loadout.ActiveWeapon);
        Assert.True(armed.weaponObject.ActiveSelf);
        // The hand is ahead of the display here: Global.activeWeapon stays null until the second
        // half of the switch has run.
        Assert.Null(Global.activeWeapon);

        range.Run(0.5f);
        Assert.Same(armed, Global.activeWeapon);
        Assert.False(range.Loadout.Switching);
        Assert.Equal(new[] { armed }, Global.ingameWeaponsUsed);
        Assert.Equal(armed.weaponLink.clipSize, Global.clip);
        Assert.Equal(armed.weaponLink.maxAmmo, Global.ammo);
    }

    [Fact]
    public void ANewWeaponComesWithAFullClipAndReserveAtItsLevel()
    {
        // The level must be set before the equip, because a new weapon takes its damage, rate of
        // fire and reserve from the level it finds then.
        Inventory.ak.level = 4;
        var ak = Range.Equip(Inventory.ak);
        var stats = Inventory.ak.stats.At(4, 1);

        Assert.Equal(Inventory.ak.name, ak.weaponObject.Name);
        Assert.Same(Range.Loadout.weaponParent, ak.weaponObject.Transform.Parent);
        Assert.Equal(stats.maxAmmo, ak.weaponLink.Ammo);
        Assert.Equal(ak.weaponLink.clipSize, ak.weaponLink.Clip);
        Assert.Equal(stats.damage, ak.weaponLink.damage);
        Assert.Equal(stats.rpm, ak.weaponLink.rpm);
        Assert.Same(Inventory.iron, ak.sight);
        Assert.Equal(Inventory.ak.defaultSightZoom, ak.weaponLink.currentSightZoom);
    }

    /// <summary>
    /// With one weapon carried, the cycle comes back to the same instance, yet the full second
    /// passes and the arming sound plays again.
    /// </summary>
    [Fact]
    public void TheSwitchTakesOneSecondAndReArmsTheOnlyWeapon()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        // A baseline, so that sounds already played while equipping don't count towards the one
        // expected from the switch.
        var armSounds = ArmSounds(pistol);

        Inputs.Switch = true;
        range.Step();
        var started = range.Now;
        Assert.False(Inputs.Switch);
        Assert.True(range.Loadout.Switching);

        range.RunUntil(() => !range.Loadout.Switching, 2f);
        Assert.InRange(range.Now - started, 1f - frame, 1f + (2 * frame));
        Assert.Same(pistol, range.Loadout.ActiveWeapon);
        Assert.True(pistol.weaponObject.ActiveSelf);
        Assert.Equal(armSounds + 1, ArmSounds(pistol));
    }

    [Fact]
    public void SwitchingCyclesTheTwoCarriedWeaponsAndIgnoresRequestsWhileBusy()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        var smg = range.Equip(Inventory.p90);
        Assert.Same(smg, range.Loadout.ActiveWeapon);
        Assert.False(pistol.weaponObject.ActiveSelf);

        Inputs.Switch = true;
        range.Run(0.3f);
        // A second request 0.3 s into the switch is consumed, not queued: the flag is cleared, and
        // the pistol still ends up in hand rather than the cycle going on to the other weapon.
        Inputs.Switch = true;
        range.Step();
        Assert.False(Inputs.Switch);
        range.RunUntil(() => !range.Loadout.Switching, 2f);
        Assert.Same(pistol, range.Loadout.ActiveWeapon);
        Assert.True(pistol.weaponObject.ActiveSelf);
        Assert.False(smg.weaponObject.ActiveSelf);

        Inputs.Switch = true;
        // Switching is still false just after the flag is set, so the wait also needs the flag to
        // be cleared; otherwise its condition would hold before the switch had begun.
        range.RunUntil(() => !range.Loadout.Switching && !Inputs.Switch, 2f);
        Assert.Same(smg, range.Loadout.ActiveWeapon);
        // Switching changes which weapon is active, not the order of the list.
        Assert.Equal(new[] { pistol, smg }, range.Loadout.OwnedWeapons);
    }

    [Fact]
    public void TheHandAndTheDisplayFollowTheNewWeaponAtTheMidpointAndAtTheEnd()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        // Calls the controller directly, because the range's own Equip returns only once the
        // weapon is up, and the midpoint would be missed.
        range.Loadout.EquipWeapon(Inventory.p90);
        var started = range.Now;
        // The new weapon joins the owned list at once, before any frame has run.
        var smg = range.Loadout.OwnedWeapons[1];

        range.RunUntil(() => range.Loadout.ActiveWeapon == smg, 2f);
        Assert.InRange(range.Now - started, 0.5f - frame, 0.5f + (2 * frame));
        Assert.Same(pistol, Global.activeWeapon);

        range.RunUntil(() => Global.activeWeapon == smg, 2f);
        Assert.InRange(range.Now - started, 1f - frame, 1f + (2 * frame));
    }

    [Fact]
    public void AThirdWeaponReplacesTheOneInHandAndADroppedWeaponComesBackWithItsRounds()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        var rifle = range.Equip(Inventory.ak);
        // Brings the pistol back into hand, since the weapon in hand is the one a third weapon
        // pushes out.
        Inputs.Switch = true;
        range.RunUntil(() => !range.Loadout.Switching && !Inputs.Switch, 2f);
        Assert.Same(pistol, range.Loadout.ActiveWeapon);
        range.Tap();
        range.Tap();
        Assert.Equal(pistol.weaponLink.clipSize - 2, pistol.weaponLink.Clip);
        var pistolAmmo = pistol.weaponLink.Ammo;

        var shotgun = range.Equip(Inventory.spas12);
        // The pistol leaves the first place and the shotgun is added at the end: pistol, rifle
        // becomes rifle, shotgun.
        Assert.Equal(new[] { rifle, shotgun }, range.Loadout.OwnedWeapons);
        Assert.Equal(new[] { pistol }, range.Loadout.DiscardedWeapons);
        Assert.False(pistol.weaponObject.ActiveSelf);

        var again = range.Equip(Inventory.colt1911);
        // The discarded instance itself is reused, so its clip is still two short of full and its
        // reserve is unchanged.
        Assert.Same(pistol, again);
        Assert.Equal(pistol.weaponLink.clipSize - 2, pistol.weaponLink.Clip);
        Assert.Equal(pistolAmmo, pistol.weaponLink.Ammo);
        Assert.Equal(new[] { rifle, pistol }, range.Loadout.OwnedWeapons);
        Assert.Equal(new[] { shotgun }, range.Loadout.DiscardedWeapons);
        // Each of the four equips adds an entry, the repeated pistol included; the switch back to
        // it adds none.
        Assert.Equal(new[] { pistol, rifle, shotgun, pistol }, Global.ingameWeaponsUsed);
    }

    [Fact]
    public void EquippingACarriedWeaponChangesNothing()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        range.Loadout.EquipWeapon(Inventory.colt1911);

        Assert.False(range.Loadout.Switching);
        Assert.Equal(new[] { pistol }, range.Loadout.OwnedWeapons);
        // A repeated equip of a carried weapon leaves no trace in the usage list either.
        Assert.Equal(new[] { pistol }, Global.ingameWeaponsUsed);
    }

    [Fact]
    public void AnUpgradeAppliesAtOnceWithoutRefillingAndReachesADroppedWeaponToo()
    {
        var range = Range;
        var smg = range.Equip(Inventory.p90);
        // One round is fired so that a refill by the upgrade would show in the clip count.
        range.Tap();
        var clip = smg.weaponLink.Clip;
        var reserve = smg.weaponLink.Ammo;

        // The event carries only the weapon record, so the level has to be changed before it is
        // raised.
        Inventory.p90.level = 7;
        Events.WeaponUpdated(Inventory.p90);

        var stats = Inventory.p90.stats.At(7, 1);
        Assert.Equal(stats.damage, smg.weaponLink.damage);
        Assert.Equal(stats.damageHead, smg.weaponLink.damageHead);
        Assert.Equal(stats.rpm, smg.weaponLink.rpm);
        Assert.Equal(stats.reloadTime, smg.weaponLink.reloadTime);
        Assert.Equal(stats.maxAmmo, smg.weaponLink.maxAmmo);
        Assert.Equal(clip, smg.weaponLink.Clip);
        Assert.Equal(reserve, smg.weaponLink.Ammo);

        // Sets up the drop: the rifle takes the second place, the switch returns the smg to hand,
        // and the m4 then pushes it out.
        range.Equip(Inventory.ak);
        Inputs.Switch = true;
        range.RunUntil(() => !range.Loadout.Switching && !Inputs.Switch, 2f);
        range.Equip(Inventory.m4);
        Assert.Equal(new[] { smg }, range.Loadout.DiscardedWeapons);
        Inventory.p90.level = 9;
        Events.WeaponUpdated(Inventory.p90);
        Assert.Equal(Inventory.p90.stats.At(9, 1).damage, smg.weaponLink.damage);
    }

    [Fact]
    public void AScopeHidesTheWeaponsOwnSightAndTheStandardSightBringsItBack()
    {
        var range = Range;
        var rifle = range.Equip(Inventory.m4);
        var ownSights = Assert.Single(rifle.weaponLink.objectsToRemoveWhenUsingSights);

        range.Loadout.EquipSight(Inventory.m4, Inventory.vortex);
        // Kept in a local because the instance lets go of its sight object when the standard sight
        // returns, and the old object is still checked afterwards.
        var scope = rifle.sightObject;
        Assert.NotNull(scope);
        Assert.Equal(Inventory.vortex.name, scope.Name);
        Assert.Same(rifle.sightTransform, scope.Transform.Parent);
        Assert.Equal(WeaponInstance.sightPosName, rifle.sightTransform.Name);
        Assert.False(ownSights.ActiveSelf);
        Assert.Equal(Inventory.vortex.zoom, rifle.weaponLink.currentSightZoom);

        range.Loadout.EquipSight(Inventory.m4, Inventory.iron);
        Assert.Null(rifle.sightObject);
        // The scope is hidden at once but destroyed only by the next step, so both states are
        // checked in turn.
        Assert.False(scope.ActiveSelf);
        range.Step();
        Assert.True(scope.IsDestroyed);
        Assert.True(ownSights.ActiveSelf);
        Assert.Equal(Inventory.m4.defaultSightZoom, rifle.weaponLink.currentSightZoom);
    }

    /// <summary>
    /// A sku that matches no sight falls back to the iron sight, which needs no sight object of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("se.quarnel.tinwake.sight.storm", "se.quarnel.tinwake.sight.storm")]
    [InlineData("se.quarnel.tinwake.sight.gone", "se.quarnel.tinwake.sight.iron")]
    [InlineData("", "se.quarnel.tinwake.sight.iron")]
    public void AWeaponComesWithTheSightStoredForIt(string stored, string expected)
    {
        Prefs.SetString(Inventory.svd.sightKey, stored);
        var sniper = Range.Equip(Inventory.svd);

        Assert.Equal(expected, sniper.sight.sku);
        Assert.Equal(sniper.HasStandardSight, sniper.sightObject == null);
    }

    /// <summary>
    /// Counts plays by clip name, so weapons sharing an arming clip would be counted together. It
    /// needs the range's audio output to be the null output, and a weapon that has an arming clip.
    /// </summary>
    private int ArmSounds(WeaponInstance weapon)
    {
        var output = (Engine.Audio.NullAudioOutput)Range.Audio.Output;
        return output.CountOf(weapon.weaponLink.clip_arm!.Name);
    }
}
