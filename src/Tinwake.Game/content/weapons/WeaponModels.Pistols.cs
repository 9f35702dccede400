/*
 * Models three pistols as geometry, each method building and returning a fresh WeaponSketch with
 * no state kept between calls. Positions are in metres with x to the right, y up and z towards the
 * muzzle, and side profiles list their corners as (z, y). Each method fills the body first, then
 * the separate magazine mesh, then the iron sights, and ends with the sight mount, muzzle point
 * and flash scale. Parts meet only because their numbers agree, so moving a slide or grip means
 * moving what sits on it.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Weapons.WeaponPalette;

namespace Tinwake.Game.Content.Weapons;

// Pistols, about 0.2 m long: the classic steel-and-walnut 1911, the long tan-framed Five-seveN and the
// two-tone Sphinx with its compensator.
public static partial class WeaponModels
{
    private static WeaponSketch Colt1911()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Slide with its rear serrations, ejection port and barrel bushing.
        b.AddSideProfile(0f, 0.023f, 0.0025f, Gunmetal,
            new(-0.075f, 0.012f), new(0.125f, 0.012f), new(0.125f, 0.038f), new(0.121f, 0.042f), new(-0.07f, 0.042f), new(-0.075f, 0.037f));
        // Seven grooves run from z -0.068 to -0.0488. They are 23.6 mm wide on a 23 mm slide, so
        // each stands 0.3 mm proud on both sides; at the slide's own width they would not show
        // cleanly.
        Serrations(b, -0.068f, 7, 0.0032f, 0.028f, 0.022f, 0.0236f, GunmetalDark);
        // The port is a dark plate on the right side only: its outer face lies at 0.0112 + 0.00075
        // = 0.01195, just past the slide's half width of 0.0115.
        b.AddBox(new Vector3(0.0112f, 0.035f, 0.012f), new Vector3(0.0015f, 0.008f, 0.03f), Blued);
        b.AddTubeZ(new Vector3(0f, 0.027f, 0.1265f), 0.0085f, 0.004f, Steel);
        // The bore is a dark disc, not a hole. It reaches z 0.1293, ahead of the bushing's face at
        // 0.1285, because two faces in one plane would fight for depth.
        b.AddTubeZ(new Vector3(0f, 0.027f, 0.1288f), 0.0045f, 0.001f, Rubber, 10);
        // Frame, dust cover, grip safety, hammer, slide stop.
        b.AddBevelBox(new Vector3(0f, 0.006f, 0.012f), new Vector3(0.021f, 0.012f, 0.156f), 0.002f, GunmetalDark);
        b.AddSideProfile(0f, 0.02f, 0.002f, Gunmetal, new(-0.05f, 0.012f), new(-0.05f, -0.004f), new(-0.066f, 0.006f), new(-0.069f, 0.011f));
        b.AddBevelBox(new Vector3(0f, 0.036f, -0.077f), new Vector3(0.007f, 0.013f, 0.006f), 0.0015f, MathX.FromEuler(-35f, 0f, 0f), GunmetalDark);
        b.AddTubeX(new Vector3(0f, 0.031f, -0.0745f), 0.004f, 0.0072f, GunmetalDark, 10);
        b.AddTubeX(new Vector3(-0.0115f, 0.009f, 0.02f), 0.003f, 0.003f, GunmetalDark);
        b.AddBox(new Vector3(-0.0118f, 0.012f, 0.005f), new Vector3(0.002f, 0.004f, 0.026f), GunmetalDark);
        // Steel grip frame with walnut panels, a screw at each end.
        WeaponParts.Grip(b, -0.052f, 0.004f, 0.1f, 0.05f, 0.027f, 18f, Gunmetal);
        // The panels keep the frame's 18 degree rake but are 31 mm wide against its 27 mm, which
        // leaves 2 mm of walnut showing on each side.
        WeaponParts.Grip(b, -0.054f, -0.012f, 0.078f, 0.043f, 0.031f, 18f, Walnut, 0.003f);
        // Screw centres at 15.7 mm sit just outside the panels' half width of 15.5 mm, so wider
        // panels need this offset raised too.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddTubeX(new Vector3(side * 0.0157f, -0.02f, -0.034f), 0.0025f, 0.001f, Steel, 8);
            b.AddTubeX(new Vector3(side * 0.0157f, -0.075f, -0.05f), 0.0025f, 0.001f, Steel, 8);
        }
        WeaponParts.TriggerGuard(b, -0.004f, 0.042f, 0.002f, 0.026f, Gunmetal, Steel);

        // The same point goes to the sketch and to the magazine's geometry, so change both
        // together. The closing -18 degrees is the grip's rake with its sign turned, and has to
        // follow it.
        s.MagazineAt(new Vector3(0f, 0f, -0.028f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0f, -0.028f), 0.102f, 0.032f, 0.021f, 0f, Steel, GunmetalDark, 1, -18f);

        // Post and notch share y 0.048, so the line of sight runs parallel to the bore at 0.027.
        // Taking off the 6.5 mm height of either gives 0.0415, a foot sunk slightly into the slide
        // top at 0.042.
        WeaponParts.FrontPost(s, new Vector3(0f, 0.048f, 0.116f), 0.0065f, 0.0032f, Gunmetal);
        WeaponParts.RearNotch(s, new Vector3(0f, 0.048f, -0.062f), 0.0038f, 0.016f, 0.0065f, 0.006f, Gunmetal);
        s.SightMount = new Vector3(0f, 0.042f, -0.025f);
        s.Muzzle = new Vector3(0f, 0.027f, 0.129f);
        s.FlashScale = 0.7f;
        return s;
    }

    private static WeaponSketch FiveSeven()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Long black slide with a sloped nose.
        b.AddSideProfile(0f, 0.025f, 0.003f, Polymer,
            new(-0.072f, 0.014f), new(0.128f, 0.014f), new(0.128f, 0.034f), new(0.11f, 0.046f), new(-0.068f, 0.046f), new(-0.072f, 0.041f));
        Serrations(b, -0.066f, 8, 0.0028f, 0.031f, 0.022f, 0.0256f, PolymerGrey);
        b.AddBox(new Vector3(0.0122f, 0.039f, 0.014f), new Vector3(0.0015f, 0.008f, 0.028f), Rubber);
        b.AddTubeZ(new Vector3(0f, 0.029f, 0.1285f), 0.0042f, 0.001f, Rubber, 10);
        // Tan polymer frame: dust cover with its rail underneath, square trigger guard, long grip.
        b.AddSideProfile(0f, 0.023f, 0.003f, Tan,
            new(-0.064f, 0.015f), new(0.122f, 0.015f), new(0.122f, 0.004f), new(0.05f, 0.0f), new(-0.064f, 0.0f));
        // The teeth hang down to y -0.0035, below the frame's underside at zero, and each is 5 mm
        // long on a 10 mm pitch, so the gaps equal the teeth.
        for (var z = 0.058f; z < 0.118f; z += 0.01f)
        {
            b.AddBox(new Vector3(0f, -0.0015f, z), new Vector3(0.019f, 0.004f, 0.005f), TanDark);
        }
        WeaponParts.Grip(b, -0.056f, 0.004f, 0.108f, 0.054f, 0.029f, 15f, Tan);
        WeaponParts.Grip(b, -0.05f, -0.02f, 0.07f, 0.041f, 0.031f, 15f, TanDark, 0.003f);
        WeaponParts.TriggerGuard(b, -0.006f, 0.05f, 0.002f, 0.03f, Tan, Polymer, 0.009f);
        b.AddBox(new Vector3(0f, -0.026f, 0.05f), new Vector3(0.009f, 0.006f, 0.008f), Tan);
        b.AddSideProfile(0f, 0.02f, 0.002f, Tan, new(-0.054f, 0.014f), new(-0.054f, -0.004f), new(-0.068f, 0.009f), new(-0.07f, 0.013f));

        s.MagazineAt(new Vector3(0f, 0f, -0.028f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0f, -0.028f), 0.11f, 0.034f, 0.022f, 0f, PolymerGrey, Polymer, 1, -15f);

        WeaponParts.FrontPost(s, new Vector3(0f, 0.052f, 0.112f), 0.0062f, 0.0034f, Polymer);
        WeaponParts.RearNotch(s, new Vector3(0f, 0.053f, -0.06f), 0.004f, 0.02f, 0.007f, 0.009f, Polymer);
        s.SightMount = new Vector3(0f, 0.046f, -0.025f);
        s.Muzzle = new Vector3(0f, 0.029f, 0.129f);
        s.FlashScale = 0.7f;
        return s;
    }

    private static WeaponSketch Sphinx()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Stainless slide on a black frame that runs the full length, a ported compensator in front.
        b.AddSideProfile(0f, 0.023f, 0.003f, Steel,
            new(-0.064f, 0.017f), new(0.104f, 0.017f), new(0.104f, 0.038f), new(0.094f, 0.044f), new(-0.06f, 0.044f), new(-0.064f, 0.04f));
        Serrations(b, -0.058f, 6, 0.0032f, 0.031f, 0.02f, 0.0236f, Gunmetal);
        Serrations(b, 0.072f, 5, 0.0032f, 0.031f, 0.02f, 0.0236f, Gunmetal);
        b.AddBox(new Vector3(0.0112f, 0.038f, 0.018f), new Vector3(0.0015f, 0.008f, 0.026f), Blued);
        b.AddSideProfile(0f, 0.025f, 0.003f, Polymer,
            new(-0.06f, 0.018f), new(0.108f, 0.018f), new(0.108f, 0.005f), new(0.05f, 0.0f), new(-0.06f, 0.0f));
        WeaponParts.Rail(b, 0.06f, 0.105f, -0.006f, 0.02f, Polymer);
        b.AddBevelBox(new Vector3(0f, 0.03f, 0.125f), new Vector3(0.026f, 0.03f, 0.034f), 0.004f, GunmetalDark);
        // Three vents at z 0.114, 0.123 and 0.132 stay within the compensator, which spans 0.108
        // to 0.142. Their tops at 0.0458 clear its upper face at 0.045.
        for (var i = 0; i < 3; i++)
        {
            b.AddBox(new Vector3(0f, 0.0452f, 0.114f + (i * 0.009f)), new Vector3(0.012f, 0.0012f, 0.004f), Rubber);
        }
        b.AddTubeZ(new Vector3(0f, 0.03f, 0.1422f), 0.0046f, 0.001f, Rubber, 10);
        // Upright grip with rubber panels, round hammer, long beavertail, hooked trigger guard.
        WeaponParts.Grip(b, -0.05f, 0.004f, 0.094f, 0.05f, 0.027f, 11f, Polymer);
        WeaponParts.Grip(b, -0.051f, -0.01f, 0.074f, 0.044f, 0.031f, 11f, Rubber, 0.003f);
        b.AddSideProfile(0f, 0.021f, 0.002f, Polymer, new(-0.048f, 0.018f), new(-0.048f, -0.004f), new(-0.07f, 0.01f), new(-0.072f, 0.016f));
        b.AddTubeX(new Vector3(0f, 0.041f, -0.068f), 0.0075f, 0.007f, GunmetalDark, 12);
        WeaponParts.TriggerGuard(b, -0.004f, 0.046f, 0.002f, 0.027f, Polymer, Steel, 0.009f);
        b.AddBox(new Vector3(0f, -0.024f, 0.048f), new Vector3(0.009f, 0.008f, 0.006f), MathX.FromEuler(30f, 0f, 0f), Polymer);
        b.AddTubeX(new Vector3(-0.013f, 0.034f, -0.05f), 0.004f, 0.004f, GunmetalDark, 10);
        b.AddTubeX(new Vector3(0.013f, 0.034f, -0.05f), 0.004f, 0.004f, GunmetalDark, 10);

        s.MagazineAt(new Vector3(0f, 0f, -0.026f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0f, -0.026f), 0.096f, 0.032f, 0.021f, 0f, Steel, Polymer, 1, -11f);

        WeaponParts.FrontPost(s, new Vector3(0f, 0.051f, 0.09f), 0.007f, 0.0034f, GunmetalDark);
        WeaponParts.RearNotch(s, new Vector3(0f, 0.051f, -0.054f), 0.0042f, 0.021f, 0.007f, 0.012f, GunmetalDark);
        s.SightMount = new Vector3(0f, 0.044f, -0.02f);
        // The muzzle belongs to the compensator, not the slide: 1 mm ahead of its face at 0.125 +
        // 0.017 = 0.142.
        s.Muzzle = new Vector3(0f, 0.03f, 0.143f);
        s.FlashScale = 0.85f;
        return s;
    }

    /// <summary>Vertical grooves across a slide, <paramref name="count"/> of them from <paramref name="z"/> forwards.</summary>
    private static void Serrations(MeshBuilder b, float z, int count, float pitch, float y, float height, float width, Color color)
    {
        // The last groove lands at z + (count - 1) * pitch, and a count of zero adds nothing. The
        // pitch must exceed the 1.2 mm thickness or the grooves merge, and the width must exceed
        // the slide's or they sink into it.
        for (var i = 0; i < count; i++)
        {
            b.AddBox(new Vector3(0f, y, z + (i * pitch)), new Vector3(width, height, 0.0012f), color);
        }
    }
}
