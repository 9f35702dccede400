/*
 * Models five rifles as geometry, one method each, filling a new WeaponSketch with body, then
 * magazine, then sights and the mount and muzzle points. Ak47 and Galil both start from
 * AkReceiver, and Ak5d and Galil share TubeStock, so a change to either helper reaches both of its
 * rifles. Ak47, Famas and Galil carry iron sights, while Ak5d and M4 build an optic from the
 * height their top rail returns, which is why the rail comes first. Positions are in metres with x
 * right, y up and z towards the muzzle, and neighbouring parts fit only because their numbers
 * agree.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Weapons.WeaponPalette;

namespace Tinwake.Game.Content.Weapons;

// Rifles, 0.75 to 0.95 m: the wooden AK47, the Famas bullpup under its long carry handle, the AK5D with its
// tubular stock and red-dot tube, the Galil with its bipod and bent charging handle, and the M4 with its
// rails, tan furniture and prism scope.
public static partial class WeaponModels
{
    /// <summary>
    /// The receiver runs from z -0.14 to 0.12. The stock starts at the first value, the handguard
    /// and rear sight base at the second, so all of them move together. Barrel, brake, bore disc
    /// and muzzle point share the bore height y 0.045.
    /// </summary>
    private static WeaponSketch Ak47()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        AkReceiver(b, -0.14f, 0.12f, Gunmetal, GunmetalDark);
        // Wooden stock, handguards over barrel and gas tube, the gas block, front sight tower and slant brake.
        b.AddSideProfile(0f, 0.036f, 0.006f, Wood,
            new(-0.14f, 0.058f), new(-0.14f, 0.018f), new(-0.42f, -0.088f), new(-0.426f, -0.078f), new(-0.426f, 0.03f), new(-0.416f, 0.042f));
        // The butt plate spans z -0.433 to -0.425, biting 1 mm into the stock's end at -0.426 so
        // that no gap opens between them.
        b.AddBevelBox(new Vector3(0f, -0.022f, -0.429f), new Vector3(0.036f, 0.11f, 0.008f), 0.002f, Gunmetal);
        b.AddSideProfile(0f, 0.04f, 0.007f, Wood, new(0.12f, 0.018f), new(0.3f, 0.028f), new(0.3f, 0.058f), new(0.12f, 0.062f));
        b.AddBox(new Vector3(0f, 0.043f, 0.304f), new Vector3(0.036f, 0.034f, 0.008f), Gunmetal);
        // The wooden cover spans z 0.12 to 0.28 and the bare gas tube takes over from there to
        // 0.36, where the gas block hides its end. Lengths are measured about the centre, so
        // lengthening one part also means shifting it.
        b.AddTubeZ(new Vector3(0f, 0.071f, 0.2f), 0.0125f, 0.16f, Wood);
        b.AddTubeZ(new Vector3(0f, 0.071f, 0.32f), 0.008f, 0.08f, Gunmetal);
        b.AddBevelBox(new Vector3(0f, 0.06f, 0.37f), new Vector3(0.022f, 0.042f, 0.022f), 0.003f, GunmetalDark);
        // The barrel ends at z 0.48, inside the brake that spans 0.451 to 0.485, so its front face
        // stays hidden.
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.3f), 0.0085f, 0.36f, Blued);
        b.AddTubeZ(new Vector3(0f, 0.028f, 0.39f), 0.003f, 0.14f, Gunmetal, 8);
        b.AddBevelBox(new Vector3(0f, 0.06f, 0.44f), new Vector3(0.02f, 0.04f, 0.022f), 0.003f, GunmetalDark);
        // Two ears flank the front post. They rise to y 0.094, above the post's tip at 0.088, and
        // leave 11 mm between them for the eye to see it.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.007f, 0.086f, 0.44f), new Vector3(0.003f, 0.016f, 0.012f), GunmetalDark);
        }
        b.AddTaperZ(new Vector3(0f, 0.045f, 0.468f), 0.0115f, 0.0115f, 0.034f, GunmetalDark);
        // This dark disc stands in for the bore. Its face at 0.4857 lies just ahead of the brake's
        // at 0.485, since coplanar faces would flicker.
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.4852f), 0.005f, 0.001f, Rubber, 10);
        AkRearSightBase(b, 0.12f, 0.16f, 0.062f, Gunmetal);
        WeaponParts.Grip(b, -0.05f, 0.016f, 0.1f, 0.034f, 0.028f, 18f, WoodDark);
        WeaponParts.TriggerGuard(b, -0.014f, 0.04f, 0.014f, 0.026f, Gunmetal, GunmetalDark);

        // The sketch and the magazine's geometry take the same point; change both together.
        s.MagazineAt(new Vector3(0f, 0.014f, 0.064f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0.014f, 0.064f), 0.22f, 0.04f, 0.026f, 36f, Gunmetal, GunmetalDark, 8, 4f);
        // Three ribs follow the magazine's curve: each is 50 mm lower and 14 mm further forward
        // than the last, tilted by 6, 15 and 24 degrees. They use the weapon's coordinates, not
        // ones relative to the magazine point, so they must be moved along with it. At 27.5 mm
        // wide they stand 0.75 mm out from each side of the 26 mm body.
        for (var i = 0; i < 3; i++)
        {
            s.Magazine.AddBox(new Vector3(0f, 0.0f - (i * 0.05f), 0.066f + (i * 0.014f)), new Vector3(0.0275f, 0.03f, 0.006f), MathX.FromEuler(-(6f + (i * 9f)), 0f, 0f), GunmetalDark);
        }

        // Both sights lie at y 0.088, which keeps the line of sight parallel to the bore 43 mm
        // below. The post is 10 mm tall, so its foot at 0.078 is set into the tower, whose top is
        // at 0.08.
        WeaponParts.FrontPost(s, new Vector3(0f, 0.088f, 0.44f), 0.01f, 0.0035f, GunmetalDark);
        WeaponParts.RearNotch(s, new Vector3(0f, 0.088f, 0.15f), 0.004f, 0.024f, 0.012f, 0.005f, Gunmetal);
        s.SightMount = new Vector3(0f, 0.068f, -0.05f);
        s.Muzzle = new Vector3(0f, 0.045f, 0.486f);
        return s;
    }

    /// <summary>
    /// The layout hangs on a line of sight at y 0.093, running under the carry handle and above the
    /// body. The magazine sits at z -0.088, behind the grip at -0.034, and the bore is at y 0.04.
    /// </summary>
    private static WeaponSketch Famas()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Bullpup body: the upper body to the muzzle end, the stock and magazine housing behind the grip.
        b.AddSideProfile(0f, 0.05f, 0.008f, Polymer,
            new(-0.36f, 0.005f), new(0.19f, 0.008f), new(0.222f, 0.02f), new(0.226f, 0.05f), new(0.21f, 0.058f), new(0.1f, 0.07f), new(-0.34f, 0.072f), new(-0.36f, 0.06f));
        b.AddSideProfile(0f, 0.046f, 0.008f, Polymer,
            new(-0.36f, 0.01f), new(-0.06f, 0.01f), new(-0.06f, -0.016f), new(-0.1f, -0.026f), new(-0.34f, -0.072f), new(-0.36f, -0.066f));
        b.AddBevelBox(new Vector3(0f, -0.003f, -0.366f), new Vector3(0.044f, 0.13f, 0.012f), 0.004f, Rubber);
        // The raised pad tops out at y 0.087, which keeps it under the line of sight at 0.093.
        b.AddBevelBox(new Vector3(0f, 0.079f, -0.27f), new Vector3(0.036f, 0.016f, 0.13f), 0.005f, PolymerGrey);
        // The full-hand trigger guard, and the grip inside it.
        b.AddBox(new Vector3(0f, -0.092f, 0.008f), new Vector3(0.012f, 0.008f, 0.136f), Polymer);
        // This upright closes the front of the guard, overlapping the bottom bar at its lower end
        // and the body at its upper end.
        b.AddBox(new Vector3(0f, -0.045f, 0.072f), new Vector3(0.012f, 0.1f, 0.01f), Polymer);
        WeaponParts.Grip(b, -0.034f, 0.006f, 0.092f, 0.036f, 0.03f, 10f, PolymerGrey);
        // The trigger is drawn by hand because this rifle does not call TriggerGuard, which the
        // other four use.
        b.AddSideProfile(0f, 0.005f, 0.001f, GunmetalDark, new(0.012f, 0.006f), new(0.022f, 0.006f), new(0.018f, -0.022f), new(0.01f, -0.02f));
        // The long carry handle with the charging lever under it.
        b.AddBevelBox(new Vector3(0f, 0.111f, 0f), new Vector3(0.022f, 0.012f, 0.42f), 0.004f, Polymer);
        // Its pillars stop below the line of sight and rise in two ears, so the eye looks down the channel.
        b.AddSideProfile(0f, 0.02f, 0.004f, Polymer, new(-0.215f, 0.07f), new(-0.16f, 0.07f), new(-0.172f, 0.084f), new(-0.212f, 0.084f));
        // The front pillar's top at y 0.08 is also the foot of the front post: its tip at 0.093
        // less its 13 mm height. Raising the pillar would swallow the post.
        b.AddSideProfile(0f, 0.02f, 0.004f, Polymer, new(0.16f, 0.06f), new(0.21f, 0.056f), new(0.21f, 0.08f), new(0.172f, 0.08f));
        // The ears bridge the pillars and the handle, whose underside is at y 0.105: the rear pair
        // spans 0.083 to 0.107, the front pair 0.079 to 0.107. Their inner faces are at x 0.0065
        // either side, leaving a channel 13 mm wide; a solid pillar here would block the view.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.0085f, 0.095f, -0.192f), new Vector3(0.004f, 0.024f, 0.03f), Polymer);
            b.AddBox(new Vector3(side * 0.0085f, 0.093f, 0.19f), new Vector3(0.004f, 0.028f, 0.03f), Polymer);
        }
        b.AddBevelBox(new Vector3(0f, 0.08f, 0.1f), new Vector3(0.012f, 0.014f, 0.03f), 0.003f, GunmetalDark);
        // Barrel, flash hider with grenade rings, and the bipod folded along both sides.
        b.AddTubeZ(new Vector3(0f, 0.04f, 0.322f), 0.0085f, 0.2f, Blued);
        b.AddTubeZ(new Vector3(0f, 0.04f, 0.435f), 0.011f, 0.03f, GunmetalDark);
        // Six rings, from z 0.265 to 0.325, each 5 mm long on a 12 mm pitch. Their radius matches
        // the flash hider's 11 mm against the barrel's 8.5 mm.
        for (var z = 0.265f; z < 0.33f; z += 0.012f)
        {
            b.AddTubeZ(new Vector3(0f, 0.04f, z), 0.011f, 0.005f, GunmetalDark);
        }
        b.AddTubeZ(new Vector3(0f, 0.04f, 0.4505f), 0.005f, 0.001f, Rubber, 10);
        b.AddBevelBox(new Vector3(0f, 0.035f, 0.232f), new Vector3(0.07f, 0.018f, 0.016f), 0.004f, Gunmetal);
        // The folded legs run back from the yoke at z 0.232 to 0.02. At x 0.032 with a 4 mm radius
        // they clear the body's 25 mm half width by 3 mm.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddTubeBetween(new Vector3(side * 0.032f, 0.035f, 0.232f), new Vector3(side * 0.032f, 0.03f, 0.02f), 0.004f, Gunmetal, 8);
            b.AddBox(new Vector3(side * 0.032f, 0.03f, 0.025f), new Vector3(0.01f, 0.006f, 0.012f), Rubber);
        }

        s.MagazineAt(new Vector3(0f, -0.02f, -0.088f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, -0.02f, -0.088f), 0.15f, 0.034f, 0.024f, 10f, Gunmetal, GunmetalDark, 3, 8f);

        WeaponParts.FrontPost(s, new Vector3(0f, 0.093f, 0.182f), 0.013f, 0.004f, Polymer);
        // The aperture shares the front post's height of 0.093, and its 0.084 matches the top of
        // the rear pillar it stands on.
        WeaponParts.RearAperture(s, new Vector3(0f, 0.093f, -0.2f), 0.005f, 0.084f, Polymer);
        // The mount is the top of the carry handle, 0.111 + 0.006 = 0.117, well above the iron
        // sights' line.
        s.SightMount = new Vector3(0f, 0.117f, -0.03f);
        s.Muzzle = new Vector3(0f, 0.04f, 0.451f);
        return s;
    }

    /// <summary>
    /// The bore is at y 0.045, while the optic's heights are counted up from the rail and so follow
    /// it if the rail is raised.
    /// </summary>
    private static WeaponSketch Ak5d()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Upper and lower receiver with a rail on top; round ribbed handguard; gas block and flash hider.
        b.AddSideProfile(0f, 0.034f, 0.004f, GunmetalDark,
            new(-0.13f, 0.034f), new(0.125f, 0.034f), new(0.125f, 0.07f), new(-0.12f, 0.072f), new(-0.13f, 0.062f));
        b.AddSideProfile(0f, 0.032f, 0.004f, Gunmetal,
            new(-0.125f, 0.036f), new(0.1f, 0.036f), new(0.1f, -0.02f), new(0.05f, -0.02f), new(0.04f, 0.008f), new(-0.11f, 0.01f));
        b.AddBox(new Vector3(0.0172f, 0.055f, 0.02f), new Vector3(0.002f, 0.014f, 0.05f), Rubber);
        b.AddBevelBox(new Vector3(0.025f, 0.058f, 0.1f), new Vector3(0.016f, 0.008f, 0.01f), 0.002f, GunmetalDark);
        // The rail starts at the receiver's top, y 0.072, and returns the height of its own upper
        // face, from which the optic and the sight mount below are placed.
        var railTop = WeaponParts.Rail(b, -0.11f, 0.12f, 0.072f, 0.022f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.048f, 0.215f), 0.022f, 0.18f, OliveGrey, 14);
        // The ribs have a radius 1.2 mm larger than the handguard and the same 14 sides, so their
        // facets line up. Each is 6 mm long on a 16 mm pitch, which leaves 10 mm valleys.
        for (var z = 0.14f; z < 0.3f; z += 0.016f)
        {
            b.AddTubeZ(new Vector3(0f, 0.048f, z), 0.0232f, 0.006f, OliveGrey, 14);
        }
        b.AddBevelBox(new Vector3(0f, 0.058f, 0.318f), new Vector3(0.02f, 0.05f, 0.026f), 0.003f, GunmetalDark);
        // The barrel's end at z 0.41 is buried in the flash hider, which begins at 0.405 and ends
        // at 0.445.
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.36f), 0.0085f, 0.1f, Blued);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.425f), 0.0105f, 0.04f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.4455f), 0.005f, 0.001f, Rubber, 10);
        // Side-folding tubular stock, open, with a rubber pad; grip and guard.
        TubeStock(b, -0.13f, -0.39f, 0.056f, 0.016f, 0.05f, -0.045f, 0.0065f, OliveGrey, Rubber);
        WeaponParts.Grip(b, -0.048f, 0.012f, 0.1f, 0.034f, 0.028f, 20f, OliveGrey);
        WeaponParts.TriggerGuard(b, -0.012f, 0.042f, 0.01f, 0.026f, Gunmetal, GunmetalDark);

        // At z 0.075 the magazine is centred in the well that the lower receiver's outline drops
        // between 0.05 and 0.1.
        s.MagazineAt(new Vector3(0f, 0f, 0.075f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0f, 0.075f), 0.19f, 0.034f, 0.024f, 14f, Gunmetal, GunmetalDark, 5, 2f);

        // The red-dot tube it comes with, on a riser.
        s.SightGlowMaterial = WeaponMaterials.RedDot;
        // The sight's centre line is 35 mm above the rail. Less the tube's 16.5 mm radius, its
        // underside is 18.5 mm up, so the riser alone, 16 mm high, would not touch it.
        var axis = new Vector3(0f, railTop + 0.035f, 0f);
        s.Sights.AddBevelBox(new Vector3(0f, railTop + 0.008f, 0.005f), new Vector3(0.026f, 0.016f, 0.05f), 0.002f, GunmetalDark);
        s.Sights.AddRingZ(axis + new Vector3(0f, 0f, -0.01f), 0.0185f, 0.004f, 0.012f, GunmetalDark, 12);
        s.Sights.AddRingZ(axis + new Vector3(0f, 0f, 0.022f), 0.0185f, 0.004f, 0.012f, GunmetalDark, 12);
        // These two blocks close that gap, spanning 15.5 to 23.5 mm above the rail, one beneath
        // each ring.
        s.Sights.AddBox(new Vector3(0f, railTop + 0.0195f, -0.01f), new Vector3(0.014f, 0.008f, 0.012f), GunmetalDark);
        s.Sights.AddBox(new Vector3(0f, railTop + 0.0195f, 0.022f), new Vector3(0.014f, 0.008f, 0.012f), GunmetalDark);
        // An open tube, because the eye looks through it. It spans z -0.045 to 0.055 with a 2.5 mm
        // wall, leaving a 14 mm inner radius that the lens fills exactly.
        s.Sights.AddOpenTaperZ(axis + new Vector3(0f, 0f, 0.005f), 0.0165f, 0.0165f, 0.1f, 0.0025f, Polymer, 16);
        s.Sights.AddTubeX(axis + new Vector3(0.019f, 0f, 0.005f), 0.006f, 0.008f, Polymer);
        // The quarter turn about x lays the cylinder's upright axis along z, so the disc faces the
        // eye. Its vertices are white because the lens material holds the tint.
        s.SightLens.AddCylinder(axis + new Vector3(0f, 0f, 0.05f), 0.014f, 0.014f, 0.001f, MathX.FromEuler(90f, 0f, 0f), Color.White, 14);
        // The dot is centred on the axis 1 mm nearer the eye than the lens. Off the axis, it would
        // no longer mark the line through the tube.
        s.SightGlow.AddSphere(axis + new Vector3(0f, 0f, 0.049f), 0.0011f, Color.White, 4, 6);
        // The rear end of the tube, 0.005 - 0.05 = -0.045. An optic has no RearNotch or
        // RearAperture call, so the point is set here; the aiming eye offset in WeaponModelTable
        // is measured from the sight's rear.
        s.SightRear = axis - new Vector3(0f, 0f, 0.045f);
        s.SightMount = new Vector3(0f, railTop, -0.02f);
        s.Muzzle = new Vector3(0f, 0.045f, 0.446f);
        return s;
    }

    /// <summary>
    /// Uses the same receiver span as Ak47, z -0.14 to 0.12, so the stock and handguard again start
    /// at those two values. The bore stays at y 0.045.
    /// </summary>
    private static WeaponSketch Galil()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        AkReceiver(b, -0.14f, 0.12f, GunmetalDark, Blued);
        // The charging handle bent up on the right, the wooden handguard, gas tube and carry handle, bipod.
        b.AddBox(new Vector3(0.0215f, 0.05f, 0.09f), new Vector3(0.008f, 0.006f, 0.01f), Blued);
        // The upright part leans 12 degrees about the bore's axis and overlaps the stub beneath
        // it, so the two read as one bent handle.
        b.AddBox(new Vector3(0.026f, 0.068f, 0.09f), new Vector3(0.005f, 0.034f, 0.008f), MathX.FromEuler(0f, 0f, -12f), Blued);
        b.AddSideProfile(0f, 0.042f, 0.007f, Wood, new(0.12f, 0.016f), new(0.33f, 0.024f), new(0.33f, 0.062f), new(0.12f, 0.066f));
        // Seven dark bands, from z 0.15 to 0.3, stand for grooves. They are only 0.25 mm proud of
        // the wood on each side, so widening the handguard by half a millimetre would hide them.
        for (var z = 0.15f; z < 0.32f; z += 0.025f)
        {
            b.AddBox(new Vector3(0f, 0.042f, z), new Vector3(0.0425f, 0.024f, 0.008f), WoodDark);
        }
        b.AddTubeZ(new Vector3(0f, 0.074f, 0.26f), 0.0075f, 0.28f, Blued);
        b.AddBevelBox(new Vector3(0f, 0.06f, 0.35f), new Vector3(0.024f, 0.044f, 0.03f), 0.003f, GunmetalDark);
        b.AddBevelBox(new Vector3(0f, 0.106f, 0.35f), new Vector3(0.012f, 0.008f, 0.05f), 0.003f, Polymer);
        b.AddBox(new Vector3(0f, 0.092f, 0.33f), new Vector3(0.008f, 0.024f, 0.006f), Polymer);
        b.AddBox(new Vector3(0f, 0.092f, 0.37f), new Vector3(0.008f, 0.024f, 0.006f), Polymer);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.32f), 0.009f, 0.4f, Blued);
        b.AddBevelBox(new Vector3(0f, 0.058f, 0.455f), new Vector3(0.018f, 0.036f, 0.02f), 0.003f, GunmetalDark);
        // Each pass adds one sight ear and one folded bipod leg. The legs lie below the handguard,
        // their tops at y 0.0125 against its lowest edge at 0.016, and begin inside the yoke block
        // at z 0.35.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 0.0075f, 0.088f, 0.455f), new Vector3(0.003f, 0.026f, 0.012f), GunmetalDark);
            b.AddTubeBetween(new Vector3(side * 0.011f, 0.008f, 0.345f), new Vector3(side * 0.011f, 0.004f, 0.14f), 0.0045f, Blued, 8);
        }
        b.AddBevelBox(new Vector3(0f, 0.012f, 0.35f), new Vector3(0.034f, 0.014f, 0.02f), 0.003f, Blued);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.5f), 0.0115f, 0.05f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.5253f), 0.005f, 0.001f, Rubber, 10);
        TubeStock(b, -0.14f, -0.42f, 0.054f, 0.018f, 0.05f, -0.05f, 0.006f, Blued, Polymer);
        WeaponParts.Grip(b, -0.05f, 0.016f, 0.1f, 0.034f, 0.029f, 17f, Polymer);
        WeaponParts.TriggerGuard(b, -0.014f, 0.04f, 0.014f, 0.026f, Blued, GunmetalDark);

        s.MagazineAt(new Vector3(0f, 0.014f, 0.066f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0.014f, 0.066f), 0.24f, 0.04f, 0.026f, 26f, Blued, GunmetalDark, 8, 3f);

        // A tall post: 0.096 less its 20 mm height gives 0.076, exactly the top of the block it
        // stands on. The rear aperture takes the same 0.096.
        WeaponParts.FrontPost(s, new Vector3(0f, 0.096f, 0.455f), 0.02f, 0.0035f, GunmetalDark);
        WeaponParts.RearAperture(s, new Vector3(0f, 0.096f, -0.11f), 0.0045f, 0.068f, Blued);
        s.SightMount = new Vector3(0f, 0.068f, -0.03f);
        s.Muzzle = new Vector3(0f, 0.045f, 0.526f);
        return s;
    }

    /// <summary>
    /// The bore is at y 0.05 here. The flat top at 0.074 carries one rail over receiver and
    /// handguard alike, and the scope is built up from that rail.
    /// </summary>
    private static WeaponSketch M4()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Flat-top upper and lower receiver, buffer tube and tan collapsible stock.
        b.AddSideProfile(0f, 0.03f, 0.004f, GunmetalDark,
            new(-0.13f, 0.03f), new(0.075f, 0.03f), new(0.075f, 0.074f), new(-0.13f, 0.074f));
        b.AddSideProfile(0f, 0.028f, 0.004f, GunmetalDark,
            new(-0.12f, 0.032f), new(0.115f, 0.032f), new(0.115f, -0.02f), new(0.06f, -0.024f), new(0.05f, 0.004f), new(-0.11f, 0.006f));
        b.AddTubeX(new Vector3(0.017f, 0.06f, -0.06f), 0.0065f, 0.012f, GunmetalDark, 10);
        b.AddBox(new Vector3(0.0155f, 0.05f, 0.0f), new Vector3(0.002f, 0.014f, 0.05f), Gunmetal);
        b.AddBevelBox(new Vector3(0f, 0.068f, -0.135f), new Vector3(0.04f, 0.008f, 0.012f), 0.002f, GunmetalDark);
        // The buffer tube spans z -0.335 to -0.135, running inside the tan stock as far as -0.24
        // and bare from there to the receiver.
        b.AddTubeZ(new Vector3(0f, 0.052f, -0.235f), 0.0155f, 0.2f, GunmetalDark);
        b.AddSideProfile(0f, 0.036f, 0.006f, Tan,
            new(-0.345f, -0.04f), new(-0.3f, 0.0f), new(-0.24f, 0.03f), new(-0.24f, 0.072f), new(-0.345f, 0.078f));
        b.AddBevelBox(new Vector3(0f, 0.018f, -0.35f), new Vector3(0.04f, 0.124f, 0.012f), 0.004f, Rubber);
        b.AddBox(new Vector3(0f, 0.026f, -0.26f), new Vector3(0.008f, 0.04f, 0.03f), MathX.FromEuler(-30f, 0f, 0f), TanDark);
        // A rail from the stock end to the handguard's nose; rails on the handguard's sides and bottom.
        var railTop = WeaponParts.Rail(b, -0.125f, 0.33f, 0.074f, 0.022f, GunmetalDark);
        // The handguard is 46 mm wide, so its sides are at x 0.023, the offset given to the side
        // rails; change both together. Its underside at y 0.025 is where the lower ribs attach.
        b.AddBevelBox(new Vector3(0f, 0.05f, 0.205f), new Vector3(0.046f, 0.05f, 0.25f), 0.006f, GunmetalDark);
        for (var side = -1; side <= 1; side += 2)
        {
            WeaponParts.SideRail(b, side, 0.09f, 0.32f, 0.05f, side * 0.023f, GunmetalDark);
        }
        // The lower rail is 23 plain ribs, from z 0.094 to 0.314. They span y 0.0195 to 0.0255,
        // overlapping the handguard by half a millimetre.
        for (var z = 0.094f; z < 0.32f; z += 0.01f)
        {
            b.AddBox(new Vector3(0f, 0.0225f, z), new Vector3(0.02f, 0.006f, 0.0055f), GunmetalDark);
        }
        b.AddCylinder(new Vector3(0f, -0.01f, 0.27f), 0.014f, 0.012f, 0.07f, MathX.FromEuler(-6f, 0f, 0f), Tan, 10);
        b.AddTubeZ(new Vector3(0f, 0.05f, 0.385f), 0.0085f, 0.13f, Blued);
        b.AddSideProfile(0f, 0.02f, 0.003f, GunmetalDark, new(0.34f, 0.04f), new(0.362f, 0.04f), new(0.356f, 0.088f), new(0.346f, 0.088f));
        b.AddTubeZ(new Vector3(0f, 0.05f, 0.47f), 0.011f, 0.045f, GunmetalDark);
        // Three slots at 0, 60 and 120 degrees around the flash hider. The rotation both swings
        // the offset about the bore and turns the box, so each lies flat on the surface; at 60
        // degrees the 11.2 mm offset leaves 5.6 mm of height, giving y 0.0556.
        for (var i = 0; i < 3; i++)
        {
            var rotation = MathX.FromEuler(0f, 0f, 60f * i);
            b.AddBox(new Vector3(0f, 0.05f, 0.475f) + Vector3.Transform(new Vector3(0f, 0.0112f, 0f), rotation), new Vector3(0.004f, 0.001f, 0.03f), rotation, Rubber);
        }
        b.AddTubeZ(new Vector3(0f, 0.05f, 0.4928f), 0.005f, 0.001f, Rubber, 10);
        WeaponParts.Grip(b, -0.045f, 0.006f, 0.095f, 0.034f, 0.028f, 22f, Tan);
        WeaponParts.TriggerGuard(b, -0.01f, 0.052f, 0.006f, 0.026f, GunmetalDark, Gunmetal);

        // The well in the lower receiver spans z 0.06 to 0.115, so 0.088 sits at about its middle.
        s.MagazineAt(new Vector3(0f, -0.01f, 0.088f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, -0.01f, 0.088f), 0.18f, 0.034f, 0.024f, 12f, Tan, TanDark, 5, 2f);

        // The prism scope it comes with: a tapered eight-sided body on a rail clamp, a glowing chevron inside.
        s.SightGlowMaterial = WeaponMaterials.RedDot;
        var axis = new Vector3(0f, railTop + 0.028f, 0f);
        s.Sights.AddBevelBox(new Vector3(0f, railTop + 0.006f, 0.005f), new Vector3(0.03f, 0.012f, 0.07f), 0.002f, GunmetalDark);
        // The body widens from a 15 mm radius at the eye end to 21 mm in front, over z -0.06 to
        // 0.07. Its 3 mm wall leaves the 12 and 18 mm radii of the two lenses, so a new wall
        // thickness needs new lenses.
        s.Sights.AddOpenTaperZ(axis + new Vector3(0f, 0f, 0.005f), 0.015f, 0.021f, 0.13f, 0.003f, Polymer, 8);
        s.Sights.AddBevelBox(axis + new Vector3(0f, 0.016f, 0.01f), new Vector3(0.014f, 0.012f, 0.06f), 0.003f, Polymer);
        s.Sights.AddBox(axis + new Vector3(0.018f, 0f, 0.005f), new Vector3(0.01f, 0.014f, 0.016f), Polymer);
        // A glowing strip lying on the raised top block, whose upper face is 22 mm above the axis.
        s.SightGlow.AddBox(axis + new Vector3(0f, 0.0225f, 0.01f), new Vector3(0.004f, 0.001f, 0.05f), Color.White);
        s.SightLens.AddCylinder(axis + new Vector3(0f, 0f, -0.05f), 0.012f, 0.012f, 0.001f, MathX.FromEuler(90f, 0f, 0f), Color.White, 8);
        s.SightLens.AddCylinder(axis + new Vector3(0f, 0f, 0.065f), 0.018f, 0.018f, 0.001f, MathX.FromEuler(90f, 0f, 0f), Color.White, 8);
        // The dark post ends exactly on the axis, -0.004 + 0.004 = 0, so its tip marks the line of
        // sight, with the glowing three-sided cone just above it. Both sit between the two lenses.
        s.Sights.AddBox(axis + new Vector3(0f, -0.004f, 0.04f), new Vector3(0.0008f, 0.008f, 0.0006f), Rubber);
        s.SightGlow.AddCone(axis + new Vector3(0f, 0.0012f, 0.0395f), 0.0016f, 0.0028f, Quaternion.Identity, Color.White, 3);
        // The scope's eye end, 0.005 - 0.065 = -0.06, set by hand because no iron rear sight is
        // added; shortening the body means moving it.
        s.SightRear = axis - new Vector3(0f, 0f, 0.06f);
        s.SightMount = new Vector3(0f, railTop, -0.03f);
        s.Muzzle = new Vector3(0f, 0.05f, 0.4935f);
        return s;
    }

    /// <summary>A folding stock of round tubes, open: an upper and a lower rod to a butt with a pad.</summary>
    private static void TubeStock(MeshBuilder b, float zFront, float zButt, float topY, float lowY, float buttTop, float buttBottom, float radius, Color color, Color pad)
    {
        // The upper and lower rods end at the same two points that the upright joins, so the
        // corners close. With the Ak5d's values those are y 0.044 and -0.033 at z -0.378.
        b.AddTubeBetween(new Vector3(0f, topY, zFront), new Vector3(0f, buttTop - 0.006f, zButt + 0.012f), radius, color);
        b.AddTubeBetween(new Vector3(0f, lowY, zFront), new Vector3(0f, buttBottom + 0.012f, zButt + 0.012f), radius, color);
        b.AddTubeBetween(new Vector3(0f, buttTop - 0.006f, zButt + 0.012f), new Vector3(0f, buttBottom + 0.012f, zButt + 0.012f), radius, color);
        // The pad is 10 mm taller than the butt's span and centred on it, so buttTop must be above
        // buttBottom or the height shrinks and can turn negative. It overlaps the upright to hide
        // the rod ends.
        b.AddBevelBox(new Vector3(0f, (buttTop + buttBottom) * 0.5f, zButt + 0.004f), new Vector3(0.03f, buttTop - buttBottom + 0.01f, 0.014f), 0.005f, pad);
        // A bracket ties both rods to the receiver and reaches 1 mm past zFront into it. It needs
        // topY above lowY.
        b.AddBevelBox(new Vector3(0f, (topY + lowY) * 0.5f, zFront - 0.006f), new Vector3(0.026f, topY - lowY + 0.012f, 0.014f), 0.003f, color);
    }
}
