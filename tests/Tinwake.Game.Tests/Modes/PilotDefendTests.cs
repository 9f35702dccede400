using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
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
/// A whole defence on map_mexico played by the pilot, headless on a driven clock: the droid stands at its place
/// in the portico, robots come for it along the navigation grid and hurt it, the pilot keeps them off it until
/// extraction, and the log and the store show the time, the droid's health, the outcome and the defend records.
/// </summary>
public class PilotDefendTests : MatchTest
{
    private readonly StringWriter log = new();
    private readonly List<InteractionType> interactions = [];
    private readonly List<Global.GameoverState> endings = [];
    // The robots out now, each with whether it has found a path to the droid; and the tally of those gone.
    private readonly Dictionary<GameObject, bool> standing = [];
    private int entries;
    private int healthAtTheEnd;
    private int foundTheDroid;

    public PilotDefendTests()
    {
        AutoplayInstaller.Install(World, pilot: true, log);
        Events.robotInteractionEvent += interactions.Add;
        Events.gameoverEvent += state =>
        {
            endings.Add(state);
            healthAtTheEnd = Global.defendpointHealth;
        };
    }

    [Fact]
    public void The_pilot_defends_the_droid_against_robots_that_go_for_it_until_extraction_and_the_defence_is_stored()
    {
        Play(Global.GameMode.defend);
        var defend = DefendModeController.current!;
        var droid = defend.defendObject!;
        Assert.Equal("defendfab_map_mexico", droid.Name);
        var collider = droid.GetComponentInChildren<Collider>()!;
        Assert.Equal((Layers.Defendpoint, "defendpoint"), (collider.Layer, collider.GameObject.Tag));
        var place = World.FindWithTag("defendpointindicator")!.Transform.Position;
        Assert.InRange(Vector2.Distance(new(place.X, place.Z), new(droid.Transform.Position.X, droid.Transform.Position.Z)), 0f, 0.01f);
        Assert.Same(defend.defendPoint, Global.DefendTarget);
        Assert.Equal(300f, defend.defendTime);

        var lowest = int.MaxValue;
        Assert.True(Host.RunUntil(() => Watch(ref lowest) && Global.gameOver, 340f), log.ToString());
        Host.RunFor(1f);

        // Every robot that came out found its way to the droid, and they hurt it.
        foreach (var found in standing.Values)
        {
            foundTheDroid += found ? 1 : 0;
        }
        Assert.True(entries >= 20, entries.ToString());
        Assert.Equal(entries, foundTheDroid);
        Assert.True(lowest < Global.defendpointHealthMax, "the droid was never hurt");
        // The pilot kept it alive to the end.
        var kills = interactions.Count(i => i.type is Hit.Type.kill or Hit.Type.kill_head or Hit.Type.kill_melee or Hit.Type.power_kill);
        Assert.True(kills >= 20, kills.ToString());
        Assert.True(endings is [Global.GameoverState.defend_win], log.ToString());
        Assert.InRange(healthAtTheEnd, 1, Global.defendpointHealthMax - 1);

        var map = Map.mexico;
        Assert.Equal(300, Prefs.GetInt(map.RecordKey(List.highscoreDefendTimeKey)));
        Assert.True(Prefs.GetBool(map.RecordKey(List.highscoreDefendCompleteKey)));
        var score = ScoreController.instance!;
        Assert.Equal(Math.Max(0, score.Score), Prefs.GetInt(map.RecordKey(List.highscoreDefendScoreKey)));

        var lines = log.ToString();
        Assert.Contains("defence started: 5:00 left, droid 8,000/8,000", lines);
        Assert.Equal(9, Regex.Matches(lines, @"defending: \d:\d\d left, droid [\d,]+/8,000, \d robots out").Count);
        Assert.Contains($"game over: defend_win after 300.0 s of defence (0:00 left), droid {N(healthAtTheEnd)}/8,000", lines);
        Assert.Contains($"map_mexico defend records: time 300 s, score {N(Math.Max(0, score.Score))}", lines);
    }

    private static string N(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    // The droid blocks the grid's cells under it: a path to it ends on a cell beside it.
    private static bool EndsAtTheDroid(ReadOnlySpan<Vector3> path)
    {
        if (path.IsEmpty || Global.DefendTarget == null)
        {
            return false;
        }
        var end = path[^1] - Global.DefendTarget.Position;
        return MathF.Sqrt((end.X * end.X) + (end.Z * end.Z)) < 1.8f;
    }

    // Notes each robot that comes out, and whether it has a path that ends at the droid; and the droid's lowest health.
    private bool Watch(ref int lowest)
    {
        lowest = Math.Min(lowest, Global.defendpointHealth);
        var roster = RobotController.current;
        if (roster == null)
        {
            return true;
        }
        foreach (var pool in roster.pools)
        {
            foreach (var robot in pool)
            {
                if (!robot.ActiveSelf)
                {
                    // Destroyed robots go back to their list and may come out again.
                    if (standing.Remove(robot, out var found))
                    {
                        foundTheDroid += found ? 1 : 0;
                    }
                    continue;
                }
                if (!standing.TryGetValue(robot, out var already))
                {
                    entries++;
                    already = false;
                }
                var agent = robot.GetComponent<NavAgent>();
                standing[robot] = already || (agent != null && agent.Target == Global.DefendTarget && agent.HasPath && EndsAtTheDroid(agent.Path));
            }
        }
        return true;
    }
}
