using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Gallery;

/// <summary>
/// The game's three cameras in one view, to see that they stack: the world camera (depth 0, 60°) sees a wall
/// close ahead with a crate behind it that it must hide; the world-interface camera (depth 1, clears depth,
/// sees only that layer) draws a price tag standing behind the wall over it; the weapon camera (depth 2,
/// clears depth, 40°, sees only the weapon layer) draws a gun that reaches into the wall, whole, over both.
/// A second gun on the weapon layer stands in the open at the left: the weapon camera draws it, the world camera must not.
/// </summary>
public static class CameraStackScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "cameras";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Rendering.Settings = new RenderSettings { FogEnabled = false };
        var sun = new GameObject(world, "sun");
        sun.Transform.EulerAngles = new Vector3(40f, 30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.94f, 0.84f);

        var eye = new GameObject(world, "camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var main = eye.AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.CullingMask = ~((1 << Layers.Weapon) | (1 << Layers.WorldUI));
        Overlay(eye, "world_ui_camera", Layers.WorldUI, 1f, 60f);
        Overlay(eye, "weapon_camera", Layers.Weapon, 2f, 40f);

        Box(world, "floor", new Vector3(0f, -0.05f, 6f), new Vector3(20f, 0.1f, 20f), Color.FromHex("#7D8089"));
        Box(world, "wall", new Vector3(0.7f, 1.1f, 1.6f), new Vector3(1.8f, 2.2f, 0.2f), Color.FromHex("#B5A58C"));
        Box(world, "hidden crate", new Vector3(0.7f, 0.5f, 3.5f), Vector3.One, Color.FromHex("#C0392B"));

        var tag = UiGallery.BuildPriceTag(world, new Vector3(0.9f, 1.6f, 3.5f), 0f, "Behind the wall", 500);
        tag.WorldScale = 0.004f;
        tag.GameObject.SetLayerRecursively(Layers.WorldUI);

        // Low on the right, reaching forward so that its muzzle is inside the wall the world camera sees.
        var held = Gun(world, "held gun", 1f);
        held.Transform.SetParent(eye.Transform, false);
        held.Transform.LocalPosition = new Vector3(0.26f, -0.3f, 0.85f);
        held.Transform.LocalRotation = MathX.FromEuler(0f, -5f, 0f);
        held.SetLayerRecursively(Layers.Weapon);

        var stray = Gun(world, "stray gun", 2f);
        stray.Transform.Position = new Vector3(-1.4f, 1.2f, 3.5f);
        stray.Transform.LocalRotation = MathX.FromEuler(0f, 90f, 0f);
        stray.SetLayerRecursively(Layers.Weapon);

        var style = UiGallery.Style();
        var canvas = Canvas.Create(world, "Legend");
        var root = canvas.RectTransform;
        string[] lines =
        [
            "WORLD  depth 0, 60°: the wall hides the red crate",
            "WORLD UI  depth 1, clears depth: the tag behind the wall shows over it",
            "WEAPON  depth 2, clears depth, 40°: the gun reaching into the wall is drawn whole",
            "The big gun at the left is on the weapon layer: only the weapon camera draws it",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            var label = DefaultControls.Label(root, lines[i], i == 0 ? 20f : 16f, TextAnchor.UpperLeft, bold: i < 3, color: i < 3 ? Color.White : style.MutedText);
            label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, -24f - (i * 30f)), new Vector2(900f, 28f));
        }
        new GameObject(world, "quit").AddComponent<QuitOnEscape>();
    }

    private static void Overlay(GameObject eye, string name, int layer, float depth, float fieldOfView)
    {
        var obj = new GameObject(eye.World, name);
        obj.Transform.SetParent(eye.Transform, false);
        var camera = obj.AddComponent<Camera>();
        camera.CullingMask = 1 << layer;
        camera.Clear = CameraClear.DepthOnly;
        camera.Depth = depth;
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.02f;
    }

    /// <summary>A plain gun of boxes (stock, receiver, barrel) along +Z, its grip at the origin.</summary>
    private static GameObject Gun(GameWorld world, string name, float scale)
    {
        var obj = new GameObject(world, name);
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 0f, -0.12f), new Vector3(0.05f, 0.09f, 0.22f), Color.FromHex("#5A3A22"))
            .AddBox(new Vector3(0f, 0.02f, 0.12f), new Vector3(0.06f, 0.08f, 0.28f), Color.FromHex("#2E3136"))
            .AddBox(new Vector3(0f, -0.07f, 0.14f), new Vector3(0.04f, 0.12f, 0.05f), Color.FromHex("#1E2024"))
            .AddCylinder(new Vector3(0f, 0.03f, 0.5f), 0.015f, 0.015f, 0.5f, MathX.FromEuler(90f, 0f, 0f), Color.FromHex("#1E2024"), 10)
            .ToMesh(name);
        renderer.Material = new Material(name);
        return obj;
    }

    private static void Box(GameWorld world, string name, Vector3 centre, Vector3 size, Color color)
    {
        var obj = new GameObject(world, name);
        obj.Transform.Position = centre;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size, color);
        renderer.Material = new Material(name);
    }
}
