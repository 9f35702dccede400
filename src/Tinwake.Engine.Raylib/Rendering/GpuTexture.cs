using Raylib_cs;
using Texture = Tinwake.Engine.Rendering.Texture;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>A texture's copy on the GPU, repeating, with mipmaps when smooth. Kept in
/// <see cref="Texture.BackendData"/>; its pixels are sent again when the texture's version moves.</summary>
internal sealed unsafe class GpuTexture
{
    private readonly WeakReference<Texture> owner;

    private GpuTexture(Texture texture)
    {
        owner = new WeakReference<Texture>(texture);
        Id = TextureFiltering.Load(texture, repeat: true);
        Smooth = texture.Smooth;
        Version = texture.Version;
    }

    /// <summary>The GL texture.</summary>
    public uint Id { get; private set; }

    /// <summary>True once the texture this copy was made from has been collected.</summary>
    public bool Orphaned => !owner.TryGetTarget(out _);

    private int Version { get; set; }

    private bool Smooth { get; set; }

    /// <summary>The GL texture of <paramref name="texture"/>, uploading or updating it as needed.</summary>
    public static uint Get(Texture texture, GpuResources resources)
    {
        if (texture.BackendData is GpuTexture current && current.Id != 0)
        {
            if (current.Version != texture.Version || current.Smooth != texture.Smooth)
            {
                current.Update(texture);
            }
            return current.Id;
        }
        var uploaded = new GpuTexture(texture);
        texture.BackendData = uploaded;
        resources.Track(uploaded);
        return uploaded.Id;
    }

    /// <summary>Frees the GL texture.</summary>
    public void Unload()
    {
        if (Id != 0)
        {
            Rlgl.UnloadTexture(Id);
            Id = 0;
        }
    }

    private void Update(Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            Rlgl.UpdateTexture(Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        Version = texture.Version;
        Smooth = texture.Smooth;
        Configure(texture);
    }

    private void Configure(Texture texture) => TextureFiltering.Apply(Id, texture.Width, texture.Height, texture.Smooth, repeat: true);
}
