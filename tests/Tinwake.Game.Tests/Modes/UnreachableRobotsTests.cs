using System.Numerics;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// A robot that can neither reach the player nor come any closer (here: put in a room still shut off by
/// its obstacle) is moved, once it has gone ten seconds of game time without coming closer (it may first walk
/// up to the room's wall), to an open spawn point from which the player can be walked to, so its round can
/// still be cleared.
/// </summary>
public class UnreachableRobotsTests : MatchTest
{
    [Fact]
    public void A_robot_shut_off_from_the_player_is_moved_to_an_open_spawn_point_after_ten_seconds()
    {
        Play(Global.GameMode.survival);
        Assert.True(Host.RunUntil(() => Global.Robots > 0, 60f));
        PlayerObject.GetComponent<PlayerHealth>()!.godMode = true;
        var spawns = World.FindObjectOfType<SpawnController>()!;
        var watcher = World.FindObjectOfType<UnreachableRobots>()!;
        var robot = RobotController.current!.pools.SelectMany(p => p).First(r => r.ActiveSelf);
        // A spawn point of a room round 1 has not opened: no way leads from there to the player.
        var shut = spawns.spawns.SelectMany(room => room).First(p => !spawns.activeSpawns.Contains(p));
        robot.Transform.Position = shut.Position;
        var placedAt = ITime.gameTime;

        Assert.True(Host.RunUntil(() => watcher.moved > 0, 40f));

        Assert.InRange(ITime.gameTime - placedAt, 10f, 40f);
        Assert.Contains(spawns.activeSpawns, p => Vector3.Distance(p.Position, robot.Transform.Position) < 0.5f);
    }
}
