/*
 * Builds the mech's object tree with its meshes, hit shapes, sparks, muzzles and animation
 * players, and describes its clips and muzzle paths in Info. Build hangs the legs and torso on the
 * pelvis and the head and both cannons on the torso, each part positioned in its parent's space
 * with z forward. Shapes are collected in a sketch and attached to their part with the given look.
 * Robot05Clips and Info find the parts by name and read the rest positions, so names, HipHeight
 * and ArmRest are shared rules, not local details.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Robots.RobotColors;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// robot_05, the mech: a broad armoured torso on two thick legs, a low cockpit head, a cannon on each arm
/// (fired in turn), a launcher on one shoulder and exhaust stacks at the back. About 2.6 m tall.
/// </summary>
internal static class Robot05Model
{
    public const string Name = "robot_05";

    /// <summary>Height of the hips above the root.</summary>
    public const float HipHeight = 1.26f;

    /// <summary>Where the cannon arm of <paramref name="side"/> (−1 left, 1 right) rests on the torso (the recoil clips key positions around it).</summary>
    public static Vector3 ArmRest(float side) => new(side * 0.72f, 0.56f, 0.02f);

    /// <summary>
    /// Prefix for the muzzle paths in Info; it has to match the names used in Build.
    /// </summary>
    private const string torsoPath = RobotParts.Pelvis + "/torso";

    /// <summary>
    /// Both the end of the thigh strut and the place of the knee joint, which keeps the bones
    /// connected when the value changes.
    /// </summary>
    private static readonly Vector3 knee = new(0f, -0.54f, 0.08f);
    /// <summary>
    /// Measured from the knee. The ankle rests at 1.26 - 0.04 - 0.54 - 0.54 = 0.14 above the root,
    /// exactly the depth of the foot's sole below it, so the mech stands at root height.
    /// </summary>
    private static readonly Vector3 ankle = new(0f, -0.54f, -0.1f);

    /// <summary>
    /// Fire clips and muzzles are both listed left then right, so an index means the same arm in
    /// either list; keep the two orders equal. The first argument is this robot's kind number.
    /// </summary>
    public static readonly RobotModelInfo Info = new(
        4,
        Name,
        [Robot05Clips.Idle, Robot05Clips.IdleScan],
        [Robot05Clips.FireLeft, Robot05Clips.FireRight],
        Robot05Clips.Disabled,
        Robot05Clips.Walk,
        [torsoPath + "/arm_l/" + RobotParts.MuzzleLeft, torsoPath + "/arm_r/" + RobotParts.MuzzleRight],
        [],
        [],
        0f);

    public static GameObject Build(RobotLook look)
    {
        var root = new GameObject(Name);
        RobotRig.BodyBox(root, new Vector3(0f, 1.24f, 0f), new Vector3(1.4f, 2.14f, 0.92f));
        // Fixed in root space and not derived from the head part. The head pivot rests at y 1.26 +
        // 0.16 + 0.72 = 2.14 and the skull's centre 0.06 higher, which gives the 2.2 used here.
        RobotRig.HeadSphere(root, new Vector3(0f, 2.2f, 0.38f), 0.21f);
        var sparks = RobotEffects.Sparks(root, new Vector3(0f, 1.85f, 0.1f), 0.4f);

        // Shares its height with the walk clip, whose position keys would otherwise lift or sink
        // the mech as it starts to walk.
        var pelvis = RobotRig.Part(root, RobotParts.Pelvis, new Vector3(0f, HipHeight, 0f));
        var hips = new RobotSketch();
        hips.Metal.Bevel(Vector3.Zero, new Vector3(0.56f, 0.28f, 0.42f), 0.05f, SteelDark);
        // Lies across the body after the 90 degree turn and reaches 0.43 to each side, enough to
        // enter the hips at 0.4.
        hips.Metal.Cylinder(Vector3.Zero, 0.12f, 0.86f, Gunmetal, MathX.FromEuler(0f, 0f, 90f), 10);
        hips.Metal.Bevel(new Vector3(0f, -0.08f, 0.22f), new Vector3(0.32f, 0.24f, 0.07f), 0.02f, Steel, MathX.FromEuler(-10f, 0f, 0f));
        hips.Attach(pelvis, look);
        Leg(pelvis, look, -1f);
        Leg(pelvis, look, 1f);

        var torso = RobotRig.Part(pelvis, "torso", new Vector3(0f, 0.16f, 0f));
        Torso(torso, look);
        Head(RobotRig.Part(torso, "head_pivot", new Vector3(0f, 0.72f, 0.3f)), look);
        Cannon(torso, look, -1f);
        Cannon(torso, look, 1f);

        var flicker = root.AddComponent<RobotAccentFlicker>();
        flicker.Accent = look.Glow;
        flicker.Sparks = sparks;
        // The root's player takes the clips whose paths begin at the pelvis's name, and the
        // pelvis's player takes those that begin at its children.
        RobotRig.Player(root, Robot05Clips.All);
        RobotRig.Player(pelvis, Robot05Clips.WalkCycle);
        return root;
    }

    /// <summary>
    /// Expects -1 for left or 1 for right, because the value scales the x offsets as well as
    /// choosing the name suffix.
    /// </summary>
    private static void Leg(GameObject pelvis, RobotLook look, float side)
    {
        var suffix = side < 0f ? "_l" : "_r";
        var hip = RobotRig.Part(pelvis, "hip" + suffix, new Vector3(side * 0.4f, -0.04f, 0f));
        var thigh = new RobotSketch();
        thigh.Metal.Strut(Vector3.Zero, knee, new Vector2(0.24f, 0.3f), 0.05f, Steel);
        // Placed halfway down the thigh and turned along it. The plate spans 0.11 to 0.15 from the
        // centre line and so overlaps the strut's side at 0.12.
        thigh.Metal.Bevel((knee * 0.5f) + new Vector3(side * 0.13f, 0f, 0f), new Vector3(0.04f, 0.4f, 0.26f), 0.015f, SteelLight, PartMesh.Along(knee));
        thigh.Metal.Bevel(new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.16f, 0.34f), 0.05f, SteelDark);
        thigh.Attach(hip, look);

        var kneeJoint = RobotRig.Part(hip, "knee" + suffix, knee);
        var shin = new RobotSketch();
        shin.Metal.Cylinder(Vector3.Zero, 0.1f, 0.28f, Gunmetal, MathX.FromEuler(0f, 0f, 90f), 10);
        shin.Metal.Bevel(new Vector3(0f, 0.02f, 0.14f), new Vector3(0.22f, 0.2f, 0.1f), 0.03f, SteelLight, MathX.FromEuler(-12f, 0f, 0f));
        shin.Metal.Strut(Vector3.Zero, ankle, new Vector2(0.22f, 0.26f), 0.04f, SteelDark);
        shin.Metal.Bevel((ankle * 0.45f) + new Vector3(0f, 0f, 0.12f), new Vector3(0.26f, 0.4f, 0.06f), 0.02f, Steel, MathX.FromEuler(-8f, 0f, 0f));
        // Runs behind the shin, offset backward at both ends. Knee and ankle are separate joints,
        // but both ends belong to the shin, so the rod never stretches.
        shin.Metal.Rod(new Vector3(0f, -0.08f, -0.14f), ankle + new Vector3(0f, 0.12f, -0.1f), 0.035f, SteelLight, 6);
        shin.Attach(kneeJoint, look);

        var ankleJoint = RobotRig.Part(kneeJoint, "ankle" + suffix, ankle);
        var foot = new RobotSketch();
        foot.Metal.Sphere(Vector3.Zero, 0.09f, Rubber);
        // The underside lies at -0.08 - 0.06 = -0.14 below the ankle, which matches the ankle's
        // resting height.
        foot.Metal.Bevel(new Vector3(0f, -0.08f, 0.06f), new Vector3(0.34f, 0.12f, 0.52f), 0.04f, SteelDark);
        foot.Metal.Bevel(new Vector3(0f, -0.09f, 0.36f), new Vector3(0.3f, 0.09f, 0.14f), 0.03f, Steel, MathX.FromEuler(14f, 0f, 0f));
        foot.Metal.Bevel(new Vector3(0f, -0.1f, -0.24f), new Vector3(0.26f, 0.08f, 0.12f), 0.025f, Steel);
        foot.Metal.Bevel(new Vector3(0f, -0.02f, 0.12f), new Vector3(0.2f, 0.06f, 0.24f), 0.02f, Gunmetal);
        foot.Attach(ankleJoint, look);
    }

    private static void Torso(GameObject torso, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        var g = sketch.Glow;
        m.Cylinder(new Vector3(0f, 0.05f, 0f), 0.22f, 0.14f, Gunmetal, default, 12);
        // The first size is the base and the second the top, so the chest widens upward from 0.8
        // to 1.2.
        m.Frustum(new Vector3(0f, 0.46f, 0f), new Vector2(0.8f, 0.6f), new Vector2(1.2f, 0.74f), 0.62f, Steel, default, new Vector2(0f, 0.04f));
        m.Bevel(new Vector3(0f, 0.52f, 0.38f), new Vector3(0.92f, 0.42f, 0.12f), 0.04f, SteelLight, MathX.FromEuler(14f, 0f, 0f));
        m.Bevel(new Vector3(0f, 0.2f, 0.31f), new Vector3(0.5f, 0.16f, 0.1f), 0.03f, SteelDark, MathX.FromEuler(-14f, 0f, 0f));
        m.Bevel(new Vector3(0f, 0.5f, -0.44f), new Vector3(0.82f, 0.56f, 0.3f), 0.05f, SteelDark);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Bevel(new Vector3(side * 0.6f, 0.56f, 0f), new Vector3(0.2f, 0.3f, 0.36f), 0.04f, SteelDark);
            m.Cylinder(new Vector3(side * 0.24f, 0.95f, -0.46f), 0.075f, 0.44f, Gunmetal, default, 8);
            m.Cylinder(new Vector3(side * 0.24f, 1.17f, -0.46f), 0.09f, 0.04f, SteelLight, default, 8);
            // The cap below ends at y 1.19 and this disc at 1.20, so a thin glowing circle shows
            // inside the wider rim.
            g.Cylinder(new Vector3(side * 0.24f, 1.19f, -0.46f), 0.06f, 0.02f, Glow, default, 8);
        }
        // The launcher on the left shoulder makes the mech read lopsided from afar.
        m.Bevel(new Vector3(-0.5f, 0.98f, -0.08f), new Vector3(0.34f, 0.22f, 0.42f), 0.04f, Steel);
        m.Box(new Vector3(-0.5f, 0.86f, -0.08f), new Vector3(0.12f, 0.06f, 0.2f), Gunmetal);
        // Lays out a two by two grid: the remainder picks the column and integer division the row.
        // For i = 3 that gives x -0.42 and y 1.03. The discs start at z 0.13, the launcher's front
        // face.
        for (var i = 0; i < 4; i++)
        {
            var x = -0.58f + ((i % 2) * 0.16f);
            var y = 0.94f + ((i / 2) * 0.09f);
            m.Cylinder(new Vector3(x, y, 0.135f), 0.04f, 0.01f, Lens, MathX.FromEuler(90f, 0f, 0f), 8);
        }
        // Three slots stacked 0.09 apart on the back. They reach z -0.605, a little beyond the
        // pack's rear face at -0.59, so they stay visible.
        for (var i = 0; i < 3; i++)
        {
            g.Box(new Vector3(0f, 0.36f + (i * 0.09f), -0.595f), new Vector3(0.5f, 0.03f, 0.02f), Glow);
        }
        g.Box(new Vector3(0f, 0.2f, 0.365f), new Vector3(0.2f, 0.025f, 0.02f), Glow, MathX.FromEuler(-14f, 0f, 0f));
        sketch.Attach(torso, look, "vents");
    }

    private static void Head(GameObject head, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Bevel(new Vector3(0f, 0.06f, 0.04f), new Vector3(0.42f, 0.24f, 0.34f), 0.05f, Steel);
        m.Bevel(new Vector3(0f, 0.16f, 0.1f), new Vector3(0.46f, 0.06f, 0.26f), 0.02f, SteelDark, MathX.FromEuler(-6f, 0f, 0f));
        m.Box(new Vector3(0f, 0.06f, 0.205f), new Vector3(0.34f, 0.09f, 0.02f), Lens);
        m.Rod(new Vector3(-0.16f, 0.16f, -0.08f), new Vector3(-0.18f, 0.42f, -0.12f), 0.012f, Gunmetal, 5);
        // The lens ends at z 0.215 and this strip at 0.224, so the eye shows in front of the
        // glass.
        sketch.Glow.Box(new Vector3(0f, 0.06f, 0.218f), new Vector3(0.28f, 0.035f, 0.012f), Glow);
        // Centred just above the upper end of the antenna rod; the two must be moved together.
        sketch.Glow.Sphere(new Vector3(-0.18f, 0.43f, -0.12f), 0.02f, Glow, 3, 6);
        sketch.Attach(head, look, "eyes");
    }

    private static void Cannon(GameObject torso, RobotLook look, float side)
    {
        // Shoulder pad, cannon and barrel are one part, swung at the shoulder and kicked back by each shot.
        var suffix = side < 0f ? "_l" : "_r";
        // ArmRest is also what the recoil clips key around, so the arm returns to the place where
        // it was built.
        var arm = RobotRig.Part(torso, "arm" + suffix, ArmRest(side));
        // The cannon's shapes are offset from this point, below and outside the shoulder, so the
        // gun can be shifted without moving its pivot.
        var hang = new Vector3(side * 0.1f, -0.12f, 0f);
        var body = new RobotSketch();
        var m = body.Metal;
        m.Sphere(Vector3.Zero, 0.14f, Rubber);
        // The roll changes sign with the side, which makes the two shoulder pads mirror each
        // other.
        m.Bevel(new Vector3(side * 0.06f, 0.18f, 0f), new Vector3(0.38f, 0.16f, 0.48f), 0.05f, Steel, MathX.FromEuler(0f, 0f, -side * 12f));
        m.Bevel(hang + new Vector3(0f, -0.14f, 0.18f), new Vector3(0.3f, 0.34f, 0.84f), 0.05f, SteelDark);
        m.Bevel(hang + new Vector3(side * 0.16f, -0.12f, 0.16f), new Vector3(0.04f, 0.26f, 0.6f), 0.012f, Steel);
        for (var i = 0; i < 4; i++)
        {
            m.Box(hang + new Vector3(0f, 0.04f, -0.02f + (i * 0.08f)), new Vector3(0.24f, 0.03f, 0.025f), Gunmetal);
        }
        m.Box(hang + new Vector3(-side * 0.1f, -0.33f, 0.08f), new Vector3(0.1f, 0.06f, 0.3f), Gunmetal);
        body.Glow.Box(hang + new Vector3(-side * 0.152f, -0.1f, 0.3f), new Vector3(0.01f, 0.03f, 0.24f), Glow);
        // The outer strip sits further out than the inner one, 0.182 against 0.152, because it has
        // to clear the armour plate, whose face is at 0.18.
        body.Glow.Box(hang + new Vector3(side * 0.182f, -0.12f, 0.3f), new Vector3(0.01f, 0.03f, 0.3f), Glow);
        // Base for the barrel pieces and the muzzle. The cannon's body ends at z 0.60 and this
        // point is at 0.62, with the collar reaching back to close the gap.
        var barrel = hang + new Vector3(0f, -0.14f, 0.62f);
        // Cylinders stand along y by default; this turn points them along z, the way the gun
        // faces.
        var forward = MathX.FromEuler(90f, 0f, 0f);
        m.Cylinder(barrel + new Vector3(0f, 0f, 0.02f), 0.1f, 0.18f, SteelLight, forward, 10);
        m.Rod(barrel + new Vector3(0f, 0f, 0.1f), barrel + new Vector3(0f, 0f, 0.5f), 0.065f, Gunmetal, 10);
        m.Cylinder(barrel + new Vector3(0f, 0f, 0.3f), 0.075f, 0.05f, SteelLight, forward, 10);
        m.Bevel(barrel + new Vector3(0f, 0f, 0.52f), new Vector3(0.18f, 0.16f, 0.12f), 0.025f, Gunmetal);
        body.Attach(arm, look, "cannon_glow" + suffix);

        // Ends up 0.02 in front of the barrel's end block, which stops at 0.58. As a child of the
        // arm it follows aim and recoil, and its name completes the path listed in Info.
        var muzzle = RobotRig.Part(arm, side < 0f ? RobotParts.MuzzleLeft : RobotParts.MuzzleRight, barrel + new Vector3(0f, 0f, 0.6f));
        RobotEffects.MuzzleFlash(muzzle, 0.45f);
    }
}
