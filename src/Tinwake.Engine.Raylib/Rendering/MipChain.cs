namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// A texture's full chain of mipmaps made on the processor: each level half the one above (rounded down, at least
/// one pixel), each pixel the mean of the 2 × 2 above it, the levels one after another as GL takes them. A software
/// GL makes mipmaps far slower than this (llvmpipe took most of a second for a map's textures at start-up).
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/> texture has.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size >>= 1)
        {
            levels++;
        }
        return levels;
    }

    /// <summary>The RGBA8 <paramref name="pixels"/> and every smaller level after them, in one array.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes are not a {width} × {height} RGBA texture.", nameof(pixels));
        }
        var total = 0;
        for (int w = width, h = height, i = 0; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }
        var chain = new byte[total];
        pixels.CopyTo(chain);
        var from = 0;
        var fw = width;
        var fh = height;
        while (fw > 1 || fh > 1)
        {
            var tw = Math.Max(1, fw / 2);
            var th = Math.Max(1, fh / 2);
            var to = from + (fw * fh * 4);
            for (var y = 0; y < th; y++)
            {
                // A side of one pixel stays one: its two rows (or columns) are the same pixel.
                var y0 = Math.Min(y * 2, fh - 1);
                var y1 = Math.Min((y * 2) + 1, fh - 1);
                for (var x = 0; x < tw; x++)
                {
                    var x0 = Math.Min(x * 2, fw - 1);
                    var x1 = Math.Min((x * 2) + 1, fw - 1);
                    var a = from + (((y0 * fw) + x0) * 4);
                    var b = from + (((y0 * fw) + x1) * 4);
                    var c = from + (((y1 * fw) + x0) * 4);
                    var d = from + (((y1 * fw) + x1) * 4);
                    var o = to + (((y * tw) + x) * 4);
                    for (var k = 0; k < 4; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                    }
                }
            }
            from = to;
            fw = tw;
            fh = th;
        }
        return chain;
    }
}
