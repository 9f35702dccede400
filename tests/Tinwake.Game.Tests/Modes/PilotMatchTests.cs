using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Match;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// A whole survival match on map_mexico played by the pilot, headless on a driven clock: round 1's robots enter
/// in the plaza, come for the player and shoot at it, the pilot destroys them, round 2 follows the pause with the
/// round's reward paid, and when the player at last falls the match stores its totals and the map's records.
/// </summary>
public class PilotMatchTests : MatchTest
{
    private readonly StringWriter log = new();
    private readonly List<Entry> entries = [];
    private readonly Dictionary<GameObject, Entry> standing = [];
    private readonly List<InteractionType> interactions = [];
    private readonly List<Global.GameoverState> endings = [];
    private int shotsAtThePlayer;
    private bool projectileOut;

    public PilotMatchTests()
    {
        AutoplayInstaller.Install(World, pilot: true, log);
        Events.robotInteractionEvent += interactions.Add;
        Events.gameoverEvent += endings.Add;
    }

    [Fact]
    public void The_pilot_clears_round_1_is_paid_for_it_plays_on_and_its_death_stores_the_match()
    {
        Play(Global.GameMode.survival);
        var score = ScoreController.instance!;
        var xpAtClear = -1;
        var creditsAtClear = -1;
        var clearedAt = -1f;
        RoundModeController.onRoundCleared += round =>
        {
            if (round == 1)
            {
                (xpAtClear, creditsAtClear, clearedAt) = (score.Xp, score.Credits, ITime.gameTime);
            }
        };

        Assert.True(Host.RunUntil(() => Watch(round: 1) && Global.round == 1 && Global.betweenRounds, 150f), log.ToString());

        // Two robot_01, a robot_02 and a robot_04, each at a spawn point of the plaza's room.
        Assert.Equal(
            [(RobotController.RobotType.robot_01, "1"), (RobotController.RobotType.robot_01, "1"), (RobotController.RobotType.robot_02, "1"), (RobotController.RobotType.robot_04, "1")],
            entries.Select(e => (e.Kind, e.Room)).OrderBy(e => e.Kind));
        // Each found its way to the player, and the drone shot at it.
        Assert.All(entries, e => Assert.True(e.FoundThePlayer, e.Kind + " never found a way to the player"));
        Assert.True(shotsAtThePlayer > 0, "the drone never fired");
        // The pilot destroyed all four.
        Assert.Equal(4, interactions.Count(i => i.type is Hit.Type.kill or Hit.Type.kill_head or Hit.Type.kill_melee or Hit.Type.power_kill));
        Assert.Equal((4, 4, 0), (Global.killsThisRound, score.Kills, Global.Robots));
        Assert.Equal(interactions.Sum(i => i.xp) + List.xpSurvivalRound, xpAtClear);
        Assert.Equal(interactions.Sum(i => i.credits) + List.creditsSurvivalRound, creditsAtClear);

        // Round 2 after the pause.
        Assert.True(Host.RunUntil(() => Global.round == 2, 20f));
        Assert.InRange(ITime.gameTime - clearedAt, 15f, 15.1f);
        Assert.Equal(8, Global.robotAmountThisRound);

        // On until the player falls for good.
        Assert.True(Host.RunUntil(() => Global.dead, 900f), log.ToString());
        Host.RunFor(1f);
        Assert.Equal([Global.GameoverState.survival_loss], endings);
        var map = Map.mexico;
        Assert.Equal(score.Xp, Prefs.GetInt(List.playerXpKey));
        Assert.Equal(score.Score, Prefs.GetInt(List.playerScoreKey));
        Assert.Equal(score.Kills, Prefs.GetInt(List.playerKillsKey));
        Assert.Equal(1, Prefs.GetInt(List.timesPlayedKey));
        Assert.Equal(Global.round, Prefs.GetInt(map.RecordKey(List.highscoreSurvivalRoundKey)));
        Assert.True(Global.round >= 2);
        Assert.Equal(Math.Max(0, score.Score), Prefs.GetInt(map.RecordKey(List.highscoreSurvivalScoreKey)));
        Assert.False(Prefs.GetBool(map.RecordKey(List.highscoreSurvivalCompleteKey)));

        var lines = log.ToString();
        Assert.Contains("round 1 started: 4 robots", lines);
        Assert.Contains("round 1 cleared", lines);
        Assert.Contains("round 2 started: 8 robots", lines);
        Assert.Contains("game over: survival_loss in round " + Global.round, lines);
        Assert.Contains($"totals stored: experience {score.Xp:N0}", lines);
    }

    [Fact]
    public void With_the_price_of_armour_in_match_score_the_pilot_walks_to_the_station_and_buys_it_at_its_tag()
    {
        Play(Global.GameMode.survival);
        RunTo(10.1);
        var score = ScoreController.instance!;
        score.Score = List.armorPrice + 100;
        var pilot = World.FindObjectOfType<Pilot>()!;
        var station = World.FindWithTag("pos_armor")!.Transform.Position;
        Assert.True(Vector3.Distance(PlayerObject.Transform.Position, station) > 15f);

        Assert.True(Host.RunUntil(() => Global.armor > 0, 4.5f), "no armour before round 1");

        Assert.Equal((1, 100), (pilot.ArmorBought, score.Score));
        var at = PlayerObject.Transform.Position - station;
        Assert.InRange(MathF.Sqrt((at.X * at.X) + (at.Z * at.Z)), 0.5f, 3.5f);
        Assert.Equal(0, Global.round);
    }

    // Notes the round's robots as they come out, which of them found a path to the player, and shots fired at it.
    private bool Watch(int round)
    {
        var roster = RobotController.current;
        if (roster == null || Global.round != round)
        {
            return true;
        }
        for (var kind = 0; kind < roster.pools.Count; kind++)
        {
            foreach (var robot in roster.pools[kind])
            {
                if (!robot.ActiveSelf)
                {
                    // Destroyed robots go back to their list and may come out again as the next of the kind.
                    standing.Remove(robot);
                    continue;
                }
                if (!standing.TryGetValue(robot, out var entry))
                {
                    entry = new Entry((RobotController.RobotType)kind, NearestSpawnPoint(robot.Transform.Position));
                    entries.Add(entry);
                    standing[robot] = entry;
                }
                var agent = robot.GetComponent<NavAgent>();
                entry.FoundThePlayer |= agent is { HasPath: true, PathIsComplete: true } && agent.Target == Global.PlayerTarget;
            }
        }
        var anyOut = Pool.current!.droneProjectile_pool.Any(p => p.Transform.Position != List.hiddenPos);
        if (anyOut && !projectileOut)
        {
            shotsAtThePlayer++;
        }
        projectileOut = anyOut;
        return true;
    }

    private string NearestSpawnPoint(Vector3 at)
    {
        var points = new List<GameObject>();
        World.FindAllWithTag("spawner", points);
        return points.OrderBy(p => Vector3.Distance(p.Transform.Position, at)).First().Name;
    }

    private sealed record Entry(RobotController.RobotType Kind, string Room)
    {
        public bool FoundThePlayer { get; set; }
    }
}
