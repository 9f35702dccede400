using System.Numerics;

namespace Tinwake.Engine.Rendering;

/// <summary>Triangle mesh data: positions, normals, texture coordinates, vertex colours and indices.</summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh holds, so that 16-bit indices address them all on every backend.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Creates a mesh from its arrays; all vertex arrays have the same length.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException("Every vertex array must have one entry per position.");
        }
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; \"{name}\" has {positions.Length}.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices come in triangles.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        RecalculateBounds();
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Vertex colours.</summary>
    public Color[] Colors { get; }

    /// <summary>Triangle indices. Front faces wind counter-clockwise on screen, as OpenGL expects once the backend mirrors Z.</summary>
    public int[] Indices { get; }

    /// <summary>Local bounds.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows when the data changes, so a backend re-uploads it.</summary>
    public int Version { get; private set; }

    /// <summary>What the backend keeps for this mesh (its GPU copy).</summary>
    public object? BackendData { get; set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var b = new Bounds(Positions[0], Positions[0]);
        foreach (var p in Positions)
        {
            b.Encapsulate(p);
        }
        Bounds = b;
    }
}
