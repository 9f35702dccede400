/*
 * Plays the defence on the real map, fells the droid with one blow and checks that the large
 * explosion, the droid's removal and a single loss follow in the next step.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Modes;

/// <summary>The droid of map_mexico falling: the large explosion where it stood, the droid gone, the match lost once.</summary>
public class DroidLossTests : MatchTest
{
    [Fact]
    public void The_droid_falling_blows_up_in_a_large_explosion_and_loses_the_defence()
    {
        var endings = new List<Global.GameoverState>();
        Events.gameoverEvent += endings.Add;
        Play(Global.GameMode.defend);
        RunTo(20);
        var defend = DefendModeController.current!;
        // The spot is worked out while the droid still stands, before the blow that removes it.
        var at = defend.defendPoint!.Position + defend.explosionOffset;

        Events.DefendpointHealthChange(-100_000);
        Host.Step();

        Assert.Equal([Global.GameoverState.defend_loss], endings);
        Assert.False(defend.defendPoint.GameObject.ActiveInHierarchy);
        Assert.Contains(Pool.current!.explosion_large_pool, e => Distance(e.Transform.Position, at) < 0.01f);
        Host.RunFor(3f);
        Assert.Single(endings);
    }
}
