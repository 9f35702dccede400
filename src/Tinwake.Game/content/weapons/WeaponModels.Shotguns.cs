/*
 * Builds three shotgun models from simple solids, one private method per gun, and returns each as
 * a WeaponSketch. A method makes a new sketch, fills its Body, Magazine and Sights meshes, then
 * sets the SightMount and Muzzle points and the FlashScale. The methods don't call one another;
 * they share only the palette and the WeaponParts helpers. All use one frame in metres: x to the
 * right, y up, z towards the muzzle, with side profiles listed as (z, y) corners. Nearly every
 * position is a plain number, so a part that moves must take the parts touching it along.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Weapons.WeaponPalette;

namespace Tinwake.Game.Content.Weapons;

// Shotguns, about 1 m, all fed from a tube under the barrel (their "magazine" object): the wooden pump gun
// with a bead sight, the SPAS-12 with its perforated heat shield and hooked folding stock, and the M1014
// with its rail, ghost ring and telescoping stock.
public static partial class WeaponModels
{
    private static WeaponSketch Remington()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Rounded steel receiver, barrel with a vent rib, barrel clamp, ribbed wooden pump, wooden stock.
        b.AddSideProfile(0f, 0.03f, 0.004f, Blued,
            new(-0.03f, 0.0f), new(0.18f, 0.0f), new(0.18f, 0.05f), new(0.17f, 0.056f), new(-0.01f, 0.056f), new(-0.03f, 0.046f));
        b.AddBox(new Vector3(0.0152f, 0.036f, 0.09f), new Vector3(0.0015f, 0.016f, 0.06f), Rubber);
        b.AddTubeZ(new Vector3(0f, 0.038f, 0.44f), 0.011f, 0.52f, Blued);
        b.AddBox(new Vector3(0f, 0.0515f, 0.44f), new Vector3(0.006f, 0.003f, 0.52f), Blued);
        // Small posts bridge the 1 mm gap between the top of the barrel (0.038 + 0.011 = 0.049)
        // and the underside of the rib (0.05). Steps of 0.025 from 0.2 give 20 posts, the last at
        // z 0.675, just short of the bead at 0.69.
        for (var z = 0.2f; z < 0.69f; z += 0.025f)
        {
            b.AddBox(new Vector3(0f, 0.0485f, z), new Vector3(0.004f, 0.004f, 0.004f), Blued);
        }
        // A thin dark disc serves as the bore. The barrel reaches 0.26 each way from z 0.44 and so
        // ends at 0.70; the disc covers 0.700 to 0.701, and Muzzle is set on its front face. If
        // the barrel's length changes, all three must move together.
        b.AddTubeZ(new Vector3(0f, 0.038f, 0.7005f), 0.0075f, 0.001f, Rubber, 10);
        b.AddBevelBox(new Vector3(0f, 0.025f, 0.555f), new Vector3(0.016f, 0.04f, 0.016f), 0.003f, Blued);
        b.AddSideProfile(0f, 0.044f, 0.008f, Wood, new(0.22f, -0.012f), new(0.42f, -0.012f), new(0.425f, 0.008f), new(0.415f, 0.03f), new(0.225f, 0.03f), new(0.215f, 0.008f));
        // The bars are 0.0445 wide on a 0.044 pump, so each shows 0.25 mm on both sides. With
        // equal widths the faces would share a plane and flicker.
        for (var z = 0.24f; z < 0.41f; z += 0.014f)
        {
            b.AddBox(new Vector3(0f, 0.009f, z), new Vector3(0.0445f, 0.03f, 0.004f), WoodDark);
        }
        b.AddBox(new Vector3(0f, 0.026f, 0.32f), new Vector3(0.008f, 0.008f, 0.2f), Blued);
        b.AddSideProfile(0f, 0.036f, 0.006f, Wood,
            new(-0.03f, 0.05f), new(-0.03f, -0.003f), new(-0.1f, -0.042f), new(-0.41f, -0.118f), new(-0.42f, -0.106f), new(-0.42f, 0.032f), new(-0.405f, 0.044f));
        b.AddBevelBox(new Vector3(0f, -0.037f, -0.427f), new Vector3(0.038f, 0.15f, 0.016f), 0.005f, Rubber);
        WeaponParts.TriggerGuard(b, -0.018f, 0.055f, 0.0f, 0.028f, Blued, Steel);
        b.AddBox(new Vector3(0f, -0.004f, 0.02f), new Vector3(0.022f, 0.01f, 0.08f), Blued);

        // This point is the tube's rear end: centred at z 0.385 and 0.41 long, the tube begins at
        // 0.18. The mesh still uses the gun's own coordinates, not offsets from this point.
        s.MagazineAt(new Vector3(0f, 0.012f, 0.18f));
        s.Magazine.AddTubeZ(new Vector3(0f, 0.012f, 0.385f), 0.0105f, 0.41f, Blued);
        s.Magazine.AddTubeZ(new Vector3(0f, 0.012f, 0.6f), 0.0118f, 0.02f, Steel);

        s.Sights.AddSphere(new Vector3(0f, 0.057f, 0.69f), 0.0032f, Brass, 4, 8);
        // The dot's centre is 2.5 mm nearer the shooter than the bead's, so the small sphere
        // breaks through the bead's rear surface and can be seen from behind.
        s.SightGlow.AddSphere(new Vector3(0f, 0.058f, 0.6875f), 0.0014f, Color.White, 4, 6);
        WeaponParts.RearNotch(s, new Vector3(0f, 0.061f, 0.01f), 0.004f, 0.014f, 0.005f, 0.006f, Blued, false);
        s.SightMount = new Vector3(0f, 0.056f, 0.07f);
        s.Muzzle = new Vector3(0f, 0.038f, 0.701f);
        s.FlashScale = 1.4f;
        return s;
    }

    private static WeaponSketch Spas12()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Tall dark receiver, pistol grip, the heat shield over the barrel, a chunky ribbed pump.
        b.AddSideProfile(0f, 0.034f, 0.004f, GunmetalDark,
            new(-0.03f, -0.004f), new(0.17f, -0.004f), new(0.17f, 0.058f), new(0.16f, 0.064f), new(-0.02f, 0.064f), new(-0.03f, 0.054f));
        b.AddBox(new Vector3(0.0172f, 0.036f, 0.085f), new Vector3(0.0015f, 0.018f, 0.06f), Rubber);
        b.AddBevelBox(new Vector3(0.022f, 0.03f, 0.12f), new Vector3(0.01f, 0.01f, 0.014f), 0.002f, Gunmetal);
        b.AddTubeZ(new Vector3(0f, 0.036f, 0.375f), 0.011f, 0.41f, Blued);
        b.AddOpenTaperZ(new Vector3(0f, 0.036f, 0.375f), 0.019f, 0.019f, 0.35f, 0.002f, Polymer, 16);
        // The holes are dark patches laid on the shield, in 15 rows of five at -80, -40, 0, 40 and
        // 80 degrees from the top. (i & 1) is 1 for -1 as well as for 1, so those two columns move
        // forward by half a row: in the first row they are at z 0.226, the others at 0.215.
        for (var z = 0.215f; z < 0.54f; z += 0.022f)
        {
            for (var i = -2; i <= 2; i++)
            {
                var rotation = MathX.FromEuler(0f, 0f, i * 40f);
                // One rotation both carries the patch around the barrel's axis and turns it flat
                // to the curve. At radius 0.0192 and 0.0012 thick it reaches 0.0198, which is 0.8
                // mm outside the 0.019 shield.
                var hole = new Vector3(0f, 0.036f, z + ((i & 1) * 0.011f)) + Vector3.Transform(new Vector3(0f, 0.0192f, 0f), rotation);
                b.AddBox(hole, new Vector3(0.008f, 0.0012f, 0.008f), rotation, Rubber);
            }
        }
        b.AddTubeZ(new Vector3(0f, 0.036f, 0.5805f), 0.0075f, 0.001f, Rubber, 10);
        b.AddSideProfile(0f, 0.054f, 0.01f, Polymer, new(0.2f, -0.028f), new(0.39f, -0.028f), new(0.396f, 0.0f), new(0.385f, 0.034f), new(0.205f, 0.034f), new(0.194f, 0.0f));
        for (var z = 0.215f; z < 0.385f; z += 0.016f)
        {
            b.AddBox(new Vector3(0f, 0.003f, z), new Vector3(0.0545f, 0.04f, 0.005f), PolymerGrey);
        }
        WeaponParts.Grip(b, -0.045f, 0.002f, 0.1f, 0.036f, 0.03f, 15f, Polymer);
        WeaponParts.TriggerGuard(b, -0.01f, 0.05f, 0.0f, 0.028f, GunmetalDark, Gunmetal);
        // The top-folding steel stock, open, with the hook that goes under the forearm.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddTubeBetween(new Vector3(side * 0.013f, 0.056f, -0.03f), new Vector3(side * 0.013f, 0.034f, -0.335f), 0.004f, Gunmetal, 8);
        }
        b.AddTubeBetween(new Vector3(0f, -0.07f, -0.09f), new Vector3(0f, -0.05f, -0.335f), 0.0045f, Gunmetal, 8);
        b.AddBevelBox(new Vector3(0f, -0.008f, -0.34f), new Vector3(0.036f, 0.104f, 0.01f), 0.003f, Gunmetal);
        b.AddBox(new Vector3(0f, -0.076f, -0.322f), new Vector3(0.008f, 0.05f, 0.008f), MathX.FromEuler(-50f, 0f, 0f), Gunmetal);
        b.AddBox(new Vector3(0f, -0.092f, -0.288f), new Vector3(0.008f, 0.008f, 0.03f), Gunmetal);

        s.MagazineAt(new Vector3(0f, 0.0f, 0.17f));
        s.Magazine.AddTubeZ(new Vector3(0f, 0.0f, 0.355f), 0.0115f, 0.37f, Blued);
        s.Magazine.AddTubeZ(new Vector3(0f, 0.0f, 0.545f), 0.0128f, 0.014f, GunmetalDark);

        // The foot stands on the heat shield, whose top is 0.036 + 0.019 = 0.055, and rises to
        // 0.069. The post hangs 0.012 down from its tip at 0.08, to 0.068, so it ends inside the
        // foot. The rear aperture is also at 0.08, which keeps the line of sight level.
        b.AddBevelBox(new Vector3(0f, 0.062f, 0.545f), new Vector3(0.014f, 0.014f, 0.02f), 0.002f, Polymer);
        WeaponParts.FrontPost(s, new Vector3(0f, 0.08f, 0.545f), 0.012f, 0.004f, Polymer);
        WeaponParts.RearAperture(s, new Vector3(0f, 0.08f, 0.005f), 0.0045f, 0.064f, GunmetalDark);
        s.SightMount = new Vector3(0f, 0.064f, 0.08f);
        s.Muzzle = new Vector3(0f, 0.036f, 0.581f);
        s.FlashScale = 1.4f;
        return s;
    }

    private static WeaponSketch M1014()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Receiver with a rail, barrel and slim fore-end, the two gas pistons, telescoping stock.
        b.AddSideProfile(0f, 0.03f, 0.004f, GunmetalDark,
            new(-0.04f, -0.002f), new(0.17f, -0.002f), new(0.17f, 0.056f), new(-0.03f, 0.058f), new(-0.04f, 0.05f));
        var railTop = WeaponParts.Rail(b, -0.025f, 0.16f, 0.057f, 0.02f, GunmetalDark);
        b.AddBox(new Vector3(0.0152f, 0.032f, 0.07f), new Vector3(0.0015f, 0.016f, 0.055f), Rubber);
        b.AddBevelBox(new Vector3(0.022f, 0.026f, 0.105f), new Vector3(0.014f, 0.014f, 0.02f), 0.003f, Steel);
        b.AddTubeZ(new Vector3(0f, 0.035f, 0.365f), 0.0105f, 0.39f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.035f, 0.5605f), 0.0072f, 0.001f, Rubber, 10);
        b.AddSideProfile(0f, 0.042f, 0.007f, Polymer, new(0.17f, -0.012f), new(0.36f, -0.006f), new(0.365f, 0.022f), new(0.355f, 0.044f), new(0.17f, 0.046f));
        for (var z = 0.19f; z < 0.35f; z += 0.024f)
        {
            b.AddBox(new Vector3(0f, 0.016f, z), new Vector3(0.0425f, 0.02f, 0.01f), PolymerGrey);
        }
        // The pistons cover z 0.365 to 0.435: they start at the front edge of the fore-end and end
        // 2 mm inside the collar added next, so neither end shows.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddTubeZ(new Vector3(side * 0.01f, 0.02f, 0.4f), 0.005f, 0.07f, Steel, 10);
        }
        b.AddBevelBox(new Vector3(0f, 0.02f, 0.44f), new Vector3(0.034f, 0.026f, 0.014f), 0.003f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.035f, -0.15f), 0.014f, 0.22f, GunmetalDark);
        b.AddSideProfile(0f, 0.04f, 0.008f, Polymer,
            new(-0.37f, -0.075f), new(-0.33f, -0.06f), new(-0.25f, 0.0f), new(-0.25f, 0.052f), new(-0.37f, 0.06f));
        b.AddBevelBox(new Vector3(0f, 0.066f, -0.31f), new Vector3(0.032f, 0.016f, 0.1f), 0.005f, PolymerGrey);
        b.AddBevelBox(new Vector3(0f, -0.008f, -0.375f), new Vector3(0.042f, 0.15f, 0.014f), 0.005f, Rubber);
        WeaponParts.Grip(b, -0.045f, 0.002f, 0.1f, 0.035f, 0.029f, 18f, Polymer);
        WeaponParts.TriggerGuard(b, -0.01f, 0.05f, 0.0f, 0.028f, GunmetalDark, Steel);

        s.MagazineAt(new Vector3(0f, 0.006f, 0.17f));
        s.Magazine.AddTubeZ(new Vector3(0f, 0.006f, 0.34f), 0.011f, 0.34f, GunmetalDark);
        s.Magazine.AddTubeZ(new Vector3(0f, 0.006f, 0.515f), 0.012f, 0.012f, Polymer);

        // Ghost ring at the back of the rail, a blade with ears at the muzzle.
        var sightY = railTop + 0.016f;
        b.AddBevelBox(new Vector3(0f, 0.055f, 0.535f), new Vector3(0.012f, 0.022f, 0.02f), 0.002f, GunmetalDark);
        for (var side = -1; side <= 1; side += 2)
        {
            s.Sights.AddBevelBox(new Vector3(side * 0.007f, sightY - 0.008f, 0.535f), new Vector3(0.003f, 0.02f, 0.014f), 0.0008f, GunmetalDark);
        }
        // The post's height is worked out, not fixed: sightY - 0.066 reaches down to the top of
        // the block below it (0.055 + 0.011). Raising the rail lifts the tip and the aperture
        // together and stretches the post, so its foot stays on the block.
        WeaponParts.FrontPost(s, new Vector3(0f, sightY, 0.535f), sightY - 0.066f, 0.0032f, GunmetalDark);
        WeaponParts.RearAperture(s, new Vector3(0f, sightY, -0.012f), 0.0055f, railTop, GunmetalDark);
        s.SightMount = new Vector3(0f, railTop, 0.07f);
        s.Muzzle = new Vector3(0f, 0.035f, 0.561f);
        s.FlashScale = 1.35f;
        return s;
    }
}
