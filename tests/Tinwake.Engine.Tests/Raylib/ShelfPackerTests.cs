/*
 * Packs lists of rectangles into a square page with ShelfPacker and checks the places it returns
 * against each other and the page edges. One packer serves a whole run, since each TryPlace takes
 * up room that later calls must avoid. A false return means there is no place for that size.
 */
using Tinwake.Engine.Raylib.UI;

namespace Tinwake.Engine.Tests.Raylib;

public class ShelfPackerTests
{
    public static TheoryData<string, int[]> Pictures => new()
    {
        // What is packed, and the sizes, as width, height pairs.
        { "glyphs of one size", Repeat(30, 37, 44) },
        { "icons and glyphs", [128, 128, 62, 62, 156, 156, 18, 18, 9, 13, 21, 30, 4, 4, 128, 128, 7, 50] },
        { "one as wide as the page", [256, 10, 1, 1, 256, 256] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Places_do_not_overlap_stay_on_the_page_and_keep_their_alignment(string what, int[] sizes)
    {
        var packer = new ShelfPacker(256);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i + 1 < sizes.Length; i += 2)
        {
            // Packing ends at the first refusal, so a list may be larger than the page; only what
            // was placed is checked.
            if (!packer.TryPlace(sizes[i], sizes[i + 1], out var x, out var y))
            {
                break;
            }
            placed.Add((x, y, sizes[i], sizes[i + 1]));
        }

        Assert.NotEmpty(placed);
        foreach (var a in placed)
        {
            Assert.True(a.X % ShelfPacker.Alignment == 0 && a.Y % ShelfPacker.Alignment == 0, $"{what}: ({a.X}, {a.Y}) is not aligned");
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 256 && a.Y + a.H <= 256, $"{what}: ({a.X}, {a.Y}) leaves the page");
            foreach (var b in placed)
            {
                // Edges that merely touch do not count as overlap, so neighbours may share a
                // border.
                var overlap = a != b && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{what}: ({a.X}, {a.Y}) and ({b.X}, {b.Y}) overlap");
            }
        }
    }

    [Fact]
    public void A_full_page_says_so_and_one_too_large_never_fits()
    {
        var packer = new ShelfPacker(64);
        Assert.False(packer.TryPlace(65, 4, out _, out _));
        var fitted = 0;
        while (packer.TryPlace(16, 16, out _, out _))
        {
            fitted++;
        }

        // Four 16-pixel squares fit along each 64-pixel side, so 4 × 4 = 16. The oversized request
        // before them must not have used up any room.
        Assert.Equal(16, fitted);
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    private static int[] Repeat(int count, int width, int height)
    {
        var sizes = new int[count * 2];
        for (var i = 0; i < count; i++)
        {
            // Widths cycle through 37 to 31 and heights through 44 to 40 for the glyph list, so
            // neighbours differ slightly.
            sizes[2 * i] = width - (i % 7);
            sizes[(2 * i) + 1] = height - (i % 5);
        }
        return sizes;
    }
}
