/*
 * Checks the held weapon as the window shows it, at rest, reloading, swinging and aiming. A test
 * calls Begin, puts a weapon in hand with Equip, sets a flag on Inputs and steps frames; a rest
 * pose has to be read before the flag is set. The theories fed by EveryWeapon paint the weapon and
 * the hands into two ScreenFootprint grids and pass both to AssertHeld, which keeps the shared
 * limits. The other tests compare positions of the hands, magazine and reticle instead.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Game.Content.Weapons;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;
using Xunit.Abstractions;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>The weapon as the player sees it in hand: its size and place on the 1280x720 window, and the hands on it.</summary>
public class WeaponInHandTests(ITestOutputHelper output) : InHandTest
{
    // About a sixth of the window, at most.
    private const float mostShare = 1f / 6f;

    // The hands and forearms come in from the lower edge and hold the weapon; they are no block over the view.
    private const float mostHands = 0.1f;

    /// <summary>
    /// The rows of the model table decide the cases, so a weapon added there goes through the
    /// theories that name this method. GetWeapon is asked for a whole sku, hence the prefix.
    /// </summary>
    public static TheoryData<string> EveryWeapon()
    {
        var data = new TheoryData<string>();
        foreach (var row in WeaponModelTable.Rows)
        {
            data.Add(Inventory.WeaponSkuPrefix + row.Suffix);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Every_weapon_is_held_in_both_hands_within_a_sixth_of_the_window_and_clear_of_the_ammunition_panel(string sku)
    {
        Begin();
        var instance = Equip(Inventory.GetWeapon(sku)!);
        var model = instance.weaponObject.Transform;

        Assert.NotNull(Held.Grip);
        var firing = Held.firingHand!;
        var support = Held.supportHand!;
        Assert.Same(model, firing.Parent);
        Assert.Same(model, support.Parent);
        Assert.True(firing.GameObject.ActiveInHierarchy && support.GameObject.ActiveInHierarchy);
        // Each hand takes the weapon where there is weapon to take.
        var body = model.Find("body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The hands' LocalPosition counts from the model, as the parent checks above establish,
        // while this box comes from the body's own mesh; the two compare only as long as the body
        // rests unturned at the model's origin. Growing the box by 3 cm a side lets a hand beside
        // the surface count.
        var reach = new Bounds(body.Min - new Vector3(0.03f), body.Max + new Vector3(0.03f));
        Assert.True(reach.Contains(firing.LocalPosition), $"the firing hand at {firing.LocalPosition} is off the weapon ({body.Min}..{body.Max})");
        Assert.True(reach.Contains(support.LocalPosition), $"the support hand at {support.LocalPosition} is off the weapon ({body.Min}..{body.Max})");

        // Painting cuts triangles at the near plane, so a weapon too close to the eye would lose
        // pixels and look smaller to the share limit instead of failing it. The nearest depth is
        // therefore checked by itself.
        var (_, _, nearest) = ScreenBox(model, hands: false);
        Assert.True(nearest > WeaponCamera.NearClip, $"part of the {instance.weapon.name} is {nearest:F3} m from the eye, behind the weapon camera's near plane");
        var (weapon, hands) = Footprints(model);
        var seen = weapon.Bounds;
        output.WriteLine($"{instance.weapon.name}: drawn within {seen.X:F0},{seen.Y:F0} to {seen.XMax:F0},{seen.YMax:F0} px, {weapon.Share:P1} of the window; " +
            $"hands {hands.Share:P1} within {hands.Bounds.X:F0},{hands.Bounds.Y:F0} to {hands.Bounds.XMax:F0},{hands.Bounds.YMax:F0}; nearest {nearest:F3} m");
        AssertHeld(instance.weapon.name, "at rest", weapon, hands);
        // AssertHeld sets upper limits only and would pass a weapon that is not drawn. Bounds
        // comes in whole cells of 4 px, so more than 40 px means at least 11 cells, 44 px, each
        // way.
        Assert.True(seen.Width > 40f && seen.Height > 40f, $"the {instance.weapon.name} is hardly seen ({seen.Width:F0}x{seen.Height:F0} px)");
        // Both hands show: each of them is seen, not hidden behind the weapon or below the window.
        var firingSeen = new ScreenFootprint(Width, Height);
        // The footprint has to be a new one because Paint only adds cells. The 1280x720 window has
        // 320 x 180 = 57600 cells, so a share above 0.002 takes at least 116 of them.
        firingSeen.Paint(WeaponCamera, firing, static _ => true);
        Assert.True(firingSeen.Share > 0.002f, $"the firing hand on the {instance.weapon.name} is hardly seen ({firingSeen.Share:P2})");
        // A cell under both hands counts once, so the total exceeds the firing hand's share only
        // if the support hand paints cells of its own. With 300 cells for one hand and 300 for
        // both, this fails.
        Assert.True(hands.Share > firingSeen.Share, $"the support hand on the {instance.weapon.name} is not seen");
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Every_weapon_keeps_within_a_sixth_of_the_window_and_off_both_panels_through_a_whole_reload(string sku)
    {
        Begin();
        var instance = Equip(Inventory.GetWeapon(sku)!);
        var model = instance.weaponObject.Transform;
        // One round is taken out so that there is a round to load. Had the reload not started, the
        // loop would measure 30 frames of the resting pose and prove nothing.
        instance.weaponLink.Clip -= 1;
        Inputs.Reload = true;
        Step();
        Assert.True(Ammunition.Reloading, $"the {instance.weapon.name} did not start to reload");
        var most = 0f;
        var frames = 0;
        // Every third frame of the reload and of the settling after it (the handling eases back over a few tenths of a second).
        var settle = 0;
        // settle counts frames in a row without reloading, so the loop runs on for 30 frames after
        // the reload. The cap of 600 frames ends it if the reload never does, and the assertion
        // after the loop then reports that.
        while (settle < 30 && frames < 60 * 10)
        {
            settle = Ammunition.Reloading ? 0 : settle + 1;
            if (frames++ % 3 == 0)
            {
                var (weapon, hands) = Footprints(model);
                most = MathF.Max(most, weapon.Share);
                AssertHeld(instance.weapon.name, $"{Global.reloadProgress:F2} into the reload", weapon, hands);
            }
            Step();
        }
        Assert.False(Ammunition.Reloading, $"the {instance.weapon.name} never finished reloading");
        output.WriteLine($"{instance.weapon.name}: at most {most:P1} of the window over {frames} frames of reload");
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Every_weapon_keeps_within_a_sixth_of_the_window_and_off_both_panels_through_a_melee_swing(string sku)
    {
        Begin();
        var instance = Equip(Inventory.GetWeapon(sku)!);
        var model = instance.weaponObject.Transform;
        var rest = model.Position;
        Inputs.Melee = true;
        Step();
        Inputs.Melee = false;
        var swung = 0f;
        // The swing and its settling, every other frame.
        for (var i = 0; i < 48; i++)
        {
            Step();
            // The distance is taken on each frame, though only every other one is painted, so the
            // peak of the swing is not missed. The limit after the loop proves that there was a
            // swing to measure.
            swung = MathF.Max(swung, Vector3.Distance(rest, model.Position));
            if (i % 2 == 0)
            {
                var (weapon, hands) = Footprints(model);
                AssertHeld(instance.weapon.name, $"{i + 1} frames into the melee swing", weapon, hands);
            }
        }
        Assert.True(swung > 0.05f, $"the swing moved the {instance.weapon.name} only {swung:F3} m");
    }

    // What is seen of a held weapon: no more than about a sixth of the window, and nothing of it or the hands over
    // the two panels in the lower corners.
    private void AssertHeld(string name, string when, ScreenFootprint weapon, ScreenFootprint hands)
    {
        Assert.True(weapon.Share <= mostShare, $"{when} the {name} covers {weapon.Share:P1} of the window");
        // Overlaps asks for a share above zero, so a single painted cell whose centre lies in the
        // panel is enough to fail.
        Assert.False(weapon.Overlaps(AmmoPanel), $"{when} the {name} covers {weapon.ShareOf(AmmoPanel):P1} of the ammunition panel");
        Assert.False(weapon.Overlaps(HealthPanel), $"{when} the {name} covers {weapon.ShareOf(HealthPanel):P1} of the health panel");
        Assert.False(hands.Overlaps(AmmoPanel), $"{when} the hands on the {name} cover {hands.ShareOf(AmmoPanel):P1} of the ammunition panel");
        Assert.False(hands.Overlaps(HealthPanel), $"{when} the hands on the {name} cover {hands.ShareOf(HealthPanel):P1} of the health panel");
        Assert.True(hands.Share <= mostHands, $"{when} the hands on the {name} cover {hands.Share:P1} of the window");
    }

    [Fact]
    public void Switching_carries_the_hands_over_to_the_new_weapon_and_a_melee_swing_carries_them_with_it()
    {
        Begin();
        // Another weapon goes first so that the hands already hang on a different model; the rifle
        // alone would show a first grip, not a switch.
        Equip(Inventory.colt1911);
        var rifle = Equip(Inventory.ak);
        var model = rifle.weaponObject.Transform;
        Assert.Same(model, Held.firingHand!.Parent);
        Assert.Same(model, Held.supportHand!.Parent);
        Assert.Equal(Held.Grip!.FiringHand, Held.firingHand.LocalPosition);

        var rest = Held.firingHand.Position;
        Inputs.Melee = true;
        Step();
        Inputs.Melee = false;
        var swung = 0f;
        for (var i = 0; i < 30; i++)
        {
            Step();
            swung = MathF.Max(swung, Vector3.Distance(rest, Held.firingHand.Position));
            // The hand must travel in the world yet stay put in the model's coordinates, which
            // shows that its parent carries it.
            Assert.Equal(Held.Grip.FiringHand, Held.firingHand.LocalPosition);
        }
        Assert.True(swung > 0.05f, $"the swing moved the hand only {swung:F3} m");
    }

    public static TheoryData<string> Reloaded => new()
    {
        Inventory.WeaponSkuPrefix + "1911",
        Inventory.WeaponSkuPrefix + "ak",
        Inventory.WeaponSkuPrefix + "spas12",
        Inventory.WeaponSkuPrefix + "awm",
    };

    [Theory]
    [MemberData(nameof(Reloaded))]
    public void A_reload_draws_the_magazine_out_by_the_support_hand_and_seats_it_again_as_the_rounds_go_in(string sku)
    {
        Begin();
        var instance = Equip(Inventory.GetWeapon(sku)!);
        var magazine = Held.Magazine!;
        var model = instance.weaponObject.Transform;
        var rest = magazine.LocalPosition;
        var hold = Held.supportHand!.LocalPosition;
        var gripPoint = Player.Transform.FindDeep(PlayerWeapons.GripName)!;
        var carry = gripPoint.LocalRotation;
        var travel = Held.Grip!.MagazineTravel.Length();
        // A later check counts the magazine as back within 2 cm, so a travel shorter than that
        // would pass without any return. With a travel of 0.06 m the magazine must be more than
        // 0.054 m out half-way.
        Assert.True(travel > 0.05f, $"the {instance.weapon.name}'s magazine would move only {travel:F3} m");

        instance.weaponLink.Clip -= 1;
        Inputs.Reload = true;
        Assert.True(Host.RunUntil(() => Global.reloadProgress >= 0.5f, 5f));
        var out_ = Vector3.Distance(rest, magazine.LocalPosition);
        var handToMagazine = Vector3.Distance(Held.supportHand.Position, magazine.Position);
        output.WriteLine($"{instance.weapon.name}: half-way the magazine is {out_:F3} m out, the hand {handToMagazine:F3} m from it");
        Assert.True(out_ > travel * 0.9f, $"half-way through the reload the magazine is only {out_:F3} m out");
        Assert.True(handToMagazine < 0.15f, $"the support hand is {handToMagazine:F3} m from the magazine it draws");
        // The weapon shows its well to the eye rather than dropping out of the view.
        var box = ScreenBox(model, hands: false);
        Assert.True(box.Min.Y < Height && box.Max.X > 0f, "the weapon left the view during the reload");

        Assert.True(Host.RunUntil(() => Global.reloadProgress >= 1f, 5f));
        Host.RunFor(0.05f);
        // The return is checked twice: to 2 cm just after the progress reaches 1, while the
        // handling may still be easing back, and to 1 mm half a second after the reload has ended.
        Assert.True(Vector3.Distance(rest, magazine.LocalPosition) < 0.02f, "the magazine is not back in its well when the rounds go in");
        Assert.True(Host.RunUntil(() => !Ammunition.Reloading, 5f));
        Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(rest, magazine.LocalPosition) < 1e-3f);
        Assert.True(Vector3.Distance(hold, Held.supportHand.LocalPosition) < 1e-3f);
        // A quaternion and its negative are the same turn, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.99999 allows about half a
        // degree.
        var turned = MathF.Abs(Quaternion.Dot(carry, gripPoint.LocalRotation));
        Assert.True(turned > 0.99999f, $"the weapon has not come back to its carry after the reload ({gripPoint.LocalRotation} against {carry})");
    }

    [Theory]
    [InlineData("se.quarnel.tinwake.weapon.1911", "se.quarnel.tinwake.sight.iron")]
    [InlineData("se.quarnel.tinwake.weapon.galil", "se.quarnel.tinwake.sight.holo")]
    [InlineData("se.quarnel.tinwake.weapon.intervention", "se.quarnel.tinwake.sight.iron")]
    public void Aiming_still_brings_the_reticle_onto_the_line_of_sight_and_letting_go_returns_the_weapon_to_its_rest(string sku, string sightSku)
    {
        Begin();
        var instance = Equip(Inventory.GetWeapon(sku)!, sightSku);
        // The rest is kept as an offset from the camera, so a shift of the player and camera
        // together does not count as the weapon failing to return.
        var rest = instance.weaponObject.Transform.Position - CameraT.Position;
        var aimingPoint = Player.Transform.FindDeep("aiming_point")!;
        // A weapon on its standard sight and one with an attached sight aim by reticles of
        // different names; either is looked up below the weapon.
        var reticleName = instance.HasStandardSight ? Aiming.standardRecticleName : Aiming.sightReticleName;
        var reticle = instance.weaponObject.Transform.FindDeep(reticleName)!;

        Inputs.Aim = true;
        Host.RunFor(2f);
        Assert.True(Vector3.Distance(reticle.Position, aimingPoint.Position) < 1e-3f,
            $"the reticle rests {Vector3.Distance(reticle.Position, aimingPoint.Position):F4} m off the aiming point");

        Inputs.Aim = false;
        Host.RunFor(2f);
        Assert.True(Vector3.Distance(rest, instance.weaponObject.Transform.Position - CameraT.Position) < 1e-3f);
    }
}
