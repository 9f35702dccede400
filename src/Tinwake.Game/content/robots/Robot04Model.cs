/*
 * Builds the runner's object tree with its meshes, hit shapes, sparks and animation players, and
 * describes its clips in Info. Build works from the root outward: the pelvis carries the legs and
 * the torso, and the torso carries the tail, head and arms, each part placed in its parent's
 * space. A part is drawn into a sketch, whose metal and glowing shapes are then attached to it
 * with the given look. Part names form the paths that Robot04Clips animates, so a rename has to be
 * made in both places. Positive z is forward.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Robots.RobotColors;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// robot_04, the runner: a lean, forward-leaning body on two backward-bending legs, a long tail for balance,
/// a narrow head with a slit eye and two heated blades. About 1.2 m tall.
/// </summary>
internal static class Robot04Model
{
    public const string Name = "robot_04";

    /// <summary>Height of the hips above the root.</summary>
    public const float HipHeight = 0.62f;

    /// <summary>
    /// Given in the hip's space and used twice, as the end of the thigh and as the place of the
    /// knee joint, so the two bones meet. The forward z here and the backward z of the ankle make
    /// the bend.
    /// </summary>
    private static readonly Vector3 knee = new(-0.01f, -0.24f, 0.12f);
    /// <summary>
    /// Measured from the knee. At rest the ankle stands at 0.62 - 0.02 - 0.24 - 0.26 = 0.10 above
    /// the root, and the heel 0.1 below it comes down to root height; a longer bone needs a higher
    /// HipHeight.
    /// </summary>
    private static readonly Vector3 ankle = new(0f, -0.26f, -0.13f);

    /// <summary>
    /// The first argument equals the kind that Robot04Template uses to fetch its info. Unlike
    /// Robot05Model.Info, this one has no muzzle paths, and it passes HitTime on so that the damage
    /// can be timed to the clip.
    /// </summary>
    public static readonly RobotModelInfo Info = new(
        3,
        Name,
        [Robot04Clips.Idle, Robot04Clips.IdleStretch],
        [Robot04Clips.Attack],
        Robot04Clips.Disabled,
        Robot04Clips.Walk,
        [],
        [],
        [],
        Robot04Clips.HitTime);

    public static GameObject Build(RobotLook look)
    {
        var root = new GameObject(Name);
        RobotRig.BodyBox(root, new Vector3(0f, 0.62f, 0.04f), new Vector3(0.42f, 0.7f, 0.9f));
        // Set in root space, so it has to be moved by hand when the head moves. The head pivot
        // rests at y 0.62 + 0.05 + 0.32 = 0.99 and z 0.48, and the skull's centre lies a little
        // above and ahead of it.
        RobotRig.HeadSphere(root, new Vector3(0f, 1.01f, 0.56f), 0.12f);
        var sparks = RobotEffects.Sparks(root, new Vector3(0f, 0.8f, 0.05f), 0.15f);

        // The walk clip keys this same height, so starting the run does not shift the body up or
        // down.
        var pelvis = RobotRig.Part(root, RobotParts.Pelvis, new Vector3(0f, HipHeight, 0f));
        var hips = new RobotSketch();
        hips.Metal.Bevel(Vector3.Zero, new Vector3(0.22f, 0.13f, 0.2f), 0.03f, SteelDark);
        // Turned 90 degrees about z, the cylinder lies across the body as an axle. Its 0.34 length
        // reaches 0.17 to each side, just past the hip joints at 0.16.
        hips.Metal.Cylinder(Vector3.Zero, 0.05f, 0.34f, Gunmetal, MathX.FromEuler(0f, 0f, 90f), 8);
        hips.Attach(pelvis, look);
        Leg(pelvis, look, -1f);
        Leg(pelvis, look, 1f);

        // As a child of the pelvis the torso takes on the bounce and roll of the run, while its
        // own clips play on the root's player.
        var torso = RobotRig.Part(pelvis, "torso", new Vector3(0f, 0.05f, 0.02f));
        Torso(torso, look);
        Tail(RobotRig.Part(torso, "tail", new Vector3(0f, 0.1f, -0.2f)), look);
        Head(RobotRig.Part(torso, "head_pivot", new Vector3(0f, 0.32f, 0.46f)), look);
        Arm(torso, look, -1f);
        Arm(torso, look, 1f);

        var flicker = root.AddComponent<RobotAccentFlicker>();
        // Taken from the same look that the parts were attached with.
        flicker.Accent = look.Glow;
        flicker.Sparks = sparks;
        // Each player resolves clip paths from the object it sits on, so the sets can't be
        // swapped: All starts its paths at the pelvis's name, WalkCycle at the pelvis's children.
        RobotRig.Player(root, Robot04Clips.All);
        RobotRig.Player(pelvis, Robot04Clips.WalkCycle);
        return root;
    }

    /// <summary>
    /// The side is both a sign and a factor for x offsets, so it must be -1 for left or 1 for
    /// right; another size would move the hip and the plate.
    /// </summary>
    private static void Leg(GameObject pelvis, RobotLook look, float side)
    {
        var suffix = side < 0f ? "_l" : "_r";
        var hip = RobotRig.Part(pelvis, "hip" + suffix, new Vector3(side * 0.16f, -0.02f, 0f));
        var thigh = new RobotSketch();
        thigh.Metal.Sphere(Vector3.Zero, 0.07f, Rubber);
        thigh.Metal.Strut(Vector3.Zero, knee, new Vector2(0.12f, 0.16f), 0.03f, Steel);
        // The plate sits 42 percent of the way down the thigh and is turned along it. Its centre
        // is 0.065 out, just beyond the strut's half width of 0.06, so it is partly sunk into the
        // thigh and leaves no gap.
        thigh.Metal.Bevel((knee * 0.42f) + new Vector3(side * 0.065f, 0f, 0f), new Vector3(0.025f, 0.2f, 0.15f), 0.008f, SteelLight, PartMesh.Along(knee));
        thigh.Attach(hip, look);

        var kneeJoint = RobotRig.Part(hip, "knee" + suffix, knee);
        var shin = new RobotSketch();
        shin.Metal.Sphere(Vector3.Zero, 0.055f, Rubber);
        shin.Metal.Strut(Vector3.Zero, ankle, new Vector2(0.075f, 0.09f), 0.015f, SteelDark);
        // Both ends are shifted forward of the bone, by 0.06 at the top and 0.05 at the bottom, so
        // the rod runs in front of the shin.
        shin.Metal.Rod(new Vector3(0f, -0.02f, 0.06f), ankle + new Vector3(0f, 0.06f, 0.05f), 0.016f, SteelLight, 6);
        shin.Attach(kneeJoint, look);

        var ankleJoint = RobotRig.Part(kneeJoint, "ankle" + suffix, ankle);
        var foot = new RobotSketch();
        // The common root of the three front toes and the rear spur; moving it moves where all
        // four begin.
        var heel = new Vector3(0f, -0.1f, 0.03f);
        foot.Metal.Sphere(Vector3.Zero, 0.04f, Rubber, 4, 6);
        foot.Metal.Strut(Vector3.Zero, heel, new Vector2(0.06f, 0.06f), 0.012f, Gunmetal);
        foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0f, 0.05f])
        {
            foot.Metal.Strut(heel, new Vector3(x, -0.105f, 0.17f), new Vector2(0.04f, 0.03f), 0.006f, Gunmetal);
        }
        foot.Metal.Strut(heel, new Vector3(0f, -0.11f, -0.08f), new Vector2(0.035f, 0.03f), 0f, Gunmetal);
        foot.Attach(ankleJoint, look);
    }

    private static void Torso(GameObject torso, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        // Raises the front of each piece by 18 degrees about its own centre. It doesn't move the
        // centres, which are placed along the slope by hand.
        var lean = MathX.FromEuler(-18f, 0f, 0f);
        m.Bevel(new Vector3(0f, 0.1f, 0.06f), new Vector3(0.28f, 0.24f, 0.56f), 0.06f, Steel, lean);
        m.Bevel(new Vector3(0f, 0.04f, 0.3f), new Vector3(0.21f, 0.17f, 0.24f), 0.04f, SteelLight, lean);
        m.Bevel(new Vector3(0f, -0.03f, 0.04f), new Vector3(0.2f, 0.08f, 0.32f), 0.02f, SteelDark, lean);
        // Each fin stands 0.036 higher and 0.1 further forward than the last, a climb of about 20
        // degrees that follows the lean of the back.
        for (var i = 0; i < 4; i++)
        {
            // Swept-back fins along the spine.
            m.Frustum(new Vector3(0f, 0.22f + (i * 0.036f), -0.12f + (i * 0.1f)), new Vector2(0.03f, 0.1f), new Vector2(0.012f, 0.025f), 0.09f, SteelDark, lean, new Vector2(0f, -0.05f));
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Bevel(new Vector3(side * 0.15f, 0.03f, -0.04f), new Vector3(0.04f, 0.14f, 0.24f), 0.01f, SteelDark, lean);
            // At x 0.142 with a thickness of 0.01 the strip reaches 0.147, which leaves 0.007
            // showing outside the body's half width of 0.14.
            sketch.Glow.Box(new Vector3(side * 0.142f, 0.13f, 0.1f), new Vector3(0.01f, 0.025f, 0.22f), Glow, lean);
        }
        m.Strut(new Vector3(0f, 0.16f, 0.3f), new Vector3(0f, 0.3f, 0.44f), new Vector2(0.08f, 0.08f), 0.012f, Gunmetal);
        m.Rod(new Vector3(0.035f, 0.14f, 0.27f), new Vector3(0.035f, 0.28f, 0.42f), 0.011f, Rubber, 5);
        // Sketches that contain glowing shapes pass a name here; those of metal alone leave it
        // out.
        sketch.Attach(torso, look, "vents");
    }

    private static void Tail(GameObject tail, RobotLook look)
    {
        var sketch = new RobotSketch();
        // A tapering boom of overlapping segments.
        sketch.Metal.Frustum(new Vector3(0f, 0f, -0.16f), new Vector2(0.15f, 0.13f), new Vector2(0.1f, 0.09f), 0.34f, SteelDark, MathX.FromEuler(-84f, 0f, 0f));
        // The steep negative pitch lays the segment down with its narrow end to the rear. The
        // first segment ends near z -0.33 and this one starts near -0.29, so the joint stays
        // covered.
        sketch.Metal.Frustum(new Vector3(0f, 0.04f, -0.44f), new Vector2(0.1f, 0.09f), new Vector2(0.05f, 0.05f), 0.3f, Steel, MathX.FromEuler(-80f, 0f, 0f));
        sketch.Metal.Strut(new Vector3(0f, 0.06f, -0.56f), new Vector3(0f, 0.09f, -0.7f), new Vector2(0.03f, 0.03f), 0.006f, Gunmetal);
        sketch.Metal.Box(new Vector3(0f, 0.04f, -0.3f), new Vector3(0.11f, 0.02f, 0.08f), SteelLight, MathX.FromEuler(-8f, 0f, 0f));
        sketch.Attach(tail, look);
    }

    private static void Head(GameObject head, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Bevel(new Vector3(0f, 0.02f, 0.07f), new Vector3(0.16f, 0.14f, 0.28f), 0.035f, Steel);
        m.Frustum(new Vector3(0f, -0.01f, 0.25f), new Vector2(0.12f, 0.1f), new Vector2(0.09f, 0.06f), 0.09f, SteelLight, MathX.FromEuler(90f, 0f, 0f));
        m.Bevel(new Vector3(0f, -0.06f, 0.12f), new Vector3(0.12f, 0.04f, 0.2f), 0.012f, SteelDark);
        m.Box(new Vector3(0f, 0.035f, 0.2f), new Vector3(0.17f, 0.045f, 0.05f), Lens);
        m.Bevel(new Vector3(0f, 0.095f, 0.03f), new Vector3(0.025f, 0.05f, 0.22f), 0.008f, SteelDark, MathX.FromEuler(-8f, 0f, 0f));
        // The lens ends at z 0.225 and this slit at 0.232, so the light stands proud of the glass
        // and isn't hidden in it. The two side strips clear the lens by 0.001 in the same way.
        sketch.Glow.Box(new Vector3(0f, 0.035f, 0.226f), new Vector3(0.13f, 0.02f, 0.012f), Glow);
        sketch.Glow.Box(new Vector3(-0.082f, 0.035f, 0.17f), new Vector3(0.008f, 0.018f, 0.08f), Glow);
        sketch.Glow.Box(new Vector3(0.082f, 0.035f, 0.17f), new Vector3(0.008f, 0.018f, 0.08f), Glow);
        sketch.Attach(head, look, "eyes");
    }

    private static void Arm(GameObject torso, RobotLook look, float side)
    {
        // Upper arm and blade are one rigid part, swung from the shoulder.
        var suffix = side < 0f ? "_l" : "_r";
        // Measured from the shoulder, and the base for the housing, the blade and its edge, so
        // moving the elbow carries them along.
        var elbow = new Vector3(side * 0.03f, -0.13f, 0.07f);
        var arm = RobotRig.Part(torso, "arm" + suffix, new Vector3(side * 0.13f, 0.03f, 0.3f));
        var sketch = new RobotSketch();
        // Positive pitch lowers the front, so the blade's tip points forward and down at rest. The
        // clips return the arm to zero rotation, which is this drawn pose.
        var slope = MathX.FromEuler(18f, 0f, 0f);
        sketch.Metal.Sphere(Vector3.Zero, 0.035f, Rubber, 4, 6);
        sketch.Metal.Strut(Vector3.Zero, elbow, new Vector2(0.05f, 0.06f), 0.01f, SteelDark);
        sketch.Metal.Bevel(elbow + new Vector3(0f, -0.01f, 0.03f), new Vector3(0.05f, 0.06f, 0.1f), 0.012f, Steel);
        sketch.Metal.Box(elbow + new Vector3(0f, -0.04f, 0.22f), new Vector3(0.014f, 0.06f, 0.38f), SteelLight, slope);
        // Slightly wider than the blade, 0.016 against 0.014, so the hot edge shows on both faces.
        sketch.Glow.Box(elbow + new Vector3(0f, -0.072f, 0.22f), new Vector3(0.016f, 0.01f, 0.36f), Glow, slope);
        sketch.Attach(arm, look, "blade_glow" + suffix);
    }
}
