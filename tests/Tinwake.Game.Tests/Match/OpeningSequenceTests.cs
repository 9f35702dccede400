/*
 * Follows the camera and the player's control through the opening and the game over of a real
 * match. The overview holds until 5 seconds, glides until 10 and then hands over to the player's
 * camera; game over reverses this after a pause of three seconds. RunTo takes absolute engine
 * time, so the tests sample just before and just after each change, and count from a noted moment
 * once the game is over.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Match;

public class OpeningSequenceTests : MatchTest
{
    [Fact]
    public void The_overview_holds_five_seconds_glides_into_the_players_eyes_and_hands_over_with_control_at_ten()
    {
        Play();
        var overview = SceneCam.Transform.Position;
        Assert.True(SceneCam.Enabled);
        Assert.False(PlayerCam.Enabled);

        RunTo(4.95);
        Assert.Equal(overview, SceneCam.Transform.Position);
        Assert.False(Global.playerActive);

        RunTo(5.6);
        var eyes = PlayerCam.Transform.Position;
        // The camera must be more than 1 unit nearer to the eyes, 0.6 seconds into the glide.
        Assert.True(Distance(SceneCam.Transform.Position, eyes) < Distance(overview, eyes) - 1f, "The overview camera did not set off towards the player.");

        RunTo(9.95);
        Assert.False(Global.playerActive);
        Assert.True(SceneCam.Enabled);
        Assert.False(PlayerCam.Enabled);
        Assert.True(Distance(SceneCam.Transform.Position, PlayerCam.Transform.Position) < 0.05f, "The glide did not reach the player's eyes.");
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 means that the views agree.
        Assert.True(Quaternion.Dot(SceneCam.Transform.Rotation, PlayerCam.Transform.Rotation) is > 0.9999f or < -0.9999f);

        RunTo(10.07);
        Assert.True(Global.playerActive);
        Assert.True(PlayerCam.Enabled);
        Assert.False(SceneCam.Enabled);
        Assert.Same(PlayerCam, World.Rendering.MainCamera);
    }

    [Theory]
    [InlineData(Global.GameMode.survival, GameController.SurvivalSpawnTag)]
    [InlineData(Global.GameMode.endless, GameController.EndlessSpawnTag)]
    [InlineData(Global.GameMode.defend, GameController.DefendSpawnTag)]
    public void The_player_and_the_controls_are_made_at_the_start_of_the_mode(Global.GameMode mode, string tag)
    {
        Play(mode);

        var start = World.FindWithTag(tag)!.Transform;
        Assert.Equal("player", PlayerObject.Name);
        Assert.Equal(start.Rotation, PlayerObject.Transform.Rotation);
        // The capsule may have settled onto the floor since it was put there.
        Assert.True(Distance(start.Position, PlayerObject.Transform.Position) < 0.15f, $"The player is at {PlayerObject.Transform.Position}, its start at {start.Position}.");
        Assert.Equal("controls", Match.controls!.Name);
        Assert.Single(World.Objects, o => o.IsAlive && o.Name == "player");
    }

    [Fact]
    public void At_game_over_control_ends_the_view_stays_in_the_eyes_for_three_seconds_then_glides_back_to_the_overview()
    {
        Play();
        var overview = SceneCam.Transform.Position;
        RunTo(10.1);
        // Set by hand, so that finding it false later proves that game over cleared it.
        Global.betweenRounds = true;
        var audio = (NullAudioOutput)AudioSystem.For(World).Output;
        // Emptied so that the count below covers only sounds started by the game over.
        audio.ClearLog();

        Events.TryGameover(Global.GameoverState.survival_loss);
        var over = World.Time.Now;

        Assert.False(Global.playerActive);
        Assert.False(Global.betweenRounds);
        Host.Step();
        Assert.Equal(1, audio.CountOf("game_over"));

        RunTo(over + 2.95);
        Assert.True(PlayerCam.Enabled);
        Assert.False(SceneCam.Enabled);

        RunTo(over + 3.03);
        Assert.True(SceneCam.Enabled);
        Assert.False(PlayerCam.Enabled);
        Assert.True(Distance(SceneCam.Transform.Position, PlayerCam.Transform.Position) < 0.5f, "The overview should take the view from the player's eyes.");

        var eyes = PlayerCam.Transform.Position;
        RunTo(over + 5);
        var halfway = SceneCam.Transform.Position;
        // Two seconds into the way back at most 60% of the distance may remain, and after nine
        // seconds at most 1%. With eyes 20 units from the overview, that is 12 units and then 0.2.
        Assert.True(Distance(halfway, overview) < Distance(eyes, overview) * 0.6f, "The overview camera did not set off back.");
        RunTo(over + 12);
        Assert.True(Distance(SceneCam.Transform.Position, overview) < Distance(eyes, overview) * 0.01f, "The overview camera did not glide back.");
        Assert.False(Global.playerActive);
    }
}
