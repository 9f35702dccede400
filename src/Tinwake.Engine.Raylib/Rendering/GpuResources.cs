namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>Every GPU copy the renderer made, so that closing the window frees them all.</summary>
internal sealed class GpuResources : IDisposable
{
    private readonly List<GpuMesh> meshes = new(256);
    private readonly List<GpuTexture> textures = new(64);

    /// <summary>Meshes on the GPU.</summary>
    public int MeshCount => meshes.Count;

    public void Track(GpuMesh mesh) => meshes.Add(mesh);

    public void Track(GpuTexture texture) => textures.Add(texture);

    /// <summary>
    /// Frees the copies whose mesh or texture is gone: each scene load makes new meshes (a map's, its static
    /// batches), and without this their GPU copies would pile up for as long as the window stays open.
    /// </summary>
    public void FreeOrphans()
    {
        for (var i = meshes.Count - 1; i >= 0; i--)
        {
            if (meshes[i].Orphaned)
            {
                meshes[i].Unload();
                meshes[i] = meshes[^1];
                meshes.RemoveAt(meshes.Count - 1);
            }
        }
        for (var i = textures.Count - 1; i >= 0; i--)
        {
            if (textures[i].Orphaned)
            {
                textures[i].Unload();
                textures[i] = textures[^1];
                textures.RemoveAt(textures.Count - 1);
            }
        }
    }

    /// <summary>Frees a replaced copy at once.</summary>
    public void Release(GpuMesh mesh)
    {
        mesh.Unload();
        meshes.Remove(mesh);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            mesh.Unload();
        }
        foreach (var texture in textures)
        {
            texture.Unload();
        }
        meshes.Clear();
        textures.Clear();
    }
}
