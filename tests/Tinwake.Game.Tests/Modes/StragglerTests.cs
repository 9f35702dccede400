using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Modes;

/// <summary>A round down to its last one or two robots for 20 s lists them for the markers; only then, and only them.</summary>
public class StragglerTests : ModeTest
{
    private readonly ModeArena arena;

    public StragglerTests()
    {
        arena = new ModeArena(Host)
        {
            Tune = c =>
            {
                c.initialPauseTime = 2f;
                c.timeBetweenSpawns = 0.5f;
                c.maxActive = 10;
            },
        };
    }

    [Fact]
    public void The_last_two_robots_of_a_round_are_marked_after_20_s_and_each_drops_off_the_list_when_destroyed()
    {
        arena.Load("map_mexico", Global.GameMode.survival);
        RunToGameTime(5f);
        var standing = arena.Standing();
        Assert.Equal(4, standing.Count);
        // Three standing is not the last few: nothing, however long.
        standing[0].DoDamageAndReturnKill(1e9f, false);
        RunToGameTime(40f);
        Assert.Empty(arena.Watch.marked);

        standing[1].DoDamageAndReturnKill(1e9f, false);
        var downToTwo = ITime.gameTime;
        RunToGameTime(downToTwo + 19.8f);
        Assert.Empty(arena.Watch.marked);
        RunToGameTime(downToTwo + 20.2f);
        Assert.Equal([standing[2].Transform, standing[3].Transform], arena.Watch.marked.OrderBy(t => standing.FindIndex(s => s.Transform == t)));

        standing[2].DoDamageAndReturnKill(1e9f, false);
        Host.Step();
        Assert.Equal([standing[3].Transform], arena.Watch.marked);

        // The round cleared, the pause lists nobody.
        standing[3].DoDamageAndReturnKill(1e9f, false);
        Host.Step();
        Assert.True(Global.betweenRounds);
        Assert.Empty(arena.Watch.marked);
    }
}
