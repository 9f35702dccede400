using System.Text;
using Raylib_cs;
using Tinwake.Engine.Raylib.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// One face rasterised at one pixel size, with its advances copied out so text can be measured exactly as
/// <c>DrawTextEx</c> will place it, without calling into Raylib per character.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int directLimit = 0x2800;

    private readonly float[] advances;
    private readonly short[] direct = new short[directLimit];
    private readonly Dictionary<int, int> beyond = [];
    private readonly int fallback;
    private readonly bool owned;
    private AtlasGlyph[]? glyphs;
    private byte[]? image;
    private byte[] block = [];
    private int imageWidth;
    private int imageHeight;

    private FontAtlas(Font font, float spacingPerPixel, bool owned)
    {
        Font = font;
        SpacingPerPixel = spacingPerPixel;
        this.owned = owned;
        advances = new float[font.GlyphCount];
        Array.Fill(direct, (short)-1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value is >= 0 and < directLimit)
            {
                direct[glyph.Value] = (short)i;
            }
            else
            {
                beyond[glyph.Value] = i;
            }
            if (glyph.Value == '?')
            {
                fallback = i;
            }
        }
    }

    /// <summary>The Raylib font.</summary>
    public Font Font { get; }

    /// <summary>The size it was rasterised at.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>Extra space between letters per pixel of size (the built-in font wants some; outlines none).</summary>
    public float SpacingPerPixel { get; }

    /// <summary>Rasterises a TrueType face held in memory at <paramref name="pixelSize"/>.</summary>
    public static FontAtlas? Load(byte[] ttf, int pixelSize, int[] codepoints)
    {
        Font font;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            var type = Encoding.ASCII.GetBytes(".ttf\0");
            fixed (byte* t = type)
            {
                font = Rl.LoadFontFromMemory((sbyte*)t, data, ttf.Length, pixelSize, cps, codepoints.Length);
            }
        }
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            return null;
        }
        font.Texture = WithMipmaps(font.Texture);
        // Trilinear: exact at the size drawn on screen, smooth when a world panel shrinks it with distance.
        Rl.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new FontAtlas(font, 0f, owned: true);
    }

    // The atlas again with its mipmaps made on the processor (a software GL makes them far slower): read back,
    // sent anew with every level, the first copy freed.
    private static Texture2D WithMipmaps(Texture2D texture)
    {
        var image = Rl.LoadImageFromTexture(texture);
        try
        {
            Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var levels = MipChain.Levels(image.Width, image.Height);
            var chain = MipChain.Build(pixels, image.Width, image.Height);
            uint id;
            fixed (byte* p = chain)
            {
                id = Rlgl.LoadTexture(p, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, levels);
            }
            if (id == 0)
            {
                return texture;
            }
            Rl.UnloadTexture(texture);
            return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Raylib's built-in font, for machines without a TrueType font.</summary>
    public static FontAtlas BuiltIn() => new(Rl.GetFontDefault(), 0.1f, owned: false);

    /// <summary>Letter spacing when drawn at <paramref name="pixelSize"/>.</summary>
    public float Spacing(float pixelSize) => SpacingPerPixel * pixelSize;

    /// <summary>Width of <paramref name="text"/> drawn at <paramref name="pixelSize"/>: the sum Raylib's text drawing advances by.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var scale = pixelSize / BaseSize;
        var spacing = Spacing(pixelSize);
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                continue;
            }
            width += (advances[IndexOf(rune.Value)] * scale) + spacing;
            count++;
        }
        return count > 0 ? width - spacing : 0f;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (owned)
        {
            Rl.UnloadFont(Font);
        }
    }

    /// <summary>
    /// Glyph <paramref name="index"/> as the interface atlas holds it, copied there the first time it is asked for
    /// (only the glyphs text uses take room): its rectangle with the padding around it, where <c>DrawTextEx</c>
    /// would have drawn it from.
    /// </summary>
    public AtlasGlyph GlyphIn(UiAtlas atlas, int index)
    {
        glyphs ??= new AtlasGlyph[Font.GlyphCount];
        if (glyphs[index].Region.Texture != 0)
        {
            return glyphs[index];
        }
        image ??= ReadImage();
        var pad = Font.GlyphPadding;
        var rec = Font.Recs[index];
        var x0 = (int)rec.X - pad;
        var y0 = (int)rec.Y - pad;
        var w = Math.Max(1, (int)rec.Width + (2 * pad));
        var h = Math.Max(1, (int)rec.Height + (2 * pad));
        if (block.Length < w * h * 4)
        {
            block = new byte[w * h * 4];
        }
        block.AsSpan(0, w * h * 4).Clear();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sx = x0 + x;
                var sy = y0 + y;
                if (sx >= 0 && sy >= 0 && sx < imageWidth && sy < imageHeight)
                {
                    image.AsSpan(((sy * imageWidth) + sx) * 4, 4).CopyTo(block.AsSpan(((y * w) + x) * 4, 4));
                }
            }
        }
        var glyph = Font.Glyphs[index];
        glyphs[index] = new AtlasGlyph(atlas.Place(w, h, block.AsSpan(0, w * h * 4)), glyph.OffsetX - pad, glyph.OffsetY - pad, w, h, advances[index]);
        return glyphs[index];
    }

    // The face's own atlas read back once, as RGBA, for its glyphs to be copied from.
    private byte[] ReadImage()
    {
        var picture = Rl.LoadImageFromTexture(Font.Texture);
        try
        {
            Rl.ImageFormat(&picture, PixelFormat.UncompressedR8G8B8A8);
            imageWidth = picture.Width;
            imageHeight = picture.Height;
            return new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * 4).ToArray();
        }
        finally
        {
            Rl.UnloadImage(picture);
        }
    }

    /// <summary>How far the pen moves after glyph <paramref name="index"/>, in pixels of the size rasterised at.</summary>
    public float Advance(int index) => advances[index];

    /// <summary>The glyph <c>DrawTextEx</c> draws for <paramref name="codepoint"/> ('?' for one the face lacks).</summary>
    public int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < directLimit)
        {
            var i = direct[codepoint];
            return i >= 0 ? i : fallback;
        }
        return beyond.TryGetValue(codepoint, out var j) ? j : fallback;
    }
}

/// <summary>
/// A glyph in the interface atlas: its padded rectangle there, where that rectangle's corner sits from the pen
/// and its size (in pixels of the size the face was rasterised at), and how far the pen then moves.
/// </summary>
internal readonly record struct AtlasGlyph(AtlasRegion Region, float OffsetX, float OffsetY, float Width, float Height, float Advance);
