using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// One merged mesh, in world space, drawn by one renderer in place of several static renderers of one material
/// and layer. A source that stops matching what was merged (switched off, destroyed, moved, given another mesh,
/// material or layer) is released: its triangles collapse to nothing in the merged mesh and it draws itself again.
/// </summary>
public sealed class StaticBatch
{
    private readonly Source[] sources;

    internal StaticBatch(MeshRenderer renderer, Source[] sources)
    {
        Renderer = renderer;
        this.sources = sources;
        ShownCount = sources.Length;
    }

    /// <summary>The renderer that draws the merged mesh.</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>The merged mesh (world space).</summary>
    public Mesh Mesh => Renderer.Mesh!;

    /// <summary>The material every source shares.</summary>
    public Material Material => Renderer.Material!;

    /// <summary>Renderers merged at first.</summary>
    public int SourceCount => sources.Length;

    /// <summary>Renderers the batch still draws.</summary>
    public int ShownCount { get; private set; }

    /// <summary>True while the batch's object lives.</summary>
    public bool IsAlive => Renderer.GameObject.IsAlive;

    /// <summary>The <paramref name="index"/>th source renderer.</summary>
    public MeshRenderer GetSource(int index) => sources[index].Renderer;

    /// <summary>True while the batch draws the <paramref name="index"/>th source.</summary>
    public bool IsShown(int index) => sources[index].Shown;

    /// <summary>Merges <paramref name="renderers"/> (which fit in one mesh) into a new object drawing them.</summary>
    internal static StaticBatch Create(GameWorld world, List<MeshRenderer> renderers, int first, int count, int vertexCount, int indexCount, string name)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        var sources = new Source[count];
        var vertex = 0;
        var index = 0;
        for (var s = 0; s < count; s++)
        {
            var renderer = renderers[first + s];
            var mesh = renderer.Mesh!;
            var pose = renderer.Transform.LocalToWorld;
            Append(mesh, pose, positions, normals, uvs, colors, indices, vertex, index);
            sources[s] = new Source(renderer, mesh, pose, vertex, index);
            vertex += mesh.VertexCount;
            index += mesh.Indices.Length;
        }

        var template = renderers[first];
        var obj = new GameObject(world, name) { Layer = template.GameObject.Layer };
        var merged = obj.AddComponent<MeshRenderer>();
        merged.Mesh = new Mesh(name, positions, normals, uvs, colors, indices);
        merged.Material = template.Material;
        merged.CastShadows = template.CastShadows;
        merged.IsStatic = true;
        foreach (var source in sources)
        {
            source.Renderer.Batched = true;
        }
        return new StaticBatch(merged, sources);
    }

    /// <summary>Releases the sources that no longer match what was merged; true when the merged mesh changed.</summary>
    internal bool Refresh()
    {
        var changed = false;
        for (var i = 0; i < sources.Length; i++)
        {
            ref var source = ref sources[i];
            if (source.Shown && !source.StillMatches(Renderer))
            {
                Release(ref source);
                changed = true;
            }
        }
        if (changed)
        {
            Mesh.MarkChanged();
        }
        return changed;
    }

    /// <summary>Hands every source back to draw itself (the batch is going away).</summary>
    internal void ReleaseAll()
    {
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i].Shown)
            {
                Release(ref sources[i]);
            }
        }
    }

    private void Release(ref Source source)
    {
        source.Shown = false;
        ShownCount--;
        source.Renderer.Batched = false;
        // Every corner of its triangles on one vertex: zero area, nothing rasterised, nothing re-laid out.
        var indices = Mesh.Indices;
        var end = source.FirstIndex + source.Mesh.Indices.Length;
        for (var i = source.FirstIndex; i < end; i++)
        {
            indices[i] = source.FirstVertex;
        }
    }

    private static void Append(Mesh mesh, Matrix4x4 pose, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices, int vertex, int index)
    {
        var normalMatrix = Matrix4x4.Invert(pose, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            positions[vertex + v] = Vector3.Transform(mesh.Positions[v], pose);
            var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
            var length = n.Length();
            normals[vertex + v] = length > 1e-12f ? n / length : Vector3.UnitY;
            uvs[vertex + v] = mesh.Uvs[v];
            colors[vertex + v] = mesh.Colors[v];
        }
        // A mirrored pose turns triangles inside out; once merged there is no per-object cull switch, so the
        // winding itself is turned back.
        var mirrored = pose.GetDeterminant() < 0f;
        var source = mesh.Indices;
        for (var t = 0; t < source.Length; t += 3)
        {
            indices[index + t] = vertex + source[t];
            indices[index + t + 1] = vertex + source[mirrored ? t + 2 : t + 1];
            indices[index + t + 2] = vertex + source[mirrored ? t + 1 : t + 2];
        }
    }

    internal struct Source(MeshRenderer renderer, Mesh mesh, Matrix4x4 pose, int firstVertex, int firstIndex)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Mesh Mesh = mesh;
        public readonly int MeshVersion = mesh.Version;
        public readonly Material? Material = renderer.Material;
        public readonly int Layer = renderer.GameObject.Layer;
        public readonly bool CastShadows = renderer.CastShadows;
        public readonly Matrix4x4 Pose = pose;
        public readonly int FirstVertex = firstVertex;
        public readonly int FirstIndex = firstIndex;
        public int TransformVersion = renderer.Transform.Version;
        public bool Shown = true;

        public bool StillMatches(MeshRenderer batch)
        {
            var r = Renderer;
            if (!r.IsActiveAndEnabled || !r.IsStatic || r.Mesh != Mesh || Mesh.Version != MeshVersion
                || r.Material != Material || r.GameObject.Layer != Layer || r.CastShadows != CastShadows
                || !batch.IsActiveAndEnabled)
            {
                return false;
            }
            var version = r.Transform.Version;
            if (version == TransformVersion)
            {
                return true;
            }
            // Touched but perhaps not moved (a position set to what it was): only a real change releases it.
            TransformVersion = version;
            return r.Transform.LocalToWorld == Pose;
        }
    }
}
