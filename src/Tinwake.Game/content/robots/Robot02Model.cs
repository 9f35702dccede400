/*
 * Builds the drone's object tree. Hover, bank and frame are nested with no offset between them, so
 * that bobbing, banking and clip motion each have a transform of their own; the rotors and the gun
 * hang from the frame. The rotors table drives both the ducts in Frame and the spinning parts in
 * Build, which keeps them lined up. Info repeats the resulting paths for the template to look up.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Robots.RobotColors;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// robot_02, the drone: a domed pod on four ducted rotors (about 0.8 m across), a single red eye and a gun
/// on a swivel underneath, landing skids below. Its root is the drone's centre: fly it at about 2.5 m.
/// </summary>
internal static class Robot02Model
{
    public const string Name = "robot_02";

    /// <summary>
    /// Must follow the nesting made in Build; Robot02Clips spells out the same path.
    /// </summary>
    private const string frame = RobotParts.Hover + "/" + RobotParts.Bank + "/frame";
    private const float ductX = 0.26f;
    private const float ductZ = 0.22f;
    private const float ductY = 0.02f;

    /// <summary>
    /// Side is -1 for left and 1 for right, End is 1 for front and -1 for back. The names also
    /// appear in Info's paths, so rename them in both places.
    /// </summary>
    private static readonly (string Name, float Side, float End)[] rotors =
    [
        ("propeller_fl", -1f, 1f), ("propeller_fr", 1f, 1f), ("propeller_bl", -1f, -1f), ("propeller_br", 1f, -1f),
    ];

    public static readonly RobotModelInfo Info = new(
        1,
        Name,
        [Robot02Clips.Idle, Robot02Clips.IdleScan],
        [Robot02Clips.Attack],
        Robot02Clips.Disabled,
        null,
        [frame + "/gun_mount/gun/" + RobotParts.Muzzle],
        [frame + "/propeller_fl", frame + "/propeller_fr", frame + "/propeller_bl", frame + "/propeller_br"],
        [RobotParts.Hover, RobotParts.Hover + "/" + RobotParts.Bank, frame + "/propeller_fl", frame + "/propeller_fr", frame + "/propeller_bl", frame + "/propeller_br"],
        0f);

    public static GameObject Build(RobotLook look)
    {
        var root = new GameObject(Name);
        RobotRig.BodyBox(root, new Vector3(0f, 0f, -0.03f), new Vector3(0.74f, 0.18f, 0.44f));
        // Centred on the lens, so the eye is the drone's head volume.
        RobotRig.HeadSphere(root, new Vector3(0f, -0.01f, 0.2f), 0.09f);
        var sparks = RobotEffects.Sparks(root, new Vector3(0f, 0.02f, 0f), 0.12f);

        // The template gives hover to the effects as the part to shift and bank as the part to
        // tilt.
        var hover = RobotRig.Part(root, RobotParts.Hover, Vector3.Zero);
        var bank = RobotRig.Part(hover, RobotParts.Bank, Vector3.Zero);
        var body = RobotRig.Part(bank, "frame", Vector3.Zero);
        Frame(body, look);
        foreach (var (name, side, end) in rotors)
        {
            // A quarter turn apart, so the four rotors never read as one pattern.
            var yaw = (side * 25f) + (end * 40f);
            // The yaws come to 15, 65, -65 and -15 degrees in table order. The extra 0.018 of
            // height seats the hub on top of the motor drawn in Frame.
            Rotor(RobotRig.Part(body, name, new Vector3(side * ductX, ductY + 0.018f, end * ductZ), MathX.FromEuler(0f, yaw, 0f)), look);
        }
        Gun(body, look);

        var flicker = root.AddComponent<RobotAccentFlicker>();
        flicker.Accent = look.Glow;
        flicker.Sparks = sparks;
        RobotRig.Player(root, Robot02Clips.All);
        return root;
    }

    private static void Frame(GameObject body, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Bevel(Vector3.Zero, new Vector3(0.28f, 0.12f, 0.32f), 0.04f, Steel);
        m.Dome(new Vector3(0f, 0.055f, -0.02f), 0.125f, SteelLight, default, 3, 10);
        m.Frustum(new Vector3(0f, -0.075f, 0f), new Vector2(0.16f, 0.2f), new Vector2(0.26f, 0.3f), 0.05f, SteelDark);
        var forward = MathX.FromEuler(90f, 0f, 0f);
        m.Cylinder(new Vector3(0f, -0.01f, 0.165f), 0.07f, 0.07f, Gunmetal, forward, 10);
        m.Cylinder(new Vector3(0f, -0.01f, 0.2f), 0.055f, 0.012f, Lens, forward, 10);
        m.Rod(new Vector3(0.05f, 0.08f, -0.12f), new Vector3(0.07f, 0.22f, -0.18f), 0.006f, Gunmetal, 5);
        foreach (var (_, side, end) in rotors)
        {
            var duct = new Vector3(side * ductX, ductY, end * ductZ);
            // The arm stops 0.11 short of the duct's centre, just past the ring's inner wall at
            // 0.114, so it joins the ring without reaching the rotor hub. For the front right duct
            // it ends near (0.176, 0.02, 0.149).
            m.Strut(new Vector3(side * 0.09f, 0f, end * 0.09f), duct - (Vector3.Normalize(new Vector3(side * ductX, 0f, end * ductZ)) * 0.11f), new Vector2(0.05f, 0.035f), 0.008f, SteelDark);
            m.Ring(duct, 0.13f, 0.114f, 0.06f, Steel, default, 14);
            m.Cylinder(duct - new Vector3(0f, 0.01f, 0f), 0.028f, 0.05f, Gunmetal, default, 8);
            // The bar's 0.23 length just spans the 0.228 inner width. The product of side and end
            // gives 45 degrees on one diagonal pair and -45 on the other, which keeps the drone
            // symmetrical.
            m.Box(duct - new Vector3(0f, 0.02f, 0f), new Vector3(0.23f, 0.012f, 0.02f), Gunmetal, MathX.FromEuler(0f, side * end * 45f, 0f));
            // Skids: a strut down from each corner to a runner on each side.
            m.Rod(new Vector3(side * 0.1f, -0.08f, end * 0.1f), new Vector3(side * 0.13f, -0.19f, end * 0.12f), 0.008f, Gunmetal, 5);
            // Same outward direction as the arm, but added: 0.132 puts the lamp on the ring's
            // outer wall at 0.13.
            sketch.Glow.Sphere(duct + (Vector3.Normalize(new Vector3(side * ductX, 0f, end * ductZ)) * 0.132f), 0.016f, Glow, 3, 6);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Runs through the feet of the skid struts, at the same x and y, and on 0.05 past them
            // at both ends.
            m.Rod(new Vector3(side * 0.13f, -0.19f, -0.17f), new Vector3(side * 0.13f, -0.19f, 0.17f), 0.01f, SteelDark, 5);
        }
        sketch.Glow.Sphere(new Vector3(0f, -0.01f, 0.204f), 0.034f, Glow, 4, 8);
        sketch.Glow.Box(new Vector3(0f, 0.01f, -0.162f), new Vector3(0.14f, 0.02f, 0.01f), Glow);
        sketch.Attach(body, look, "eyes");
    }

    /// <summary>
    /// Modelled round the part's origin, so spinning the part turns it about its hub.
    /// </summary>
    private static void Rotor(GameObject rotor, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Cylinder(Vector3.Zero, 0.022f, 0.03f, Gunmetal, default, 8);
        // The blades pitch 14 and -14 degrees, so the rotor looks the same after half a turn.
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each blade is pitched about its own length so the rotor reads as a propeller, not a bar.
            m.Box(new Vector3(sign * 0.06f, 0.006f, 0f), new Vector3(0.1f, 0.005f, 0.034f), SteelLight, MathX.FromEuler(sign * 14f, 0f, 0f));
        }
        sketch.Attach(rotor, look);
    }

    /// <summary>
    /// Two nested parts: clips rotate the mount to aim and slide the gun for recoil. The muzzle
    /// hangs from the gun and so follows both.
    /// </summary>
    private static void Gun(GameObject body, RobotLook look)
    {
        var mount = RobotRig.Part(body, "gun_mount", new Vector3(0f, -0.1f, 0.06f));
        var sketch = new RobotSketch();
        sketch.Metal.Box(new Vector3(0f, 0.015f, 0f), new Vector3(0.07f, 0.03f, 0.07f), Gunmetal);
        sketch.Metal.Sphere(Vector3.Zero, 0.035f, Rubber, 4, 8);
        sketch.Attach(mount, look);

        // The attack clip repeats this resting height; change both together.
        var gun = RobotRig.Part(mount, "gun", new Vector3(0f, -0.025f, 0f));
        var g = new RobotSketch();
        var forward = MathX.FromEuler(90f, 0f, 0f);
        g.Metal.Bevel(new Vector3(0f, 0f, 0.03f), new Vector3(0.07f, 0.065f, 0.17f), 0.015f, SteelDark);
        g.Metal.Rod(new Vector3(0f, 0f, 0.11f), new Vector3(0f, 0f, 0.25f), 0.017f, Gunmetal, 8);
        g.Metal.Cylinder(new Vector3(0f, 0f, 0.245f), 0.025f, 0.035f, Gunmetal, forward, 8);
        g.Metal.Box(new Vector3(0f, -0.04f, 0.01f), new Vector3(0.03f, 0.03f, 0.06f), Gunmetal);
        // Radius 0.02 against the barrel's 0.017, so the glowing rings show around it.
        g.Glow.Cylinder(new Vector3(0f, 0f, 0.16f), 0.02f, 0.012f, Glow, forward, 8);
        g.Glow.Cylinder(new Vector3(0f, 0f, 0.19f), 0.02f, 0.012f, Glow, forward, 8);
        g.Attach(gun, look, "gun_glow");

        // Just beyond the muzzle collar, which ends at 0.2625, so the flash starts outside the
        // metal.
        var muzzle = RobotRig.Part(gun, RobotParts.Muzzle, new Vector3(0f, 0f, 0.27f));
        RobotEffects.MuzzleFlash(muzzle, 0.16f);
    }
}
