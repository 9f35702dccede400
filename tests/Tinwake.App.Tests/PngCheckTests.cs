/*
 * Feeds PngCheck.Inspect images made by PngWriter and checks the size and number of colours it
 * reports, or that it rejects damaged data. The test images have a colour count known in advance,
 * so an error in undoing the row filters changes the result. Each test writes to a temporary file,
 * because Inspect takes a path.
 */
namespace Tinwake.App.Tests;

public class PngCheckTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)] // every filter in turn, row by row
    public void Every_row_filter_decodes_to_the_pixels_written(int filter)
    {
        // 40 distinct colours in a 20x12 image: any slip in unfiltering shows up as other colours.
        using var file = new TempFile("pattern.png");
        // With -1 the filter number is y % 5, so twelve rows go through filters 0 to 4 twice and
        // then use 0 and 1.
        File.WriteAllBytes(file.Path, PngWriter.Encode(20, 12, 4, Pattern, y => filter >= 0 ? filter : y % 5));

        var (width, height, colours) = PngCheck.Inspect(file.Path);

        Assert.Equal((20, 12, 40), (width, height, colours));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Grey_and_rgb_images_are_read_too(int channels)
    {
        using var file = new TempFile("grey.png");
        // Sixteen columns give the shades 0, 16 and so on up to 240, all different. With two
        // channels the second is alpha and repeats the shade, so the count stays 16.
        File.WriteAllBytes(file.Path, PngWriter.Encode(16, 4, channels, (x, _) => [.. Enumerable.Repeat((byte)(x * 16), channels)], y => y % 5));

        Assert.Equal(16, PngCheck.Inspect(file.Path).Colours);
    }

    [Fact]
    public void A_single_colour_image_counts_one_colour_whatever_its_alpha()
    {
        using var file = new TempFile("blank.png");
        // Alpha runs from 0 to 63 while the colour stays put; counting alpha would give 64 colours
        // instead of 1.
        File.WriteAllBytes(file.Path, PngWriter.Encode(64, 32, 4, (x, _) => [30, 60, 90, (byte)x], _ => 1));

        Assert.Equal(1, PngCheck.Inspect(file.Path).Colours);
    }

    [Theory]
    [InlineData("signature")]
    [InlineData("truncated")]
    [InlineData("pixels")]
    [InlineData("empty")]
    public void Damaged_files_are_reported_as_unreadable(string damage)
    {
        using var file = new TempFile("damaged.png");
        var good = PngWriter.Encode(20, 12, 4, Pattern);
        // The signature case swaps only the fourth byte and keeps the length, the truncated one
        // keeps the first half, and "empty" falls to the last arm.
        byte[] bad = damage switch
        {
            "signature" => [.. good.Take(3), (byte)'X', .. good.Skip(4)],
            "truncated" => good[..(good.Length / 2)],
            "pixels" => Corrupt(good),
            _ => [],
        };
        File.WriteAllBytes(file.Path, bad);

        // Assert.Throws wants exactly this exception type, so one escaping from the decompression
        // as another type would fail.
        Assert.Throws<InvalidDataException>(() => PngCheck.Inspect(file.Path));
    }

    /// <summary>
    /// Ten reds (0 to 225) times four greens (0 to 180) make the 40 colours; both stay below 256,
    /// so none wrap together.
    /// </summary>
    private static byte[] Pattern(int x, int y) => [(byte)((x % 10) * 25), (byte)(y % 4 * 60), 7, 255];

    private static byte[] Corrupt(byte[] png)
    {
        var copy = (byte[])png.Clone();
        var idat = System.Text.Encoding.ASCII.GetBytes("IDAT");
        // Steps over the four letters of the chunk type to the first byte of its body.
        var at = copy.AsSpan().IndexOf(idat) + 4;
        // Skips the two-byte zlib header and changes the ten bytes after it. XOR with a non-zero
        // value alters each of them, while the stored checksum stays as it was.
        for (var i = at + 2; i < at + 12; i++)
        {
            copy[i] ^= 0x5A;
        }
        return copy;
    }
}
