/*
 * Pins down how MathX turns Euler angles, direction vectors and quaternions into one another. Most
 * theories draw pitch, yaw and roll from one shared table, build a rotation with FromEuler, send
 * it through ToEuler or LookRotation, and compare by the angle left between the two rotations
 * rather than by quaternion components. The remaining tests fix axis directions, degenerate input
 * and the clamping of RotateTowards and Slerp. Direction vectors are compared by distance through
 * AssertClose.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// A distance between unit vectors: 1e-5 is a turn of roughly 0.0006 degrees.
    /// </summary>
    private const float directionTolerance = 1e-5f;

    /// <summary>
    /// Rows are pitch, yaw, roll in degrees. The last three sit at a pitch of exactly ±90, where
    /// yaw and roll turn about the same axis.
    /// </summary>
    public static TheoryData<float, float, float> EulerAngles => new()
    {
        { 0f, 0f, 0f },
        { 30f, 45f, 0f },
        { -30f, 200f, 10f },
        { 10f, -135f, -60f },
        { 89f, 10f, 0f },
        { -89f, 300f, 0f },
        { 89f, 170f, 25f },
        { -89f, -20f, -40f },
        { 45f, 359f, 179f },
        { 0f, 180f, 90f },
        { 90f, 30f, 0f },
        { -90f, 75f, 0f },
        { 90f, 30f, 20f },
    };

    [Fact]
    public void Positive_yaw_turns_right_and_positive_pitch_looks_down()
    {
        AssertClose(Vector3.UnitX, MathX.Forward(MathX.FromEuler(0f, 90f, 0f)));
        AssertClose(-Vector3.UnitY, MathX.Forward(MathX.FromEuler(90f, 0f, 0f)));
        AssertClose(-Vector3.UnitX, MathX.Right(MathX.FromEuler(0f, 180f, 0f)));
        AssertClose(Vector3.UnitZ, MathX.Up(MathX.FromEuler(90f, 0f, 0f)));
    }

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void FromEuler_applies_roll_then_pitch_then_yaw(float pitch, float yaw, float roll)
    {
        var qYaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
        var qPitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathX.Deg2Rad);
        var qRoll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathX.Deg2Rad);
        // The right-hand factor of a quaternion product acts first, so roll is applied before
        // pitch and yaw; the nested transforms below spell out the same order.
        var composed = qYaw * qPitch * qRoll;

        var rotation = MathX.FromEuler(pitch, yaw, roll);

        Assert.True(MathX.Angle(composed, rotation) < 0.01f);
        var stepByStep = Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitY, qRoll), qPitch), qYaw);
        AssertClose(stepByStep, MathX.Up(rotation));
    }

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void ToEuler_gives_angles_in_range_that_rebuild_the_same_rotation(float pitch, float yaw, float roll)
    {
        var rotation = MathX.FromEuler(pitch, yaw, roll);

        var euler = MathX.ToEuler(rotation);

        foreach (var component in new[] { euler.X, euler.Y, euler.Z })
        {
            // InRange includes both ends, so the next assertion is what shuts out 360. Rounding
            // can produce it: -1e-6f + 360f is exactly 360f.
            Assert.InRange(component, 0f, 360f);
            Assert.NotEqual(360f, component);
        }

        Assert.True(MathX.Angle(rotation, MathX.FromEuler(euler)) < 0.02f, $"{euler} rebuilds a different rotation");
        // DeltaAngle compares around the circle, so a pitch of -30 that comes back as 330 counts
        // as equal.
        if (MathF.Abs(pitch) < 90f)
        {
            // Away from straight up or down the angles are unique, so they come back as given.
            Assert.Equal(0f, MathX.DeltaAngle(pitch, euler.X), 0.01f);
            Assert.Equal(0f, MathX.DeltaAngle(yaw, euler.Y), 0.01f);
            Assert.Equal(0f, MathX.DeltaAngle(roll, euler.Z), 0.01f);
        }
    }

    [Fact]
    public void ToEuler_of_a_scaled_quaternion_reads_the_rotation()
    {
        // Multiplying by 3 stretches all four components, giving a quaternion of length 3 that
        // still stands for the same turn.
        var euler = MathX.ToEuler(MathX.FromEuler(20f, 40f, 60f) * 3f);

        Assert.Equal(new Vector3(20f, 40f, 60f), euler, new Vector3Tolerance(0.01f));
    }

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void LookRotation_rebuilds_a_rotation_from_its_forward_and_up(float pitch, float yaw, float roll)
    {
        var rotation = MathX.FromEuler(pitch, yaw, roll);

        // Forward and up together fix the roll as well, so even the rows at ±90 pitch must come
        // back whole.
        var rebuilt = MathX.LookRotation(MathX.Forward(rotation), MathX.Up(rotation));

        Assert.True(MathX.Angle(rotation, rebuilt) < 0.02f);
    }

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void LookRotation_with_world_up_points_forward_and_keeps_right_level(float pitch, float yaw, float roll)
    {
        var forward = MathX.Forward(MathX.FromEuler(pitch, yaw, roll));

        var look = MathX.LookRotation(forward);

        AssertClose(forward, MathX.Forward(look), 1e-4f);
        Assert.Equal(0f, MathX.Right(look).Y, 1e-4f);
        // At ±90 pitch the up vector lies level and its Y is about zero, so rounding may put it
        // just below.
        Assert.True(MathX.Up(look).Y >= -1e-4f, "turned upside down");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, -1f, 0f, 90f, 0f)]
    [InlineData(0f, 1f, 0f, 270f, 0f)]
    [InlineData(0f, -5f, 5f, 45f, 0f)]
    public void LookRotation_of_axis_directions_reads_as_plain_pitch_and_yaw(float x, float y, float z, float pitch, float yaw)
    {
        // The two vertical rows make forward parallel to up and expect yaw 0; the last row, about
        // 7.07 long, shows that forward need not be a unit vector.
        var look = MathX.LookRotation(new Vector3(x, y, z), Vector3.UnitY);

        Assert.True(MathX.Angle(MathX.FromEuler(pitch, yaw, 0f), look) < 0.01f, $"got {MathX.ToEuler(look)}");
    }

    [Fact]
    public void LookRotation_along_plus_z_is_identity_and_a_zero_forward_does_not_break()
    {
        Assert.True(MathX.Angle(Quaternion.Identity, MathX.LookRotation(Vector3.UnitZ)) < 0.001f);
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
        var parallel = MathX.LookRotation(Vector3.UnitX, Vector3.UnitX);
        // With forward parallel to up the roll is left open, so only forward is checked.
        AssertClose(Vector3.UnitX, MathX.Forward(parallel));
    }

    [Fact]
    public void Angle_measures_the_turn_and_ignores_the_double_cover()
    {
        var yaw90 = MathX.FromEuler(0f, 90f, 0f);

        Assert.Equal(90f, MathX.Angle(Quaternion.Identity, yaw90), 0.01f);
        // A quaternion and its negation are the same rotation, so the angle must be 0.
        Assert.Equal(0f, MathX.Angle(yaw90, Quaternion.Negate(yaw90)), 0.01f);
        Assert.Equal(180f, MathX.Angle(Quaternion.Identity, MathX.FromEuler(0f, 180f, 0f)), 0.01f);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 90f)]
    [InlineData(200f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(-10f, 0f)]
    public void RotateTowards_turns_by_at_most_the_step(float step, float expectedTurn)
    {
        var target = MathX.FromEuler(0f, 90f, 0f);

        var turned = MathX.RotateTowards(Quaternion.Identity, target, step);

        // The expected turn is the step held between 0 and the 90 available: 200 stops at the
        // target and -10 doesn't turn away from it.
        Assert.Equal(expectedTurn, MathX.Angle(Quaternion.Identity, turned), 0.05f);
        Assert.Equal(90f - expectedTurn, MathX.Angle(turned, target), 0.05f);
    }

    [Fact]
    public void Slerp_clamps_t_and_goes_the_short_way()
    {
        var a = MathX.FromEuler(0f, 350f, 0f);
        var b = MathX.FromEuler(0f, 10f, 0f);

        // From 350 to 10 the short way is 20 degrees through 0; halfway along the long way would
        // read 180.
        Assert.Equal(0f, MathX.DeltaAngle(0f, MathX.ToEuler(MathX.Slerp(a, b, 0.5f)).Y), 0.01f);
        Assert.True(MathX.Angle(b, MathX.Slerp(a, b, 3f)) < 0.01f);
        Assert.True(MathX.Angle(a, MathX.Slerp(a, Quaternion.Negate(b), -1f)) < 0.01f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = directionTolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
