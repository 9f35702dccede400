/*
 * Fires drone projectiles through a headless scene and checks how they fly, what ends them and
 * whom they hurt. A typical test builds a RosterArena, launches a shot with Fire, runs frames
 * until it is back in the pool or a time has passed, then reads the player's health changes that
 * the arena recorded. Mode, round and time are static on Global and scale the speed, so the
 * constructor sets a base and some tests change it after the arena stands. Track remembers the
 * last position in flight, because a pooled shot no longer stands where it ended.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;
using RobotType = Tinwake.Game.Robots.RobotController.RobotType;

namespace Tinwake.Game.Tests.Robots;

public class ProjectileTests : CoreTest
{
    public ProjectileTests()
    {
        Global.mode = Global.GameMode.survival;
        Global.round = 1;
    }

    /// <summary>Takes a projectile from the pool and fires it from <paramref name="from"/> towards <paramref name="towards"/>.</summary>
    private static DroneProjectile Fire(RosterArena arena, Vector3 from, Vector3 towards)
    {
        var shot = arena.Pool.GetObject(Pool.ObjectType.drone_projectile)!.GetComponent<DroneProjectile>()!;
        // Only the direction between the two points counts: the shot flies on past the second one
        // until something ends it. The points must differ, or there is no direction to look in.
        shot.Transform.SetPositionAndRotation(from, MathX.LookRotation(towards - from));
        shot.StartProjectile();
        return shot;
    }

    // Units a second: base speed × the difficulty's factor (capped at 5) × the map's factor.
    [Theory]
    [InlineData("map_northpole", Global.GameMode.survival, 1, 0f, 8f)]
    [InlineData("map_northpole", Global.GameMode.endless, 16, 0f, 20f)]
    [InlineData("map_northpole", Global.GameMode.endless, 30, 0f, 20f)]
    [InlineData("map_mexico", Global.GameMode.survival, 1, 0f, 4f)]
    [InlineData("map_egypt", Global.GameMode.survival, 4, 0f, 9f)]
    [InlineData("map_forest", Global.GameMode.defend, 0, 0f, 4f)]
    [InlineData("map_mexico", Global.GameMode.defend, 0, 120f, 6f)]
    public void A_projectile_flies_straight_at_its_speed_times_the_difficulty_and_the_map(string map, Global.GameMode mode, int round, float defended, float perSecond)
    {
        using var arena = new RosterArena(map);
        Global.mode = mode;
        Global.round = round;
        Global.time = defended;
        // The line runs along x at z = -15, well clear of the player at the origin, and even the
        // fastest case, 20 m in the second, ends at x = 10, still over the floor.
        var shot = Fire(arena, new Vector3(-10f, 2f, -15f), new Vector3(10f, 2f, -15f));
        // The template's speed aside: a base of 2 shows the factors plainly.
        shot.speed = 2f;

        arena.Run(1f);

        Assert.Equal(perSecond, shot.Transform.Position.X + 10f, 1);
        Assert.Equal(2f, shot.Transform.Position.Y, 4);
        Assert.Equal(-15f, shot.Transform.Position.Z, 4);
    }

    [Fact]
    public void The_template_glows_on_a_trigger_tagged_as_a_projectile_that_the_players_shots_find()
    {
        using var arena = new RosterArena();
        // Fired away from the player at the origin, so nothing ends the shot before the checks are
        // done.
        var shot = Fire(arena, new Vector3(0f, 1.5f, -10f), new Vector3(0f, 1.5f, -20f));
        arena.Host.Step();

        var collider = shot.GetComponent<SphereCollider>()!;
        Assert.True(collider.IsTrigger);
        Assert.Equal(Hit.projectileTag, shot.GameObject.Tag);
        Assert.Equal(Layers.Projectile, shot.GameObject.Layer);
        Assert.Equal(RobotTuning.Projectile.Damage, shot.damage);
        Assert.Contains(shot.GetComponentsInChildrenList<Tinwake.Engine.Rendering.MeshRenderer>(), r => r.Material!.Unlit && r.Material.Emission != Tinwake.Engine.Rendering.Color.Black);
        Assert.True(shot.trail!.IsPlaying);

        var hits = new RaycastHit[4];
        // The ray starts 5 m to the side and runs 10 m along x, straight through the shot. The
        // buffer has room for four hits, so a second collider on the mask would show up in the
        // count.
        var count = arena.Physics.RaycastAll(shot.Transform.Position + new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, FireLayers.Mask, hits);
        Assert.Equal(1, count);
        Assert.Same(shot, hits[0].Collider.GetComponentInParent<IDroneProjectile>());

        // Shot down, it goes back to the pool.
        ((IDroneProjectile)shot).ExplodeProjectile();
        Assert.True(shot.InPool);
        Assert.False(shot.trail.IsEmitting);
    }

    [Fact]
    public void A_projectile_that_reaches_the_player_hurts_it_by_its_damage_and_goes_back_to_the_pool()
    {
        using var arena = new RosterArena();
        // The aim point is 0.9 + 0.3 = 1.2 m high, the same as the start, so the shot flies level
        // into the capsule.
        var shot = Fire(arena, new Vector3(0f, 1.2f, -6f), arena.PlayerTarget.Position + new Vector3(0f, 0.3f, 0f));

        Assert.True(arena.Host.RunUntil(() => shot.InPool, 3f));

        var blow = Assert.Single(arena.PlayerChanges);
        Assert.Equal(-RobotTuning.Projectile.Damage, blow.Change);
        // Sparks where it burst, from the shared pool.
        Assert.Contains(arena.Pool.sparks_pool, s => !s.Transform.Position.Equals(List.hiddenPos));
    }

    [Theory]
    [InlineData("between rounds")]
    [InlineData("glory kill")]
    [InlineData("down")]
    public void A_projectile_that_reaches_the_player_between_rounds_in_a_glory_kill_or_once_down_ends_without_harm(string when)
    {
        using var arena = new RosterArena();
        // The state is set after the arena is built because the arena's constructor puts the
        // health back to 100, which would undo the "down" case.
        switch (when)
        {
            case "between rounds":
                Global.betweenRounds = true;
                break;
            case "glory kill":
                Global.powerKillInProgress = true;
                break;
            default:
                Global.health = 0;
                break;
        }
        var shot = Fire(arena, new Vector3(0f, 1.2f, -6f), arena.PlayerTarget.Position);

        Assert.True(arena.Host.RunUntil(() => shot.InPool, 3f));

        Assert.Empty(arena.PlayerChanges);
    }

    [Fact]
    public void As_fired_a_projectile_passes_through_robots_and_a_wall_ends_it()
    {
        using var arena = new RosterArena();
        var robot = arena.Spawn(RobotType.robot_05, 0f, -3f);
        // Without its agent the mech stays on the line of flight, and without its attack it fires
        // nothing of its own that could touch the results.
        robot.GetComponent<Tinwake.Engine.Navigation.NavAgent>()!.Enabled = false;
        robot.GetComponent<MechAttack>()!.Enabled = false;
        var health = robot.GetComponent<RobotHealth>()!;
        arena.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(4f, 3f, 0.4f));
        // The player would otherwise stand at the origin, on the line between the mech and the
        // wall.
        arena.MovePlayer(8f, 8f);
        var shot = Fire(arena, new Vector3(0f, 1.5f, -8f), new Vector3(0f, 1.5f, 10f));
        var last = Vector3.Zero;

        Assert.True(arena.Host.RunUntil(() => Track(shot, ref last), 5f));

        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Empty(arena.PlayerChanges);
        // It ended at the wall's face, 5.8 m beyond the mech.
        Assert.InRange(last.Z, 5.5f, 5.8f);
    }

    [Fact]
    public void Struck_back_a_projectile_flies_back_the_way_it_came_passing_the_player_and_hurts_the_robot_that_fired_it()
    {
        using var arena = new RosterArena();
        var robot = arena.Spawn(RobotType.robot_01, 0f, -8f);
        // The robot has to stay at z = -8, right behind the point the shot is fired from, or the
        // returning shot would miss it.
        robot.GetComponent<Tinwake.Engine.Navigation.NavAgent>()!.Enabled = false;
        var health = robot.GetComponent<RobotHealth>()!;
        var from = new Vector3(0f, 0.9f, -7f);
        var shot = Fire(arena, from, new Vector3(0f, 0.9f, -2f));
        // Taken before the strike, as the later checks compare the new direction with the one it
        // was fired in.
        var fired = shot.Transform.Forward;
        arena.Run(0.5f);

        shot.DeflectProjectile();
        var rotation = shot.Transform.Rotation;
        Assert.Equal(-fired, shot.Direction);
        Assert.Equal(Layers.ProjectileDeflected, shot.GameObject.Layer);
        // A second strike changes nothing: it keeps going back along the line it was fired on.
        shot.DeflectProjectile();
        Assert.Equal(-fired, shot.Direction);
        Assert.Equal(rotation, shot.Transform.Rotation);

        Assert.True(arena.Host.RunUntil(() => shot.InPool, 3f));

        Assert.Equal(health.maxHealth - RobotTuning.Projectile.Damage, health.currentHealth, 3);
        Assert.Empty(arena.PlayerChanges);
    }

    [Fact]
    public void A_deflected_projectile_flying_through_the_player_does_not_hurt_it()
    {
        using var arena = new RosterArena();
        var shot = Fire(arena, new Vector3(0f, 0.9f, 6f), new Vector3(0f, 0.9f, 12f));
        // Struck at once at z = 6, the shot turns from +z to -z and its way back leads through the
        // player's capsule at the origin, at the height of its middle.
        shot.DeflectProjectile();

        arena.Run(2.5f);

        Assert.Empty(arena.PlayerChanges);
        // Having passed z = -3 it is beyond the capsule, so the empty list of changes means it
        // went through and not that it stopped short.
        Assert.True(shot.Transform.Position.Z < -3f, "It flew on through.");
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.6f, 0.8f, 0f)]
    public void A_projectile_that_leaves_the_map_goes_back_to_the_pool_instead_of_flying_for_ever(float x, float y, float z)
    {
        using var arena = new RosterArena();
        Global.round = 10;
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        // At 3 m the start is above the top of the player's capsule at 1.8 m, so none of the three
        // directions touches the player.
        var from = new Vector3(0f, 3f, 0f);
        var shot = Fire(arena, from, from + direction);
        var last = from;

        Assert.True(arena.Host.RunUntil(() => Track(shot, ref last), 30f), "It was still flying after 30 s.");

        // This bottom is the lower edge of the arena's navigation area, from which the ceiling is
        // measured.
        Assert.Empty(arena.PlayerChanges);
        // It got out past the edge of the walkable area and its margin (or above the ceiling), and no more than a frame beyond.
        var bottom = -1f;
        // The shot ends at whichever limit it meets first, so the shortest distance counts. A
        // limit lies (20 + margin) / |component| along the flight: for direction (0.6, 0.8, 0)
        // that is (20 + margin) / 0.6 sideways. An axis without movement never reaches its edge
        // and counts as infinitely far.
        var reach = MathF.Min(
            direction.X == 0f ? float.MaxValue : (RosterArena.Half + shot.boundsMargin) / MathF.Abs(direction.X),
            direction.Z == 0f ? float.MaxValue : (RosterArena.Half + shot.boundsMargin) / MathF.Abs(direction.Z));
        if (direction.Y > 0f)
        {
            // The ceiling only matters on the way up. For a y component of 0.8 it is met after (-1
            // + boundsCeiling - 3) / 0.8 metres.
            reach = MathF.Min(reach, (bottom + shot.boundsCeiling - from.Y) / direction.Y);
        }
        Assert.InRange(Vector3.Distance(from, last), reach - 0.5f, reach + 0.5f);
        // And it is there for the next shot.
        Assert.Same(shot.GameObject, arena.Pool.GetObject(Pool.ObjectType.drone_projectile));
    }

    [Fact]
    public void In_a_scene_without_a_walkable_area_a_projectile_is_taken_back_after_its_longest_flight()
    {
        using var host = TestHost.New();
        using var physics = new PhysicsWorld();
        // Only physics is added, no navigation system, so there is no walkable area whose edge
        // could end the flight and the distance limit has to do it.
        host.World.AddSystem(physics);
        RobotTemplates.Register(host.World);
        host.World.Scenes.Register("bare", _ => new GameObject("time").AddComponent<ITime>());
        host.World.Scenes.LoadNow("bare");
        var shot = host.World.Templates.Instantiate(RobotTemplates.DroneProjectile, List.hiddenPos, Quaternion.Identity).GetComponent<DroneProjectile>()!;
        host.Step();
        // The difficulty factor of 2 in survival round 1 makes this 100 units a second, which is
        // about 1.7 m a frame at sixty frames a second.
        shot.speed = 50f;
        shot.Transform.Position = new Vector3(0f, 5f, 0f);
        shot.StartProjectile();

        var last = shot.Transform.Position;

        Assert.True(host.RunUntil(() => Track(shot, ref last), 10f));
        // The last place it flew to, up to a frame (1.7 m at this speed) short of the limit.
        Assert.InRange(Vector3.Distance(new Vector3(0f, 5f, 0f), last), shot.maxFlightDistance - 2f, shot.maxFlightDistance);
    }

    // Keeps the last place the projectile flew to; true once it is back in the pool.
    private static bool Track(DroneProjectile shot, ref Vector3 last)
    {
        // The pool has to be checked before the position is read: going back moves the shot to the
        // hidden position, which would overwrite the last place it flew to.
        if (shot.InPool)
        {
            return true;
        }
        last = shot.Transform.Position;
        return false;
    }

    [Fact]
    public void While_the_game_is_paused_projectiles_hang_in_the_air()
    {
        using var arena = new RosterArena();
        var shot = Fire(arena, new Vector3(0f, 1.5f, -10f), new Vector3(0f, 1.5f, 0f));
        arena.Run(0.5f);
        var hanging = shot.Transform.Position;

        Global.gamePaused = true;
        arena.Run(2f);
        Assert.Equal(hanging, shot.Transform.Position);

        Global.gamePaused = false;
        // Going on after the pause and hurting the player once shows that the pause held the shot
        // back without ending it.
        Assert.True(arena.Host.RunUntil(() => shot.InPool, 3f));
        Assert.Single(arena.PlayerChanges);
    }

    [Fact]
    public void Projectiles_waiting_in_the_pool_touch_nothing_and_never_move()
    {
        using var arena = new RosterArena(projectiles: 6);

        arena.Run(1f);

        // All six wait at the same spot, so live triggers would touch one another there; the
        // contact count of zero rules that out.
        Assert.All(arena.Pool.droneProjectile_pool, p => Assert.Equal(List.hiddenPos, p.Transform.Position));
        Assert.Empty(arena.PlayerChanges);
        Assert.Equal(0, arena.Physics.TriggerContactCount);
    }
}

internal static class ComponentListExtensions
{
    public static List<T> GetComponentsInChildrenList<T>(this Component component)
        where T : class
    {
        // Each call fills a new list that belongs to the caller, and parts that are switched off
        // are included.
        var list = new List<T>();
        component.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
