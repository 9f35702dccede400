/*
 * Builds the brawler's object tree from primitive shapes sized in metres. Build makes the root
 * with its body and head volumes, then hangs two branches from it: the chassis with its tracks,
 * and the upper body, which carries the head pivot and both arms. Each helper fills a RobotSketch
 * with metal and glow shapes in the local space of its own part and attaches it there, so a clip
 * or effect that turns the part carries the shapes along. Info publishes the clip names, part
 * paths and hit time that must agree with the names used here.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Robots.RobotColors;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// robot_01, the brawler: a hunched torso with a heavy hammer fist and a claw, on a wide tracked chassis.
/// About 1.4 m tall. Its chassis tilts to the ground on its own while the torso stays upright on the waist.
/// </summary>
internal static class Robot01Model
{
    public const string Name = "robot_01";

    /// <summary>
    /// Equal to trackRadius, so a loop of that radius centred on the lower body reaches down to the
    /// root's y = 0. Change the two together, or the tracks float or sink.
    /// </summary>
    private const float chassisHeight = 0.24f;
    private const float trackX = 0.4f;
    private const float trackWidth = 0.22f;
    private const float wheelSpacing = 0.68f;
    private const float trackRadius = 0.24f;

    /// <summary>
    /// Measured from the root, not from the chassis. The upper body is a sibling of the lower body,
    /// which is why tilting the chassis leaves the torso upright.
    /// </summary>
    private static readonly Vector3 waist = new(0f, 0.5f, -0.02f);

    /// <summary>
    /// The leading 0 is the robot's kind and matches the index Robot01Template uses to look its
    /// info up. The two empty lists are the muzzles and propellers, which this robot lacks; the
    /// list after them names the lower body, the part the template hands to the movement effects.
    /// </summary>
    public static readonly RobotModelInfo Info = new(
        0,
        Name,
        [Robot01Clips.Idle, Robot01Clips.IdleFlex],
        [Robot01Clips.Attack],
        Robot01Clips.Disabled,
        null,
        [],
        [],
        [RobotParts.LowerBody],
        Robot01Clips.HitTime);

    /// <summary>
    /// Parts come first and the clip player last, so the parts that clips address by path exist by
    /// then. The flicker gets the same spark effect and glow material as the model itself.
    /// </summary>
    public static GameObject Build(RobotLook look)
    {
        var root = new GameObject(Name);
        RobotRig.BodyBox(root, new Vector3(0f, 0.57f, 0f), new Vector3(1.05f, 1.1f, 1.05f));
        // Given in root space, so it has to be moved by hand if the head moves: waist 0.5 + head
        // pivot 0.54 + skull centre 0.1 = 1.14.
        RobotRig.HeadSphere(root, new Vector3(0f, 1.14f, 0.2f), 0.17f);
        var sparks = RobotEffects.Sparks(root, new Vector3(0f, 0.9f, 0f), 0.25f);

        Chassis(root, look);
        var upper = RobotRig.Part(root, RobotParts.UpperBody, waist);
        Torso(upper, look);
        Head(RobotRig.Part(upper, "head_pivot", new Vector3(0f, 0.54f, 0.17f)), look);
        ClawArm(upper, look);
        HammerArm(upper, look);

        var flicker = root.AddComponent<RobotAccentFlicker>();
        flicker.Accent = look.Glow;
        flicker.Sparks = sparks;
        RobotRig.Player(root, Robot01Clips.All);
        return root;
    }

    private static void Chassis(GameObject root, RobotLook look)
    {
        var lower = RobotRig.Part(root, RobotParts.LowerBody, new Vector3(0f, chassisHeight, 0f));
        var tracks = RobotRig.Part(lower, RobotParts.Tracks, Vector3.Zero);
        // The tracks get a renderer and material of their own, apart from the sketch, because the
        // template finds this renderer by path and passes it to the effect that scrolls the tread.
        var renderer = tracks.AddComponent<MeshRenderer>();
        renderer.Mesh = look.Mesh(RobotParts.Tracks, () => TrackLoops.Build(Name + "_tracks", [-trackX, trackX], trackWidth, wheelSpacing, trackRadius, 0.05f, Tread));
        renderer.Material = look.Tracks;

        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Bevel(new Vector3(0f, 0.06f, -0.02f), new Vector3(0.56f, 0.24f, 0.86f), 0.04f, SteelDark);
        m.Bevel(new Vector3(0f, 0.08f, 0.44f), new Vector3(0.5f, 0.2f, 0.08f), 0.025f, Steel, MathX.FromEuler(-38f, 0f, 0f));
        m.Box(new Vector3(0f, 0.2f, -0.02f), new Vector3(0.44f, 0.04f, 0.6f), Gunmetal);
        // Seats the torso: in root space the ring is centred at 0.24 + 0.24 = 0.48 and spans 0.44
        // to 0.52, so the waist at 0.5 lies inside it and shows no gap when the chassis tilts a
        // little.
        m.Cylinder(new Vector3(0f, 0.24f, -0.02f), 0.2f, 0.08f, Gunmetal, default, 12);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * trackX;
            // Cylinders stand along Y; a quarter turn about Z lays them along X, as an axle.
            var axle = MathX.FromEuler(0f, 0f, 90f);
            // Drive sprocket and idler fill the loop's ends; two small road wheels between them.
            foreach (var z in (ReadOnlySpan<float>)[-wheelSpacing * 0.5f, wheelSpacing * 0.5f])
            {
                m.Cylinder(new Vector3(x, 0f, z), 0.17f, 0.16f, Gunmetal, axle, 10);
                // Multiplying by side puts the hub cap on the outer face of either pod. The wheel
                // is 0.08 deep to each side and the cap reaches 0.105, so 0.025 of it shows.
                m.Cylinder(new Vector3(x + (side * 0.09f), 0f, z), 0.08f, 0.03f, SteelLight, axle, 8);
            }
            foreach (var z in (ReadOnlySpan<float>)[-0.12f, 0.12f])
            {
                // The lowest point is -0.11 - 0.1 = -0.21, which keeps the road wheels inside the
                // 0.24 loop.
                m.Cylinder(new Vector3(x, -0.11f, z), 0.1f, 0.15f, SteelDark, axle, 8);
                m.Cylinder(new Vector3(x + (side * 0.085f), -0.11f, z), 0.045f, 0.02f, SteelLight, axle, 6);
            }
            // Fender over the top run, and the axle beam tying the pod to the hull.
            m.Bevel(new Vector3(x, 0.28f, 0.02f), new Vector3(0.27f, 0.04f, 0.74f), 0.015f, Steel);
            m.Bevel(new Vector3(x, 0.23f, 0.43f), new Vector3(0.27f, 0.04f, 0.16f), 0.015f, Steel, MathX.FromEuler(30f, 0f, 0f));
            m.Box(new Vector3(side * 0.25f, 0.02f, 0f), new Vector3(0.1f, 0.08f, 0.5f), Gunmetal);
            m.Rod(new Vector3(side * 0.17f, 0.12f, -0.42f), new Vector3(side * 0.2f, 0.42f, -0.5f), 0.035f, Gunmetal, 8);
            // The disc caps the exhaust pipe drawn just above. Its direction is the pipe's end
            // minus its start, (0.03, 0.3, -0.08), so it must be worked out again if the pipe
            // moves.
            sketch.Glow.Cylinder(new Vector3(side * 0.2f, 0.43f, -0.5f), 0.03f, 0.02f, Glow, PartMesh.Along(new Vector3(side * 0.03f, 0.3f, -0.08f)), 8);
        }
        // The last argument names the glow piece. Sketches that hold no glow shapes are attached
        // without it.
        sketch.Attach(lower, look, "exhaust_glow");
    }

    private static void Torso(GameObject upper, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.34f, 0.1f, 0.3f), Rubber);
        m.Frustum(new Vector3(0f, 0.32f, 0f), new Vector2(0.44f, 0.36f), new Vector2(0.76f, 0.5f), 0.5f, Steel, default, new Vector2(0f, 0.05f));
        m.Bevel(new Vector3(0f, 0.36f, 0.22f), new Vector3(0.52f, 0.34f, 0.1f), 0.035f, SteelLight, MathX.FromEuler(12f, 0f, 0f));
        m.Bevel(new Vector3(0f, 0.2f, 0.2f), new Vector3(0.3f, 0.1f, 0.08f), 0.02f, SteelDark, MathX.FromEuler(-10f, 0f, 0f));
        m.Bevel(new Vector3(0f, 0.4f, -0.28f), new Vector3(0.52f, 0.36f, 0.2f), 0.045f, SteelDark);
        m.Cylinder(new Vector3(0f, 0.58f, 0.1f), 0.1f, 0.08f, Rubber, default, 10);
        var g = sketch.Glow;
        for (var i = 0; i < 3; i++)
        {
            // Bars at heights 0.32, 0.39 and 0.46. The pack's back face is at -0.28 - 0.1 = -0.38
            // and the bars reach -0.395, so they stand 0.015 proud instead of flickering in the
            // same plane.
            g.Box(new Vector3(0f, 0.32f + (i * 0.07f), -0.385f), new Vector3(0.3f, 0.025f, 0.02f), Glow);
        }
        g.Box(new Vector3(0f, 0.2f, 0.245f), new Vector3(0.16f, 0.02f, 0.02f), Glow, MathX.FromEuler(-10f, 0f, 0f));
        sketch.Attach(upper, look, "vents");
    }

    private static void Head(GameObject head, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Bevel(new Vector3(0f, 0.1f, 0.02f), new Vector3(0.32f, 0.2f, 0.3f), 0.045f, Steel);
        m.Bevel(new Vector3(0f, 0.19f, 0.11f), new Vector3(0.36f, 0.06f, 0.14f), 0.02f, SteelDark, MathX.FromEuler(-8f, 0f, 0f));
        m.Box(new Vector3(0f, 0.09f, 0.17f), new Vector3(0.27f, 0.075f, 0.02f), Lens);
        m.Bevel(new Vector3(0f, 0.02f, 0.14f), new Vector3(0.22f, 0.07f, 0.08f), 0.015f, SteelDark);
        m.Rod(new Vector3(0.1f, 0.18f, -0.08f), new Vector3(0.12f, 0.3f, -0.12f), 0.01f, Gunmetal, 6);
        var g = sketch.Glow;
        // Smaller than the dark lens, which leaves a rim round it, and 0.008 in front of the lens
        // face at 0.18.
        g.Box(new Vector3(0f, 0.09f, 0.182f), new Vector3(0.21f, 0.032f, 0.012f), Glow);
        g.Sphere(new Vector3(0.12f, 0.31f, -0.12f), 0.018f, Glow, 3, 6);
        sketch.Attach(head, look, "eyes");
    }

    // The arms hang with a bend at the elbow; rest rotations stay zero, so the clips key plain angles.
    private static readonly Vector3 clawElbow = new(-0.04f, -0.26f, -0.05f);
    /// <summary>
    /// Wrists are measured from the elbow, not the shoulder. From the shoulder the claw's wrist is
    /// at (-0.04, -0.5, 0.05).
    /// </summary>
    private static readonly Vector3 clawWrist = new(0f, -0.24f, 0.1f);
    private static readonly Vector3 hammerElbow = new(0.05f, -0.26f, -0.05f);
    private static readonly Vector3 hammerWrist = new(0f, -0.2f, 0.1f);

    /// <summary>
    /// Upper arm and forearm are separate parts with separate sketches so that the elbow can bend.
    /// The upper strut ends at clawElbow, exactly where the forearm's origin is placed, and a
    /// rubber ball there covers the joint.
    /// </summary>
    private static void ClawArm(GameObject upper, RobotLook look)
    {
        var arm = RobotRig.Part(upper, "arm_l", new Vector3(-0.45f, 0.48f, 0.04f));
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Bevel(new Vector3(-0.05f, 0.09f, 0f), new Vector3(0.3f, 0.24f, 0.34f), 0.06f, Steel, MathX.FromEuler(0f, 0f, 16f));
        m.Sphere(Vector3.Zero, 0.09f, Rubber);
        m.Strut(new Vector3(-0.02f, -0.02f, 0f), clawElbow, new Vector2(0.11f, 0.11f), 0.02f, Gunmetal);
        m.Rod(new Vector3(0.04f, -0.06f, 0.03f), clawElbow + new Vector3(0.06f, 0.04f, 0.03f), 0.018f, SteelLight, 6);
        sketch.Attach(arm, look);

        var forearm = RobotRig.Part(arm, "forearm_l", clawElbow);
        var f = new RobotSketch();
        // Rotation that lays a shape's Y axis along the forearm, so a plate's height runs from
        // elbow to wrist.
        var along = PartMesh.Along(clawWrist);
        f.Metal.Sphere(Vector3.Zero, 0.07f, Rubber);
        f.Metal.Strut(Vector3.Zero, clawWrist, new Vector2(0.16f, 0.18f), 0.03f, SteelDark);
        f.Metal.Bevel((clawWrist * 0.5f) + new Vector3(-0.085f, 0f, 0f), new Vector3(0.03f, 0.2f, 0.14f), 0.01f, Steel, along);
        foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0.05f])
        {
            // The sign of x mirrors the two fingers, and scaling by it splays them and then draws
            // them in. For x = 0.05 the finger runs through x = 0.05, 0.07 and 0.06.
            var knuckle = clawWrist + new Vector3(x, -0.02f, 0.02f);
            f.Metal.Strut(knuckle, knuckle + new Vector3(x * 0.4f, -0.1f, 0.07f), new Vector2(0.035f, 0.04f), 0f, Gunmetal);
            f.Metal.Strut(knuckle + new Vector3(x * 0.4f, -0.1f, 0.07f), knuckle + new Vector3(x * 0.2f, -0.15f, 0.14f), new Vector2(0.03f, 0.035f), 0f, Gunmetal);
        }
        f.Metal.Strut(clawWrist + new Vector3(0f, 0.02f, 0.06f), clawWrist + new Vector3(0f, -0.06f, 0.16f), new Vector2(0.035f, 0.035f), 0f, Gunmetal);
        f.Attach(forearm, look);
    }

    /// <summary>
    /// Built like the claw arm, but everything past the wrist is placed along the forearm's
    /// direction, so moving hammerWrist carries the hammer with it.
    /// </summary>
    private static void HammerArm(GameObject upper, RobotLook look)
    {
        var arm = RobotRig.Part(upper, "arm_r", new Vector3(0.46f, 0.48f, 0.04f));
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Bevel(new Vector3(0.06f, 0.1f, 0f), new Vector3(0.34f, 0.28f, 0.38f), 0.07f, Steel, MathX.FromEuler(0f, 0f, -16f));
        m.Bevel(new Vector3(0.1f, 0.2f, 0f), new Vector3(0.22f, 0.05f, 0.26f), 0.015f, SteelDark, MathX.FromEuler(0f, 0f, -16f));
        m.Sphere(Vector3.Zero, 0.1f, Rubber);
        m.Strut(new Vector3(0.02f, -0.02f, 0f), hammerElbow, new Vector2(0.13f, 0.13f), 0.02f, Gunmetal);
        m.Rod(new Vector3(-0.05f, -0.06f, 0.04f), hammerElbow + new Vector3(-0.06f, 0.04f, 0.04f), 0.02f, SteelLight, 6);
        sketch.Attach(arm, look);

        var forearm = RobotRig.Part(arm, "forearm_r", hammerElbow);
        var f = new RobotSketch();
        var along = PartMesh.Along(hammerWrist);
        // The wrist is about 0.224 from the elbow, so the hammer's centre lies about 0.344 out
        // along the same line.
        var head = hammerWrist + (Vector3.Normalize(hammerWrist) * 0.12f);
        var face = Vector3.Normalize(hammerWrist);
        f.Metal.Sphere(Vector3.Zero, 0.08f, Rubber);
        f.Metal.Strut(Vector3.Zero, hammerWrist, new Vector2(0.2f, 0.22f), 0.035f, SteelDark);
        f.Metal.Bevel(head, new Vector3(0.32f, 0.22f, 0.32f), 0.05f, SteelLight, along);
        // The block ends 0.11 from its centre and this plate spans 0.095 to 0.145, so it overlaps
        // the block and sticks out 0.035 as the striking face.
        f.Metal.Bevel(head + (face * 0.12f), new Vector3(0.26f, 0.05f, 0.26f), 0.015f, Gunmetal, along);
        foreach (var x in (ReadOnlySpan<float>)[-0.07f, 0.07f])
        {
            f.Metal.Rod(new Vector3(x, -0.02f, 0.1f), hammerWrist + new Vector3(x, 0.02f, 0.1f), 0.022f, Gunmetal, 6);
        }
        // A glowing band round the hammer head.
        var band = head - (face * 0.05f);
        // Offsets are in the hammer's own axes and are turned by along before being added. At
        // 0.165 the strips straddle the block's surface at 0.16; they cover the front and both
        // sides, not the back.
        f.Glow.Box(band + Vector3.Transform(new Vector3(0f, 0f, 0.165f), along), new Vector3(0.2f, 0.03f, 0.012f), Glow, along);
        f.Glow.Box(band + Vector3.Transform(new Vector3(0.165f, 0f, 0f), along), new Vector3(0.012f, 0.03f, 0.2f), Glow, along);
        f.Glow.Box(band + Vector3.Transform(new Vector3(-0.165f, 0f, 0f), along), new Vector3(0.012f, 0.03f, 0.2f), Glow, along);
        f.Attach(forearm, look, "fist_glow");
    }
}
