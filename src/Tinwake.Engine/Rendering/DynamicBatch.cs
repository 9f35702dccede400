using System.Numerics;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// One frame's merged geometry of moving opaque renderers that share a texture, in world space: each vertex
/// already carries its renderer's tint (colour × material colour), texture transform, emission and lighting
/// switch, so one draw shows them all. The arrays are kept and reused from frame to frame.
/// </summary>
public sealed class DynamicBatch
{
    /// <summary>Most vertices one batch holds (16-bit indices).</summary>
    public const int MaxVertices = Mesh.MaxVertices;

    private Vector3[] positions = new Vector3[1024];
    private Vector3[] normals = new Vector3[1024];
    private Vector2[] uvs = new Vector2[1024];
    private Color[] colors = new Color[1024];
    private Vector4[] emission = new Vector4[1024];
    private ushort[] indices = new ushort[2048];

    /// <summary>The texture every merged renderer samples (null: none).</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Vertices in use.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Indices in use (three a triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>Renderers merged this frame.</summary>
    public int RendererCount { get; private set; }

    /// <summary>World positions.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    /// <summary>World normals (not normalised: the shader does it).</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    /// <summary>Texture coordinates after the material's scale and offset.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    /// <summary>Vertex colour × material colour.</summary>
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>The material's emission (rgb) and 1 in w when it is unlit.</summary>
    public ReadOnlySpan<Vector4> Emission => emission.AsSpan(0, VertexCount);

    /// <summary>Triangle indices into this batch's vertices.</summary>
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>True when <paramref name="vertices"/> more vertices fit.</summary>
    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    internal void Reset(Texture? texture)
    {
        Texture = texture;
        VertexCount = 0;
        IndexCount = 0;
        RendererCount = 0;
    }

    /// <summary>Appends <paramref name="mesh"/> placed by <paramref name="model"/> and dressed by <paramref name="material"/>.</summary>
    internal void Append(Mesh mesh, Material material, in Matrix4x4 model)
    {
        var count = mesh.VertexCount;
        var first = VertexCount;
        EnsureRoom(first + count, IndexCount + mesh.Indices.Length);
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tint = material.Color;
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        var glow = new Vector4(material.Emission.R, material.Emission.G, material.Emission.B, material.Unlit ? 1f : 0f);
        var sourcePositions = mesh.Positions;
        var sourceNormals = mesh.Normals;
        var sourceUvs = mesh.Uvs;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            var v = first + i;
            positions[v] = Vector3.Transform(sourcePositions[i], model);
            normals[v] = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            uvs[v] = (sourceUvs[i] * scale) + offset;
            var c = sourceColors[i];
            colors[v] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            emission[v] = glow;
        }
        // A mirrored placement (negative scale) turns the triangles inside out: wind them the other way.
        var mirrored = model.GetDeterminant() < 0f;
        var source = mesh.Indices;
        var index = IndexCount;
        for (var t = 0; t < source.Length; t += 3)
        {
            indices[index] = (ushort)(first + source[t]);
            indices[index + 1] = (ushort)(first + source[mirrored ? t + 2 : t + 1]);
            indices[index + 2] = (ushort)(first + source[mirrored ? t + 1 : t + 2]);
            index += 3;
        }
        VertexCount = first + count;
        IndexCount = index;
        RendererCount++;
    }

    private void EnsureRoom(int vertices, int indexCount)
    {
        if (vertices > positions.Length)
        {
            var size = Math.Min(MaxVertices, Math.Max(vertices, positions.Length * 2));
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref emission, size);
        }
        if (indexCount > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
        }
    }
}
