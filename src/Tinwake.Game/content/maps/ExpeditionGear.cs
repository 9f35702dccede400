using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// The expedition's own gear, which a map leaves where each mode's player comes in: a generator, a floodlight, a
/// radio, a survey drone. White with cyan lights, like everything friendly, and tagged "friendly": a shot into it
/// costs match score. A map stands each piece against a wall, leaving no gap a player could hide in.
/// </summary>
internal static class ExpeditionGear
{
    /// <summary>Tag of an object the player must not shoot.</summary>
    public const string FriendlyTag = "friendly";

    private static readonly Color shell = new(0.92f, 0.93f, 0.95f);
    private static readonly Color dark = new(0.2f, 0.22f, 0.25f);
    private static readonly Color rubber = new(0.1f, 0.1f, 0.11f);
    private static readonly Color glowColor = Color.FromHex("#3FE6FF");

    private static readonly Material body = new("gear") { Color = Color.White };
    private static readonly Material glow = new("gear light") { Color = glowColor, Emission = glowColor, Unlit = true };
    private static readonly Material lamp = new("floodlight lamp") { Color = new Color(1f, 0.97f, 0.86f), Emission = new Color(1f, 0.97f, 0.86f), Unlit = true };

    /// <summary>A generator standing at <paramref name="foot"/>, its front turned to <paramref name="yaw"/>.</summary>
    public static void Generator(Vector3 foot, float yaw)
    {
        var root = Piece("generator", foot, yaw, new Vector3(1.3f, 0.9f, 0.8f), body, b => b
            .AddBox(new Vector3(0f, 0.47f, 0f), new Vector3(1.3f, 0.78f, 0.8f), shell)
            .AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(1.4f, 0.12f, 0.9f), dark)
            .AddBox(new Vector3(0.3f, 0.5f, 0.41f), new Vector3(0.5f, 0.5f, 0.02f), dark)
            .AddCylinder(new Vector3(-0.45f, 0.98f, 0.15f), 0.05f, 0.05f, 0.25f, Quaternion.Identity, dark, 8, false)
            .AddBox(new Vector3(-0.6f, 0.55f, 0f), new Vector3(0.12f, 0.5f, 0.7f), rubber));
        Light(root, b => b.AddBox(new Vector3(-0.25f, 0.7f, 0.41f), new Vector3(0.3f, 0.05f, 0.02f), glowColor));
    }

    /// <summary>A floodlight standing at <paramref name="foot"/>, its front turned to <paramref name="yaw"/>.</summary>
    public static void Floodlight(Vector3 foot, float yaw)
    {
        var root = Piece("floodlight", foot, yaw, new Vector3(0.5f, 2.9f, 0.5f), body, b =>
        {
            for (var leg = 0; leg < 3; leg++)
            {
                var spin = MathX.FromEuler(0f, leg * 120f, 0f);
                b.AddBox(Vector3.Transform(new Vector3(0f, 0.55f, 0.28f), spin), new Vector3(0.05f, 1.15f, 0.05f), spin * MathX.FromEuler(-25f, 0f, 0f), dark);
            }
            b.AddCylinder(new Vector3(0f, 1.7f, 0f), 0.04f, 0.04f, 2.2f, Quaternion.Identity, shell, 8, false)
                .AddBox(new Vector3(0f, 2.85f, 0.05f), new Vector3(0.7f, 0.4f, 0.18f), MathX.FromEuler(20f, 0f, 0f), shell);
        });
        var face = new GameObject("lamp");
        face.Transform.SetParent(root.Transform, false);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(new Vector3(0f, 2.82f, 0.15f), new Vector3(0.6f, 0.3f, 0.02f), MathX.FromEuler(20f, 0f, 0f), Color.White).ToMesh("lamp");
        renderer.Material = lamp;
    }

    /// <summary>A field radio standing at <paramref name="foot"/>, its front turned to <paramref name="yaw"/>.</summary>
    public static void Radio(Vector3 foot, float yaw)
    {
        var root = Piece("radio", foot, yaw, new Vector3(0.7f, 0.55f, 0.5f), body, b => b
            .AddBox(new Vector3(0f, 0.27f, 0f), new Vector3(0.7f, 0.5f, 0.5f), shell)
            .AddBox(new Vector3(0f, 0.3f, 0.26f), new Vector3(0.56f, 0.3f, 0.02f), dark)
            .AddCylinder(new Vector3(0.25f, 1.1f, -0.15f), 0.012f, 0.008f, 1.2f, Quaternion.Identity, dark, 6, false));
        Light(root, b => b
            .AddBox(new Vector3(-0.15f, 0.36f, 0.275f), new Vector3(0.16f, 0.08f, 0.01f), glowColor)
            .AddSphere(new Vector3(0.25f, 1.72f, -0.15f), 0.035f, glowColor, 4, 6));
    }

    /// <summary>A docked survey drone standing at <paramref name="foot"/>, its front turned to <paramref name="yaw"/>.</summary>
    public static void Drone(Vector3 foot, float yaw)
    {
        var root = Piece("survey drone", foot, yaw, new Vector3(1f, 0.75f, 0.8f), body, b =>
        {
            b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.4f, 0.8f), dark)
                .AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.2f, 0.4f), shell);
            foreach (var (x, z) in new[] { (-0.38f, -0.3f), (0.38f, -0.3f), (-0.38f, 0.3f), (0.38f, 0.3f) })
            {
                b.AddBox(new Vector3(x * 0.6f, 0.55f, z * 0.6f), new Vector3(0.5f, 0.05f, 0.06f), MathX.FromEuler(0f, MathF.Atan2(x, z) * MathX.Rad2Deg, 0f), shell)
                    .AddCylinder(new Vector3(x, 0.62f, z), 0.2f, 0.2f, 0.02f, Quaternion.Identity, rubber, 10, false);
            }
        });
        Light(root, b => b.AddSphere(new Vector3(0f, 0.6f, 0.21f), 0.05f, glowColor, 4, 8));
    }

    // A drawn piece of gear with one collider round it, tagged friendly so a shot into it is friendly fire.
    private static GameObject Piece(string name, Vector3 foot, float yaw, Vector3 bounds, Material material, Action<MeshBuilder> shape)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(foot, MathX.FromEuler(0f, yaw, 0f));
        var builder = new MeshBuilder();
        shape(builder);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh(name);
        renderer.Material = material;
        var solid = new GameObject("collider") { Tag = FriendlyTag };
        solid.Transform.SetParent(root.Transform, false);
        solid.Transform.LocalPosition = new Vector3(0f, bounds.Y * 0.5f, 0f);
        solid.AddComponent<BoxCollider>().Size = bounds;
        return root;
    }

    private static void Light(GameObject root, Action<MeshBuilder> shape)
    {
        var obj = new GameObject("light");
        obj.Transform.SetParent(root.Transform, false);
        var builder = new MeshBuilder();
        shape(builder);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh("light");
        renderer.Material = glow;
    }
}
