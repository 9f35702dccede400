/*
 * Sets up what the robot gallery scenes have in common: light, sky and ground, then a camera,
 * robots on show and captions. RobotsVariantsScene calls Build first, then Camera, and passes the
 * camera it gets back to Caption, which projects a world point through it. Robot takes its model
 * and clip lists from RobotModels and leaves the playing to a GalleryShow component. The class
 * holds no state of its own.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Robots.Gallery;

/// <summary>The open yard the robot galleries share: a warm sun, a pale sky, light fog far off and a paved ground.</summary>
internal static class RobotsStage
{
    public static void Build(GameWorld world, Vector3 sunEuler)
    {
        // Fog and horizon share one colour, so distant ground blends into the sky; the fog ends at
        // 160, well inside the far clip of 300 that Camera sets.
        world.Rendering.Settings = new RenderSettings
        {
            SkyColor = new Color(0.42f, 0.6f, 0.84f),
            HorizonColor = new Color(0.82f, 0.82f, 0.8f),
            AmbientSky = new Color(0.46f, 0.52f, 0.62f),
            AmbientGround = new Color(0.3f, 0.27f, 0.24f),
            FogEnabled = true,
            FogColor = new Color(0.82f, 0.82f, 0.8f),
            FogStart = 45f,
            FogEnd = 160f,
        };

        var sun = new GameObject(world, "sun");
        sun.Transform.EulerAngles = sunEuler;
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.94f, 0.84f);
        light.Intensity = 1.1f;

        var texture = new Texture("gallery_ground", 64, 64);
        var random = new RandomSource(4242);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Seams at pixels 0 and 32 both ways cut the texture into four slabs. A seam is a
                // flat 0.78, while slab pixels vary from 0.9 to 1.
                var seam = x % 32 == 0 || y % 32 == 0;
                var v = seam ? 0.78f : 0.9f + (random.Value * 0.1f);
                texture.SetPixel(x, y, new Color(v, v, v));
            }
        }
        texture.MarkChanged();
        var ground = new GameObject(world, "ground");
        // Centred at -0.1 and 0.2 thick, the box has its top at y = 0, the height the robots stand
        // at.
        ground.Transform.LocalPosition = new Vector3(0f, -0.1f, 30f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(240f, 0.2f, 240f), Color.White);
        renderer.Material = new Material("gallery_ground") { Color = new Color(0.64f, 0.6f, 0.54f), Texture = texture, TextureScale = new Vector2(0.25f, 0.25f) };
        renderer.IsStatic = true;
    }

    public static Camera Camera(GameWorld world, Vector3 position, Vector3 target, float fieldOfView)
    {
        // Inside this class the plain name Camera in an expression means this method, so the
        // constant needs the type's full name.
        var obj = new GameObject(world, "camera") { Tag = Tinwake.Engine.Rendering.Camera.MainCameraTag };
        obj.Transform.LocalPosition = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 300f;
        return camera;
    }

    /// <summary>A robot of <paramref name="kind"/> on show at a place and heading.</summary>
    public static GameObject Robot(int kind, string mapSku, int variant, Vector3 position, float yaw, int firstClip, bool withAttacks = true)
    {
        var robot = RobotModels.Build(kind, mapSku, variant);
        robot.Transform.SetPositionAndRotation(position, MathX.FromEuler(0f, yaw, 0f));
        var info = RobotModels.Infos[kind];
        // A copy, because adding the attack clips to info.IdleClips itself would change the shared
        // entry in RobotModels.Infos.
        var order = new List<string>(info.IdleClips);
        if (withAttacks)
        {
            order.AddRange(info.AttackClips);
        }
        robot.AddComponent<GalleryShow>().Show(info, order, firstClip);
        return robot;
    }

    /// <summary>A caption on the screen under a world point.</summary>
    public static void Caption(GameWorld world, Camera camera, Vector3 under, string text, float size)
    {
        const float aspect = ScreenText.ReferenceWidth / ScreenText.ReferenceHeight;
        // Projected once, so the camera must already have its final place and field of view; a
        // later move leaves the caption behind.
        var point = camera.WorldToViewportPoint(under, aspect);
        var label = new GameObject(world, "caption " + text).AddComponent<ScreenText>();
        label.Text = text;
        label.Position = new Vector2(point.X * ScreenText.ReferenceWidth, point.Y * ScreenText.ReferenceHeight);
        label.Pivot = new Vector2(0.5f, 0f);
        label.Size = size;
        label.Color = new Color(0.12f, 0.13f, 0.16f);
    }
}
