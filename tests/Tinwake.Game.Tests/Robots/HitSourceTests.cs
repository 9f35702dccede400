/*
 * Checks the world position that PlayerHits.hitFrom reports when the player is hit, once for a
 * robot's own blow and once for a projectile. Each test builds a RosterArena, adds a list to the
 * event, runs frames until the blow lands or the shot is back in the pool, then compares the
 * reported point with the attacker's side. The list has to be subscribed before those frames run,
 * or the hit would go unrecorded.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Core;
using RobotType = Tinwake.Game.Robots.RobotController.RobotType;

namespace Tinwake.Game.Tests.Robots;

/// <summary>Every hit on the player says where it came from, so the display can point at the attacker.</summary>
public class HitSourceTests : CoreTest
{
    public HitSourceTests()
    {
        Global.mode = Global.GameMode.survival;
        Global.round = 1;
    }

    [Fact]
    public void A_blow_comes_from_the_robot_that_struck_it()
    {
        using var arena = new RosterArena();
        arena.MovePlayer(0f, 0f);
        var robot = arena.Spawn(RobotType.robot_01, 0f, -1.4f);
        var sources = new List<Vector3>();
        PlayerHits.hitFrom += sources.Add;

        Assert.True(arena.Host.RunUntil(() => arena.PlayerChanges.Count > 0, 5f));

        // Said once a blow, just before the health change.
        Assert.Equal(arena.PlayerChanges.Count, sources.Count);
        Assert.True(Vector3.Distance(robot.Transform.Position, sources[0]) < 1e-4f);
    }

    [Fact]
    public void A_projectile_comes_from_back_along_its_flight()
    {
        using var arena = new RosterArena();
        var from = new Vector3(-6f, 1.2f, 0f);
        var shot = arena.Pool.GetObject(Pool.ObjectType.drone_projectile)!.GetComponent<DroneProjectile>()!;
        shot.Transform.SetPositionAndRotation(from, MathX.LookRotation(arena.PlayerTarget.Position + new Vector3(0f, 0.3f, 0f) - from));
        shot.StartProjectile();
        var sources = new List<Vector3>();
        PlayerHits.hitFrom += sources.Add;

        Assert.True(arena.Host.RunUntil(() => shot.InPool, 5f));

        var source = Assert.Single(sources);
        var toward = Vector3.Normalize(source - arena.PlayerTarget.Position);
        // Both vectors have length one, so their dot product is the cosine of the angle between
        // them; above 0.95 allows about 18 degrees off the line to the shooter.
        Assert.True(Vector3.Dot(toward, Vector3.Normalize(from - arena.PlayerTarget.Position)) > 0.95f, $"the hit came from {source}, not from the shooter's side");
    }
}
