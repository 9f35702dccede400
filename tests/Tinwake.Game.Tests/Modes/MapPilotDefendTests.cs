using Tinwake.Game.Autoplay;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// Every map with a scene defended by the pilot, headless on a driven clock: the defence runs to its outcome, an
/// ending of the defend kind, and the map keeps the record the outcome earned.
/// </summary>
public class MapPilotDefendTests : MatchTest
{
    private readonly StringWriter log = new();
    private readonly List<Global.GameoverState> endings = [];

    public MapPilotDefendTests()
    {
        AutoplayInstaller.Install(World, pilot: true, log);
        Events.gameoverEvent += endings.Add;
    }

    public static TheoryData<string> Maps => new(MapScenes.All.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_pilots_defence_of_each_map_runs_to_its_outcome_and_is_stored(string name)
    {
        var record = MapScenes.Find(name)!.Record;
        Play(Global.GameMode.defend, name);
        Assert.Equal("defendfab_" + name, DefendModeController.current!.defendObject!.Name);

        Assert.True(Host.RunUntil(() => Global.gameOver, 340f), log.ToString());
        Host.RunFor(1f);

        // The player's death raises game over even after the defence has ended; the first ending is the match's.
        var ending = endings[0];
        Assert.Contains(ending, new[] { Global.GameoverState.defend_win, Global.GameoverState.defend_loss });
        Assert.All(endings.Skip(1), later => Assert.Equal(Global.GameoverState.defend_loss, later));
        var won = ending == Global.GameoverState.defend_win;
        var defended = Prefs.GetInt(record.RecordKey(List.highscoreDefendTimeKey));
        Assert.Equal(won, defended == 300);
        Assert.InRange(defended, 1, 300);
        Assert.Equal(won, Prefs.GetBool(record.RecordKey(List.highscoreDefendCompleteKey)));
        Assert.Contains($"{name} defend records: time {defended} s", log.ToString());
    }
}
