/*
 * Lays out the set in which the gallery's effects and models stand. Build creates one root and
 * hands it, with a material and the floor height, to Floor, Wall, Crates and Drums, which build
 * their meshes once and place them repeatedly through Piece. GalleryStands goes through Piece too,
 * adding its stands to the same root. Colours are baked into the meshes rather than the materials,
 * so pieces of different colours can share a material. The root keeps its default placement, which
 * is why local positions can be given as world positions.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Gallery;

/// <summary>
/// The gallery's stage: a tiled yard with a back wall, pillars, crates and drums.
/// Every piece is its own static renderer on one of a few shared materials, as a hand-placed level would be;
/// the static batcher merges them when the scene loads.
/// </summary>
internal static class GalleryYard
{
    private static readonly Color tileLight = Color.FromHex("#8C8F94");
    private static readonly Color tileDark = Color.FromHex("#6E7177");
    private static readonly Color concrete = Color.FromHex("#A7A39B");
    private static readonly Color trim = Color.FromHex("#4B4F57");
    private static readonly Color crateWood = Color.FromHex("#9A6B3F");
    private static readonly Color crateBand = Color.FromHex("#5C3D22");
    private static readonly Color drumRed = Color.FromHex("#B5452B");
    private static readonly Color drumBand = Color.FromHex("#3A3C40");
    private static readonly Color hazard = Color.FromHex("#E0A526");

    /// <summary>The material of the wall and the stands, for pieces others add to the yard.</summary>
    public static Material Concrete { get; } = new("yard concrete");

    /// <summary>The material of the drums and the metal stands.</summary>
    public static Material Metal { get; } = new("yard metal");

    /// <summary>Builds the yard with its floor at <paramref name="floorY"/>.</summary>
    public static GameObject Build(GameWorld world, float floorY)
    {
        var root = new GameObject(world, "Yard");
        // The 1.96 is the tile edge used in Floor, so the texture scale has to change along with
        // the tile size.
        var tiles = new Material("yard tiles") { Texture = Panels(), TextureScale = new Vector2(1f / 1.96f, 1f / 1.96f) };
        var stone = Concrete;
        var wood = new Material("yard crates");
        var metal = Metal;

        Floor(root, tiles, floorY);
        Wall(root, stone, floorY);
        Crates(root, wood, floorY);
        Drums(root, metal, floorY);
        return root;
    }

    private static void Floor(GameObject root, Material tiles, float floorY)
    {
        // Tiles are 1.96 wide on a 2 unit grid, which leaves a 0.04 joint between neighbours.
        var light = MeshBuilder.Box(new Vector3(1.96f, 0.2f, 1.96f), tileLight);
        var dark = MeshBuilder.Box(new Vector3(1.96f, 0.2f, 1.96f), tileDark);
        for (var x = -7; x <= 7; x++)
        {
            for (var z = -2; z < 10; z++)
            {
                // A negative odd sum gives -1 rather than 1, but the test against 0 still
                // alternates the colours. The tile is 0.2 thick and its centre is sunk by 0.1, so
                // its top lies exactly at floorY.
                Piece(root, "tile", (x + z) % 2 == 0 ? light : dark, tiles, new Vector3(x * 2f, floorY - 0.1f, z * 2f));
            }
        }
    }

    private static void Wall(GameObject root, Material stone, float floorY)
    {
        // The last tile row ends at z = 18.98 and the panels' front face is at 18.75, so the floor
        // runs in under the wall with no gap.
        const float wallZ = 19f;
        var panel = new MeshBuilder()
            .AddBox(new Vector3(0f, 1.6f, 0f), new Vector3(3.6f, 3.2f, 0.5f), concrete)
            .AddBox(new Vector3(0f, 0.2f, -0.28f), new Vector3(3.6f, 0.4f, 0.1f), trim)
            .AddBox(new Vector3(0f, 3.25f, 0f), new Vector3(3.6f, 0.1f, 0.6f), trim)
            .ToMesh("wall panel");
        var pillar = new MeshBuilder()
            .AddBox(new Vector3(0f, 1.9f, 0f), new Vector3(0.7f, 3.8f, 0.9f), trim)
            .AddBox(new Vector3(0f, 3.9f, 0f), new Vector3(0.9f, 0.2f, 1.1f), concrete)
            .AddSphere(new Vector3(0f, 4.15f, 0f), 0.22f, hazard, 4, 8, false)
            .ToMesh("pillar");
        // Panels 3.6 wide at a spacing of 4 leave gaps of 0.4. A pillar 0.7 wide stands over each
        // gap between panels and overlaps both by 0.15.
        for (var i = -4; i <= 4; i++)
        {
            Piece(root, "wall", panel, stone, new Vector3((i * 4f) + 2f, floorY, wallZ));
            Piece(root, "pillar", pillar, stone, new Vector3(i * 4f, floorY, wallZ - 0.2f));
        }
        // A stripe of hazard paint along the foot of the wall.
        var stripe = MeshBuilder.Box(new Vector3(3.6f, 0.25f, 0.05f), hazard);
        for (var i = -4; i <= 3; i++)
        {
            // The stripe is centred 0.9 above the floor. In depth it runs from 0.295 to 0.245 in
            // front of the wall's centre, so it stands out from the panel's face at 0.25 while its
            // back is sunk in, and no two faces coincide.
            Piece(root, "stripe", stripe, stone, new Vector3((i * 4f) + 2f, floorY + 0.9f, wallZ - 0.27f));
        }
    }

    private static void Crates(GameObject root, Material wood, float floorY)
    {
        // The mesh's origin is at the middle of its base, so scaling a crate keeps its foot in
        // place. The bands are 0.04 wider than the box and stand out 0.02 on each side.
        var crate = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), crateWood)
            .AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(1.04f, 0.12f, 1.04f), crateBand)
            .AddBox(new Vector3(0f, 0.94f, 0f), new Vector3(1.04f, 0.12f, 1.04f), crateBand)
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.04f, 0.12f, 1.04f), crateBand)
            .ToMesh("crate");
        (Vector3 Position, float Yaw, float Scale)[] placed =
        [
            (new Vector3(-9.5f, 0f, 14f), 10f, 1.3f),
            (new Vector3(-8.2f, 0f, 14.6f), -14f, 1f),
            (new Vector3(-9.1f, 1.3f, 14.2f), 30f, 0.9f),
            (new Vector3(10.5f, 0f, 15f), 5f, 1.4f),
            (new Vector3(9.1f, 0f, 16.2f), 40f, 0.8f),
            (new Vector3(-1.8f, 0f, 17.2f), 0f, 1.2f),
        ];
        foreach (var (position, yaw, scale) in placed)
        {
            // Y in the table is a height above the floor. The third crate's 1.3 is the top of the
            // first, which is scaled by 1.3, so those two values belong together.
            var piece = Piece(root, "crate", crate, wood, position with { Y = floorY + position.Y });
            piece.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            piece.Transform.LocalScale = new Vector3(scale);
        }
    }

    private static void Drums(GameObject root, Material metal, float floorY)
    {
        var drum = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.45f, 0f), 0.3f, 0.3f, 0.9f, Quaternion.Identity, drumRed, 16)
            .AddCylinder(new Vector3(0f, 0.2f, 0f), 0.31f, 0.31f, 0.05f, Quaternion.Identity, drumBand, 16)
            .AddCylinder(new Vector3(0f, 0.7f, 0f), 0.31f, 0.31f, 0.05f, Quaternion.Identity, drumBand, 16)
            .ToMesh("drum");
        Vector3[] at = [new(5.6f, 0f, 16f), new(6.3f, 0f, 16.4f), new(5.9f, 0f, 17.1f), new(-6.8f, 0f, 11.5f), new(3.8f, 0f, 18.2f)];
        foreach (var position in at)
        {
            // Only X and Z of the table are used; Y is replaced by the floor height.
            Piece(root, "drum", drum, metal, position with { Y = floorY });
        }
        // One lying on its side.
        var fallen = Piece(root, "fallen drum", drum, metal, new Vector3(-7.6f, floorY + 0.3f, 12.6f));
        // The quarter turn lays the drum's axis level. Its origin is on that axis, so the 0.3
        // lift, equal to the radius, rests its side on the floor.
        fallen.Transform.LocalRotation = MathX.FromEuler(0f, 35f, 90f);
    }

    /// <summary>A static piece of the yard: its own renderer on a shared material, for the batcher to merge.</summary>
    public static GameObject Piece(GameObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        // Parenting with false keeps the piece's local values, so the position that follows is
        // relative to the root.
        var obj = new GameObject(name);
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        return obj;
    }

    /// <summary>A pale tile face with a bevelled rim and a little grit, tinted by the vertex colours.</summary>
    private static Texture Panels()
    {
        const int size = 64;
        var texture = new Texture("yard tile", size, size);
        // The fixed seed gives the same grit on every run, as long as the pixels are visited in
        // the same order.
        var random = new RandomSource(4242);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance in pixels to the nearest border. Pixel (1, 30) gets 1 and falls in the
                // dark rim, edges 2 and 3 form the bright bevel, and from 4 inwards the face is
                // plain.
                var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                var rim = edge < 2 ? 0.72f : edge < 4 ? 1.06f : 1f;
                var grit = 0.93f + (random.Value * 0.07f);
                // The bevel's 1.06 can lift the product above 1, so it is capped there.
                var v = Math.Min(1f, rim * grit);
                texture.SetPixel(x, y, new Color(v, v, v));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
