/*
 * Reads a whole PNG into memory and counts the distinct colours of its pixels. Inspect walks the
 * chunks, takes size and channel count from the header and gathers the compressed data. Inflate
 * then unpacks that data and has Unfilter restore the bytes in place, and CountColours goes over
 * the result. Content it cannot read ends in an InvalidDataException whose message the caller can
 * print.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tinwake;

/// <summary>
/// Decodes an 8-bit PNG (grey, grey+alpha, RGB or RGBA, not interlaced) far enough to count its colours,
/// so CI can tell a drawn frame from a blank one with nothing but the runtime.
/// </summary>
internal static class PngCheck
{
    /// <summary>Fewer distinct colours than this is not a rendered scene: a clear colour with at most some text.</summary>
    public const int MinimumColours = 16;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The image's size and how many distinct colours it holds (counting stops at <paramref name="countUpTo"/>).</summary>
    public static (int Width, int Height, int Colours) Inspect(string path, int countUpTo = 4096)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file (its signature is missing)");
        }
        // Zero channels stands for "no header seen yet": ReadHeader never returns fewer than 1.
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        var sawEnd = false;
        while (!sawEnd)
        {
            // A chunk starts with 8 bytes, its length and its type, which must be there before
            // they are read.
            if (offset + 8 > data.Length)
            {
                throw new InvalidDataException("the file ends before its last chunk");
            }
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(data, offset + 4, 4);
            // 12L makes the sum 64-bit, so a length near the int limit cannot wrap round and pass
            // the test. A length with its top bit set reads as negative and is refused too.
            if (length < 0 || offset + 12L + length > data.Length)
            {
                throw new InvalidDataException($"the {type} chunk runs past the end of the file");
            }
            var body = data.AsSpan(offset + 8, length);
            // Chunks of other types are passed over, and nothing after IEND is read.
            switch (type)
            {
                case "IHDR":
                    (width, height, channels) = ReadHeader(body);
                    break;
                case "IDAT":
                    // The pixel data may be split over several IDAT chunks that form one zlib
                    // stream, so the bodies are joined in file order before unpacking.
                    compressed.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            // 12 is the chunk's 4 length bytes, 4 type bytes and 4 checksum bytes; the checksum is
            // not compared. An empty chunk still moves the offset on, so the loop cannot stall.
            offset += 12 + length;
        }
        if (channels == 0)
        {
            throw new InvalidDataException("the IHDR chunk is missing");
        }
        return (width, height, CountColours(Inflate(compressed, width, height, channels), width, height, channels, countUpTo));
    }

    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> body)
    {
        if (body.Length < 13)
        {
            throw new InvalidDataException("the IHDR chunk is too short");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(body);
        var height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        if (width is < 1 or > 65536 || height is < 1 or > 65536)
        {
            throw new InvalidDataException($"an image of {width}x{height} pixels is out of range");
        }
        if (body[8] != 8 || body[12] != 0)
        {
            throw new InvalidDataException("only 8-bit, non-interlaced images are read");
        }
        // Maps the colour type to bytes per pixel, which holds because the depth is 8 bits.
        // Palette images (type 3) are refused, as their bytes are indices and not colours.
        var channels = body[9] switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {body[9]} is not read"),
        };
        return (width, height, channels);
    }

    private static byte[] Inflate(MemoryStream compressed, int width, int height, int channels)
    {
        // Each row is led by one filter byte: 2 RGB pixels take 2 * 3 + 1 = 7 bytes.
        var stride = (width * channels) + 1;
        var raw = new byte[(long)stride * height];
        // Writing left the position at the end, where the decompressor would find nothing.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var read = 0;
        try
        {
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full or 0 marks the end of the data.
                var n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    break;
                }
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("the pixel data is damaged: " + e.Message);
        }
        if (read < raw.Length)
        {
            throw new InvalidDataException($"the pixel data is short ({read} of {raw.Length} bytes)");
        }
        Unfilter(raw, stride, height, channels);
        return raw;
    }

    /// <summary>
    /// Undoes the row filters in place. Rows go top down and bytes left to right because each
    /// prediction uses neighbours that must already be restored.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * stride;
            var filter = raw[row];
            var previous = row - stride;
            for (var x = 1; x < stride; x++)
            {
                // Neighbours outside the image count as 0. With 3 bytes a pixel, bytes 1 to 3 have
                // no left neighbour and byte 4 uses byte 1; the filter byte at 0 is never taken
                // for a pixel.
                int left = x > bpp ? raw[row + x - bpp] : 0;
                int up = y > 0 ? raw[previous + x] : 0;
                int upLeft = y > 0 && x > bpp ? raw[previous + x - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row {y} has an unknown filter {filter}"),
                };
                // The cast keeps the low 8 bits, as PNG filters work modulo 256: 200 + 100 = 300
                // becomes 44.
                raw[row + x] = (byte)(raw[row + x] + predictor);
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is closest to left + up - upper left; ties go to
    /// left, then up. For 50, 60 and 50 the estimate is 60, the distances are 10, 0 and 10, and up
    /// is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int CountColours(byte[] raw, int width, int height, int channels, int countUpTo)
    {
        var stride = (width * channels) + 1;
        var seen = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The 1 skips the row's filter byte: with 2 RGB pixels a row, pixel (1, 1) starts
                // at 7 + 1 + 3 = 11.
                var i = (y * stride) + 1 + (x * channels);
                // Colour only: alpha does not make a frame any less blank.
                var key = channels switch
                {
                    1 or 2 => raw[i],
                    _ => raw[i] | (raw[i + 1] << 8) | (raw[i + 2] << 16),
                };
                // Add is false for a colour already seen, so the limit is tested only when the
                // count grows.
                if (seen.Add(key) && seen.Count >= countUpTo)
                {
                    return seen.Count;
                }
            }
        }
        return seen.Count;
    }
}
