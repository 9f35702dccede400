using Raylib_cs;
using Mesh = Tinwake.Engine.Rendering.Mesh;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>A mesh's copy on the GPU: a vertex array with position, uv, normal and colour streams and
/// 16-bit indices. Kept in <see cref="Mesh.BackendData"/> and made again when the mesh's version moves. A large
/// mesh spread over the ground keeps its triangles in cells (<see cref="MeshCells"/>) and a second index buffer
/// for the cells a camera sees.</summary>
internal sealed unsafe class GpuMesh
{
    private readonly uint[] buffers = new uint[5];
    private readonly WeakReference<Mesh> owner;
    private uint visibleElements;

    private GpuMesh(Mesh mesh, VertexAttributes attributes)
    {
        owner = new WeakReference<Mesh>(mesh);
        Version = mesh.Version;
        IndexCount = mesh.Indices.Length;
        Cells = MeshCells.For(mesh);
        var indices = Cells?.Sorted ?? new ushort[mesh.Indices.Length];
        if (Cells == null)
        {
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = (ushort)mesh.Indices[i];
            }
        }
        VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(VertexArray);
        fixed (void* p = mesh.Positions)
        {
            buffers[0] = Stream(p, mesh.VertexCount * 12, attributes.Position, 3);
        }
        fixed (void* p = mesh.Uvs)
        {
            buffers[1] = Stream(p, mesh.VertexCount * 8, attributes.TexCoord, 2);
        }
        fixed (void* p = mesh.Normals)
        {
            buffers[2] = Stream(p, mesh.VertexCount * 12, attributes.Normal, 3);
        }
        fixed (void* p = mesh.Colors)
        {
            buffers[3] = Stream(p, mesh.VertexCount * 16, attributes.Color, 4);
        }
        fixed (void* p = indices)
        {
            if (Cells != null)
            {
                visibleElements = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), true);
            }
            buffers[4] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>The mesh's triangles by cell of the ground, or null when it is drawn whole.</summary>
    public MeshCells? Cells { get; }

    /// <summary>The mesh version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>The GL vertex array.</summary>
    public uint VertexArray { get; private set; }

    /// <summary>Indices to draw.</summary>
    public int IndexCount { get; }

    /// <summary>True once the mesh this copy was made from has been collected (its scene is long gone).</summary>
    public bool Orphaned => !owner.TryGetTarget(out _);

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it on first use or after a change.</summary>
    public static GpuMesh? Get(Mesh mesh, VertexAttributes attributes, GpuResources resources)
    {
        if (mesh.BackendData is GpuMesh current && current.Version == mesh.Version && current.VertexArray != 0)
        {
            return current;
        }
        if (mesh.BackendData is GpuMesh stale)
        {
            resources.Release(stale);
        }
        mesh.BackendData = null;
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0)
        {
            return null;
        }
        var uploaded = new GpuMesh(mesh, attributes);
        mesh.BackendData = uploaded;
        resources.Track(uploaded);
        return uploaded;
    }

    /// <summary>Binds the vertex array and draws every triangle.</summary>
    public void Draw()
    {
        Rlgl.EnableVertexArray(VertexArray);
        if (Cells != null)
        {
            // The vertex array remembers the index buffer bound last: the whole one again.
            Rlgl.EnableVertexBufferElement(buffers[4]);
        }
        Rlgl.DrawVertexArrayElements(0, IndexCount, null);
    }

    /// <summary>Draws the first <paramref name="count"/> of <see cref="MeshCells.Visible"/> (the cells in view); returns <paramref name="count"/>.</summary>
    public int DrawVisible(int count)
    {
        if (Cells == null)
        {
            Draw();
            return IndexCount;
        }
        Rlgl.EnableVertexArray(VertexArray);
        Rlgl.EnableVertexBufferElement(visibleElements);
        if (count > 0)
        {
            fixed (ushort* p = Cells.Visible)
            {
                Rlgl.UpdateVertexBufferElements(visibleElements, p, count * sizeof(ushort), 0);
            }
            Rlgl.DrawVertexArrayElements(0, count, null);
        }
        return count;
    }

    /// <summary>Frees the GL objects.</summary>
    public void Unload()
    {
        if (VertexArray == 0)
        {
            return;
        }
        Rlgl.UnloadVertexArray(VertexArray);
        if (visibleElements != 0)
        {
            Rlgl.UnloadVertexBuffer(visibleElements);
            visibleElements = 0;
        }
        foreach (var buffer in buffers)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }
        }
        VertexArray = 0;
    }

    private static uint Stream(void* data, int bytes, int location, int components)
    {
        if (location < 0)
        {
            return 0;
        }
        var id = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }
}
