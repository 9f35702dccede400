using System.Numerics;
using Tinwake.Engine.Navigation;

namespace Tinwake.Engine.Tests.Navigation;

/// <summary>
/// The search for walkable ground near a point visits only each ring's border. It must find the very cell a look at
/// every cell of the square would: the nearest centre, and of equally near ones the first by ring, then row, then
/// column, whether the square runs off the grid or not and whatever the region asked for.
/// </summary>
public class NearestWalkableTests
{
    public static TheoryData<int, float, int> Cases => new()
    {
        // seed, share of walkable cells, rings
        { 1, 0.5f, 3 },
        { 2, 0.05f, 8 },
        { 3, 0.01f, 32 },
        { 4, 0.9f, 1 },
        { 5, 0f, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nearest_walkable_cell_is_the_one_a_look_at_every_cell_finds(int seed, float walkableShare, int rings)
    {
        var random = new Random(seed);
        var grid = new NavGrid(new Vector3(-7f, 0f, -3f), 23, 17, 0.5f);
        for (var i = 0; i < grid.CellCount; i++)
        {
            grid.walkable[i] = random.NextSingle() < walkableShare;
            grid.regions[i] = grid.walkable[i] ? 1 + random.Next(2) : 0;
        }
        for (var k = 0; k < 400; k++)
        {
            // Points over the grid, off its edges and on cell borders and centres.
            var x = -10f + (random.NextSingle() * 18f);
            var z = -6f + (random.NextSingle() * 14f);
            if (k % 4 == 0)
            {
                x = MathF.Round(x * 4f) / 4f;
                z = MathF.Round(z * 4f) / 4f;
            }
            var point = new Vector3(x, 0f, z);
            var region = k % 3;

            var found = grid.TryNearestWalkable(point, rings, out var index, region);

            var expected = EveryCell(grid, point, rings, region);
            Assert.Equal(expected >= 0, found);
            Assert.Equal(expected, index);
        }
    }

    // Every cell of the square, in order of ring, row and column; the nearest centre, the first of equals.
    private static int EveryCell(NavGrid grid, Vector3 point, int rings, int region)
    {
        var cx = (int)MathF.Floor((point.X - grid.Origin.X) / grid.CellSize);
        var cz = (int)MathF.Floor((point.Z - grid.Origin.Z) / grid.CellSize);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var ring = 0; ring <= rings; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    var onRing = Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) == ring;
                    if (!onRing || x < 0 || z < 0 || x >= grid.Width || z >= grid.Depth)
                    {
                        continue;
                    }
                    var i = grid.Index(x, z);
                    if (!grid.walkable[i] || (region != 0 && grid.regions[i] != region))
                    {
                        continue;
                    }
                    var c = grid.CellCenter(i);
                    var d = ((c.X - point.X) * (c.X - point.X)) + ((c.Z - point.Z) * (c.Z - point.Z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }
        }
        return best;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(116)]
    [InlineData(200)]
    [InlineData(65_537)]
    [InlineData(int.MaxValue)]
    public void A_fast_divisor_divides_exactly(int divisor)
    {
        var divide = new FastDivisor(divisor);
        var random = new Random(divisor);
        int[] edges = [0, 1, divisor - 1, divisor, int.MaxValue, int.MaxValue - 1, int.MaxValue / divisor * divisor];
        foreach (var n in edges.Concat(Enumerable.Range(0, 2000).Select(_ => random.Next())).Where(n => n >= 0))
        {
            Assert.Equal(n / divisor, divide.Divide(n));
        }
    }
}
