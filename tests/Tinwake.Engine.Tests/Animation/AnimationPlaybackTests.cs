/*
 * Checks how an animation player moves through clips over time: starting, stopping, speed,
 * wrapping and enabling. Playback tests build their own AnimatedRig, add a clip, call Play and
 * advance the headless host with Run. The Slide clip moves the arm from x 0 to 10 in one second,
 * so ArmX is ten times the clip time and shows where playback stands. Steps last 1/64 second,
 * which a float holds exactly, so a quarter second is exactly 16 steps.
 */
using System.Numerics;
using Tinwake.Engine.Animation;

namespace Tinwake.Engine.Tests.Animation;

public class AnimationPlaybackTests
{
    [Fact]
    public void A_clip_lasts_its_given_length_or_until_its_last_key()
    {
        Assert.Equal(1f, AnimatedRig.Slide().Length);
        // No length is given, so it comes from the latest key across the tracks: position ends at
        // 2.5 and scale at 1.5, giving 2.5.
        var open = new AnimationClip("open").Position("door", (0f, Vector3.Zero), (2.5f, Vector3.One)).Scale("door", (0f, Vector3.One), (1.5f, Vector3.One));
        Assert.Equal(2.5f, open.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => open.Length = float.NaN);
        Assert.Throws<ArgumentException>(() => new AnimationClip("bad").Position("x", (float.NaN, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => new AnimationClip("bad").Position("x"));
    }

    [Fact]
    public void A_once_clip_ends_on_its_last_pose_and_stops_playing()
    {
        using var rig = new AnimatedRig();
        rig.Player.AddClip(AnimatedRig.Slide());
        Assert.True(rig.Player.Play("slide"));
        rig.Run(0.5f);
        Assert.Equal(5f, rig.ArmX, 3);
        Assert.True(rig.Player.IsPlaying);
        Assert.True(rig.Player.IsPlayingClip("slide"));

        // Runs one step beyond the one-second end, so the result does not hinge on whether the
        // step that lands exactly on the end already stops the clip.
        rig.Run(0.5f + AnimatedRig.Dt);
        Assert.False(rig.Player.IsPlaying);
        Assert.False(rig.Player.IsPlayingClip("slide"));
        Assert.Equal(10f, rig.ArmX, 4);
    }

    [Fact]
    public void Speed_zero_freezes_the_pose_and_speed_one_carries_on_from_there()
    {
        using var rig = new AnimatedRig();
        rig.Player.AddClip(AnimatedRig.Slide("loop", AnimationWrapMode.Loop));
        rig.Player.Play("loop");
        rig.Run(0.25f);
        // Speed belongs to a clip's state, not to the player, so freezing everything means setting
        // it on each state.
        foreach (var state in rig.Player.States)
        {
            state.Speed = 0f;
        }
        var frozen = rig.ArmX;
        rig.Run(2f);
        Assert.Equal(frozen, rig.ArmX);
        // A clip at speed 0 still counts as playing. Its time stays at 0.25 through the two-second
        // run.
        Assert.True(rig.Player.IsPlaying);
        Assert.Equal(0.25f, rig.Player["loop"]!.Time, 4);

        rig.Player["loop"]!.Speed = 1f;
        rig.Run(0.25f);
        // Time carries on from the frozen 0.25 to 0.5, hence x 5. A restart would give 2.5.
        Assert.Equal(5f, rig.ArmX, 3);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void Speed_scales_how_long_a_clip_takes(float speed, float seconds)
    {
        using var rig = new AnimatedRig();
        rig.Player.AddClip(AnimatedRig.Slide()).Speed = speed;
        rig.Player.Play("slide");
        // Brackets the end from both sides. At speed 2 the clip should take 0.5 seconds: this run
        // stops two steps short, and the next three steps end one step past it.
        rig.Run(seconds - (2 * AnimatedRig.Dt));
        Assert.True(rig.Player.IsPlaying);
        rig.Run(3 * AnimatedRig.Dt);
        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(10f, rig.ArmX, 4);
    }

    [Fact]
    public void A_negative_speed_plays_from_the_end_to_the_start()
    {
        using var rig = new AnimatedRig();
        // With a negative speed, Play starts at the end of the clip: after 0.25 seconds the time
        // is 0.75, so x is 7.5. The clip then finishes on its first pose.
        rig.Player.AddClip(AnimatedRig.Slide()).Speed = -1f;
        rig.Player.Play("slide");
        rig.Run(0.25f);
        Assert.Equal(7.5f, rig.ArmX, 3);
        rig.Run(1f);
        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(0f, rig.ArmX, 4);
    }

    /// <summary>
    /// All rows run 0.25 seconds past the end. Loop wraps to time 0.25 (x 2.5), PingPong has turned
    /// back to 0.75 (x 7.5), and the other two hold x 10. ClampForever still counts as playing
    /// there, Once does not.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Loop, 1.25f, 2.5f, true)]
    [InlineData(AnimationWrapMode.PingPong, 1.25f, 7.5f, true)]
    [InlineData(AnimationWrapMode.ClampForever, 1.25f, 10f, true)]
    [InlineData(AnimationWrapMode.Once, 1.25f, 10f, false)]
    public void Wrap_modes_decide_what_follows_the_end(AnimationWrapMode wrap, float seconds, float expectedX, bool stillPlaying)
    {
        using var rig = new AnimatedRig();
        rig.Player.AddClip(AnimatedRig.Slide("clip", wrap));
        rig.Player.Play("clip");
        rig.Run(seconds);
        Assert.Equal(expectedX, rig.ArmX, 3);
        Assert.Equal(stillPlaying, rig.Player.IsPlaying);
    }

    [Fact]
    public void Playing_a_clip_stops_the_others_and_playing_it_again_does_not_rewind_it()
    {
        using var rig = new AnimatedRig();
        rig.Player.AddClip(AnimatedRig.Slide("a", AnimationWrapMode.Loop));
        // Clip "b" moves the hand and not the arm, so the arm keeps whatever pose "a" left and can
        // be checked afterwards.
        rig.Player.AddClip(new AnimationClip("b", 1f).Position("arm/hand", (0f, Vector3.Zero), (1f, Vector3.UnitY)));
        rig.Player.Play("a");
        rig.Run(0.5f);
        rig.Player.Play("b");
        Assert.False(rig.Player.IsPlayingClip("a"));
        // Being stopped by another clip also rewinds "a", although its last pose stays on the arm.
        Assert.Equal(0f, rig.Player["a"]!.Time);
        rig.Run(0.25f);
        // The second Play returns true but leaves the time at 0.25, so the hand reaches 0.5 after
        // the next run. A rewind would leave it at 0.25.
        Assert.True(rig.Player.Play("b"));
        rig.Run(0.25f);
        Assert.Equal(0.5f, rig.Hand.Transform.LocalPosition.Y, 3);
        Assert.Equal(5f, rig.ArmX, 3);

        // An unknown name only returns false. It must not stop the clip that is playing.
        Assert.False(rig.Player.Play("missing"));
        Assert.True(rig.Player.IsPlayingClip("b"));
        rig.Player.Rewind("b");
        Assert.Equal(0f, rig.Player["b"]!.Time);
    }

    [Fact]
    public void Stop_rewinds_and_keeps_the_pose()
    {
        using var rig = new AnimatedRig();
        rig.Player.AddClip(AnimatedRig.Slide());
        rig.Player.Play("slide");
        rig.Run(0.5f);
        rig.Player.Stop();
        // Runs on after the stop, because only a later frame could show the rewound time 0 being
        // written back to the arm.
        rig.Run(0.5f);
        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(0f, rig.Player["slide"]!.Time);
        Assert.Equal(5f, rig.ArmX, 3);
    }

    [Fact]
    public void The_default_clip_plays_automatically_when_enabled_and_again_after_reactivation()
    {
        using var rig = new AnimatedRig();
        // The body is inactive while the clip is assigned, so it is the reactivation that starts
        // playback. Assigning Clip also adds it to the states under its own name.
        rig.Body.SetActive(false);
        rig.Player.Clip = AnimatedRig.Slide("idle", AnimationWrapMode.Loop);
        Assert.NotNull(rig.Player["idle"]);
        rig.Body.SetActive(true);
        Assert.True(rig.Player.IsPlayingClip("idle"));
        rig.Run(0.5f);
        Assert.Equal(5f, rig.ArmX, 3);

        rig.Player.Stop();
        // With automatic play off, reactivation starts nothing, but Play without a name still
        // starts the default clip.
        rig.Player.PlayAutomatically = false;
        rig.Body.SetActive(false);
        rig.Body.SetActive(true);
        Assert.False(rig.Player.IsPlaying);
        Assert.True(rig.Player.Play());

        // A new default clip under the same name replaces the old one.
        var faster = new AnimationClip("idle", 0.5f, AnimationWrapMode.Loop).Position("arm", (0f, Vector3.Zero), (0.5f, Vector3.One));
        rig.Player.Clip = faster;
        Assert.Same(faster, rig.Player["idle"]!.Clip);
        Assert.Single(rig.Player.States);
    }

    [Fact]
    public void A_disabled_player_does_not_advance()
    {
        using var rig = new AnimatedRig();
        rig.Player.AddClip(AnimatedRig.Slide());
        rig.Player.Play("slide");
        rig.Run(0.25f);
        rig.Player.Enabled = false;
        rig.Run(0.5f);
        // The half second spent disabled is not caught up later: time holds at 0.25, and the next
        // quarter second brings it to 0.5.
        Assert.Equal(0.25f, rig.Player["slide"]!.Time, 4);
        rig.Player.Enabled = true;
        rig.Run(0.25f);
        Assert.Equal(5f, rig.ArmX, 3);
    }
}
