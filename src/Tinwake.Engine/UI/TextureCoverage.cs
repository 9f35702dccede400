using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>
/// Where a texture holds any opacity, in cells of <see cref="CellTexels"/>² texels, with a summed table so
/// "is anything visible in these texels" costs four lookups. Conservative: a cell counts as visible when
/// any one of its texels has alpha above zero, so a region it calls clear paints nothing under alpha blending.
/// </summary>
public sealed class TextureCoverage
{
    /// <summary>Texels along each side of a cell.</summary>
    public const int CellTexels = 4;

    private readonly int columns;
    private readonly int rows;
    private readonly int[] sums;

    /// <summary>Reads the alpha of <paramref name="texture"/> as it is now.</summary>
    public TextureCoverage(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Width = texture.Width;
        Height = texture.Height;
        Version = texture.Version;
        columns = (Width + CellTexels - 1) / CellTexels;
        rows = (Height + CellTexels - 1) / CellTexels;
        sums = new int[(columns + 1) * (rows + 1)];
        var pixels = texture.Pixels;
        var stride = columns + 1;
        for (var cy = 0; cy < rows; cy++)
        {
            var rowSum = 0;
            for (var cx = 0; cx < columns; cx++)
            {
                rowSum += CellHasAlpha(pixels, cx, cy) ? 1 : 0;
                sums[((cy + 1) * stride) + cx + 1] = sums[(cy * stride) + cx + 1] + rowSum;
            }
        }
    }

    /// <summary>Width of the texture read, in texels.</summary>
    public int Width { get; }

    /// <summary>Height of the texture read, in texels.</summary>
    public int Height { get; }

    /// <summary>The texture's <see cref="Texture.Version"/> when it was read.</summary>
    public int Version { get; }

    /// <summary>
    /// True when any texel from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>,
    /// <paramref name="y1"/>), both inclusive, may be visible. Texels past an edge read as the edge's own, as a
    /// texture clamped at its edges is sampled.
    /// </summary>
    public bool AnyVisible(int x0, int y0, int x1, int y1)
    {
        var c0 = Math.Clamp(x0, 0, Width - 1) / CellTexels;
        var c1 = Math.Clamp(x1, 0, Width - 1) / CellTexels;
        var r0 = Math.Clamp(y0, 0, Height - 1) / CellTexels;
        var r1 = Math.Clamp(y1, 0, Height - 1) / CellTexels;
        if (c1 < c0 || r1 < r0)
        {
            return false;
        }
        var stride = columns + 1;
        var total = sums[((r1 + 1) * stride) + c1 + 1] - sums[(r0 * stride) + c1 + 1] - sums[((r1 + 1) * stride) + c0] + sums[(r0 * stride) + c0];
        return total > 0;
    }

    private bool CellHasAlpha(byte[] pixels, int cx, int cy)
    {
        var xEnd = Math.Min(Width, (cx + 1) * CellTexels);
        var yEnd = Math.Min(Height, (cy + 1) * CellTexels);
        for (var y = cy * CellTexels; y < yEnd; y++)
        {
            for (var x = cx * CellTexels; x < xEnd; x++)
            {
                if (pixels[(((y * Width) + x) * 4) + 3] != 0)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
