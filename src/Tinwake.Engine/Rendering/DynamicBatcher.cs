namespace Tinwake.Engine.Rendering;

/// <summary>
/// Merges a camera's moving opaque renderers into one <see cref="DynamicBatch"/> per texture each frame, so
/// their draw calls do not grow with their number (every robot of a map shares one sheet). Meshes too big to
/// be worth copying every frame are left to draw on their own. Batches are reused: after the first frames of a
/// scene nothing is allocated.
/// </summary>
public sealed class DynamicBatcher
{
    /// <summary>Largest mesh merged (vertices); a bigger one is cheaper drawn by itself than copied every frame.</summary>
    public const int MaxMeshVertices = 4096;

    private readonly List<DynamicBatch> batches = new(8);
    private int used;

    /// <summary>Batches filled since <see cref="Clear"/>.</summary>
    public int Count => used;

    /// <summary>The <paramref name="index"/>th batch filled.</summary>
    public DynamicBatch this[int index] => batches[index];

    /// <summary>True when <paramref name="renderer"/> can be merged: an opaque material and a small mesh.</summary>
    public static bool Accepts(MeshRenderer renderer) =>
        renderer.Mesh is { } mesh
        && renderer.Material is { Transparent: false, Additive: false }
        && mesh.VertexCount <= MaxMeshVertices
        && mesh.Indices.Length > 0;

    /// <summary>Empties every batch for the next camera.</summary>
    public void Clear() => used = 0;

    /// <summary>Merges an accepted renderer at its object's place this frame.</summary>
    public void Add(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material!;
        Batch(material.Texture, mesh.VertexCount).Append(mesh, material, renderer.Transform.LocalToWorld);
    }

    private DynamicBatch Batch(Texture? texture, int vertices)
    {
        // Few textures are in use at once: a look along the open batches beats a dictionary.
        for (var i = used - 1; i >= 0; i--)
        {
            var open = batches[i];
            if (ReferenceEquals(open.Texture, texture) && open.HasRoomFor(vertices))
            {
                return open;
            }
        }
        if (used == batches.Count)
        {
            batches.Add(new DynamicBatch());
        }
        var batch = batches[used++];
        batch.Reset(texture);
        return batch;
    }
}
