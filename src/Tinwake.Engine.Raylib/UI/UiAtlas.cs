using Raylib_cs;
using Texture = Tinwake.Engine.Rendering.Texture;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// The interface's pictures in a few large pages: the generated sprites and icons, the glyphs of every font
/// size, and a white patch for flat colour, so a whole screen of panels, icons and text paints from one
/// texture in one draw call. Each picture keeps <see cref="Padding"/> texels of its own edge around it, so
/// sampling near its edge reads what a texture clamped at its edges would. Pages are mipmapped and sampled
/// trilinearly, as the separate textures were; a page's mipmaps are made again when pictures were added.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>A page's side in texels.</summary>
    public const int PageSize = 2048;

    /// <summary>Pictures wider or taller than this keep a texture of their own.</summary>
    public const int MaxSide = 512;

    /// <summary>Texels of each picture's edge repeated around it.</summary>
    public const int Padding = 4;

    private readonly List<Page> pages = [];
    private readonly Dictionary<Texture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private byte[] scratch = new byte[64 * 64 * 4];
    private AtlasRegion white;

    /// <summary>Pages made so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>A patch of white for flat colour (every texture coordinate maps to its middle).</summary>
    public AtlasRegion White
    {
        get
        {
            if (white.Texture == 0)
            {
                Span<byte> patch = stackalloc byte[4 * 4 * 4];
                patch.Fill(255);
                var placed = Place(4, 4, patch);
                // Any coordinate lands on the patch's middle: flat colour whatever the shape's coordinates.
                white = placed with { U0 = placed.U0 + (placed.USize * 0.5f), V0 = placed.V0 + (placed.VSize * 0.5f), USize = 0f, VSize = 0f };
            }
            return white;
        }
    }

    /// <summary>
    /// Where <paramref name="texture"/> is in the atlas, placed on first use; false for a texture that keeps its
    /// own copy (large, crisp, or changing from frame to frame).
    /// </summary>
    public bool TryGet(Texture texture, out AtlasRegion region)
    {
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Region.Texture == 0)
            {
                region = default;
                return false;
            }
            if (entry.Version != texture.Version)
            {
                if (entry.Changes >= 1)
                {
                    // A picture redrawn again and again would remake a page's mipmaps each time: it leaves the atlas.
                    textures[texture] = entry with { Region = default };
                    region = default;
                    return false;
                }
                Upload(entry.Page, entry.X, entry.Y, texture.Width, texture.Height, texture.Pixels);
                entry = entry with { Version = texture.Version, Changes = entry.Changes + 1 };
                textures[texture] = entry;
            }
            region = entry.Region;
            return true;
        }
        if (!texture.Smooth || texture.Width > MaxSide || texture.Height > MaxSide)
        {
            textures[texture] = default;
            region = default;
            return false;
        }
        region = Place(texture.Width, texture.Height, texture.Pixels, out var page, out var x, out var y);
        textures[texture] = new Entry(region, page, x, y, texture.Version, 0);
        return true;
    }

    /// <summary>Adds a picture of RGBA bytes, rows top first; returns where it is.</summary>
    public AtlasRegion Place(int width, int height, ReadOnlySpan<byte> rgba) => Place(width, height, rgba, out _, out _, out _);

    /// <summary>Makes the mipmaps of pages that changed; call before drawing from them.</summary>
    public void Flush()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (page.Dirty)
            {
                var mipmaps = 1;
                Rlgl.GenTextureMipmaps(page.Id, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
                Rlgl.TextureParameters(page.Id, Rlgl.TEXTURE_MIN_FILTER, mipmaps > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
                page.Dirty = false;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var page in pages)
        {
            Rlgl.UnloadTexture(page.Id);
        }
        pages.Clear();
        textures.Clear();
        white = default;
    }

    private AtlasRegion Place(int width, int height, ReadOnlySpan<byte> rgba, out Page page, out int x, out int y)
    {
        var paddedWidth = width + (2 * Padding);
        var paddedHeight = height + (2 * Padding);
        page = pages.Count > 0 ? pages[^1] : NewPage();
        if (!page.Packer.TryPlace(paddedWidth, paddedHeight, out x, out y))
        {
            page = NewPage();
            if (!page.Packer.TryPlace(paddedWidth, paddedHeight, out x, out y))
            {
                throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width}x{height} does not fit a page of the interface atlas.");
            }
        }
        x += Padding;
        y += Padding;
        Upload(page, x, y, width, height, rgba);
        return new AtlasRegion(page.Id, x / (float)PageSize, y / (float)PageSize, width / (float)PageSize, height / (float)PageSize);
    }

    // Writes the picture at (x, y) with its edges repeated over the padding around it.
    private void Upload(Page page, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var w = width + (2 * Padding);
        var h = height + (2 * Padding);
        if (scratch.Length < w * h * 4)
        {
            scratch = new byte[w * h * 4];
        }
        for (var row = 0; row < h; row++)
        {
            var sourceRow = Math.Clamp(row - Padding, 0, height - 1);
            for (var column = 0; column < w; column++)
            {
                var sourceColumn = Math.Clamp(column - Padding, 0, width - 1);
                var from = ((sourceRow * width) + sourceColumn) * 4;
                var to = ((row * w) + column) * 4;
                scratch[to] = rgba[from];
                scratch[to + 1] = rgba[from + 1];
                scratch[to + 2] = rgba[from + 2];
                scratch[to + 3] = rgba[from + 3];
            }
        }
        fixed (byte* p = scratch)
        {
            Rlgl.UpdateTexture(page.Id, x - Padding, y - Padding, w, h, PixelFormat.UncompressedR8G8B8A8, p);
        }
        page.Dirty = true;
    }

    private Page NewPage()
    {
        // Cleared once: glyph padding and the gaps between pictures must read as clear in every mipmap.
        var clear = new byte[PageSize * PageSize * 4];
        uint id;
        fixed (byte* p = clear)
        {
            id = Rlgl.LoadTexture(p, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        var page = new Page(id, new ShelfPacker(PageSize));
        pages.Add(page);
        return page;
    }

    private sealed class Page(uint id, ShelfPacker packer)
    {
        public uint Id { get; } = id;

        public ShelfPacker Packer { get; } = packer;

        public bool Dirty { get; set; }
    }

    private readonly record struct Entry(AtlasRegion Region, Page Page, int X, int Y, int Version, int Changes);
}

/// <summary>
/// Where a picture is in a page of the interface atlas: the page's GL texture and the picture's rectangle in
/// the page's texture coordinates, so a coordinate (u, v) of the picture is (U0 + u × USize, V0 + v × VSize).
/// </summary>
internal readonly record struct AtlasRegion(uint Texture, float U0, float V0, float USize, float VSize)
{
    /// <summary>The page coordinates of the picture's (u, v).</summary>
    public System.Numerics.Vector2 Map(System.Numerics.Vector2 uv) => new(U0 + (uv.X * USize), V0 + (uv.Y * VSize));
}
