/*
 * Pins the scalar helpers in MathX with tables of inputs and results. The cases gather around the
 * edges: half turns, wrapping past 360, fractions outside 0 to 1, reversed ranges and empty ones.
 */
using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Tests.Mathematics;

public class AngleTests
{
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(720f, 30f, 30f)]
    [InlineData(-725f, 5f, 10f)]
    [InlineData(0f, 359.5f, -0.5f)]
    [InlineData(45f, 45f, 0f)]
    public void DeltaAngle_is_the_short_signed_difference(float current, float target, float expected)
    {
        // A half turn comes out as +180 from either side, so -180 is not a result.
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 0.0001f);
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, 315f)]
    [InlineData(-90f, 90f, 0.25f, 315f)]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_goes_the_short_way_and_clamps_t(float a, float b, float t, float expectedModulo360)
    {
        var result = MathX.LerpAngle(a, b, t);
        // The result may lie outside 0 to 360, so it is compared as an angle: halfway from 350 to
        // 10 is 350 + 10 = 360, which matches 0.
        Assert.Equal(0f, MathX.DeltaAngle(result, expectedModulo360), 0.0001f);
        Assert.True(MathF.Abs(result - a) <= 180f, "went the long way");
    }

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(-1e-6f, 360f, 0f)]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    public void Repeat_wraps_into_a_half_open_interval(float t, float length, float expected)
    {
        var result = MathX.Repeat(t, length);
        Assert.InRange(result, 0f, length);
        // InRange accepts the upper end, so it is excluded here. The case of -1e-6 needs this,
        // because adding 360 to it in float rounds to 360 itself.
        Assert.NotEqual(length, result);
        Assert.Equal(expected, result, 0.0001f);
    }

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(4f, -4f, 0.5f, 0f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, MathX.Lerp(a, b, t), 0.0001f);
    }

    [Theory]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_finds_the_fraction_and_survives_an_empty_range(float a, float b, float value, float expected)
    {
        // The reversed range gives (2.5 - 10) / (0 - 10) = 0.75, and equal ends give 0 instead of
        // 0 / 0.
        Assert.Equal(expected, MathX.InverseLerp(a, b, value), 0.0001f);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, -10f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_without_passing_the_target(float current, float target, float maxDelta, float expected)
    {
        // Compared without tolerance, since an overshooting step must land exactly on the target.
        Assert.Equal(expected, MathX.MoveTowards(current, target, maxDelta));
    }
}
