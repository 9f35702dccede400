using Raylib_cs;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>How a GL copy of a texture is wrapped and sampled: the scene's copies repeat, the interface's are clamped.</summary>
internal static unsafe class TextureFiltering
{
    /// <summary>
    /// Makes the GL copy of <paramref name="texture"/>: a smooth one with its mipmaps made here on the processor
    /// (<see cref="MipChain"/>) and sent with it, a pixel-art one alone, wrapped and filtered as <see cref="Apply"/> says.
    /// </summary>
    public static uint Load(Tinwake.Engine.Rendering.Texture texture, bool repeat)
    {
        uint id;
        var levels = texture.Smooth ? MipChain.Levels(texture.Width, texture.Height) : 1;
        var data = levels > 1 ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : texture.Pixels;
        fixed (byte* p = data)
        {
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        var wrap = repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        var smooth = texture.Smooth;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, !smooth ? Rlgl.TEXTURE_FILTER_NEAREST : levels > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST);
        return id;
    }

    /// <summary>
    /// Sets the wrap of <paramref name="id"/> and its filters: a smooth texture gets mipmaps (made now) and is
    /// sampled linearly between them, a pixel-art one is sampled nearest.
    /// </summary>
    public static void Apply(uint id, int width, int height, bool smooth, bool repeat)
    {
        var wrap = repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        if (smooth)
        {
            var mipmaps = 1;
            Rlgl.GenTextureMipmaps(id, width, height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, mipmaps > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        else
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        }
    }
}
