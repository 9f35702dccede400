/*
 * Checks how tracks turn keys into values and how a player applies them to a tree of objects. Some
 * tests sample an AnimationTrack directly, which needs no scene, while others play a clip on an
 * AnimatedRig and read the transforms after Run. Paths are resolved from the object that carries
 * the player, so one clip can drive separate trees.
 */
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Tests.Animation;

public class AnimationTrackTests
{
    [Fact]
    public void Euler_tracks_turn_all_the_way_round_while_quaternion_tracks_take_the_short_way()
    {
        using var rig = new AnimatedRig();
        // Euler keys are interpolated as plain degrees, so 0 to 360 is a full turn. As quaternions
        // both keys would be the same orientation and the arm would not move.
        rig.Player.AddClip(new AnimationClip("spin", 1f, AnimationWrapMode.Loop).EulerAngles("arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f))));
        rig.Player.Play("spin");
        rig.Run(0.25f);
        Assert.Equal(90f, rig.Arm.Transform.LocalEulerAngles.Y, 2);
        rig.Run(0.5f);
        Assert.Equal(270f, rig.Arm.Transform.LocalEulerAngles.Y, 2);

        // From 10 to 350 degrees the short way is 20 degrees through 0. Interpolating the numbers
        // would pass 180 instead.
        var turn = AnimationTrack.Rotations("arm", AnimationInterpolation.Linear, [(0f, MathX.FromEuler(0f, 10f, 0f)), (1f, MathX.FromEuler(0f, 350f, 0f))]);
        var halfway = turn.Sample(0.5f);
        var angle = MathX.ToEuler(new Quaternion(halfway.X, halfway.Y, halfway.Z, halfway.W)).Y;
        // Rounding may leave the angle just on either side of 0, which reads as nearly 0 or nearly
        // 360, so both are accepted.
        Assert.True(angle is < 0.1f or > 359.9f, $"the short way from 10 to 350 degrees passes 0, not {angle}");
    }

    /// <summary>
    /// Smooth follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, or 1.5625 of 10. It
    /// meets Linear at the midpoint, so only the 0.25 row tells them apart. Step holds the earlier
    /// key until the next key's time is reached.
    /// </summary>
    [Theory]
    [InlineData(AnimationInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(AnimationInterpolation.Linear, 0.5f, 5f)]
    [InlineData(AnimationInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(AnimationInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(AnimationInterpolation.Step, 0.75f, 0f)]
    [InlineData(AnimationInterpolation.Step, 1f, 10f)]
    public void Interpolation_shapes_the_way_between_keys(AnimationInterpolation interpolation, float time, float expected)
    {
        var track = AnimationTrack.Vectors("x", AnimationProperty.LocalPosition, interpolation, [(0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f))]);
        Assert.Equal(expected, track.Sample(time).X, 3);
    }

    [Fact]
    public void Keys_out_of_order_are_sorted_and_values_hold_beyond_the_ends()
    {
        // The keys arrive as 2, 0, 1. Once sorted, the scale runs 1, 2, 3 at times 0, 1, 2, so 0.5
        // gives 1.5 and 1.5 gives 2.5.
        var track = AnimationTrack.Vectors("x", AnimationProperty.LocalScale, AnimationInterpolation.Linear, [(2f, new Vector3(3f)), (0f, Vector3.One), (1f, new Vector3(2f))]);
        Assert.Equal(1f, track.Sample(-1f).X);
        Assert.Equal(1.5f, track.Sample(0.5f).X, 4);
        Assert.Equal(2.5f, track.Sample(1.5f).X, 4);
        // Beyond the last key the value is held, not extrapolated: time 9 still gives 3.
        Assert.Equal(3f, track.Sample(9f).X);
        Assert.Equal(2f, track.EndTime);
    }

    [Fact]
    public void Tracks_reach_nested_children_by_path_and_skip_missing_ones()
    {
        using var rig = new AnimatedRig();
        // An empty path means the player's own object, here the body. The path that matches no
        // child must neither throw nor keep the other tracks from playing.
        var clip = new AnimationClip("reach", 1f)
            .Position("arm/hand", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 4f)))
            .Scale("", (0f, Vector3.One), (1f, new Vector3(2f)))
            .Position("arm/missing", (0f, Vector3.Zero), (1f, Vector3.One));
        rig.Player.AddClip(clip);
        rig.Player.Play("reach");
        rig.Run(0.5f);
        Assert.Equal(2f, rig.Hand.Transform.LocalPosition.Z, 3);
        Assert.Equal(1.5f, rig.Body.Transform.LocalScale.X, 3);
        Assert.Equal(0f, rig.ArmX);
    }

    [Fact]
    public void A_clip_can_be_shared_by_two_players_that_keep_their_own_time()
    {
        using var rig = new AnimatedRig();
        var other = new Tinwake.Engine.Scenes.GameObject("other");
        var arm = new Tinwake.Engine.Scenes.GameObject("arm");
        // This second tree has its own child named "arm", so the shared clip's path finds a
        // different object under each player.
        arm.Transform.SetParent(other.Transform);
        var otherPlayer = other.AddComponent<Tinwake.Engine.Animation.Animation>();
        var clip = AnimatedRig.Slide();
        rig.Player.AddClip(clip);
        // Speed is set on the state that AddClip returns, not on the clip, so only this player
        // runs at half speed: after 0.5 seconds its time is 0.25 and its arm is at 2.5.
        otherPlayer.AddClip(clip).Speed = 0.5f;
        rig.Player.Play("slide");
        otherPlayer.Play("slide");
        rig.Run(0.5f);
        Assert.Equal(5f, rig.ArmX, 3);
        Assert.Equal(2.5f, arm.Transform.LocalPosition.X, 3);
    }
}
