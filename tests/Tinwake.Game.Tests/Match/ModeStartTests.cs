/*
 * Checks how a match opens: which mode controller gets enabled, when that happens relative to
 * making the player and controls, and that the opening survives a scene with almost nothing in it.
 * Small scenes are registered in a headless world, loaded and stepped. Recording templates and a
 * mode controller that counts its enables provide the evidence.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Match;

public class ModeStartTests : CoreTest
{
    private readonly HeadlessHost host;

    public ModeStartTests()
    {
        host = TestHost.New();
    }

    [Theory]
    [InlineData(Global.GameMode.survival)]
    [InlineData(Global.GameMode.endless)]
    [InlineData(Global.GameMode.defend)]
    public void Only_the_controller_of_the_chosen_mode_is_enabled_and_before_the_player_is_made(Global.GameMode mode)
    {
        var made = new List<string>();
        var controllers = new Dictionary<Global.GameMode, RecordingMode>();
        host.World.Templates.Register("player", () =>
        {
            // The text is built when the player is made, so it captures which controllers were
            // enabled at that very moment.
            made.Add("player, modes enabled: " + string.Join(",", controllers.Where(c => c.Value.Enabled).Select(c => c.Key)));
            return new GameObject("made");
        });
        host.World.Templates.Register("controls", () =>
        {
            made.Add("controls");
            return new GameObject("made");
        });
        host.World.Scenes.Register("scene", _ =>
        {
            foreach (var m in Enum.GetValues<Global.GameMode>())
            {
                var c = new GameObject(m.ToString()).AddComponent<RecordingMode>();
                // Disabled while the scene is still being built, before its enable callback has
                // run; the expected count of 0 for the modes not chosen relies on this.
                c.Enabled = false;
                controllers[m] = c;
            }
            var match = new GameObject("match").AddComponent<GameController>();
            match.survival = controllers[Global.GameMode.survival];
            match.endless = controllers[Global.GameMode.endless];
            match.defend = controllers[Global.GameMode.defend];
        });
        // Must be set before the load, since the match picks its controller from it as it starts.
        Global.mode = mode;

        host.World.Scenes.LoadNow("scene");
        host.Step();

        Assert.Equal(["player, modes enabled: " + mode, "controls"], made);
        foreach (var (m, c) in controllers)
        {
            Assert.Equal(m == mode, c.Enabled);
            // The count catches a controller that was enabled and switched off again, which the
            // final state alone would hide.
            Assert.Equal(m == mode ? 1 : 0, c.Enables);
        }
    }

    [Fact]
    public void A_scene_without_templates_mode_controllers_spawn_points_or_cameras_still_runs_its_opening()
    {
        host.World.Scenes.Register("bare", _ => new GameObject("match").AddComponent<GameController>().GameObject.AddComponent<CameraController>());
        host.World.Scenes.LoadNow("bare");

        // Just past the 10-second point at which the player takes control, even though no player
        // object exists here.
        host.RunFor(10.2f);

        Assert.Null(GameController.current!.player);
        Assert.Null(GameController.current.controls);
        Assert.True(Global.playerActive);
        // Ending the match must take control away again within four seconds, also without a mode
        // controller.
        Events.TryGameover(Global.GameoverState.defend_win);
        host.RunFor(4f);
        Assert.False(Global.playerActive);
    }

    private sealed class RecordingMode : ModeController
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }
}
