using Tinwake.Engine.Storage;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Progression;

/// <summary>
/// What a match earns reaches the disk before the match ends: every way out of a running match, and every
/// minute of a defence, banks it; game over afterwards adds only what came in since.
/// </summary>
public class BankingTests : ProgressionTest
{
    public enum WayOut
    {
        SceneLoad,
        WindowClosed,
        DefendMinute,
    }

    [Theory]
    [InlineData(WayOut.SceneLoad)]
    [InlineData(WayOut.WindowClosed)]
    [InlineData(WayOut.DefendMinute)]
    public void A_running_match_is_banked_to_disk_and_never_counted_twice(WayOut way)
    {
        var cloud = new CountingCloud();
        CloudSync.current = cloud;
        Play(Map.mexico, way == WayOut.DefendMinute ? Global.GameMode.defend : Global.GameMode.survival);
        Interact(Hit.Type.kill_head, times: 3);
        var banked = new List<bool>();
        ScoreController.onProgressBanked += banked.Add;
        try
        {
            switch (way)
            {
                case WayOut.SceneLoad:
                    Events.LoadScene();
                    break;
                case WayOut.WindowClosed:
                    Host.World.RaiseApplicationQuit();
                    break;
                case WayOut.DefendMinute:
                    Global.time = 59.9f;
                    Host.Step();
                    Assert.Empty(banked);
                    Global.time = 60.1f;
                    Host.Step();
                    // The minute's save runs on a worker and is reported a second later.
                    Host.RunFor(0.9f);
                    Assert.Empty(banked);
                    Host.RunFor(0.2f);
                    break;
            }
        }
        finally
        {
            ScoreController.onProgressBanked -= banked.Add;
        }

        Assert.Equal([true], banked);
        // On disk already: a store opened afresh on the same folder sees the match.
        using (var fromDisk = new KeyValueStore(Store.Folder, log: _ => { }))
        {
            Assert.Equal((3 * 15).ToString(), fromDisk.Get(List.playerXpKey));
            Assert.Equal("3", fromDisk.Get(List.playerHeadshotsKey));
        }
        // Quitting asks the cloud to follow; the defence's minute only keeps it on this machine.
        Assert.Equal(way == WayOut.DefendMinute ? 0 : 1, cloud.Syncs);

        Interact(Hit.Type.kill);
        EndMatch(Global.GameoverState.survival_loss);
        Assert.Equal(4, Prefs.GetInt(List.playerKillsKey));
        Assert.Equal(3, Prefs.GetInt(List.playerHeadshotsKey));
    }

    [Fact]
    public void After_game_over_leaving_the_match_banks_nothing_more()
    {
        Play(Map.mexico, Global.GameMode.survival);
        Interact(Hit.Type.kill, times: 2);
        EndMatch(Global.GameoverState.survival_loss);
        var xp = Prefs.GetInt(List.playerXpKey);
        var banked = 0;
        void Count(bool _) => banked++;
        ScoreController.onProgressBanked += Count;

        Events.LoadScene();
        Host.World.RaiseApplicationQuit();

        ScoreController.onProgressBanked -= Count;
        Assert.Equal(0, banked);
        Assert.Equal(xp, Prefs.GetInt(List.playerXpKey));
    }
}
