using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// A headless run of map_mexico as a map to play (<see cref="MexicoComplete"/>). Each test ends by loading an empty
/// scene, so the match's objects are destroyed as a scene change destroys them and no controller published in a
/// static (the match controller, the mode controllers) outlives its test.
/// </summary>
public abstract class WholeMapTest : MatchTest, IAsyncLifetime
{
    private const string leftScene = "left the match";

    protected WholeMapTest()
    {
        ObstacleController.ResetForTests();
        RoundModeController.ResetForTests();
        MexicoComplete.Register(World);
        World.Scenes.Register(leftScene, _ => { });
    }

    Task IAsyncLifetime.InitializeAsync() => Task.CompletedTask;

    Task IAsyncLifetime.DisposeAsync()
    {
        World.Scenes.LoadNow(leftScene);
        Host.Step();
        return Task.CompletedTask;
    }
}
