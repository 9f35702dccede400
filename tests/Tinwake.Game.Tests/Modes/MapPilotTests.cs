using Tinwake.Engine.Scenes;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// Every map with a scene played by the pilot, headless on a driven clock: in survival it clears round 1 against
/// robots that carry the map's health and speed, in endless it lives to round 2 (defend: <see cref="MapPilotDefendTests"/>).
/// </summary>
public class MapPilotTests : MatchTest
{
    private readonly StringWriter log = new();
    private readonly List<Global.GameoverState> endings = [];
    private readonly HashSet<GameObject> seen = [];

    public MapPilotTests()
    {
        AutoplayInstaller.Install(World, pilot: true, log);
        Events.gameoverEvent += endings.Add;
    }

    public static TheoryData<string, Global.GameMode> MapsAndModes
    {
        get
        {
            var data = new TheoryData<string, Global.GameMode>();
            foreach (var map in MapScenes.All)
            {
                data.Add(map.Name, Global.GameMode.survival);
                data.Add(map.Name, Global.GameMode.endless);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(MapsAndModes))]
    public void The_pilot_clears_round_1_of_survival_and_lives_to_round_2_of_endless_on_each_map(string name, Global.GameMode mode)
    {
        var record = MapScenes.Find(name)!.Record;
        Play(mode, name);
        if (mode == Global.GameMode.survival)
        {
            Assert.True(Host.RunUntil(() => Watch() && Global.round == 1 && Global.betweenRounds, 200f), log.ToString());
            Assert.Equal((4, 4), (Global.killsThisRound, Global.robotAmountThisRound));
            Assert.Equal(4, seen.Count);
            // Still round 1: the round's health over what its kind gives it is the map's factor, and so is its speed.
            var factors = seen.Select(robot =>
            {
                var health = robot.GetComponent<RobotHealth>()!;
                var kindHealth = Math.Min(Functions.GetHealth(), health.healthLimit) * health.healthMultiplier;
                return (MathF.Round(health.maxHealth / kindHealth, 3), robot.GetComponent<AIMisc>()!.mapSpeedMultiplier);
            });
            Assert.All(factors, f => Assert.Equal((record.healthMultiplier, record.speedMultiplier), f));
            Assert.False(Global.dead);
            Assert.Contains("round 1 cleared", log.ToString());
        }
        else
        {
            Assert.True(Host.RunUntil(() => Global.round == 2 || Global.dead, 300f), log.ToString());
            Assert.Equal(2, Global.round);
            Assert.False(Global.dead);
            Assert.Empty(endings);
        }
    }

    // Notes each robot that comes out.
    private bool Watch()
    {
        var roster = RobotController.current;
        if (roster == null)
        {
            return true;
        }
        foreach (var pool in roster.pools)
        {
            foreach (var robot in pool)
            {
                if (robot.ActiveSelf)
                {
                    seen.Add(robot);
                }
            }
        }
        return true;
    }
}
