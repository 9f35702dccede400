/*
 * Checks RandomSource in three ways: its raw output against known sequences, its ranges at their
 * limits, and its shapes by counting where many draws fall. The statistical tests use fixed seeds,
 * so they give the same counts on every run and do not fail by chance. Any change to how a draw
 * consumes the generator can alter those counts as well as the seeded sequences. Draw mixes
 * several kinds of draw so that two sources can be compared as a whole.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Tests.Mathematics;

public class RandomSourceTests
{
    [Fact]
    public void Generator_matches_the_xoshiro128_star_star_reference_output()
    {
        // First outputs of the authors' reference C code from state {1, 2, 3, 4}.
        var random = new RandomSource(0);
        // SetState replaces whatever the seed produced. The first output can be worked by hand
        // from the second word: 2 * 5 = 10, rotated left by 7 is 1280, times 9 is 11520.
        random.SetState(1, 2, 3, 4);

        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492, 1287239034, 3734860849, 3729100597, 4258142804];
        foreach (var value in expected)
        {
            Assert.Equal(value, random.NextUInt());
        }
    }

    [Fact]
    public void Seeding_matches_the_splitmix64_reference_output()
    {
        var state = 1234567UL;
        ulong[] expected = [6457827717110365317, 3203168211198807973, 9817491932198370423, 4593380528125082431, 16408922859458223821];
        foreach (var value in expected)
        {
            // The state is passed by reference and advances on each call, which is what turns one
            // starting value into a sequence.
            Assert.Equal(value, RandomSource.SplitMix64(ref state));
        }
    }

    [Fact]
    public void Seed_42_gives_the_pinned_sequence_that_replays_depend_on()
    {
        // A change here changes every seeded match; only change it on purpose.
        var random = new RandomSource(42);
        var state = 42UL;
        var a = RandomSource.SplitMix64(ref state);
        var b = RandomSource.SplitMix64(ref state);
        var reference = new RandomSource(0);
        // Rebuilds the seeding by hand: two 64-bit SplitMix64 outputs fill the four state words,
        // low half before high half. Swapping the halves would change every seeded sequence.
        reference.SetState((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));

        for (var i = 0; i < 16; i++)
        {
            Assert.Equal(reference.NextUInt(), random.NextUInt());
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_draws_and_reseeding_restarts()
    {
        var first = Draw(new RandomSource(1234));
        var second = Draw(new RandomSource(1234));
        var other = Draw(new RandomSource(1235));
        // Starting from another seed shows that Seed discards the old state completely.
        var reseeded = new RandomSource(99);
        reseeded.Seed(1234);

        Assert.Equal(first, second);
        Assert.Equal(first, Draw(reseeded));
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Int_range_excludes_the_upper_bound_and_covers_the_rest_evenly()
    {
        var random = new RandomSource(7);
        var counts = new int[7];
        const int draws = 70_000;
        for (var i = 0; i < draws; i++)
        {
            var value = random.Range(-3, 4);
            Assert.InRange(value, -3, 3);
            // Shifts -3..3 to the indices 0..6.
            counts[value + 3]++;
        }

        foreach (var count in counts)
        {
            // Each value is expected 10,000 times, with 9,500 to 10,500 allowed; the usual spread
            // is only about 93, so a real bias shows.
            Assert.InRange(count, draws / 7 * 0.95, draws / 7 * 1.05);
        }
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 2, 5)]
    [InlineData(0, 1, 0)]
    public void Int_range_with_one_or_no_value_returns_the_lower_bound(int min, int max, int expected)
    {
        // An upper bound equal to or below the lower one does not throw and is not swapped: (5, 2)
        // gives 5.
        Assert.Equal(expected, new RandomSource(3).Range(min, max));
    }

    [Fact]
    public void Int_range_spanning_all_ints_does_not_overflow()
    {
        var random = new RandomSource(11);
        var sawNegative = false;
        var sawPositive = false;
        for (var i = 0; i < 1000; i++)
        {
            // The width of this range is 2^32 - 1, too large for an int, so computing it in signed
            // arithmetic would wrap.
            var value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void Value_and_float_range_reach_both_ends_exactly()
    {
        // Find where the seeded sequence draws exactly 0 and exactly 1, then replay to those draws.
        var scan = new RandomSource(5);
        int? zeroAt = null;
        int? oneAt = null;
        // The scan stops once both ends have been seen, or after 2^27 (about 134 million) draws,
        // when the null checks below fail the test.
        for (var i = 0; i < 1 << 27 && (zeroAt is null || oneAt is null); i++)
        {
            var value = scan.Value;
            Assert.InRange(value, 0f, 1f);
            if (value == 0f)
            {
                // Keeps the first index if the value turns up again before the other end is found.
                zeroAt ??= i;
            }
            else if (value == 1f)
            {
                oneAt ??= i;
            }
        }

        Assert.NotNull(zeroAt);
        Assert.NotNull(oneAt);
        Assert.Equal(-2.5f, DrawRangeAt(zeroAt.Value));
        Assert.Equal(7.25f, DrawRangeAt(oneAt.Value));

        static float DrawRangeAt(int index)
        {
            var random = new RandomSource(5);
            for (var i = 0; i < index; i++)
            {
                // Skipping raw outputs reaches the same draw only while Value and the float Range
                // each consume exactly one NextUInt.
                _ = random.NextUInt();
            }

            return random.Range(-2.5f, 7.25f);
        }
    }

    [Theory]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(7.25f, -2.5f)]
    [InlineData(1e-7f, 2e-7f)]
    [InlineData(3f, 3f)]
    public void Float_range_stays_within_its_bounds(float a, float b)
    {
        var random = new RandomSource(17);
        for (var i = 0; i < 10_000; i++)
        {
            // Min and Max let the reversed pair pass, and the tiny range would expose rounding
            // that steps past a bound.
            Assert.InRange(random.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    [Fact]
    public void Inside_unit_sphere_stays_inside_and_fills_every_octant()
    {
        var random = new RandomSource(21);
        var octants = new int[8];
        const int draws = 16_000;
        var farthest = 0f;
        for (var i = 0; i < draws; i++)
        {
            var point = random.InsideUnitSphere;
            Assert.True(point.LengthSquared() <= 1f, $"{point} is outside");
            // With points uniform in volume about 3% lie beyond radius 0.99 (1 - 0.99^3), some 475
            // of these draws, so the farthest should easily pass that mark.
            farthest = MathF.Max(farthest, point.Length());
            // Each negative axis sets one bit, so a point with negative X and Z but positive Y
            // counts in octant 1 + 4 = 5.
            octants[(point.X < 0 ? 1 : 0) | (point.Y < 0 ? 2 : 0) | (point.Z < 0 ? 4 : 0)]++;
        }

        foreach (var count in octants)
        {
            Assert.InRange(count, draws / 8 * 0.9, draws / 8 * 1.1);
        }

        // Uniform in volume, so most points lie near the surface, not bunched at the centre.
        Assert.True(farthest > 0.99f);
    }

    [Fact]
    public void Inside_unit_circle_stays_inside_and_fills_every_quadrant()
    {
        var random = new RandomSource(22);
        var quadrants = new int[4];
        const int draws = 8_000;
        for (var i = 0; i < draws; i++)
        {
            var point = random.InsideUnitCircle;
            Assert.True(point.LengthSquared() <= 1f);
            quadrants[(point.X < 0 ? 1 : 0) | (point.Y < 0 ? 2 : 0)]++;
        }

        foreach (var count in quadrants)
        {
            // An even spread puts 2,000 points in each quadrant, and 1,800 to 2,200 are accepted.
            Assert.InRange(count, draws / 4 * 0.9, draws / 4 * 1.1);
        }
    }

    [Fact]
    public void On_unit_sphere_has_unit_length_and_averages_out()
    {
        var random = new RandomSource(23);
        var sum = Vector3.Zero;
        const int draws = 10_000;
        for (var i = 0; i < draws; i++)
        {
            var direction = random.OnUnitSphere;
            Assert.Equal(1f, direction.Length(), 1e-5f);
            sum += direction;
        }

        // The mean of 10,000 independent unit vectors is typically about 1 / sqrt(10,000) = 0.01
        // long, so 0.03 leaves room for chance but not for a marked lean to one side.
        Assert.True((sum / draws).Length() < 0.03f);
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new RandomSource(1);
        // Runs before the counter is read, because Draw allocates its own array and first calls
        // may allocate once.
        _ = Draw(random);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sink = 0f;
        for (var i = 0; i < 1000; i++)
        {
            // Summing the results, with the sink checked at the end, keeps the draws from being
            // dropped as unused work.
            sink += random.Value + random.Range(0, 10) + random.Range(0f, 1f);
            sink += random.InsideUnitSphere.X + random.InsideUnitCircle.Y + random.OnUnitSphere.Z;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sink));
    }

    private static float[] Draw(RandomSource random)
    {
        var values = new float[12];
        // Three rounds of four different draws, so a source that consumes a different amount in
        // one kind drifts out of step in the values that follow.
        for (var i = 0; i < values.Length; i += 4)
        {
            values[i] = random.Value;
            values[i + 1] = random.Range(0, 1000);
            values[i + 2] = random.Range(-5f, 5f);
            values[i + 3] = random.InsideUnitSphere.Y;
        }

        return values;
    }
}
