/*
 * Builds the title screen in code: a diorama of simple shapes, the captions and two play buttons.
 * Build sets the sky and fog, then calls one helper per part; the solid props pass through Add and
 * the captions through Text. Once built, MenuCameraOrbit moves the camera and
 * PlaceholderMatchStart waits for a key, a gamepad button or a click to load the map.
 * MatchOverPrompt comes back here by loading the scene under Name.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Gallery;

namespace Tinwake.Game.Content;

/// <summary>
/// The menu scene until the real menus exist: the title over a small lit diorama of ruins and two robots
/// under a warm sun, with the camera circling it.
/// </summary>
public static class PlaceholderMenuScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Menu";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        // Fog has the horizon's colour, so far things pale into the sky. From the camera's start
        // the pyramid is about 45 away, between the fog's start at 18 and its end at 90, so it
        // looks hazy but stays visible.
        world.Rendering.Settings = new RenderSettings
        {
            SkyColor = new Color(0.36f, 0.56f, 0.86f),
            HorizonColor = new Color(0.86f, 0.82f, 0.74f),
            AmbientSky = new Color(0.42f, 0.48f, 0.6f),
            AmbientGround = new Color(0.3f, 0.25f, 0.2f),
            FogEnabled = true,
            FogColor = new Color(0.86f, 0.82f, 0.74f),
            FogStart = 18f,
            FogEnd = 90f,
        };

        AddSun();
        AddCamera();
        AddGround();
        AddRuins();
        AddRobot(new Vector3(-1.2f, 0f, 0.6f), 200f);
        AddDrone(new Vector3(3.2f, 2.6f, -1.5f));
        AddStation(new Vector3(2.6f, 0f, 2.8f));
        AddTitle();
        AddPlayButtons();
        new GameObject("quit").AddComponent<QuitOnEscape>();
    }

    private static void AddSun()
    {
        var sun = new GameObject("sun");
        // Warm, fairly high afternoon sun from the front left, so lit faces turn towards the camera's start.
        sun.Transform.EulerAngles = new Vector3(48f, 40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.92f, 0.78f);
        light.Intensity = 1.05f;
    }

    private static void AddCamera()
    {
        var obj = new GameObject("camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 200f;
        // The orbit component places the camera itself, so no transform is set here. With its
        // default angle of 0 it starts at (0, 4.5, -11) looking along +Z, and at its default 6
        // degrees a second a lap takes a minute.
        var orbit = obj.AddComponent<MenuCameraOrbit>();
        orbit.Target = new Vector3(0f, 1.3f, 0f);
        // The colonnade's far corner lies just under 9 from the centre, so at 11 the camera passes
        // outside the near ruins. Keep that margin when moving props outwards.
        orbit.Radius = 11f;
        orbit.Height = 3.2f;
    }

    private static void AddGround()
    {
        var texture = new Texture("ground", 64, 64) { Smooth = true };
        // A fixed seed, so the ground has the same speckle each time the scene is built.
        var random = new RandomSource(20261223);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var v = 0.86f + (random.Value * 0.14f);
                // Green and blue are cut slightly to warm the grey: a v of 0.9 gives 0.9, 0.882
                // and 0.846.
                texture.SetPixel(x, y, new Color(v, v * 0.98f, v * 0.94f));
            }
        }
        texture.MarkChanged();
        var material = new Material("ground") { Color = new Color(0.56f, 0.6f, 0.38f), Texture = texture, TextureScale = new Vector2(0.25f, 0.25f) };
        // Half the thickness below zero puts the top at y = 0, the level the props are built up
        // from.
        Add("ground", MeshBuilder.Box(new Vector3(160f, 0.5f, 160f), Color.White), material, new Vector3(0f, -0.25f, 0f));
    }

    private static void AddRuins()
    {
        // The material has no colour of its own here: sand, terracotta and boulder grey go into
        // the builder with the shapes, so all the ruins fit in one mesh with one material.
        var stone = new Material("sandstone");
        var builder = new MeshBuilder();
        var sand = new Color(0.86f, 0.72f, 0.52f);
        var terracotta = new Color(0.74f, 0.4f, 0.26f);

        // A stepped pyramid far behind the start of the orbit.
        for (var step = 0; step < 5; step++)
        {
            // Widths shrink by 3 a step, 16, 13, 10, 7 and 4, while centres rise by the step
            // height of 1.8, so the boxes stack without gaps up to y = 9.
            var size = 16f - (step * 3f);
            builder.AddBox(new Vector3(0f, 0.9f + (step * 1.8f), 34f), new Vector3(size, 1.8f, size), step % 2 == 0 ? sand : terracotta);
        }
        builder.AddBox(new Vector3(0f, 9.9f, 34f), new Vector3(2.6f, 1.6f, 2.6f), terracotta);

        // A broken colonnade on the right (+X) and low walls on the left (−X): the view is easy to check for mirroring.
        for (var i = 0; i < 4; i++)
        {
            // The third column is the broken one. Its centre is half its height, which keeps the
            // foot on the ground, and the slab follows the height, 0.15 above the top being half
            // the slab's thickness.
            var height = i == 2 ? 1.6f : 3.4f;
            builder.AddCylinder(new Vector3(6.5f, height * 0.5f, -3f + (i * 2.6f)), 0.45f, 0.38f, height, Quaternion.Identity, sand, 10, false);
            builder.AddBox(new Vector3(6.5f, height + 0.15f, -3f + (i * 2.6f)), new Vector3(1.1f, 0.3f, 1.1f), terracotta);
        }
        builder.AddBox(new Vector3(-6.5f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 7f), sand);
        builder.AddBox(new Vector3(-5.2f, 0.45f, 3.9f), new Vector3(3.4f, 0.9f, 0.8f), terracotta);
        builder.AddBox(new Vector3(-4.4f, 0.35f, -3.6f), new Vector3(1.4f, 0.7f, 1.4f), MathX.FromEuler(0f, 30f, 0f), sand);

        // Boulders.
        builder.AddSphere(new Vector3(-2.8f, 0.5f, -4.5f), 0.8f, new Color(0.55f, 0.52f, 0.48f), 5, 7, false);
        builder.AddSphere(new Vector3(4.1f, 0.35f, 4.6f), 0.6f, new Color(0.5f, 0.5f, 0.46f), 5, 7, false);
        // The ruins stay where they are, so their renderer is marked static; the props that are
        // turned or given child parts afterwards are not.
        Add("ruins", builder.ToMesh("ruins"), stone, Vector3.Zero).IsStatic = true;
    }

    /// <summary>
    /// The body is modelled round its own origin, with the tracks resting on y = 0 and the face
    /// towards +Z. Position and yaw are applied to the finished object, so a yaw of 200 turns the
    /// face roughly to -Z, where the camera starts.
    /// </summary>
    private static void AddRobot(Vector3 position, float yaw)
    {
        var metal = new Material("robot");
        var b = new MeshBuilder();
        var steel = new Color(0.46f, 0.53f, 0.62f);
        var dark = new Color(0.17f, 0.19f, 0.23f);
        b.AddBox(new Vector3(-0.55f, 0.3f, 0f), new Vector3(0.35f, 0.6f, 1.5f), dark); // tracks
        b.AddBox(new Vector3(0.55f, 0.3f, 0f), new Vector3(0.35f, 0.6f, 1.5f), dark);
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(0.8f, 0.3f, 1f), dark);
        b.AddBox(new Vector3(0f, 1.45f, 0f), new Vector3(1.1f, 1.1f, 0.8f), steel); // torso
        b.AddBox(new Vector3(0f, 2.2f, 0.05f), new Vector3(0.6f, 0.42f, 0.55f), steel); // head
        // Tilted 80 degrees, the arms lie almost level and reach about 0.3 beyond the torso's
        // front.
        b.AddCylinder(new Vector3(-0.75f, 1.4f, 0.25f), 0.12f, 0.12f, 0.9f, MathX.FromEuler(80f, 0f, 0f), dark, 8, false); // arms
        b.AddCylinder(new Vector3(0.75f, 1.4f, 0.25f), 0.12f, 0.12f, 0.9f, MathX.FromEuler(80f, 0f, 0f), dark, 8, false);
        b.AddCylinder(new Vector3(0.2f, 2.6f, -0.1f), 0.03f, 0.03f, 0.5f, Quaternion.Identity, dark, 6, false); // antenna
        var robot = Add("robot", b.ToMesh("robot"), metal, position);
        robot.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        // The glowing parts need a material with emission, so they form a second mesh. Its
        // coordinates are the robot's own: the head's front is at z = 0.325 and the eyes reach
        // 0.34, just enough to show, and the sphere caps the antenna, whose tip is at 2.85.
        var glow = new Material("robot eyes") { Color = new Color(1f, 0.45f, 0.2f), Emission = new Color(0.9f, 0.3f, 0.08f) };
        var eyes = new MeshBuilder()
            .AddBox(new Vector3(-0.14f, 2.24f, 0.33f), new Vector3(0.12f, 0.08f, 0.02f), Color.White)
            .AddBox(new Vector3(0.14f, 2.24f, 0.33f), new Vector3(0.12f, 0.08f, 0.02f), Color.White)
            .AddSphere(new Vector3(0.2f, 2.88f, -0.1f), 0.07f, Color.White, 4, 6)
            .ToMesh("robot eyes");
        // Parenting with false keeps the local values, so the eyes take on the robot's place and
        // yaw. They would stay at the world's origin without the parent.
        Add("eyes", eyes, glow, Vector3.Zero).Transform.SetParent(robot.Transform, false);
    }

    private static void AddDrone(Vector3 position)
    {
        // Modelled round the middle of the body, so position is the height it hovers at. The
        // crossbar is 1.9 long, which puts its ends at 0.95 either side, under the centres of the
        // two rotors.
        var body = new MeshBuilder()
            .AddSphere(Vector3.Zero, 0.45f, new Color(0.44f, 0.5f, 0.6f), 6, 10)
            .AddBox(new Vector3(0f, 0f, 0f), new Vector3(1.9f, 0.08f, 0.16f), new Color(0.18f, 0.2f, 0.24f))
            .AddCylinder(new Vector3(-0.95f, 0.08f, 0f), 0.32f, 0.32f, 0.03f, Quaternion.Identity, new Color(0.22f, 0.24f, 0.28f), 12, false)
            .AddCylinder(new Vector3(0.95f, 0.08f, 0f), 0.32f, 0.32f, 0.03f, Quaternion.Identity, new Color(0.22f, 0.24f, 0.28f), 12, false)
            .ToMesh("drone");
        var drone = Add("drone", body, new Material("drone"), position);
        drone.Transform.EulerAngles = new Vector3(0f, -30f, 0f);
        var eye = new Material("drone eye") { Color = new Color(1f, 0.4f, 0.15f), Emission = new Color(1f, 0.35f, 0.1f) };
        // The eye's centre lies inside the body's radius of 0.45, but its front reaches 0.53, so
        // part of the ball bulges out.
        Add("drone eye", MeshBuilder.Sphere(0.13f, Color.White, 4, 8), eye, new Vector3(0f, -0.05f, 0.4f)).Transform.SetParent(drone.Transform, false);
    }

    private static void AddStation(Vector3 position)
    {
        var frame = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 0.7f), new Color(0.3f, 0.33f, 0.38f))
            .AddBox(new Vector3(0f, 1.05f, 0f), new Vector3(1.1f, 0.1f, 0.8f), new Color(0.9f, 0.9f, 0.92f))
            .ToMesh("station");
        var station = Add("station", frame, new Material("station"), position);
        var glass = new Material("station light") { Color = new Color(0.3f, 0.9f, 1f, 0.45f), Emission = new Color(0.1f, 0.45f, 0.55f), Transparent = true };
        // The frame's top is at 1.1 and the cylinder is 0.5 high, so a centre of 1.35 stands it
        // exactly on the slab.
        Add("station light", MeshBuilder.Cylinder(0.3f, 0.5f, Color.White, 14), glass, new Vector3(0f, 1.35f, 0f)).Transform.SetParent(station.Transform, false);
        // Being additive, the halo brightens what is behind it and does not cover the glass
        // cylinder it surrounds.
        var halo = new Material("station halo") { Color = new Color(0.15f, 0.5f, 0.6f), Additive = true, Unlit = true };
        Add("station halo", MeshBuilder.Sphere(0.5f, Color.White, 6, 12), halo, new Vector3(0f, 1.35f, 0f)).Transform.SetParent(station.Transform, false);
    }

    private static void AddTitle()
    {
        // Each caption is placed twice, as a see-through black copy and the coloured text, shifted
        // by 4, 2 or 1 to suit the text size. Wording, size and position must be changed in both.
        Text("title shadow", "TINWAKE", new Vector2(644f, 124f), 110f, new Color(0f, 0f, 0f, 0.45f));
        Text("title", "TINWAKE", new Vector2(640f, 120f), 110f, Color.White);
        Text("subtitle shadow", "HOLD THE LINE AGAINST THE MACHINES", new Vector2(642f, 202f), 22f, new Color(0f, 0f, 0f, 0.6f));
        Text("subtitle", "HOLD THE LINE AGAINST THE MACHINES", new Vector2(640f, 200f), 22f, new Color(1f, 0.78f, 0.3f));
        Text("hint shadow", "Esc quits    F11 fullscreen", new Vector2(641f, 691f), 18f, new Color(0f, 0f, 0f, 0.5f));
        Text("hint", "Esc quits    F11 fullscreen", new Vector2(640f, 690f), 18f, new Color(1f, 1f, 1f, 0.85f));
    }

    /// <summary>
    /// The clicks call the same PlaySurvival and PlayEndless that the component's Update calls for
    /// keys and gamepads, so both ways start the same match. The keys named in the labels are plain
    /// text and must be kept in step with that Update.
    /// </summary>
    private static void AddPlayButtons()
    {
        var start = new GameObject("match start").AddComponent<PlaceholderMatchStart>();
        var canvas = Canvas.Create(start.World, "play");
        var style = UiGallery.Style();
        var survival = DefaultControls.Button(canvas.RectTransform, style, "PLAY SURVIVAL  (Enter)", accent: true, name: "survival");
        // Both buttons hang from the same anchor at -160 and 160; 320 apart and 300 wide, they
        // leave a gap of 20.
        survival.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-160f, 150f), new Vector2(300f, 60f));
        survival.Click += start.PlaySurvival;
        var endless = DefaultControls.Button(canvas.RectTransform, style, "PLAY ENDLESS  (E)", name: "endless");
        endless.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(160f, 150f), new Vector2(300f, 60f));
        endless.Click += start.PlayEndless;
    }

    private static void Text(string name, string text, Vector2 position, float size, Color color)
    {
        var label = new GameObject(name).AddComponent<ScreenText>();
        label.Text = text;
        label.Position = position;
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.Size = size;
        label.Color = color;
    }

    /// <summary>
    /// The position is set as a local one while the object has no parent. A caller that then
    /// parents it with false turns the same numbers into an offset from that parent. The renderer
    /// is returned so callers can reach the transform or mark it static.
    /// </summary>
    private static MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
