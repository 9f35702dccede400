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
