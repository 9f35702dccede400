/*
 * Checks the motion and sound that follow from the player's movement, in a match without on-screen
 * controls. The tests write the shared Inputs values directly, run frames, and compare the head's
 * and weapon's local transforms with PlayerTuning, or count the sounds that the null audio output
 * has recorded. Most of them call Settle first, so that the player stands on the floor before the
 * measured part begins.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Player;

namespace Tinwake.Game.Tests.Player;

/// <summary>Head and weapon bob, footsteps, the turn tilt and the player's own sounds.</summary>
public class ViewMotionTests : PlayerTest
{
    private NullAudioOutput Audio => (NullAudioOutput)AudioSystem.For(World).Output;

    /// <summary>
    /// Footsteps heard so far, summed over the sound's variants, numbered from 1 to
    /// FootstepVariants inclusive, so it does not matter which variant a step used.
    /// </summary>
    private int Footsteps
    {
        get
        {
            var n = 0;
            for (var v = 1; v <= Tinwake.Engine.Audio.Synth.SoundNames.FootstepVariants; v++)
            {
                n += Audio.CountOf(Tinwake.Engine.Audio.Synth.SoundNames.Footstep(v));
            }
            return n;
        }
    }

    /// <summary>
    /// Runs after the PlayerTest constructor, so the world and its audio output exist, and before a
    /// test starts the match.
    /// </summary>
    public ViewMotionTests() => Audio.Pull = false;

    [Fact]
    public void Walking_bobs_the_head_and_sounds_footsteps_in_step_with_the_distance()
    {
        StartMatch(controls: false);
        Settle();
        var low = float.MaxValue;
        var high = float.MinValue;
        var side = 0f;

        Inputs.Vertical = 1f;
        // 120 frames are the two seconds reckoned with below: steps fall at phases 2, 5.5, 9, 12.5
        // and 16, and the next, at 19.5, lies beyond 17.6. That makes five, with four also
        // accepted.
        for (var i = 0; i < 120; i++)
        {
            Step();
            low = MathF.Min(low, Head.LocalPosition.Y);
            high = MathF.Max(high, Head.LocalPosition.Y);
            side = MathF.Max(side, MathF.Abs(Head.LocalPosition.X));
        }

        // The head swings by the amount both above and below its middle, so the full height range
        // is twice the amount; the sideways figure is an absolute value and equals it once.
        Assert.Equal(2f * PlayerTuning.HeadbobAmountY, high - low, 3);
        Assert.Equal(PlayerTuning.HeadbobAmountX, side, 2);
        // Two seconds at 5.5 m/s is 17.6 of phase: the first step at 2, then one every 3.5.
        Assert.InRange(Footsteps, 4, 5);
    }

    [Fact]
    public void Standing_still_freezes_the_head_and_lets_the_weapon_settle_to_rest_in_silence()
    {
        StartMatch(controls: false);
        Settle();
        Inputs.Vertical = 1f;
        Host.RunFor(0.4f);
        Inputs.Vertical = 0f;
        Step(2);
        // Taken after two frames without input, wherever in the bob the head stopped: it must stay
        // there and not return to the centre.
        var head = Head.LocalPosition;
        var steps = Footsteps;

        Host.RunFor(3f);

        Assert.Equal(head, Head.LocalPosition);
        Assert.Equal(steps, Footsteps);
        // The weapon, unlike the head, does go back to its rest position; a 2 mm tolerance allows
        // for an approach that never quite arrives.
        Assert.True(Sway.LocalPosition.Length() < 0.002f, $"The weapon rests at its place, not at {Sway.LocalPosition}.");
    }

    [Fact]
    public void Without_walking_there_is_no_bob_at_all()
    {
        StartMatch(controls: false);
        Settle();
        var head = Head.LocalPosition;

        // Turning the view gives the player something to do other than walk, so a bob driven by
        // mouse movement would show up.
        Inputs.MouseX = 0.5f;
        Host.RunFor(1f);

        Assert.Equal(head, Head.LocalPosition);
        Assert.Equal(0, Footsteps);
    }

    [Theory]
    [InlineData(false, PlayerTuning.RotationZAmountHipfire)]
    [InlineData(true, PlayerTuning.RotationZAmountAiming)]
    public void Strafing_right_tilts_the_weapon_to_the_left_by_the_amount_in_use(bool aiming, float amount)
    {
        StartMatch(controls: false);
        Settle();

        Inputs.Aim = aiming;
        Inputs.Horizontal = 1f;
        Host.RunFor(2f);

        // DeltaAngle gives the signed difference from zero, so a tilt expressed as 358 degrees
        // compares as -2. Two seconds of strafing let the tilt reach its final value.
        Assert.Equal(-amount, MathX.DeltaAngle(0f, MathX.ToEuler(Sway.LocalRotation).Z), 1);
    }

    [Fact]
    public void A_fast_turn_tilts_no_further_than_the_limit()
    {
        StartMatch(controls: false);

        // A hundred times the mouse input of the no-bob test, to push the tilt well against its
        // limit.
        Inputs.MouseX = 50f;
        Host.RunFor(2f);

        Assert.Equal(-PlayerTuning.RotationLimitZ, MathX.DeltaAngle(0f, MathX.ToEuler(Sway.LocalRotation).Z), 1);
    }

    [Fact]
    public void Jumping_and_blows_play_their_sounds_and_healing_does_not()
    {
        StartMatch(controls: false);
        Settle();

        Inputs.Jump = true;
        Step();
        Inputs.Jump = false;
        // The events are raised directly, one loss and one gain; a hurt count of exactly one shows
        // that the loss sounded and the gain did not.
        Tinwake.Game.Core.Events.PlayerHealthChange(-5);
        Tinwake.Game.Core.Events.PlayerHealthChange(5);
        Step();

        Assert.Equal(1, Audio.CountOf("player_jump"));
        Assert.Equal(1, Audio.CountOf("player_hurt"));
    }

    [Fact]
    public void The_aim_point_follows_the_player()
    {
        StartMatch(controls: false);
        Settle();
        Inputs.Vertical = 1f;
        Host.RunFor(0.5f);

        Assert.NotNull(Tinwake.Game.Core.Global.PlayerTarget);
        Assert.Equal("playerTarget", Tinwake.Game.Core.Global.PlayerTarget!.Name);
        Assert.Equal(Player.Transform.Position, Tinwake.Game.Core.Global.PlayerTarget.Position);
        Assert.Same(Player.Transform, Tinwake.Game.Core.Global.Player);
        // Half a second of walking must carry the player over 2 m, which proves that the target
        // was compared after real movement and not at the spawn point.
        Assert.True(Vector3.Distance(new Vector3(0f, StandingY, 0f), Player.Transform.Position) > 2f);
    }
}
