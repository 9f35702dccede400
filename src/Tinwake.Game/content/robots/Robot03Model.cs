/*
 * Builds the hovercraft's object tree: hover, then hull, which carries two fans, a radar and the
 * turret. The turret is a chain of ring, carriage, recoil slide, barrel and muzzle, so that
 * aiming, kick and spin each act on a transform of their own and add up at the muzzle. The static
 * ducts in Hull and the moving fans in Build share fanCenter. Robot03Clips reads RecoilRest and
 * addresses parts by the names given here.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Robots.RobotColors;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// robot_03, the hovercraft: a wide, low hull on a dark skirt (about 1.6 m across), two big ducted fans and
/// rudders at the back, and a turret with a rotary gun on the deck.
/// </summary>
internal static class Robot03Model
{
    public const string Name = "robot_03";

    /// <summary>
    /// These paths build on one another in the order the parts are nested. A part moved or renamed
    /// in Build or Turret has to be changed here too, and in Robot03Clips where it spells out the
    /// same path.
    /// </summary>
    private const string hull = RobotParts.Hover + "/" + RobotParts.Hull;
    private const string lower = hull + "/" + RobotParts.TurretLower;
    private const string upper = lower + "/" + RobotParts.TurretUpper;
    private const string recoil = upper + "/gun_recoil";
    private const string barrel = recoil + "/" + RobotParts.TurretBarrel;

    /// <summary>The hull rides this high above the root.</summary>
    public const float HullHeight = 0.36f;

    /// <summary>Where the recoil part rests on the carriage (its clips key positions around it).</summary>
    public static readonly Vector3 RecoilRest = new(0f, 0.01f, 0.13f);

    /// <summary>
    /// The right-hand fan, in the hull's space; the left one is made by negating X.
    /// </summary>
    private static readonly Vector3 fanCenter = new(0.37f, 0.5f, -0.8f);

    /// <summary>
    /// Takes just constant names from Robot03Clips, so reading them does not start that class's
    /// initialiser, which in turn reads RecoilRest from this class. The leading 2 is the robot's
    /// kind.
    /// </summary>
    public static readonly RobotModelInfo Info = new(
        2,
        Name,
        [Robot03Clips.Idle],
        [Robot03Clips.Attack],
        Robot03Clips.Disabled,
        null,
        [barrel + "/" + RobotParts.Muzzle],
        [hull + "/fan_l", hull + "/fan_r"],
        [RobotParts.Hover, hull, hull + "/fan_l", hull + "/fan_r", lower, upper, barrel],
        0f);

    public static GameObject Build(RobotLook look)
    {
        var root = new GameObject(Name);
        RobotRig.BodyBox(root, new Vector3(0f, 0.38f, 0f), new Vector3(1.52f, 0.52f, 1.9f));
        // Sits about the turret, not the hull: the carriage pivot is at 0.36 + 0.15 + 0.25 = 0.76
        // above the root.
        RobotRig.HeadSphere(root, new Vector3(0f, 0.78f, 0.14f), 0.26f);
        var sparks = RobotEffects.Sparks(root, new Vector3(0f, 0.62f, -0.1f), 0.35f);

        var hover = RobotRig.Part(root, RobotParts.Hover, Vector3.Zero);
        var body = RobotRig.Part(hover, RobotParts.Hull, new Vector3(0f, HullHeight, 0f));
        Hull(body, look);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Turned so that the fan's own vertical axis points backwards along the duct.
            var fan = RobotRig.Part(body, side < 0f ? "fan_l" : "fan_r", fanCenter with { X = side * fanCenter.X }, MathX.FromEuler(90f, 0f, 0f));
            // The side also goes to Fan, where it offsets the blades so that the two fans do not
            // start in the same pose.
            Fan(fan, look, side);
        }
        Radar(RobotRig.Part(body, "radar", new Vector3(0.42f, 0.27f, -0.3f)), look);
        Turret(body, look);

        var flicker = root.AddComponent<RobotAccentFlicker>();
        flicker.Accent = look.Glow;
        flicker.Sparks = sparks;
        RobotRig.Player(root, Robot03Clips.All);
        return root;
    }

    private static void Hull(GameObject body, RobotLook look)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        // The skirt's underside is at -0.17 - 0.11 = -0.28, which with HullHeight leaves it 0.08
        // above the root.
        m.Bevel(new Vector3(0f, -0.17f, 0f), new Vector3(1.6f, 0.22f, 1.9f), 0.1f, Rubber);
        m.Frustum(new Vector3(0f, 0f, 0f), new Vector2(1.46f, 1.74f), new Vector2(1.32f, 1.6f), 0.16f, SteelDark);
        m.Bevel(new Vector3(0f, 0.1f, -0.06f), new Vector3(1.16f, 0.1f, 1.44f), 0.04f, Steel);
        m.Bevel(new Vector3(0f, 0.06f, 0.76f), new Vector3(1.12f, 0.06f, 0.34f), 0.02f, SteelLight, MathX.FromEuler(16f, 0f, 0f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Bevel(new Vector3(side * 0.66f, 0.04f, -0.02f), new Vector3(0.16f, 0.14f, 1.5f), 0.04f, Steel);
            m.Bevel(new Vector3(side * 0.66f, 0.12f, 0.62f), new Vector3(0.14f, 0.06f, 0.26f), 0.02f, SteelLight, MathX.FromEuler(18f, 0f, 0f));
            // The same expression places the moving fan in Build. Keep them equal, or the blades
            // cut into the ring.
            var duct = fanCenter with { X = side * fanCenter.X };
            m.Ring(duct, 0.3f, 0.26f, 0.16f, Steel, MathX.FromEuler(90f, 0f, 0f), 16);
            m.Ring(duct - new Vector3(0f, 0f, 0.075f), 0.31f, 0.29f, 0.02f, SteelLight, MathX.FromEuler(90f, 0f, 0f), 16);
            // This bar and the next cross in the duct. They are 0.54 long in a 0.52 opening, so
            // their ends sink into the ring, and their near face at 0.04 just meets the end of the
            // fan's hub.
            m.Box(duct + new Vector3(0f, 0f, 0.05f), new Vector3(0.54f, 0.025f, 0.02f), Gunmetal);
            m.Box(duct + new Vector3(0f, 0f, 0.05f), new Vector3(0.025f, 0.54f, 0.02f), Gunmetal);
            m.Strut(new Vector3(side * 0.37f, 0.2f, -0.74f), duct + new Vector3(0f, -0.26f, 0f), new Vector2(0.12f, 0.1f), 0.02f, SteelDark);
            // Rudders behind each fan.
            m.Bevel(duct + new Vector3(-0.1f, 0f, -0.2f), new Vector3(0.035f, 0.5f, 0.14f), 0.01f, SteelLight);
            m.Bevel(duct + new Vector3(0.1f, 0f, -0.2f), new Vector3(0.035f, 0.5f, 0.14f), 0.01f, SteelLight);
            // Tilted 16 degrees like the bow plate, so the lamps follow its slope.
            sketch.Glow.Box(new Vector3(side * 0.36f, 0.1f, 0.935f), new Vector3(0.16f, 0.03f, 0.02f), Glow, MathX.FromEuler(16f, 0f, 0f));
        }
        m.Bevel(new Vector3(0f, 0.2f, -0.6f), new Vector3(1.1f, 0.16f, 0.5f), 0.04f, SteelDark);
        m.Bevel(new Vector3(0f, 0.22f, 0.42f), new Vector3(0.5f, 0.08f, 0.3f), 0.03f, SteelDark);
        for (var i = 0; i < 3; i++)
        {
            // Heights 0.17, 0.215 and 0.26, on the rear block's back face at -0.85, from which
            // they stand out 0.015.
            sketch.Glow.Box(new Vector3(0f, 0.17f + (i * 0.045f), -0.855f), new Vector3(0.34f, 0.02f, 0.02f), Glow);
        }
        sketch.Attach(body, look, "vents");
    }

    /// <summary>
    /// Modelled flat round the local Y axis; the quarter turn given to the part in Build lays that
    /// axis along the duct, so a spin about Y turns the fan in its ring.
    /// </summary>
    private static void Fan(GameObject fan, RobotLook look, float side)
    {
        var sketch = new RobotSketch();
        var m = sketch.Metal;
        m.Cylinder(Vector3.Zero, 0.07f, 0.08f, Gunmetal, default, 10);
        m.Cone(new Vector3(0f, -0.07f, 0f), 0.07f, 0.08f, SteelLight, MathX.FromEuler(180f, 0f, 0f));
        for (var i = 0; i < 5; i++)
        {
            // Five blades 72 degrees apart. The side shifts them by 10 either way, giving 10, 82,
            // 154, 226 and 298 on the right.
            var yaw = (i * 72f) + (side * 10f);
            // The right-hand factor applies first: the blade is pitched about its own length, then
            // swung round the hub. The other order would tilt the blades out of the fan's plane.
            var rotation = MathX.FromEuler(0f, yaw, 0f) * MathX.FromEuler(0f, 0f, 28f);
            // The tip reaches 0.155 + 0.095 = 0.25, leaving 0.01 to the duct's inner wall at 0.26.
            m.Box(Vector3.Transform(new Vector3(0f, 0f, 0.155f), MathX.FromEuler(0f, yaw, 0f)), new Vector3(0.075f, 0.012f, 0.19f), SteelLight, rotation);
        }
        sketch.Attach(fan, look);
    }

    /// <summary>
    /// The origin is at the foot of the mast, so the idle clip's full turn about Y spins the dish
    /// round the mast.
    /// </summary>
    private static void Radar(GameObject radar, RobotLook look)
    {
        var sketch = new RobotSketch();
        sketch.Metal.Rod(Vector3.Zero, new Vector3(0f, 0.22f, 0f), 0.018f, Gunmetal, 6);
        sketch.Metal.Dome(new Vector3(0f, 0.26f, 0.02f), 0.09f, SteelLight, MathX.FromEuler(-80f, 0f, 0f), 2, 10);
        sketch.Metal.Rod(new Vector3(0f, 0.26f, 0.02f), new Vector3(0f, 0.27f, 0.12f), 0.008f, Gunmetal, 5);
        sketch.Glow.Sphere(new Vector3(0f, 0.27f, 0.125f), 0.016f, Glow, 3, 6);
        sketch.Attach(radar, look, "radar_glow");
    }

    /// <summary>
    /// Each part is parented to the one before it, and sketches are drawn in their own part's
    /// space. Parent and order matter: a part hung one level higher would miss the motion of the
    /// part it skipped.
    /// </summary>
    private static void Turret(GameObject body, RobotLook look)
    {
        var baseRing = RobotRig.Part(body, RobotParts.TurretLower, new Vector3(0f, 0.15f, 0.12f));
        var b = new RobotSketch();
        b.Metal.Cylinder(new Vector3(0f, 0.05f, 0f), 0.3f, 0.1f, SteelDark, default, 14);
        b.Metal.Cylinder(new Vector3(0f, 0.12f, 0f), 0.27f, 0.05f, Steel, default, 14, 0.24f);
        b.Metal.Bevel(new Vector3(0f, 0.11f, 0.27f), new Vector3(0.18f, 0.09f, 0.1f), 0.02f, Gunmetal);
        b.Glow.Box(new Vector3(-0.045f, 0.115f, 0.322f), new Vector3(0.04f, 0.025f, 0.01f), Glow);
        b.Glow.Box(new Vector3(0.045f, 0.115f, 0.322f), new Vector3(0.04f, 0.025f, 0.01f), Glow);
        b.Attach(baseRing, look, "eyes");

        // The cheeks reach 0.105 below this pivot, which puts their underside at 0.145, level with
        // the top of the ring, so the carriage can turn without sinking into it.
        var carriage = RobotRig.Part(baseRing, RobotParts.TurretUpper, new Vector3(0f, 0.25f, 0f));
        var c = new RobotSketch();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            c.Metal.Bevel(new Vector3(side * 0.14f, 0f, -0.01f), new Vector3(0.07f, 0.21f, 0.32f), 0.02f, Steel);
        }
        c.Metal.Bevel(new Vector3(0f, 0f, -0.04f), new Vector3(0.21f, 0.17f, 0.26f), 0.03f, SteelLight);
        c.Metal.Cylinder(new Vector3(-0.24f, -0.02f, -0.06f), 0.09f, 0.1f, SteelDark, MathX.FromEuler(0f, 0f, 90f), 10);
        c.Metal.Box(new Vector3(-0.15f, -0.03f, 0.02f), new Vector3(0.14f, 0.04f, 0.05f), Gunmetal);
        // Lies across the pivot and ends inside the cheeks, so it looks like the axle the gun tips
        // on.
        c.Metal.Cylinder(Vector3.Zero, 0.05f, 0.34f, Gunmetal, MathX.FromEuler(0f, 0f, 90f), 8);
        c.Attach(carriage, look);

        // Placed at the point the attack clip keys around; the kick takes Z from 0.13 to 0.07 and
        // back.
        var recoilPart = RobotRig.Part(carriage, "gun_recoil", RecoilRest);
        var r = new RobotSketch();
        var forward = MathX.FromEuler(90f, 0f, 0f);
        r.Metal.Cylinder(new Vector3(0f, 0f, 0.02f), 0.075f, 0.14f, Gunmetal, forward, 10);
        r.Metal.Cylinder(new Vector3(0f, 0f, 0.1f), 0.06f, 0.03f, SteelDark, forward, 10);
        r.Attach(recoilPart, look);

        // Separate from the slide so that the barrels can spin while the slide kicks.
        var spin = RobotRig.Part(recoilPart, RobotParts.TurretBarrel, new Vector3(0f, 0f, 0.1f));
        var s = new RobotSketch();
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f;
            // The three rods sit 120 degrees apart on a 0.034 circle: (0.034, 0), (-0.017, 0.029)
            // and (-0.017, -0.029).
            var offset = new Vector3(MathF.Cos(a) * 0.034f, MathF.Sin(a) * 0.034f, 0f);
            s.Metal.Rod(offset, offset + new Vector3(0f, 0f, 0.5f), 0.016f, Gunmetal, 6);
        }
        // At 0.058 this collar encloses the rods, whose outer edge is at 0.034 + 0.016 = 0.05.
        s.Metal.Cylinder(new Vector3(0f, 0f, 0.06f), 0.058f, 0.04f, SteelLight, forward, 9);
        s.Metal.Cylinder(new Vector3(0f, 0f, 0.42f), 0.058f, 0.035f, SteelLight, forward, 9);
        // The core's 0.022 radius overlaps the rods' inner edge at 0.018, so it glows through the
        // gaps between them.
        s.Glow.Cylinder(new Vector3(0f, 0f, 0.25f), 0.022f, 0.2f, Glow, forward, 6);
        s.Attach(spin, look, "barrel_glow");

        // On the spin axis, so the turning barrels do not swing the muzzle about, and 0.02 past
        // the rod ends at 0.5.
        var muzzle = RobotRig.Part(spin, RobotParts.Muzzle, new Vector3(0f, 0f, 0.52f));
        RobotEffects.MuzzleFlash(muzzle, 0.28f);
    }
}
