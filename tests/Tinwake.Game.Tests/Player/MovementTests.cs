/*
 * Sets the static Inputs axes and jump flag directly, runs frames and measures how the player's
 * position changes. Most tests first settle the player on the floor, so that a small initial drop
 * does not count as movement, and then record a starting position or height to compare with. No
 * controls template is made, which leaves the test to set the inputs, and they stay set until the
 * test changes them. The downed, dead and power kill states are set up before the input is given.
 */
using System.Numerics;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Core;
using Tinwake.Game.Player;

namespace Tinwake.Game.Tests.Player;

/// <summary>Walking, jumping and falling through the real character controller on the floor, driven by <see cref="Inputs"/>.</summary>
public class MovementTests : PlayerTest
{
    /// <summary>
    /// At yaw 0 the player's frame matches the world's: horizontal is X and vertical is Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void The_axes_walk_the_player_at_its_speed_in_its_own_frame(float horizontal, float vertical, float worldX, float worldZ)
    {
        StartMatch(controls: false);
        Settle();
        var start = Player.Transform.Position;

        Inputs.Horizontal = horizontal;
        Inputs.Vertical = vertical;
        // One second of walking makes the distance in metres equal to the speed, so it can be
        // compared with the tuning value directly.
        Host.RunFor(1f);

        var moved = Player.Transform.Position - start;
        Assert.Equal(worldX * PlayerTuning.Speed, moved.X, 1);
        Assert.Equal(worldZ * PlayerTuning.Speed, moved.Z, 1);
        Assert.Equal(0f, moved.Y, 2);
    }

    [Fact]
    public void Forward_follows_the_way_the_player_faces()
    {
        // A yaw of 90 degrees turns forward from +Z to +X, so walking forward must change X and
        // leave Z alone.
        StartMatch(controls: false, yaw: 90f);
        Settle();
        var start = Player.Transform.Position;

        Inputs.Vertical = 1f;
        Host.RunFor(1f);

        var moved = Player.Transform.Position - start;
        Assert.Equal(PlayerTuning.Speed, moved.X, 1);
        Assert.Equal(0f, moved.Z, 1);
    }

    [Fact]
    public void A_downed_player_crawls_at_the_downed_speed()
    {
        StartMatch(controls: false);
        Settle();
        // A loss this large takes the health past zero, which downs the player and does not stop
        // movement.
        Health.ChangePlayerHealth(-1000);
        var start = Player.Transform.Position;

        Inputs.Vertical = 1f;
        Host.RunFor(1f);

        Assert.Equal(PlayerTuning.SpeedDowned, Player.Transform.Position.Z - start.Z, 1);
    }

    [Fact]
    public void A_jump_rises_about_a_metre_and_lands_back_on_the_floor()
    {
        StartMatch(controls: false);
        Settle();
        var ground = Player.Transform.Position.Y;

        // Jump is held for a single frame, so the player cannot take off again on landing and
        // spoil the peak and the air time.
        Inputs.Jump = true;
        Step();
        Inputs.Jump = false;
        var peak = ground;
        var airborne = 0;
        // The airborne == 0 test forces at least one pass, in case the capsule still reports
        // grounded right after the jump frame. The 120 frame cap, two seconds, ends the loop if
        // the player never lands, and the grounded assert below then fails.
        for (var i = 0; i < 120 && (airborne == 0 || !Capsule.IsGrounded); i++)
        {
            Step();
            peak = MathF.Max(peak, Player.Transform.Position.Y);
            airborne++;
        }

        Assert.InRange(peak - ground, 0.8f, 1.3f);
        Assert.True(Capsule.IsGrounded);
        Assert.Equal(ground, Player.Transform.Position.Y, 2);
        // Rise and fall together take well under a second: a jump, not a float.
        Assert.InRange(airborne / 60f, 0.5f, 1f);
    }

    [Fact]
    public void Holding_jump_jumps_again_as_soon_as_the_player_lands()
    {
        StartMatch(controls: false);
        Settle();
        var jumps = 0;
        var wasGrounded = true;

        Inputs.Jump = true;
        for (var i = 0; i < 180; i++)
        {
            Step();
            var grounded = Capsule.IsGrounded;
            // Counts only the change from grounded to airborne, so a jump adds one however many
            // frames it lasts.
            if (wasGrounded && !grounded)
            {
                jumps++;
            }
            wasGrounded = grounded;
        }

        // Three seconds of held jump: a jump each landing, no rest on the ground between them.
        Assert.InRange(jumps, 3, 6);
    }

    [Fact]
    public void A_downed_player_cannot_jump()
    {
        StartMatch(controls: false);
        Settle();
        Health.ChangePlayerHealth(-1000);
        var ground = Player.Transform.Position.Y;

        // Jump is held for the whole half second, so a jump delayed by a few frames would be tried
        // as well.
        Inputs.Jump = true;
        Host.RunFor(0.5f);

        Assert.Equal(ground, Player.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_player_spawned_above_the_floor_falls_onto_it()
    {
        // The pivot starts at 4 and rests at 0.9, a drop of about 3.1 m that Settle allows three
        // seconds for.
        StartMatch(controls: false, spawn: new Vector3(0f, 4f, 0f));

        Settle();

        Assert.Equal(StandingY, Player.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("power kill")]
    public void Nothing_moves_or_turns_while_the_player_is_dead_or_a_power_kill_plays(string state)
    {
        StartMatch(controls: false);
        Settle();
        if (state == "dead")
        {
            Global.dead = true;
        }
        else
        {
            Global.powerKillInProgress = true;
        }
        var start = Player.Transform.Position;
        var facing = Player.Transform.Rotation;

        // Walking, turning and jumping are all asked for at once, and the asserts below use no
        // tolerance, so even a slight drift fails.
        Inputs.Vertical = 1f;
        Inputs.MouseX = 3f;
        Inputs.Jump = true;
        Host.RunFor(0.5f);

        Assert.Equal(start, Player.Transform.Position);
        Assert.Equal(facing, Player.Transform.Rotation);
    }
}
