using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using T = Tinwake.Game.Content.Pickups.PickupTuning;

namespace Tinwake.Game.Content.Pickups;

/// <summary>
/// The two pickup models, shared by every copy: a white first-aid box with a green cross on its lid and each
/// side, and an amber ammunition box with a dark band and three brass rounds standing out of its lid. Each
/// glows a little in its own colour, so it shows on pale sand and paving and in the shade.
/// </summary>
internal static class PickupModels
{
    private const float plate = 0.012f;

    private static readonly Color white = new(0.95f, 0.96f, 0.94f);
    private static readonly Color green = new(0.12f, 0.85f, 0.3f);
    private static readonly Color amber = new(0.95f, 0.58f, 0.1f);
    private static readonly Color band = new(0.22f, 0.15f, 0.08f);
    private static readonly Color brass = new(0.98f, 0.8f, 0.35f);
    private static readonly Color copper = new(0.85f, 0.45f, 0.22f);

    private static readonly Material whiteBody = new("pickup health body") { Color = white, Emission = new Color(0.18f, 0.2f, 0.18f) };
    private static readonly Material greenCross = new("pickup health cross") { Color = green, Emission = new Color(0.05f, 0.45f, 0.14f) };
    private static readonly Material amberBody = new("pickup ammo body") { Color = amber, Emission = new Color(0.3f, 0.16f, 0.02f) };
    private static readonly Material darkBand = new("pickup ammo band") { Color = band, Emission = new Color(0.04f, 0.025f, 0.01f) };
    private static readonly Material brassRounds = new("pickup ammo rounds") { Color = Color.White, Emission = new Color(0.32f, 0.24f, 0.08f) };

    private static readonly Mesh healthBody = MeshBuilder.Box(T.HealthSize, Color.White);
    private static readonly Mesh healthCross = BuildCross(T.HealthSize);
    private static readonly Mesh ammoBody = MeshBuilder.Box(T.AmmoSize, Color.White);
    private static readonly Mesh ammoBand = MeshBuilder.Box(new Vector3(T.AmmoSize.X + plate, T.AmmoSize.Y * 0.28f, T.AmmoSize.Z + plate), Color.White);
    private static readonly Mesh ammoRounds = BuildRounds(T.AmmoSize);

    /// <summary>Hangs the health model under <paramref name="root"/>.</summary>
    public static void Health(GameObject root)
    {
        Part(root, "box", healthBody, whiteBody);
        Part(root, "cross", healthCross, greenCross);
    }

    /// <summary>Hangs the ammunition model under <paramref name="root"/>.</summary>
    public static void Ammo(GameObject root)
    {
        Part(root, "box", ammoBody, amberBody);
        Part(root, "band", ammoBand, darkBand);
        Part(root, "rounds", ammoRounds, brassRounds);
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name) { Layer = Layers.Pickup };
        obj.Transform.SetParent(root.Transform, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }

    // A cross of two bars on the lid, the bottom and each of the four sides, standing a hair proud of the box.
    private static Mesh BuildCross(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size / 2f;
        var arm = 0.62f;
        var bar = 0.2f;
        // Lid and bottom: bars lie in x–z.
        foreach (var y in new[] { half.Y, -half.Y })
        {
            builder.AddBox(new Vector3(0f, y, 0f), new Vector3(size.X * arm, plate, size.Z * bar), Color.White);
            builder.AddBox(new Vector3(0f, y, 0f), new Vector3(size.X * bar, plate, size.Z * arm), Color.White);
        }
        // Front and back: bars in x–y; left and right: bars in z–y.
        var side = MathF.Min(size.Y, size.X) * 0.8f;
        foreach (var z in new[] { half.Z, -half.Z })
        {
            builder.AddBox(new Vector3(0f, 0f, z), new Vector3(side, side * 0.3f, plate), Color.White);
            builder.AddBox(new Vector3(0f, 0f, z), new Vector3(side * 0.3f, side, plate), Color.White);
        }
        foreach (var x in new[] { half.X, -half.X })
        {
            builder.AddBox(new Vector3(x, 0f, 0f), new Vector3(plate, side * 0.3f, side), Color.White);
            builder.AddBox(new Vector3(x, 0f, 0f), new Vector3(plate, side, side * 0.3f), Color.White);
        }
        return builder.ToMesh("pickup health cross");
    }

    // Three rounds in a row standing out of the lid: brass cases with copper tips.
    private static Mesh BuildRounds(Vector3 size)
    {
        var builder = new MeshBuilder();
        const float radius = 0.022f;
        const float caseHeight = 0.06f;
        const float tipHeight = 0.035f;
        var lid = size.Y / 2f;
        for (var i = -1; i <= 1; i++)
        {
            var x = i * size.X * 0.26f;
            builder.AddCylinder(new Vector3(x, lid + (caseHeight / 2f) - 0.01f, 0f), radius, caseHeight, brass, 10);
            builder.AddCone(new Vector3(x, lid + caseHeight - 0.01f + (tipHeight / 2f), 0f), radius, tipHeight, Quaternion.Identity, copper, 10);
        }
        return builder.ToMesh("pickup ammo rounds");
    }
}
