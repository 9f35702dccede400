/*
 * Builds three sniper rifles, each method filling and returning its own WeaponSketch: body first,
 * then the magazine, then the scope. The scope goes into three meshes, Sights, SightLens and
 * SightGlow, which ScopeParts bundles so that WeaponParts.Scope can fill them in one call. The
 * local value rear, the back end of the scope, anchors what follows: the scope reaches forward
 * from it and SightRear is derived from it. On Intervention and Awm its height comes from the
 * value Rail returns, so the rail has to be built before the scope. Svd has no rail and uses fixed
 * heights above AkReceiver's cover.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Weapons.WeaponPalette;

namespace Tinwake.Game.Content.Weapons;

// Sniper rifles, 1.2 to 1.35 m, each with the scope it comes with as its own sight: the long, thin SVD
// with its open wooden stock and side-mounted scope, the tan Intervention with its round handguard,
// retractable stock and monopod, and the olive AWM with its thumbhole chassis and big bolt knob.
public static partial class WeaponModels
{
    private static WeaponSketch Svd()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        AkReceiver(b, -0.14f, 0.16f, Gunmetal, GunmetalDark);
        // The open wooden stock: comb with cheek rest, butt, lower strut and the grip in front of the hole.
        b.AddSideProfile(0f, 0.032f, 0.006f, Wood, new(-0.14f, 0.062f), new(-0.14f, 0.036f), new(-0.47f, 0.026f), new(-0.47f, 0.052f));
        b.AddBevelBox(new Vector3(0f, 0.062f, -0.33f), new Vector3(0.034f, 0.016f, 0.14f), 0.006f, WoodDark);
        b.AddSideProfile(0f, 0.034f, 0.006f, Wood, new(-0.5f, 0.052f), new(-0.46f, 0.052f), new(-0.455f, -0.11f), new(-0.5f, -0.118f));
        b.AddBevelBox(new Vector3(0f, -0.033f, -0.504f), new Vector3(0.034f, 0.17f, 0.008f), 0.002f, Gunmetal);
        b.AddSideProfile(0f, 0.03f, 0.006f, Wood, new(-0.1f, -0.08f), new(-0.07f, -0.092f), new(-0.46f, -0.11f), new(-0.46f, -0.088f));
        WeaponParts.Grip(b, -0.052f, 0.016f, 0.11f, 0.034f, 0.03f, 14f, Wood);
        WeaponParts.TriggerGuard(b, -0.014f, 0.04f, 0.014f, 0.026f, Gunmetal, GunmetalDark);
        // Slotted wooden handguard, long thin barrel, front sight and the slotted flash hider.
        b.AddSideProfile(0f, 0.04f, 0.007f, Wood, new(0.16f, 0.016f), new(0.42f, 0.026f), new(0.42f, 0.07f), new(0.16f, 0.074f));
        // One box makes the slots of both sides at once, because it passes through the whole
        // handguard and shows 0.25 mm at each face. The five steps run from z 0.19 to 0.37.
        for (var z = 0.19f; z < 0.4f; z += 0.045f)
        {
            b.AddBox(new Vector3(0f, 0.055f, z), new Vector3(0.0405f, 0.008f, 0.026f), WoodDark);
            b.AddBox(new Vector3(0f, 0.036f, z), new Vector3(0.0405f, 0.008f, 0.026f), WoodDark);
        }
        b.AddBox(new Vector3(0f, 0.046f, 0.425f), new Vector3(0.038f, 0.05f, 0.01f), Gunmetal);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.48f), 0.009f, 0.1f, Gunmetal);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.56f), 0.0078f, 0.28f, Blued);
        b.AddBevelBox(new Vector3(0f, 0.058f, 0.64f), new Vector3(0.016f, 0.032f, 0.018f), 0.003f, GunmetalDark);
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.695f), 0.011f, 0.07f, GunmetalDark);
        // Four bars look like eight slots: each is 0.0225 wide, a little more than the flash
        // hider's 0.022 diameter, so it shows at both ends. That is why the turns stop at 135
        // degrees; 180 would repeat the first bar.
        for (var i = 0; i < 4; i++)
        {
            var rotation = MathX.FromEuler(0f, 0f, 45f * i);
            b.AddBox(new Vector3(0f, 0.045f, 0.7f), new Vector3(0.0225f, 0.0015f, 0.05f), rotation, Rubber);
        }
        b.AddTubeZ(new Vector3(0f, 0.045f, 0.7302f), 0.005f, 0.001f, Rubber, 10);

        s.MagazineAt(new Vector3(0f, 0.014f, 0.068f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0.014f, 0.068f), 0.12f, 0.046f, 0.026f, 10f, Gunmetal, GunmetalDark, 3, 6f);

        // The scope it comes with: long rubber eyecup, sunshade, and the bracket down the left side.
        s.SightGlowMaterial = WeaponMaterials.RedDot;
        var rear = new Vector3(0f, 0.118f, -0.11f);
        var parts = new ScopeParts(s.Sights, s.SightLens, s.SightGlow);
        WeaponParts.Scope(parts, rear, new ScopeMeasures(0.3f, 0.0135f, 0.019f, 0.0185f, 0.0095f, true), Polymer);
        // The eyecup fills the 0.05 behind rear, and the sunshade below fills 0.30 to 0.34 ahead
        // of it, starting where the 0.3 long scope ends. SightRear is moved back by the same 0.05
        // to the open end of the cup, so change that number with the cup's length.
        s.Sights.AddOpenTaperZ(rear + new Vector3(0f, 0f, -0.025f), 0.021f, 0.019f, 0.05f, 0.003f, Rubber, 16);
        s.Sights.AddOpenTaperZ(rear + new Vector3(0f, 0f, 0.32f), 0.0195f, 0.0195f, 0.04f, 0.002f, Polymer, 16);
        // The bracket is added to Sights and not to Body, so it belongs to the scope's mesh. Its
        // inner face at x -0.018 stands 1 mm clear of the receiver's left side at -0.017, and the
        // next box reaches from there across to the middle, under the tube.
        s.Sights.AddBevelBox(new Vector3(-0.024f, 0.08f, 0.03f), new Vector3(0.012f, 0.04f, 0.1f), 0.003f, GunmetalDark);
        s.Sights.AddBevelBox(new Vector3(-0.011f, 0.0985f, 0.03f), new Vector3(0.032f, 0.01f, 0.1f), 0.003f, GunmetalDark);
        s.Sights.AddTubeX(new Vector3(-0.032f, 0.07f, 0.03f), 0.007f, 0.006f, GunmetalDark);
        s.SightRear = rear - new Vector3(0f, 0f, 0.05f);
        s.SightMount = new Vector3(0f, 0.068f, -0.03f);
        s.Muzzle = new Vector3(0f, 0.045f, 0.731f);
        s.FlashScale = 1.2f;
        return s;
    }

    private static WeaponSketch Intervention()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Tan receiver with a long rail, a big round handguard, fluted barrel and a boxy muzzle brake.
        b.AddSideProfile(0f, 0.036f, 0.005f, Tan,
            new(-0.12f, 0.018f), new(0.2f, 0.018f), new(0.2f, 0.076f), new(-0.11f, 0.076f), new(-0.12f, 0.066f));
        // A single rail crosses two parts. Its base at 0.076 is level with the receiver's top and
        // 1 mm below the top of the round handguard (0.05 + 0.027), so it leaves no gap over
        // either.
        var railTop = WeaponParts.Rail(b, -0.1f, 0.52f, 0.076f, 0.022f, Polymer);
        b.AddTubeZ(new Vector3(0f, 0.05f, 0.37f), 0.027f, 0.34f, Tan, 16);
        for (var z = 0.23f; z < 0.52f; z += 0.04f)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * 0.0266f, 0.046f, z), new Vector3(0.002f, 0.01f, 0.026f), TanDark);
            }
        }
        b.AddTubeZ(new Vector3(0f, 0.05f, 0.7f), 0.0115f, 0.36f, Polymer);
        // The flutes are dark strips, not cuts. Each is moved out to the barrel's surface and
        // turned by the same angle; at 0.0114 plus half of 0.0008 it reaches 0.0118, only 0.3 mm
        // above the 0.0115 barrel.
        for (var i = 0; i < 6; i++)
        {
            var rotation = MathX.FromEuler(0f, 0f, 60f * i);
            b.AddBox(new Vector3(0f, 0.05f, 0.7f) + Vector3.Transform(new Vector3(0f, 0.0114f, 0f), rotation), new Vector3(0.003f, 0.0008f, 0.28f), rotation, Rubber);
        }
        b.AddBevelBox(new Vector3(0f, 0.05f, 0.9f), new Vector3(0.036f, 0.03f, 0.07f), 0.005f, Polymer);
        // Four bars at z 0.875 to 0.923 go right through the brake and show 0.5 mm on both sides,
        // so each makes a pair of ports.
        for (var z = 0.875f; z < 0.93f; z += 0.016f)
        {
            b.AddBox(new Vector3(0f, 0.05f, z), new Vector3(0.037f, 0.018f, 0.007f), Rubber);
        }
        b.AddTubeZ(new Vector3(0f, 0.05f, 0.9352f), 0.006f, 0.001f, Rubber, 10);
        // Bolt handle with its ball knob on the right.
        b.AddTubeX(new Vector3(0.032f, 0.062f, -0.07f), 0.0045f, 0.03f, Gunmetal);
        // The bolt's stem runs from x 0.017, 1 mm inside the receiver's right face, to 0.047. The
        // ball starts at 0.04 and hides the outer end.
        b.AddSphere(new Vector3(0.05f, 0.062f, -0.07f), 0.01f, Polymer, 6, 10);
        // Retractable stock on two rods with a cheek piece, a butt, and the monopod under it.
        b.AddTubeZ(new Vector3(0f, 0.064f, -0.25f), 0.008f, 0.26f, Polymer);
        // Both rods span z -0.38 to -0.12, exactly from the front of the butt to the back of the
        // receiver. To shorten or lengthen the stock, change the rods, the butt, its pad, the
        // cheek piece and the monopod together.
        b.AddTubeZ(new Vector3(0f, 0.024f, -0.25f), 0.008f, 0.26f, Polymer);
        b.AddBevelBox(new Vector3(0f, 0.083f, -0.27f), new Vector3(0.03f, 0.022f, 0.13f), 0.006f, Tan);
        b.AddBevelBox(new Vector3(0f, 0.0f, -0.395f), new Vector3(0.04f, 0.16f, 0.03f), 0.008f, Tan);
        b.AddBevelBox(new Vector3(0f, 0.0f, -0.414f), new Vector3(0.042f, 0.16f, 0.01f), 0.004f, Rubber);
        // The monopod's upper end is at y 0.018, inside the lower rod, whose underside is at
        // 0.016; its lower end at -0.09 meets the top of the foot.
        b.AddTubeBetween(new Vector3(0f, 0.018f, -0.33f), new Vector3(0f, -0.09f, -0.33f), 0.006f, Polymer, 8);
        b.AddBevelBox(new Vector3(0f, -0.094f, -0.33f), new Vector3(0.03f, 0.008f, 0.02f), 0.003f, Rubber);
        WeaponParts.Grip(b, -0.048f, 0.018f, 0.1f, 0.036f, 0.03f, 16f, Polymer);
        WeaponParts.TriggerGuard(b, -0.012f, 0.045f, 0.018f, 0.028f, Tan, Gunmetal);
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddTubeBetween(new Vector3(side * 0.012f, 0.02f, 0.53f), new Vector3(side * 0.012f, 0.02f, 0.3f), 0.005f, Polymer, 8);
        }
        b.AddBevelBox(new Vector3(0f, 0.02f, 0.535f), new Vector3(0.04f, 0.016f, 0.02f), 0.003f, Polymer);

        s.MagazineAt(new Vector3(0f, 0.02f, 0.085f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0.02f, 0.085f), 0.09f, 0.062f, 0.03f, 0f, Polymer, Rubber, 1);

        s.SightGlowMaterial = WeaponMaterials.RedDot;
        // The height is counted from the rail's top, and the same railTop goes to ScopeRings
        // below, so the rings always reach from the rail to this scope's axis.
        var rear = new Vector3(0f, railTop + 0.04f, -0.12f);
        var measures = new ScopeMeasures(0.38f, 0.017f, 0.021f, 0.031f, 0.012f, true);
        WeaponParts.Scope(new ScopeParts(s.Sights, s.SightLens, s.SightGlow), rear, measures, Polymer);
        WeaponParts.ScopeRings(s.Sights, rear, measures.Tube, railTop, 0.0f, 0.13f, Polymer);
        s.SightRear = rear;
        s.SightMount = new Vector3(0f, railTop, 0.06f);
        s.Muzzle = new Vector3(0f, 0.05f, 0.936f);
        s.FlashScale = 1.3f;
        return s;
    }

    private static WeaponSketch Awm()
    {
        var s = new WeaponSketch();
        var b = s.Body;
        // Olive chassis: boxy fore-end, thumbhole stock with cheek piece and pad; the action on top with a rail.
        b.AddSideProfile(0f, 0.044f, 0.008f, Olive,
            new(-0.12f, 0.0f), new(0.4f, 0.012f), new(0.425f, 0.03f), new(0.41f, 0.058f), new(-0.12f, 0.064f));
        b.AddSideProfile(0f, 0.038f, 0.007f, Olive, new(-0.12f, 0.064f), new(-0.12f, 0.03f), new(-0.43f, 0.03f), new(-0.43f, 0.06f));
        b.AddBevelBox(new Vector3(0f, 0.07f, -0.31f), new Vector3(0.036f, 0.02f, 0.16f), 0.006f, Olive);
        b.AddSideProfile(0f, 0.04f, 0.008f, Olive, new(-0.46f, 0.06f), new(-0.41f, 0.06f), new(-0.405f, -0.105f), new(-0.46f, -0.112f));
        b.AddBevelBox(new Vector3(0f, -0.024f, -0.468f), new Vector3(0.042f, 0.17f, 0.016f), 0.005f, Rubber);
        b.AddSideProfile(0f, 0.034f, 0.007f, Olive, new(-0.1f, -0.085f), new(-0.06f, -0.095f), new(-0.41f, -0.1f), new(-0.41f, -0.078f));
        WeaponParts.Grip(b, -0.05f, 0.004f, 0.1f, 0.036f, 0.032f, 8f, Olive, 0.006f);
        WeaponParts.TriggerGuard(b, -0.012f, 0.045f, 0.002f, 0.028f, Polymer, Gunmetal);
        // The action is a tube half sunk in the chassis. Its top is at 0.064 + 0.017 = 0.081, and
        // the rail's base at 0.079 goes 2 mm into it, so that the flat rail meets the round
        // surface without a gap.
        b.AddTubeZ(new Vector3(0f, 0.064f, 0.02f), 0.017f, 0.28f, GunmetalDark);
        var railTop = WeaponParts.Rail(b, -0.1f, 0.17f, 0.079f, 0.022f, GunmetalDark);
        b.AddTubeX(new Vector3(0.03f, 0.066f, -0.09f), 0.0045f, 0.03f, Gunmetal);
        b.AddSphere(new Vector3(0.048f, 0.066f, -0.09f), 0.012f, Polymer, 6, 10);
        // Fluted barrel and the round muzzle brake; the bipod folded under the fore-end.
        b.AddTubeZ(new Vector3(0f, 0.052f, 0.47f), 0.0105f, 0.62f, Blued);
        // The strips cover z 0.45 to 0.75, between the chassis, which ends at 0.425, and the
        // muzzle brake, which starts at 0.78. Keep them inside that range or their ends disappear
        // into those parts.
        for (var i = 0; i < 6; i++)
        {
            var rotation = MathX.FromEuler(0f, 0f, 60f * i);
            b.AddBox(new Vector3(0f, 0.052f, 0.6f) + Vector3.Transform(new Vector3(0f, 0.0104f, 0f), rotation), new Vector3(0.003f, 0.0008f, 0.3f), rotation, Rubber);
        }
        b.AddTubeZ(new Vector3(0f, 0.052f, 0.81f), 0.0155f, 0.06f, GunmetalDark);
        // Three bars at z 0.792, 0.805 and 0.818 serve as ports; the limit of 0.83 stops a fourth
        // at 0.831, which would crowd the front edge at 0.84.
        for (var z = 0.792f; z < 0.83f; z += 0.013f)
        {
            b.AddBox(new Vector3(0f, 0.052f, z), new Vector3(0.032f, 0.014f, 0.005f), Rubber);
        }
        b.AddTubeZ(new Vector3(0f, 0.052f, 0.8405f), 0.006f, 0.001f, Rubber, 10);
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddTubeBetween(new Vector3(side * 0.014f, 0.002f, 0.39f), new Vector3(side * 0.014f, 0.0f, 0.17f), 0.005f, Gunmetal, 8);
        }
        b.AddBevelBox(new Vector3(0f, 0.004f, 0.395f), new Vector3(0.044f, 0.014f, 0.018f), 0.003f, GunmetalDark);

        s.MagazineAt(new Vector3(0f, 0.004f, 0.075f));
        WeaponParts.Magazine(s.Magazine, new Vector3(0f, 0.004f, 0.075f), 0.078f, 0.06f, 0.026f, 0f, GunmetalDark, Polymer, 1);

        s.SightGlowMaterial = WeaponMaterials.RedDot;
        var rear = new Vector3(0f, railTop + 0.036f, -0.13f);
        var measures = new ScopeMeasures(0.35f, 0.016f, 0.02f, 0.028f, 0.011f, false);
        WeaponParts.Scope(new ScopeParts(s.Sights, s.SightLens, s.SightGlow), rear, measures, Polymer);
        // The two ring positions are z values of the gun, not distances from rear: -0.04 and 0.09
        // both lie on the rail (-0.1 to 0.17) and under the scope, which runs from -0.13 to 0.22.
        WeaponParts.ScopeRings(s.Sights, rear, measures.Tube, railTop, -0.04f, 0.09f, GunmetalDark);
        s.SightRear = rear;
        s.SightMount = new Vector3(0f, railTop, 0.02f);
        // The barrel ends at 0.78, the brake at 0.84 and the bore disc at 0.841, and this point
        // sits on the disc's face at the bore's height of 0.052. A longer barrel moves all of
        // them.
        s.Muzzle = new Vector3(0f, 0.052f, 0.841f);
        s.FlashScale = 1.3f;
        return s;
    }
}
