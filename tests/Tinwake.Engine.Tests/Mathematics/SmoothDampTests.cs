/*
 * Steps MathX.SmoothDamp, its Vector3 overload and SmoothDampAngle through simulated frames and
 * checks the motion after each one. A test keeps the current value and a velocity in locals and
 * passes the velocity by reference from step to step, so one frame's outcome feeds the next. Three
 * theories share the Steps table, which pairs smooth times with frame deltas, to hold the same
 * rules at smooth and at coarse frame rates. The rules are no backward motion, no overshoot,
 * arrival in limited time, a speed cap and no change for a zero delta.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Tests.Mathematics;

public class SmoothDampTests
{
    // (smooth time, frame delta): ordinary frame rates, a slow frame and a delta longer than the smooth time.
    public static TheoryData<float, float> Steps => new()
    {
        { 0.3f, 1f / 60f },
        { 0.3f, 1f / 144f },
        { 0.3f, 0.1f },
        { 1f, 1f / 30f },
        { 0.1f, 0.05f },
        { 0.05f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Converges_without_overshoot_within_a_few_smooth_times(float smoothTime, float deltaTime)
    {
        // Frames longer than the smooth time still settle within a few frames.
        var settleTime = 4f * MathF.Max(smoothTime, deltaTime);
        // One rising and one falling case, the second crossing zero, so a clamp that works in only
        // one direction fails.
        foreach (var (start, target) in new[] { (0f, 10f), (10f, -5f) })
        {
            var current = start;
            var velocity = 0f;
            // Multiplying by the sign lets one pair of checks serve both directions: falling from
            // 10 to 8 gives (8 - 10) * -1 = 2, which counts as forward.
            var direction = MathF.Sign(target - start);
            var previous = current;
            for (var time = 0f; time < settleTime; time += deltaTime)
            {
                current = MathX.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
                // Standing still passes, since a settled value no longer moves.
                Assert.True((current - previous) * direction >= 0f, $"moved backwards at t={time}: {previous} -> {current}");
                Assert.True((target - current) * direction >= 0f, $"overshot at t={time}: {current}");
                previous = current;
            }

            // The tolerance scales with the distance: 0.1 for the way from 0 to 10 and 0.15 for
            // the way from 10 to -5.
            Assert.True(MathF.Abs(target - current) <= 0.01f * MathF.Abs(target - start), $"still at {current} after four smooth times or frames");
        }
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_fast_start_towards_the_target_stops_on_it(float smoothTime, float deltaTime)
    {
        var current = 0f;
        // At 500 units a second a frame of 1/60 s would cover over 8 units, while the target is
        // only 1 away, so the very first step has to be stopped at the target.
        var velocity = 500f;
        // Even the shortest delta, 1/144 s, gives about 1.39 s in 200 steps, more than four of its
        // smooth times of 0.3 s.
        for (var i = 0; i < 200; i++)
        {
            current = MathX.SmoothDamp(current, 1f, ref velocity, smoothTime, deltaTime);
            Assert.True(current <= 1f, $"overshot to {current}");
        }

        Assert.Equal(1f, current, 0.001f);
    }

    [Fact]
    public void Max_speed_caps_the_speed_and_the_target_is_still_reached()
    {
        const float maxSpeed = 5f;
        const float deltaTime = 1f / 60f;
        var current = 0f;
        var velocity = 0f;
        var fastest = 0f;
        // The 1800 frames are 30 s, while 100 units at 5 a second take at least 20 s, so there is
        // room for speeding up and slowing down. Reaching 100 ends the loop early.
        for (var i = 0; i < 60 * 30 && current < 100f; i++)
        {
            var next = MathX.SmoothDamp(current, 100f, ref velocity, 0.3f, deltaTime, maxSpeed);
            // The speed is measured from the distance really moved, not read from the velocity, so
            // a cap applied to the velocity alone would not pass.
            fastest = MathF.Max(fastest, (next - current) / deltaTime);
            current = next;
        }

        // The lower bound proves that the cap was actually approached; the upper one leaves 1% for
        // float rounding.
        Assert.InRange(fastest, maxSpeed * 0.9f, maxSpeed * 1.01f);
        Assert.Equal(100f, current, 0.01f);
    }

    [Fact]
    public void A_zero_delta_changes_nothing()
    {
        // A velocity other than zero shows that it is kept: deriving it from distance over delta
        // would give 0 / 0, which is NaN.
        var velocity = 3f;
        Assert.Equal(2f, MathX.SmoothDamp(2f, 2f, ref velocity, 0.2f, 0f));
        Assert.Equal(3f, velocity);
        // The velocity is still 3 here and the target is 8 away, yet without elapsed time the
        // value must stay put.
        Assert.Equal(1f, MathX.SmoothDamp(1f, 9f, ref velocity, 0.2f, 0f));
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Vector_version_moves_straight_to_the_target_without_overshoot(float smoothTime, float deltaTime)
    {
        var settleTime = 4f * MathF.Max(smoothTime, deltaTime);
        // The offset to the target is (3, -4, 12), 13 units long, with a different share and sign
        // on each axis. Damping the axes unevenly would bend the way.
        var start = new Vector3(1f, 2f, -3f);
        var target = new Vector3(4f, -2f, 9f);
        var current = start;
        var velocity = Vector3.Zero;
        var previousDistance = Vector3.Distance(current, target);
        for (var time = 0f; time < settleTime; time += deltaTime)
        {
            current = MathX.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
            var distance = Vector3.Distance(current, target);
            Assert.True(distance <= previousDistance + 1e-5f, $"moved away at t={time}");

            // Off the segment from start to target would mean a sideways drift or an overshoot.
            var offLine = Vector3.Cross(current - start, Vector3.Normalize(target - start)).Length();
            // The cross product with a unit vector has the length of the perpendicular distance to
            // the line, so this is a tolerance in world units.
            Assert.True(offLine < 1e-3f, $"left the line by {offLine}");
            // The dot product turns negative once the position has passed the target along the
            // line.
            Assert.True(Vector3.Dot(target - current, target - start) >= -1e-5f, "overshot");
            previousDistance = distance;
        }

        Assert.True(Vector3.Distance(current, target) <= 0.01f * Vector3.Distance(start, target));
    }

    [Fact]
    public void Vector_max_speed_limits_the_length_of_the_motion()
    {
        const float deltaTime = 1f / 60f;
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        // The target is 50 units away on two axes. Capping each axis on its own could let the
        // length exceed 2, which the check in the loop would catch.
        var target = new Vector3(30f, 0f, 40f);
        for (var i = 0; i < 600; i++)
        {
            var next = MathX.SmoothDamp(current, target, ref velocity, 0.2f, deltaTime, 2f);
            Assert.True(Vector3.Distance(next, current) / deltaTime <= 2f * 1.01f);
            current = next;
        }

        // 600 frames are 10 s, so 2 units a second allow 20 units at most; the lower bound leaves
        // room for the start from rest.
        Assert.InRange(current.Length(), 15f, 20f);
    }

    // (current, target): the short way round crosses 0/360 or the ±180 seam.
    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(-170f, 170f)]
    [InlineData(170f, -170f)]
    [InlineData(0f, 725f)]
    public void SmoothDampAngle_goes_the_short_way_and_arrives(float start, float target)
    {
        // The sign of the shortest turn: from 350 to 10 it is +20, from 10 to 350 it is -20, and
        // from 0 to 725 it is +5 once two full turns are dropped.
        var shortWay = MathF.Sign(MathX.DeltaAngle(start, target));
        var current = start;
        var previous = current;
        var velocity = 0f;
        // 120 frames are 2 s, eight smooth times.
        for (var i = 0; i < 120; i++)
        {
            current = MathX.SmoothDampAngle(current, target, ref velocity, 0.25f, 1f / 60f);
            Assert.True((current - previous) * shortWay >= 0f, $"turned the long way: {previous} -> {current}");
            previous = current;
        }

        Assert.True(MathF.Abs(current - start) <= 180f, "travelled more than half a turn");
        // Compared as angles, because the value may end a full turn off the target: going up from
        // 350 to 10 it ends near 370.
        Assert.Equal(0f, MathX.DeltaAngle(current, target), 0.05f);
    }
}
