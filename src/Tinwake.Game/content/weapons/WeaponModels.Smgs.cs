/*
 * Builds four sub-machine gun models, each in its own method that fills and returns a new
 * WeaponSketch, and holds three helpers for parts of the Kalashnikov family. Bizon and Ak47u start
 * with AkReceiver, then add the barrel, AkRearSightBase and SkeletonStock around it; Svd, a sniper
 * rifle, calls AkReceiver too. A change in that helper therefore reaches three guns. Tmp and P90
 * shape their bodies from their own profiles. The helpers only add solids to the mesh they are
 * given and return nothing, so callers must repeat the heights that the helpers fix, such as the
 * bore.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Weapons.WeaponPalette;

namespace Tinwake.Game.Content.Weapons;

// Sub-machine guns, 0.3 to 0.7 m: the Bizon with its helical magazine under the barrel, the stubby TMP
// with its front grip, the short AK with its muzzle booster and plum furniture, and the P90 bullpup
// with its magazine lying on top.
public static partial class WeaponModels
{
    /// <summary>
    /// Two heights here come from AkReceiver: the bore at y 0.045, used for the barrel, the nut and
    /// Muzzle, and the top of the cover at 0.068, used for SightMount. The barrel starts at z 0.1,
    /// which has to match the zFront passed to AkReceiver.
    /// </summary>
    private static WeaponSketch Bizon()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        AkReceiver(b, -0.13f, 0.1f, Gunmetal, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.205f), 0.0085f, 0.21f, Blued);
        b.AddBevelBox(new Vector3(0f, 0.058f, 0.28f), new Vector3(0.016f, 0.036f, 0.02f), 0.002f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.3f), 0.011f, 0.03f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.3152f), 0.005f, 0.001f, Rubber, 10);
        AkRearSightBase(b, 0.07f, 0.1f, 0.062f, Gunmetal);
        SkeletonStock(b, -0.13f, -0.38f, 0.056f, 0.02f, 0.04f, -0.058f, Gunmetal, Rubber);
        WeaponParts.Grip(b, -0.045f, 0.016f, 0.1f, 0.034f, 0.028f, 18f, Polymer);
        WeaponParts.TriggerGuard(b, -0.012f, 0.04f, 0.014f, 0.028f, Gunmetal, GunmetalDark);

        // The helical magazine runs under the barrel nearly to the muzzle, ringed with grooves.
        s.MagazineAt(new Vector3(0f, 0.012f, 0.05f));
        // The drum spans z 0.05 to 0.274, from the z given to MagazineAt to the exact start of the
        // cone added below. Its top is at y 0.011, 3 mm under the receiver's underside at 0.014,
        // and the box added last closes that gap.
        s.Magazine.AddTubeZ(new Vector3(0f, -0.016f, 0.162f), 0.027f, 0.224f, Polymer, 16);
        for (var z = 0.065f; z < 0.27f; z += 0.018f)
        {
            s.Magazine.AddTubeZ(new Vector3(0f, -0.016f, z), 0.0282f, 0.004f, PolymerGrey, 16);
        }
        s.Magazine.AddTaperZ(new Vector3(0f, -0.016f, 0.28f), 0.027f, 0.02f, 0.012f, PolymerGrey, 16);
        s.Magazine.AddBevelBox(new Vector3(0f, 0.006f, 0.075f), new Vector3(0.024f, 0.018f, 0.05f), 0.003f, Polymer);

        // The post is 0.009 tall, so its foot is at 0.076, the top of the block on the barrel
        // (0.058 + 0.018). The rear notch uses the same 0.085 to keep the sights level.
        WeaponParts.FrontPost(s, new Vector3(0f, 0.085f, 0.285f), 0.009f, 0.0035f, GunmetalDark);
        WeaponParts.RearNotch(s, new Vector3(0f, 0.085f, 0.085f), 0.004f, 0.022f, 0.012f, 0.005f, Gunmetal);
        s.SightMount = new Vector3(0f, 0.068f, -0.04f);
        s.Muzzle = new Vector3(0f, 0.045f, 0.316f);
        s.FlashScale = 0.85f;
        return s;
    }

    private static WeaponSketch Tmp()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // A compact polymer box with a front grip moulded in; the magazine goes up through the pistol grip.
        b.AddSideProfile(0f, 0.042f, 0.006f, Polymer,
            new(-0.095f, 0.012f), new(0.14f, 0.012f), new(0.146f, 0.02f), new(0.146f, 0.055f), new(0.136f, 0.065f), new(-0.085f, 0.065f), new(-0.095f, 0.055f));
        b.AddSideProfile(0f, 0.036f, 0.006f, Polymer,
            new(0.084f, 0.014f), new(0.126f, 0.014f), new(0.136f, -0.075f), new(0.13f, -0.086f), new(0.1f, -0.086f), new(0.092f, -0.076f));
        // Each bar moves back by a tenth of its climb to follow the slant of the front grip: z is
        // 0.11 at y -0.07 and 0.1052 at y -0.022. The bars are 2 mm wider than the grip, so 1 mm
        // shows on each side.
        for (var y = -0.07f; y < -0.01f; y += 0.012f)
        {
            b.AddBox(new Vector3(0f, y, 0.11f + ((y + 0.07f) * -0.1f)), new Vector3(0.038f, 0.004f, 0.03f), PolymerGrey);
        }
        b.AddBox(new Vector3(0.0212f, 0.045f, 0.02f), new Vector3(0.002f, 0.012f, 0.05f), Rubber);
        b.AddTubeZ(new Vector3(0f, 0.035f, 0.164f), 0.0085f, 0.036f, Blued);
        b.AddTubeZ(new Vector3(0f, 0.035f, 0.176f), 0.0105f, 0.01f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.035f, 0.1815f), 0.0045f, 0.001f, Rubber, 10);
        var railTop = WeaponParts.Rail(b, -0.07f, 0.1f, 0.065f, 0.022f, Polymer);
        b.AddBevelBox(new Vector3(0f, 0.06f, -0.1f), new Vector3(0.03f, 0.012f, 0.012f), 0.002f, GunmetalDark);
        b.AddBox(new Vector3(0f, 0.04f, -0.1f), new Vector3(0.012f, 0.03f, 0.006f), Polymer);
        WeaponParts.Grip(b, -0.042f, 0.014f, 0.096f, 0.042f, 0.032f, 8f, Polymer, 0.006f);
        WeaponParts.TriggerGuard(b, -0.005f, 0.075f, 0.014f, 0.036f, Polymer, GunmetalDark, 0.012f);

        s.MagazineAt(new Vector3(0f, 0.005f, -0.021f));
        // The position repeats the one given to MagazineAt, so change both together. The -8
        // mirrors the 8 passed to Grip: the magazine runs inside the grip, and a different slant
        // would push it out through the side.
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0.005f, -0.021f), 0.2f, 0.03f, 0.02f, 0f, GunmetalDark, Polymer, 1, -8f);

        WeaponParts.FrontPost(s, new Vector3(0f, railTop + 0.016f, 0.092f), 0.012f, 0.004f, Polymer);
        s.Sights.AddBevelBox(new Vector3(0f, railTop + 0.002f, 0.092f), new Vector3(0.018f, 0.005f, 0.012f), 0.001f, Polymer);
        WeaponParts.RearAperture(s, new Vector3(0f, railTop + 0.016f, -0.06f), 0.0055f, railTop, Polymer);
        s.SightMount = new Vector3(0f, railTop, 0f);
        s.Muzzle = new Vector3(0f, 0.035f, 0.182f);
        s.FlashScale = 0.8f;
        return s;
    }

    private static WeaponSketch Ak47u()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        AkReceiver(b, -0.14f, 0.1f, Gunmetal, GunmetalDark);
        // Plum handguards over the barrel and gas tube; a gas block carrying the front sight; the booster.
        b.AddSideProfile(0f, 0.036f, 0.006f, Plum, new(0.1f, 0.018f), new(0.205f, 0.024f), new(0.205f, 0.058f), new(0.1f, 0.06f));
        b.AddTubeZ(new Vector3(0f, 0.071f, 0.15f), 0.0125f, 0.1f, Plum);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.24f), 0.008f, 0.08f, Blued);
        b.AddBevelBox(new Vector3(0f, 0.062f, 0.226f), new Vector3(0.022f, 0.046f, 0.036f), 0.003f, GunmetalDark);
        // The booster is two pieces set end to end: a straight one from z 0.258 to 0.318, then a
        // cone narrowing from 0.016 to 0.009 by 0.334. The barrel ends inside it at 0.28, so the
        // bore disc and Muzzle follow the cone's mouth, not the barrel's end.
        b.AddTaperZ(new Vector3(0f, 0.045f, 0.288f), 0.016f, 0.016f, 0.06f, GunmetalDark);
        b.AddTaperZ(new Vector3(0f, 0.045f, 0.326f), 0.016f, 0.009f, 0.016f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.3343f), 0.0055f, 0.001f, Rubber, 10);
        AkRearSightBase(b, 0.07f, 0.1f, 0.062f, Gunmetal);
        SkeletonStock(b, -0.14f, -0.39f, 0.055f, 0.02f, 0.045f, -0.055f, Gunmetal, Gunmetal);
        WeaponParts.Grip(b, -0.05f, 0.016f, 0.1f, 0.034f, 0.028f, 18f, Plum);
        WeaponParts.TriggerGuard(b, -0.014f, 0.036f, 0.014f, 0.026f, Gunmetal, GunmetalDark);

        s.MagazineAt(new Vector3(0f, 0.014f, 0.058f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0.014f, 0.058f), 0.19f, 0.036f, 0.024f, 32f, Plum, WoodDark, 7, 4f);

        WeaponParts.FrontPost(s, new Vector3(0f, 0.092f, 0.232f), 0.008f, 0.0035f, GunmetalDark);
        WeaponParts.RearNotch(s, new Vector3(0f, 0.092f, 0.085f), 0.004f, 0.02f, 0.018f, 0.006f, Gunmetal);
        s.SightMount = new Vector3(0f, 0.068f, -0.06f);
        s.Muzzle = new Vector3(0f, 0.045f, 0.335f);
        s.FlashScale = 1.25f;
        return s;
    }

    private static WeaponSketch P90()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // A rounded bullpup: the upper body, and below it a thumbhole behind the grip, the finger opening with the
        // trigger, and a forward opening for the other hand.
        b.AddSideProfile(0f, 0.056f, 0.012f, Polymer,
            new(-0.245f, 0.0f), new(0.17f, 0.0f), new(0.198f, 0.012f), new(0.204f, 0.045f), new(0.18f, 0.075f), new(-0.235f, 0.075f), new(-0.252f, 0.055f));
        // No opening is cut out of a solid; each is the space left between separate profiles. The
        // thumbhole lies between this rear block (to z -0.19) and the grip (from about -0.05), the
        // trigger opening between the grip and the strut at 0.07, and the forward one between that
        // strut and the next at 0.15. Moving a strut resizes the openings on both sides of it.
        b.AddSideProfile(0f, 0.052f, 0.012f, Polymer,
            new(-0.258f, 0.03f), new(-0.2f, 0.01f), new(-0.19f, -0.085f), new(-0.21f, -0.1f), new(-0.245f, -0.085f), new(-0.262f, -0.03f));
        b.AddSideProfile(0f, 0.046f, 0.01f, Polymer, new(-0.21f, -0.078f), new(-0.03f, -0.078f), new(-0.03f, -0.1f), new(-0.2f, -0.101f));
        b.AddSideProfile(0f, 0.046f, 0.01f, Polymer, new(-0.046f, 0.004f), new(-0.002f, 0.004f), new(-0.016f, -0.09f), new(-0.058f, -0.09f));
        b.AddSideProfile(0f, 0.044f, 0.008f, PolymerGrey,
            new(-0.03f, -0.08f), new(0.165f, -0.072f), new(0.17f, -0.088f), new(0.155f, -0.098f), new(-0.03f, -0.1f));
        b.AddSideProfile(0f, 0.04f, 0.008f, PolymerGrey, new(0.072f, 0.0f), new(0.098f, 0.0f), new(0.094f, -0.08f), new(0.07f, -0.08f));
        b.AddSideProfile(0f, 0.044f, 0.008f, PolymerGrey, new(0.15f, 0.0f), new(0.19f, 0.004f), new(0.172f, -0.08f), new(0.148f, -0.08f));
        b.AddBevelBox(new Vector3(0f, -0.02f, 0.018f), new Vector3(0.008f, 0.03f, 0.008f), 0.002f, GunmetalDark);
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddTubeX(new Vector3(side * 0.03f, 0.035f, 0.14f), 0.005f, 0.008f, GunmetalDark);
        }
        b.AddTubeZ(new Vector3(0f, 0.03f, 0.214f), 0.008f, 0.02f, Blued);
        b.AddTaperZ(new Vector3(0f, 0.03f, 0.23f), 0.011f, 0.009f, 0.014f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.03f, 0.2372f), 0.0045f, 0.001f, Rubber, 10);
        // A bridge over the magazine carries the rail the optic stands on.
        b.AddSideProfile(0f, 0.05f, 0.004f, Polymer, new(0.13f, 0.075f), new(0.17f, 0.075f), new(0.16f, 0.104f), new(0.132f, 0.104f));
        // The magazine has to pass underneath: its top is y 0.1 and its front z 0.11. The rail's
        // base at 0.104 leaves 4 mm above it, and the bridge, starting at z 0.13, leaves 2 cm in
        // front.
        var railTop = WeaponParts.Rail(b, 0.0f, 0.165f, 0.104f, 0.024f, Polymer);

        // The magazine lies on top, smoky brown, the brass of its rounds showing along the sides.
        s.MagazineAt(new Vector3(0f, 0.075f, 0f));
        s.Magazine.AddBevelBox(new Vector3(0f, 0.0875f, -0.035f), new Vector3(0.05f, 0.025f, 0.29f), 0.005f, new Color(0.3f, 0.24f, 0.18f));
        // The rounds are brass plates set on the sides, 24 on each. The magazine's half width is
        // 0.025 and the plates reach 0.0257, so 0.7 mm of each shows.
        for (var z = -0.16f; z < 0.09f; z += 0.0105f)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                s.Magazine.AddBox(new Vector3(side * 0.0252f, 0.087f, z), new Vector3(0.001f, 0.012f, 0.007f), Brass);
            }
        }

        // The ring sight that comes with it: a housing on the rail with a window and a red dot.
        s.SightGlowMaterial = WeaponMaterials.RedDot;
        var ringCenter = new Vector3(0f, railTop + 0.025f, 0.1f);
        s.Sights.AddSideProfile(0f, 0.034f, 0.003f, Polymer, new(0.062f, railTop), new(0.138f, railTop), new(0.135f, railTop + 0.01f), new(0.068f, railTop + 0.01f));
        s.Sights.AddRingZ(ringCenter + new Vector3(0f, 0f, 0.012f), 0.015f, 0.004f, 0.05f, Polymer, 12);
        // The quarter turn about x points the disc's axis along the line of sight. The dot's
        // centre is 1 mm nearer the eye than the lens, so most of it lies on the shooter's side of
        // the glass.
        s.SightLens.AddCylinder(ringCenter + new Vector3(0f, 0f, 0.03f), 0.013f, 0.013f, 0.001f, MathX.FromEuler(90f, 0f, 0f), Color.White, 14);
        s.SightGlow.AddSphere(ringCenter + new Vector3(0f, 0f, 0.029f), 0.0012f, Color.White, 4, 6);
        // This lands 1 mm behind the ring, which is 0.05 long around z 0.112 and so has its rear
        // edge at 0.087. The gun calls neither RearNotch nor RearAperture, and SightRear is set
        // directly.
        s.SightRear = ringCenter - new Vector3(0f, 0f, 0.014f);
        s.SightMount = new Vector3(0f, railTop, 0.06f);
        s.Muzzle = new Vector3(0f, 0.03f, 0.238f);
        s.FlashScale = 0.8f;
        return s;
    }

    /// <summary>
    /// A stamped receiver of the Kalashnikov family from <paramref name="zBack"/> to <paramref name="zFront"/>:
    /// ribbed top cover, selector lever and charging handle on the right. The bore is at 0.045 m.
    /// </summary>
    private static void AkReceiver(MeshBuilder b, float zBack, float zFront, Color color, Color dark)
    {
        b.AddSideProfile(0f, 0.034f, 0.003f, color,
            new(zBack, 0.014f), new(zFront, 0.014f), new(zFront, 0.06f), new(zBack + 0.01f, 0.062f), new(zBack, 0.052f));
        // The length and the shifted centre together put the cover from zBack + 0.005 to zFront -
        // 0.045: for Bizon (-0.13 to 0.1) that is -0.125 to 0.055, which leaves the front free for
        // the rear sight block at 0.07. A receiver of 0.05 or less would give a length of zero or
        // below.
        b.AddBevelBox(new Vector3(0f, 0.064f, ((zBack + zFront) * 0.5f) - 0.02f), new Vector3(0.03f, 0.008f, zFront - zBack - 0.05f), 0.003f, dark);
        for (var z = zBack + 0.03f; z < zBack + 0.09f; z += 0.012f)
        {
            b.AddBox(new Vector3(0f, 0.0685f, z), new Vector3(0.016f, 0.0015f, 0.004f), color);
        }
        // This bar is measured from the back and ends at zBack + 0.135, while the slot below is
        // measured from the front and begins at zFront - 0.07. They stay apart only if the
        // receiver is longer than 0.205; Bizon, the shortest caller, has 0.23.
        b.AddBox(new Vector3(0.0178f, 0.047f, zBack + 0.08f), new Vector3(0.0025f, 0.01f, 0.11f), dark);
        b.AddBox(new Vector3(0.0185f, 0.047f, zFront - 0.045f), new Vector3(0.004f, 0.008f, 0.05f), dark);
        b.AddBevelBox(new Vector3(0.026f, 0.049f, zFront - 0.028f), new Vector3(0.016f, 0.008f, 0.01f), 0.002f, dark);
        b.AddBox(new Vector3(0.0175f, 0.03f, zFront - 0.03f), new Vector3(0.0015f, 0.016f, 0.012f), dark);
    }

    /// <summary>The block the rear leaf sight of a Kalashnikov stands on, on top of the receiver's front.</summary>
    private static void AkRearSightBase(MeshBuilder b, float zBack, float zFront, float y, Color color) =>
        b.AddSideProfile(0f, 0.026f, 0.003f, color, new(zBack, y), new(zFront, y), new(zFront, y + 0.01f), new(zBack + 0.01f, y + 0.014f), new(zBack, y + 0.012f));

    /// <summary>A folding skeleton stock: two struts from the receiver back to a butt plate.</summary>
    private static void SkeletonStock(MeshBuilder b, float zFront, float zButt, float topY, float lowY, float buttTop, float buttBottom, Color color, Color plate)
    {
        // Both struts run back from zFront to zButt + 0.01, the front face of the butt plate, so
        // zButt must be well below zFront. The heights at the two ends are separate, which lets
        // the struts spread towards the butt.
        b.AddSideProfile(0f, 0.014f, 0.003f, color,
            new(zFront, topY), new(zFront, topY - 0.012f), new(zButt + 0.01f, buttTop - 0.012f), new(zButt + 0.01f, buttTop));
        b.AddSideProfile(0f, 0.014f, 0.003f, color,
            new(zFront, lowY + 0.01f), new(zFront, lowY), new(zButt + 0.01f, buttBottom), new(zButt + 0.01f, buttBottom + 0.014f));
        // The extra 0.006 makes the plate reach 3 mm past the struts at top and bottom. With
        // Bizon's 0.04 and -0.058 it is 0.104 tall and covers y -0.061 to 0.043.
        b.AddBevelBox(new Vector3(0f, (buttTop + buttBottom) * 0.5f, zButt + 0.004f), new Vector3(0.03f, buttTop - buttBottom + 0.006f, 0.012f), 0.004f, plate);
        // The hinge block ends exactly at zFront, flush with the receiver's back, and covers the
        // front ends of both struts.
        b.AddBevelBox(new Vector3(0f, (topY + lowY) * 0.5f, zFront - 0.006f), new Vector3(0.026f, topY - lowY + 0.006f, 0.012f), 0.003f, color);
    }
}
