/*
 * Checks how List.GetPlayerLevel turns an experience total into four integers: level, points into
 * it, points it spans, and next level. Fixed rows pin values of the curve, while the theories over
 * indices take their expectations from List.playerXp and so follow the table. The span form is
 * compared with the array form.
 */
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

public class PlayerLevelTests
{
    /// <summary>
    /// Level 10 is the last. From 363169 (225731 + 137438) the next level stays 10 and the points
    /// into it go on growing past the length, so 400000 gives 174269 of 137438.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 2000, 2)]
    [InlineData(1999, 1, 1999, 2000, 2)]
    [InlineData(2000, 2, 0, 3200, 3)]
    [InlineData(225731, 10, 0, 137438, 11)]
    [InlineData(10320, 4, 0, 8192, 5)]
    [InlineData(363169, 10, 137438, 137438, 10)]
    [InlineData(400000, 10, 174269, 137438, 10)]
    [InlineData(int.MaxValue, 10, int.MaxValue - 225731, 137438, 10)]
    public void Experience_gives_level_progress_length_and_next_level(int xp, int level, int into, int length, int next)
    {
        Assert.Equal([level, into, length, next], List.GetPlayerLevel(xp));
    }

    /// <summary>
    /// Ends at 8 because the threshold test also reads t[i + 1], so the table needs at least ten
    /// entries.
    /// </summary>
    public static TheoryData<int> CurveIndices => [0, 1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(CurveIndices))]
    public void Exactly_reaching_a_threshold_starts_the_next_level_with_nothing_into_it(int i)
    {
        var t = List.playerXp;
        Assert.Equal([i + 2, 0, t[i + 1] - t[i], i + 3], List.GetPlayerLevel(t[i]));
    }

    [Theory]
    [MemberData(nameof(CurveIndices))]
    public void One_short_of_a_threshold_leaves_the_bar_one_point_short_of_full(int i)
    {
        var result = List.GetPlayerLevel(List.playerXp[i] - 1);
        Assert.Equal(i + 1, result[0]);
        Assert.Equal(result[2] - 1, result[1]);
        Assert.Equal(i + 2, result[3]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2500)]
    [InlineData(int.MinValue)]
    public void Negative_experience_is_level_one_with_the_negative_value_into_it(int xp)
    {
        Assert.Equal([1, xp, 2000, 2], List.GetPlayerLevel(xp));
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(5200)]
    [InlineData(300000)]
    [InlineData(1_000_000)]
    public void The_span_form_writes_the_same_record_as_the_array_form(int xp)
    {
        Span<int> buffer = stackalloc int[6];
        // The filler exposes a write past the four-integer record: index 4 must still hold -99.
        buffer.Fill(-99);
        List.GetPlayerLevel(xp, buffer);
        Assert.Equal(List.GetPlayerLevel(xp), buffer[..4].ToArray());
        Assert.Equal(-99, buffer[4]);
    }

    [Fact]
    public void The_span_form_refuses_a_buffer_too_short_for_the_record()
    {
        Assert.Throws<ArgumentException>(() => List.GetPlayerLevel(0, new int[3]));
    }
}
