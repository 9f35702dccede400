/*
 * Builds a complete PNG in memory from a function that gives each pixel's bytes. Encode collects
 * the plain rows, filters them as asked, compresses the result and wraps it in the signature and
 * three chunks. Chunk adds the length and checksum around a body, with Crc doing the sum, and
 * Paeth serves the fourth row filter. There is no state between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tinwake.App.Tests;

/// <summary>Writes small 8-bit PNGs with a chosen filter on each row, to feed the checker real files.</summary>
internal static class PngWriter
{
    /// <summary>
    /// The pixel function must return exactly as many bytes as there are channels, since they are
    /// copied into the row as they come. Without filterOfRow the rows are stored unfiltered.
    /// </summary>
    public static byte[] Encode(int width, int height, int channels, Func<int, int, byte[]> pixel, Func<int, int>? filterOfRow = null)
    {
        // These are the PNG colour types: 0 grey, 4 grey with alpha, 2 RGB and 6 RGBA. Anything
        // but 1, 2 or 3 channels is labelled RGBA, so only 4 fits that arm.
        var colourType = channels switch { 1 => 0, 2 => 4, 3 => 2, _ => 6 };
        var stride = width * channels;
        // The plain rows are kept whole because the filters predict from unfiltered neighbours,
        // including those in the row above.
        var rows = new byte[height][];
        for (var y = 0; y < height; y++)
        {
            rows[y] = new byte[stride];
            for (var x = 0; x < width; x++)
            {
                pixel(x, y).CopyTo(rows[y], x * channels);
            }
        }
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            var filter = filterOfRow?.Invoke(y) ?? 0;
            // Every row starts with its filter number, which tells the decoder how to undo it.
            raw.WriteByte((byte)filter);
            for (var x = 0; x < stride; x++)
            {
                // Looks back a whole pixel, not one byte, so red is predicted from red. Neighbours
                // outside the image count as 0.
                int left = x >= channels ? rows[y][x - channels] : 0;
                int up = y > 0 ? rows[y - 1][x] : 0;
                int upLeft = y > 0 && x >= channels ? rows[y - 1][x - channels] : 0;
                var predictor = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The difference is kept modulo 256. A value of 10 predicted as 20 gives -10,
                // stored as 246, and the decoder gets 246 + 20 = 266, which is 10 again.
                raw.WriteByte((byte)(rows[y][x] - predictor));
            }
        }
        using var compressed = new MemoryStream();
        // The inner block ends the ZLibStream before the bytes are taken, as the last data and the
        // checksum are only written when it is disposed.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Writing left the position at the end, and CopyTo starts from the position, so
            // without this nothing would be compressed.
            raw.Position = 0;
            raw.CopyTo(zlib);
        }
        // Width and height take four bytes each, then come 8 bits per channel and the colour type.
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colourType;
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, whereas the checksum covers type and body but not the
    /// length. Both are big-endian, as PNG demands.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        file.Write(four);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc([.. typeBytes, .. body]));
        file.Write(four);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit from the lowest: start with all ones, inverted
    /// at the end. For the type IEND with an empty body it gives 0xAE426082.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to left + up - upper left. For 50,
    /// 60 and 55 the estimate is 55, the distances are 5, 5 and 0, and the result is 55. Ties go to
    /// left, then up; the decoder uses the same order, so changing it would garble the pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
