/*
 * Checks the two clocks that ITime keeps: gameTime, which stops while the game is paused, and
 * unpausedSceneTime, which runs through pauses but starts again at each scene load. The
 * constructor registers scenes with a clock of their own, one with the clock on a persistent
 * object, and one with no clock. The tests advance the host in fixed frames and compare the totals
 * exactly.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

public class GameClockTests : CoreTest
{
    // A sixteenth of a second is exact in binary, so sums of frames compare exactly.
    private const float frame = 1f / 16f;

    private readonly HeadlessHost host;

    public GameClockTests()
    {

        host = TestHost.New();
        host.World.Scenes.Register("map_mexico", _ => new GameObject("clock").AddComponent<ITime>());
        host.World.Scenes.Register("Menu", _ => new GameObject("clock").AddComponent<ITime>());
        host.World.Scenes.Register("boot", _ =>
        {
            var keeper = new GameObject("persistent");
            keeper.AddComponent<DontDestroyOnLoad>();
            keeper.AddComponent<ITime>();
        });
        host.World.Scenes.Register("map_empty", _ => new GameObject("ruins"));
    }

    public static TheoryData<string> PauseFlags => ["gamePaused", "armoryOpen", "settingsOpen"];

    /// <summary>
    /// Maps the theory's names to the static flags. An unknown name throws, so a misspelt entry
    /// cannot pass as a flag that has no effect.
    /// </summary>
    private static void SetFlag(string flag, bool value)
    {
        switch (flag)
        {
            case "gamePaused": Global.gamePaused = value; break;
            case "armoryOpen": Global.armoryOpen = value; break;
            case "settingsOpen": Global.settingsOpen = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(flag), flag, null);
        }
    }

    [Theory]
    [MemberData(nameof(PauseFlags))]
    public void Each_screen_flag_stops_game_time_while_unpaused_scene_time_runs_on(string flag)
    {
        host.World.Scenes.LoadNow("map_mexico");
        host.RunFor(1f, frame);
        Assert.Equal(1f, ITime.gameTime);
        Assert.Equal(1f, ITime.unpausedSceneTime);

        SetFlag(flag, true);
        Assert.True(Utilities.GamePaused());
        // Two paused seconds: gameTime stays at 1 while unpausedSceneTime goes from 1 to 3.
        host.RunFor(2f, frame);
        Assert.Equal(1f, ITime.gameTime);
        Assert.Equal(3f, ITime.unpausedSceneTime);

        SetFlag(flag, false);
        host.Step(frame);
        Assert.Equal(1f + frame, ITime.gameTime);
        // The single step above has already used one of the 16 frames in a second, so 15 remain.
        // They bring gameTime to exactly 2 and unpausedSceneTime to 4.
        host.RunFor(1f - frame, frame);
        Assert.Equal(2f, ITime.gameTime);
        Assert.Equal(4f, ITime.unpausedSceneTime);
    }

    [Fact]
    public void The_collection_screen_does_not_pause()
    {
        host.World.Scenes.LoadNow("map_mexico");
        Global.collectionOpen = true;
        host.RunFor(0.5f, frame);
        Assert.False(Utilities.GamePaused());
        Assert.Equal(0.5f, ITime.gameTime);
    }

    [Theory]
    [InlineData("map_mexico", "Menu")]
    [InlineData("boot", "map_empty")]
    public void A_scene_load_restarts_unpaused_scene_time_and_leaves_game_time_alone(string first, string second)
    {
        // Either a clock in each scene, or one clock on the persistent object.
        host.World.Scenes.LoadNow(first);
        host.RunFor(1f, frame);
        // Half a second with the settings open makes the clocks differ before the load: gameTime
        // is 1 and unpausedSceneTime is 1.5. A reset of the wrong one would then show.
        Global.settingsOpen = true;
        host.RunFor(0.5f, frame);
        Global.settingsOpen = false;

        host.World.Scenes.Load(second);
        host.Step(frame);
        // The frame that performs the load leaves unpausedSceneTime at 0 but still counts towards
        // gameTime, which becomes 1.0625.
        Assert.Equal(0f, ITime.unpausedSceneTime);
        Assert.Equal(1f + frame, ITime.gameTime);

        host.RunFor(1f, frame);
        Assert.Equal(1f, ITime.unpausedSceneTime);
        Assert.Equal(2f + frame, ITime.gameTime);
        // Two live clocks would advance the shared time twice per frame, so exactly one may
        // remain, whether the new scene brought it or the persistent object carried it over.
        Assert.Single(host.World.Objects, o => o.IsAlive && o.GetComponent<ITime>() != null);
    }
}
