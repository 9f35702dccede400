using Raylib_cs;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>How a GL copy of a texture is wrapped and sampled: the scene's copies repeat, the interface's are clamped.</summary>
internal static unsafe class TextureFiltering
{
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
