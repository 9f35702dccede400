using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// Assembles a map's static geometry: every piece goes into one mesh per material (a second one only past the
/// vertex limit), so the whole map is a handful of draw calls, and solid pieces get a static box collider of
/// their own. Pieces are shaded darker towards their feet, which grounds them without shadows, and textures are
/// laid in world space so stone courses run on from one block to the next.
/// </summary>
internal sealed class MapBuilder
{
    // Room left for the largest single piece, so a piece never straddles two meshes.
    private const int vertexBudget = Engine.Rendering.Mesh.MaxVertices - 2048;

    private readonly List<Chunk> chunks = new(8);
    private readonly List<Shade> shades = new(1024);
    private readonly List<SpotPatch> spots = new(128);
    private readonly GameObject root;
    private readonly GameObject colliders;

    public MapBuilder(string name)
    {
        root = new GameObject(name);
        colliders = new GameObject("colliders");
        colliders.Transform.SetParent(root.Transform, false);
    }

    /// <summary>How dark the foot of a piece is compared with its top.</summary>
    public float FootShade { get; set; } = 0.62f;

    /// <summary>Height over which a piece brightens from its foot, metres.</summary>
    public float FootHeight { get; set; } = 1.6f;

    /// <summary>The mesh builder that takes the next piece of <paramref name="material"/>.</summary>
    public MeshBuilder Mesh(Material material) => Current(material).Builder;

    /// <summary>A solid box: drawn and collided with.</summary>
    public void Block(Material material, Vector3 center, Vector3 size, Color color) => Block(material, center, size, Quaternion.Identity, color);

    /// <inheritdoc cref="Block(Material, Vector3, Vector3, Color)"/>
    public void Block(Material material, Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        Box(material, center, size, rotation, color);
        Solid(center, size, rotation);
    }

    /// <summary>A box that is only drawn (trim, grass, leaves).</summary>
    public void Box(Material material, Vector3 center, Vector3 size, Color color) => Box(material, center, size, Quaternion.Identity, color);

    /// <inheritdoc cref="Box(Material, Vector3, Vector3, Color)"/>
    public void Box(Material material, Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var piece = Begin(material);
        piece.Builder.AddBox(center, size, rotation, color);
        End(piece, center.Y - (MathF.Abs(size.Y) * 0.5f));
    }

    /// <summary>Starts a piece of <paramref name="material"/>: add it to the piece's builder, then pass the piece to <see cref="End"/>.</summary>
    public Piece Begin(Material material)
    {
        var chunk = Current(material);
        return new Piece(chunks.IndexOf(chunk), chunk.Builder, chunk.Builder.VertexCount);
    }

    /// <summary>Grounds the piece, whose foot is at <paramref name="footY"/>.</summary>
    public void End(Piece piece, float footY) =>
        shades.Add(new Shade(piece.Chunk, piece.Start, piece.Builder.VertexCount, footY));

    /// <summary>
    /// A round patch lying on the ground (a soft shadow under a tree or a column): a flat square whose texture is
    /// stretched over it once, instead of being laid in world space.
    /// </summary>
    public void Spot(Material material, Vector3 center, float radius, Color color)
    {
        var chunk = Current(material);
        var start = chunk.Builder.VertexCount;
        chunk.Builder.AddBox(center, new Vector3(radius * 2f, 0.004f, radius * 2f), Quaternion.Identity, color);
        spots.Add(new SpotPatch(chunks.IndexOf(chunk), start, chunk.Builder.VertexCount, center, radius));
    }

    /// <summary>An invisible static box collider on the map layer.</summary>
    public void Solid(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var obj = new GameObject("collider") { Layer = Layers.Default };
        obj.Transform.SetParent(colliders.Transform, false);
        obj.Transform.SetPositionAndRotation(center, rotation);
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Turns what was added into static renderers, one per material (more only past the vertex limit).</summary>
    public GameObject Finish()
    {
        for (var c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            var mesh = chunk.Builder.ToMesh(chunk.Material.Name);
            ApplyShades(c, mesh);
            if (!ApplySpots(c, mesh))
            {
                LayInWorldSpace(mesh);
            }
            mesh.MarkChanged();
            var obj = new GameObject("map_" + chunk.Material.Name);
            obj.Transform.SetParent(root.Transform, false);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = chunk.Material;
            renderer.IsStatic = true;
        }
        return root;
    }

    private Chunk Current(Material material)
    {
        for (var i = chunks.Count - 1; i >= 0; i--)
        {
            if (chunks[i].Material == material)
            {
                if (chunks[i].Builder.VertexCount < vertexBudget)
                {
                    return chunks[i];
                }
                break;
            }
        }
        var chunk = new Chunk(material, new MeshBuilder());
        chunks.Add(chunk);
        return chunk;
    }

    private void ApplyShades(int chunk, Engine.Rendering.Mesh mesh)
    {
        var colors = mesh.Colors;
        var positions = mesh.Positions;
        foreach (var shade in shades)
        {
            if (shade.Chunk != chunk)
            {
                continue;
            }
            for (var i = shade.Start; i < shade.End; i++)
            {
                var rise = Math.Clamp((positions[i].Y - shade.FootY) / FootHeight, 0f, 1f);
                // Eased: the darkening hugs the ground and has faded by the piece's middle.
                var k = FootShade + ((1f - FootShade) * (1f - ((1f - rise) * (1f - rise))));
                var c = colors[i];
                colors[i] = new Color(c.R * k, c.G * k, c.B * k, c.A);
            }
        }
    }

    private bool ApplySpots(int chunk, Engine.Rendering.Mesh mesh)
    {
        var any = false;
        foreach (var spot in spots)
        {
            if (spot.Chunk != chunk)
            {
                continue;
            }
            any = true;
            for (var i = spot.Start; i < spot.End; i++)
            {
                var p = mesh.Positions[i] - spot.Center;
                mesh.Uvs[i] = new Vector2((p.X / (spot.Radius * 2f)) + 0.5f, (p.Z / (spot.Radius * 2f)) + 0.5f);
            }
        }
        return any;
    }

    // Each face takes its texture from the world plane it faces most: floors (x, z), walls (along, up).
    private static void LayInWorldSpace(Engine.Rendering.Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var n = Vector3.Abs(normals[i]);
            uvs[i] = n.Y >= n.X && n.Y >= n.Z ? new Vector2(p.X, p.Z)
                : n.X >= n.Z ? new Vector2(p.Z, -p.Y)
                : new Vector2(p.X, -p.Y);
        }
    }

    /// <summary>A piece being added: the builder it goes into and where it starts there.</summary>
    public readonly record struct Piece(int Chunk, MeshBuilder Builder, int Start);

    private sealed record Chunk(Material Material, MeshBuilder Builder);

    private readonly record struct Shade(int Chunk, int Start, int End, float FootY);

    private readonly record struct SpotPatch(int Chunk, int Start, int End, Vector3 Center, float Radius);
}
