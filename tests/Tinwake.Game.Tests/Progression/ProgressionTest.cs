using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Progression;

/// <summary>
/// A headless game with the menu and the four map scenes: each map carries a score controller and a
/// robot to hit, the menu a level-reward controller with its indicator. A fresh store, no cloud save.
/// </summary>
public abstract class ProgressionTest : CoreTest
{
    protected ProgressionTest()
    {
        Host = TestHost.New();
        foreach (var map in List.maps)
        {
            Host.World.Scenes.Register(map.sku, _ =>
            {
                new GameObject("score").AddComponent<ScoreController>();
                new GameObject("robot");
            });
        }
        Host.World.Scenes.Register(List.menuSceneName, _ =>
        {
            Reward = new GameObject("level reward");
            Rewards = new GameObject("rewards").AddComponent<LevelRewardController>();
            Rewards.levelReward = Reward;
            Rewards.levelSource = () => Sounds++;
            Rewards.showMessage = Messages.Add;
        });
    }

    protected HeadlessHost Host { get; }

    /// <summary>The score controller of the map being played.</summary>
    protected ScoreController Score => ScoreController.instance ?? throw new InvalidOperationException("No map scene is loaded.");

    /// <summary>The menu's level-reward controller and its indicator, once the menu is loaded.</summary>
    protected LevelRewardController? Rewards { get; private set; }

    protected GameObject? Reward { get; private set; }

    protected int Sounds { get; private set; }

    protected List<string> Messages { get; } = [];

    /// <summary>Starts a match: sets the mode as the main menu does, loads the map and runs its first frame.</summary>
    protected void Play(Map map, Global.GameMode mode)
    {
        Global.mode = mode;
        Host.World.Scenes.Load(map.sku);
        Host.Step();
        Host.Step();
    }

    protected void LoadMenu()
    {
        Host.World.Scenes.Load(List.menuSceneName);
        Host.Step();
        Host.Step();
    }

    /// <summary>Raises one robot interaction of <paramref name="kind"/> on the scene's robot, as hit resolution does.</summary>
    protected void Interact(Hit.Type kind, int times = 1)
    {
        var robot = Host.World.Find("robot")?.Transform;
        for (var i = 0; i < times; i++)
        {
            Events.RobotInteraction(Hit.GetInteraction(kind, robot));
        }
    }

    /// <summary>Ends the match as a mode controller does: at most once through the shared flag.</summary>
    protected static void EndMatch(Global.GameoverState state) => Events.TryGameover(state);

    /// <summary>Counts the synchronisations asked of it and the stored experience each one would upload.</summary>
    protected sealed class CountingCloud : ICloudSync
    {
        public int Syncs { get; private set; }

        public List<int> XpSeenDuringSync { get; } = [];

        public void HandlePlayerData()
        {
            Syncs++;
            XpSeenDuringSync.Add(Prefs.GetInt(List.playerXpKey));
        }
    }
}
