using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// The two stations an expedition sets up on every map: the armour station ("pos_armor") and the weapon
/// station ("pos_weapons"). Each is a white case lit cyan, so a player picks it out across a room; a map stands
/// each flush with a wall.
/// </summary>
internal static class MapStations
{
    /// <summary>Tag of the armour station's place.</summary>
    public const string ArmorTag = "pos_armor";

    /// <summary>Tag of the weapon station's place.</summary>
    public const string WeaponsTag = "pos_weapons";

    private static readonly Color shell = new(0.9f, 0.92f, 0.94f);
    private static readonly Color trim = new(0.32f, 0.35f, 0.4f);
    private static readonly Color plate = new(0.28f, 0.33f, 0.26f);
    private static readonly Color strap = new(0.16f, 0.17f, 0.18f);
    private static readonly Color gunmetal = new(0.22f, 0.23f, 0.25f);
    private static readonly Color polymer = new(0.12f, 0.12f, 0.13f);
    private static readonly Color glowColor = Color.FromHex("#3FE6FF");

    private static readonly Material body = new("station") { Color = Color.White };
    private static readonly Material glow = new("station light") { Color = glowColor, Emission = glowColor, Unlit = true };

    /// <summary>Builds both stations, at <paramref name="armor"/> and <paramref name="weapons"/>.</summary>
    public static void Build(MapPlace armor, MapPlace weapons)
    {
        ArmorStation(armor);
        WeaponStation(weapons);
    }

    // A waist-high case with a rack on top holding a plate carrier, a cyan strip along the case's front.
    private static void ArmorStation(MapPlace place)
    {
        var root = Root("armor station", ArmorTag, place.Position, place.Yaw, new Vector3(1.6f, 1.05f, 0.8f));
        Piece(root, "case", body, b => b
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 0.8f), shell)
            .AddBox(new Vector3(0f, 1.02f, 0f), new Vector3(1.66f, 0.06f, 0.86f), trim)
            .AddBox(new Vector3(0f, 0.08f, 0f), new Vector3(1.66f, 0.16f, 0.86f), trim)
            // The rack: two uprights and a yoke.
            .AddBox(new Vector3(-0.45f, 1.5f, -0.1f), new Vector3(0.06f, 0.95f, 0.06f), trim)
            .AddBox(new Vector3(0.45f, 1.5f, -0.1f), new Vector3(0.06f, 0.95f, 0.06f), trim)
            .AddBox(new Vector3(0f, 1.95f, -0.1f), new Vector3(0.96f, 0.06f, 0.06f), trim)
            // The carrier: front plate, shoulder straps, side pouches.
            .AddBox(new Vector3(0f, 1.55f, 0f), new Vector3(0.56f, 0.62f, 0.16f), plate)
            .AddBox(new Vector3(-0.19f, 1.92f, 0f), new Vector3(0.1f, 0.14f, 0.18f), strap)
            .AddBox(new Vector3(0.19f, 1.92f, 0f), new Vector3(0.1f, 0.14f, 0.18f), strap)
            .AddBox(new Vector3(-0.16f, 1.38f, 0.1f), new Vector3(0.16f, 0.16f, 0.06f), strap)
            .AddBox(new Vector3(0.16f, 1.38f, 0.1f), new Vector3(0.16f, 0.16f, 0.06f), strap));
        Piece(root, "light", glow, b => b
            .AddBox(new Vector3(0f, 0.82f, 0.41f), new Vector3(1.3f, 0.06f, 0.02f), glowColor)
            .AddBox(new Vector3(0f, 1.63f, 0.09f), new Vector3(0.2f, 0.06f, 0.02f), glowColor));
    }

    // A long case with two rifles and a pistol on its lid under a frame, the cyan strip along its front.
    private static void WeaponStation(MapPlace place)
    {
        var root = Root("weapon station", WeaponsTag, place.Position, place.Yaw, new Vector3(2.2f, 0.9f, 0.7f));
        Piece(root, "case", body, b =>
        {
            b.AddBox(new Vector3(0f, 0.42f, 0f), new Vector3(2.2f, 0.84f, 0.7f), shell)
                .AddBox(new Vector3(0f, 0.87f, 0f), new Vector3(2.26f, 0.06f, 0.76f), trim)
                .AddBox(new Vector3(0f, 0.07f, 0f), new Vector3(2.26f, 0.14f, 0.76f), trim)
                .AddBox(new Vector3(-1.05f, 1.35f, -0.25f), new Vector3(0.06f, 0.95f, 0.06f), trim)
                .AddBox(new Vector3(1.05f, 1.35f, -0.25f), new Vector3(0.06f, 0.95f, 0.06f), trim)
                .AddBox(new Vector3(0f, 1.8f, -0.25f), new Vector3(2.16f, 0.06f, 0.06f), trim);
            foreach (var (x, length) in new[] { (-0.45f, 1.1f), (0.5f, 0.95f) })
            {
                // A rifle standing on its butt against the frame: stock, receiver, barrel, magazine.
                var lean = MathX.FromEuler(0f, 0f, 8f);
                b.AddBox(new Vector3(x, 1.05f, -0.18f), new Vector3(0.08f, 0.3f, 0.06f), lean, polymer)
                    .AddBox(new Vector3(x + 0.03f, 1.35f, -0.18f), new Vector3(0.09f, 0.35f, 0.07f), lean, gunmetal)
                    .AddBox(new Vector3(x + 0.07f, 1.35f + (length * 0.35f), -0.18f), new Vector3(0.03f, length * 0.45f, 0.03f), lean, gunmetal)
                    .AddBox(new Vector3(x + 0.07f, 1.3f, -0.1f), new Vector3(0.05f, 0.16f, 0.06f), lean, polymer);
            }
            b.AddBox(new Vector3(0.05f, 0.93f, 0.1f), new Vector3(0.22f, 0.05f, 0.12f), gunmetal);
        });
        Piece(root, "light", glow, b => b.AddBox(new Vector3(0f, 0.7f, 0.36f), new Vector3(1.9f, 0.06f, 0.02f), glowColor));
    }

    private static GameObject Root(string name, string tag, Vector3 foot, float yaw, Vector3 caseSize)
    {
        var root = new GameObject(name) { Tag = tag };
        root.Transform.SetPositionAndRotation(foot, MathX.FromEuler(0f, yaw, 0f));
        var solid = new GameObject("collider");
        solid.Transform.SetParent(root.Transform, false);
        solid.Transform.LocalPosition = new Vector3(0f, caseSize.Y * 0.5f, 0f);
        solid.AddComponent<BoxCollider>().Size = caseSize;
        return root;
    }

    private static void Piece(GameObject root, string name, Material material, Action<MeshBuilder> shape)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(root.Transform, false);
        var builder = new MeshBuilder();
        shape(builder);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh(name);
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
