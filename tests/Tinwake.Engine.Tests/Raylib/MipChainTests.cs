using Tinwake.Engine.Raylib.Rendering;

namespace Tinwake.Engine.Tests.Raylib;

/// <summary>Mipmaps made on the processor: GL's level sizes, each pixel the rounded mean of the four above it.</summary>
public sealed class MipChainTests
{
    public static TheoryData<int, int, int[]> Sizes => new()
    {
        { 1, 1, [1] },
        { 4, 2, [8, 2, 1] },
        { 2, 4, [8, 2, 1] },
        { 5, 3, [15, 2, 1] },
        { 256, 256, [65536, 16384, 4096, 1024, 256, 64, 16, 4, 1] },
        { 8, 1, [8, 4, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_level_down_to_one_pixel_follows_the_first_with_gl_sizes(int width, int height, int[] pixelsPerLevel)
    {
        var pixels = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(pixels);

        var chain = MipChain.Build(pixels, width, height);

        Assert.Equal(pixelsPerLevel.Length, MipChain.Levels(width, height));
        Assert.Equal(pixelsPerLevel.Sum() * 4, chain.Length);
        Assert.Equal(pixels, chain[..pixels.Length]);
    }

    [Fact]
    public void A_pixel_is_the_rounded_mean_of_the_two_by_two_above_it_and_a_one_pixel_side_stays_one()
    {
        // 4 × 2: two blocks of four; red in the first block 0, 1, 2, 3 (mean 1.5, rounds to 2), alpha all 255.
        byte[] pixels =
        [
            0, 10, 200, 255, 1, 10, 200, 255, 100, 0, 0, 255, 101, 0, 0, 255,
            2, 20, 100, 255, 3, 20, 100, 255, 102, 4, 0, 255, 103, 4, 0, 255,
        ];

        var chain = MipChain.Build(pixels, 4, 2);

        // Level 1 is 2 × 1, level 2 is 1 × 1 (the mean of level 1's two pixels, each counted twice).
        Assert.Equal([2, 15, 150, 255, 102, 2, 0, 255], chain[32..40]);
        Assert.Equal([52, 9, 75, 255], chain[40..44]);
    }

    [Fact]
    public void Pixels_that_are_not_the_size_given_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Build([], 0, 1));
    }
}
