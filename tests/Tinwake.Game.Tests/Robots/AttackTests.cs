/*
 * Runs robots' attacks frame by frame in a RosterArena and checks when blows, shots and burns
 * land, on whom and how hard. Brawl, Mech, Drone and Fire each place one attacker so that the rule
 * under test decides the result; the tests then step the host and read the arena's recorded health
 * changes, or the projectiles that Flying finds out of the pool. Mode, round, pause and game-over
 * are static state in Global, so the constructor sets a known mode and round before each test, and
 * a test that needs others overwrites them afterwards.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;
using RobotType = Tinwake.Game.Robots.RobotController.RobotType;

namespace Tinwake.Game.Tests.Robots;

public class AttackTests : CoreTest
{
    /// <summary>
    /// Events are seen on frame boundaries, so the timing checks allow one or two of these as
    /// tolerance.
    /// </summary>
    private const float frame = 1f / 60f;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs again before every case and undoes
    /// a mode or round that an earlier test changed.
    /// </summary>
    public AttackTests()
    {
        Global.mode = Global.GameMode.survival;
        Global.round = 1;
    }

    // A melee robot standing at its reach, facing the player.
    private static (RosterArena Arena, GameObject Robot, RobotAttack Attack) Brawl(RobotType type, int amount = 2, Action<Scene>? extra = null)
    {
        // The extra callback goes to the arena's constructor, so what it adds is in the scene
        // before the robot spawns. The robot stands 1 m from the player, at z = -1 against 0.
        var arena = new RosterArena(amount: amount, extra: extra);
        arena.MovePlayer(0f, 0f);
        var robot = arena.Spawn(type, 0f, -1f);
        return (arena, robot, robot.GetComponent<RobotAttack>()!);
    }

    [Theory]
    [InlineData(RobotType.robot_01, RobotTuning.Brawler.Damage, RobotTuning.Brawler.AttackCooldown, RobotTuning.Brawler.RangeCheckStep)]
    [InlineData(RobotType.robot_04, RobotTuning.Runner.Damage, RobotTuning.Runner.AttackCooldown, RobotTuning.Runner.RangeCheckStep)]
    public void A_robot_in_reach_lands_its_blow_after_the_delay_and_strikes_again_only_after_the_cool_down(RobotType type, int damage, float cooldown, float step)
    {
        var (arena, _, attack) = Brawl(type);
        using var _ = arena;
        var delay = RobotModels.Infos[(int)type].AttackHitTime;
        var starts = new List<float>();
        var was = false;
        for (var i = 0; i < 6 * 60; i++)
        {
            arena.Host.Step();
            // Records the frame on which attacking turns true. The flag stays set through the
            // delay and the cool-down, so without the comparison with the frame before, one attack
            // would be recorded many times.
            if (attack.attacking && !was)
            {
                starts.Add(arena.Now);
            }
            was = attack.attacking;
        }

        Assert.Equal(attack.attackDelay, delay);
        // Three blows give the loops below at least two full intervals to check; with an empty
        // list they would pass without testing anything.
        Assert.True(arena.PlayerChanges.Count >= 3);
        Assert.All(arena.PlayerChanges, c => Assert.Equal(-damage, c.Change));
        for (var i = 0; i < arena.PlayerChanges.Count; i++)
        {
            // Blow i belongs to start i, since in this fight each attack lands. The small extra
            // term absorbs float rounding in the clock.
            Assert.InRange(arena.PlayerChanges[i].Time - starts[i], delay - frame, delay + frame + 1e-3f);
        }
        for (var i = 1; i < starts.Count; i++)
        {
            // From start to start the robot spends the delay and then the cool-down. It looks for
            // the player at intervals, so the next start may come up to one range-check step
            // later, plus two frames.
            Assert.InRange(starts[i] - starts[i - 1], delay + cooldown, delay + cooldown + step + (2 * frame));
        }
    }

    [Fact]
    public void A_player_who_steps_out_of_reach_during_the_delay_takes_nothing_and_the_robot_still_cools_down()
    {
        var (arena, robot, attack) = Brawl(RobotType.robot_01);
        using var _ = arena;
        Assert.True(arena.Host.RunUntil(() => attack.attacking, 1f));
        var start = arena.Now;

        arena.MovePlayer(0f, 12f);
        // This runs for the cool-down alone, counted from about the start of the attack. The delay
        // comes on top of it, so the robot must still be busy afterwards even though its blow hit
        // nobody.
        arena.Run(RobotTuning.Brawler.AttackCooldown);

        Assert.Empty(arena.PlayerChanges);
        Assert.True(attack.attacking);
        arena.Host.RunUntil(() => !attack.attacking, 2f);
        Assert.InRange(arena.Now - start, attack.attackDelay + attack.attackCooldown - frame, attack.attackDelay + attack.attackCooldown + (2 * frame));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void During_a_glory_kill_or_once_the_player_is_down_no_blow_starts_but_one_under_way_lands(bool gloryKill)
    {
        var (arena, _, attack) = Brawl(RobotType.robot_01);
        using var _ = arena;
        // The blow has to be under way before the state changes, as the rule differs for a blow
        // already started and one yet to start.
        Assert.True(arena.Host.RunUntil(() => attack.attacking, 1f));

        if (gloryKill)
        {
            Global.powerKillInProgress = true;
        }
        else
        {
            Global.health = 0;
        }
        // Four seconds cover the rest of this attack and leave room for another one, so a single
        // recorded change shows that no second blow began.
        arena.Run(4f);

        var blow = Assert.Single(arena.PlayerChanges);
        Assert.Equal(-RobotTuning.Brawler.Damage, blow.Change);
        Assert.False(attack.attacking);
    }

    [Fact]
    public void A_blow_that_catches_the_player_and_the_droid_in_one_sweep_hurts_both()
    {
        var (arena, _, attack) = Brawl(RobotType.robot_01, extra: _ =>
        {
            // The droid stands 0.55 m to the side and between robot and player in depth (z = -0.2,
            // with the robot at -1 and the player at 0), so one sweep can reach both. Its tag and
            // layer are those of a defend point.
            var droid = new GameObject("droid") { Tag = Hit.defendpointTag, Layer = Layers.Defendpoint };
            droid.Transform.Position = new Vector3(0.55f, 0.9f, -0.2f);
            droid.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
        });
        using var _ = arena;

        // The run stops on the frame the player is hit, so the droid's damage must have been
        // recorded by that same frame, and exactly once.
        Assert.True(arena.Host.RunUntil(() => arena.PlayerChanges.Count > 0, 2f));

        Assert.Equal(-RobotTuning.Brawler.Damage, arena.PlayerChanges[0].Change);
        Assert.Equal([-RobotTuning.Brawler.Damage], arena.DroidChanges);
    }

    [Fact]
    public void A_robot_destroyed_mid_blow_strikes_no_one_and_comes_back_ready_to_strike()
    {
        // With a pool of one robot, the later Spawn has to hand back the destroyed one, which
        // Assert.Same confirms. That makes the test cover state left over from the interrupted
        // blow.
        var (arena, robot, attack) = Brawl(RobotType.robot_01, amount: 1);
        using var _ = arena;
        Assert.True(arena.Host.RunUntil(() => attack.attacking, 1f));

        robot.GetComponent<RobotHealth>()!.DoDamageAndReturnKill(99999f, false);
        arena.Run(2f);
        Assert.Empty(arena.PlayerChanges);
        Assert.False(attack.attacking);

        Assert.Same(robot, arena.Spawn(RobotType.robot_01, 0f, -1f));
        // One second is enough for a fresh attack. A robot that came back still attacking or
        // cooling down would risk missing it.
        arena.Run(1f);
        Assert.Single(arena.PlayerChanges);
    }

    // A mech standing still (no steering), at a heading off the line to the player by <paramref name="offset"/> degrees.
    private static (RosterArena Arena, GameObject Mech, MechAttack Gun) Mech(float offset, int projectiles = 16)
    {
        var arena = new RosterArena(projectiles: projectiles);
        arena.MovePlayer(0f, 0f);
        var mech = arena.Spawn(RobotType.robot_05, 0f, -6f, offset);
        // With steering and path following off, the mech keeps the heading it was spawned with, so
        // the offset in degrees stays the angle the gun has to judge.
        mech.GetComponent<AIMisc>()!.Enabled = false;
        mech.GetComponent<NavAgent>()!.Enabled = false;
        return (arena, mech, mech.GetComponent<MechAttack>()!);
    }

    [Fact]
    public void A_mech_facing_the_player_fires_every_cool_down_from_its_two_muzzles_in_turn_starting_with_the_second()
    {
        var (arena, _, gun) = Mech(2f);
        using var _ = arena;
        Assert.Equal(0, gun.lastPositionUsed);
        var shots = new List<(float Time, int Muzzle, float FromMuzzle)>();
        var next = gun.nextAttackTime;
        for (var i = 0; i < 3 * 60; i++)
        {
            arena.Host.Step();
            // A change of nextAttackTime marks a shot. The time is set to the moment of firing
            // plus the cool-down, so subtracting the cool-down below gives the moment back.
            if (gun.nextAttackTime != next)
            {
                next = gun.nextAttackTime;
                var muzzle = gun.muzzlePositions[gun.lastPositionUsed].Position;
                var nearest = Flying(arena).Min(p => Vector3.Distance(p.Transform.Position, muzzle));
                shots.Add((next - gun.attackCooldown, gun.lastPositionUsed, nearest));
            }
        }

        Assert.True(shots.Count >= 6);
        for (var i = 0; i < shots.Count; i++)
        {
            // The last muzzle used starts as 0, so the first shot leaves from 1, the second from
            // 0, the third from 1 again.
            Assert.Equal(i % 2 == 0 ? 1 : 0, shots[i].Muzzle);
            Assert.True(shots[i].FromMuzzle < 0.4f, "The shot leaves from the muzzle whose turn it is.");
        }
        for (var i = 1; i < shots.Count; i++)
        {
            Assert.InRange(shots[i].Time - shots[i - 1].Time, gun.attackCooldown, gun.attackCooldown + (2 * frame));
        }
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(6f, false)]
    [InlineData(-6f, false)]
    public void A_mech_fires_only_while_it_faces_the_player_within_five_degrees(float offset, bool fires)
    {
        var (arena, _, gun) = Mech(offset);
        using var _ = arena;

        arena.Run(1.5f);

        // The mech cannot turn here, so the spawn offset decides: 4.9 degrees fires, while 6
        // degrees to either side does not, which shows that the sign of the angle is ignored.
        Assert.Equal(fires, Flying(arena).Count > 0);
        Assert.Equal(fires, gun.canAttack);
    }

    [Fact]
    public void A_wall_between_holds_the_mechs_fire_and_in_defend_mode_it_still_aims_at_the_player()
    {
        var (arena, _, gun) = Mech(0f);
        using var _ = arena;
        // The wall stands halfway between the mech at z = -6 and the player at 0. The mech faces
        // the player exactly, so the blocked line is what holds its fire.
        var wall = arena.Wall(new Vector3(0f, 1.5f, -3f), new Vector3(4f, 3f, 0.4f));
        arena.Run(1f);
        Assert.Empty(Flying(arena));
        Assert.False(gun.canAttack);

        GameObject.Destroy(wall);
        var droid = new GameObject(arena.World, "droid point").Transform;
        // The droid is level with the mech in z and 8 m to its side, about 90 degrees from the
        // player, so a shot aimed at it would miss the angle limit below by far.
        droid.Position = new Vector3(8f, 0.5f, -6f);
        Global.DefendTarget = droid;
        Global.mode = Global.GameMode.defend;
        Assert.True(arena.Host.RunUntil(() => Flying(arena).Count > 0, 1f));

        var shot = Flying(arena)[0];
        var toPlayer = Vector3.Normalize(arena.PlayerTarget.Position + gun.playerMiddle - shot.Transform.Position);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN; the clamp prevents that.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(shot.Direction, toPlayer), -1f, 1f)) * MathX.Rad2Deg;
        Assert.True(angle <= (gun.randomProjectileRotation * 1.5f) + 1f, $"The shot flies {angle} degrees off the player.");
    }

    [Fact]
    public void With_no_projectile_free_the_mech_still_sounds_and_flashes_and_its_muzzles_still_take_turns()
    {
        var (arena, _, gun) = Mech(0f, projectiles: 0);
        using var _ = arena;
        var output = (NullAudioOutput)AudioSystem.For(arena.World).Output;
        // No projectile can be seen with an empty pool, so shots are counted by their sound. Plays
        // from before the run are subtracted.
        var before = Count(output, "robot_cannon");

        arena.Run(1f);

        Assert.Empty(Flying(arena));
        var shots = Count(output, "robot_cannon") - before;
        Assert.True(shots >= 2);
        // Turns start at muzzle 1, so an odd number of shots ends on 1 and an even number on 0:
        // three shots go 1, 0, 1.
        Assert.Equal(shots % 2 == 1 ? 1 : 0, gun.lastPositionUsed);
    }

    // A drone held in place (no path agent), the player 10 m in front of it.
    private static (RosterArena Arena, GameObject Drone, DroneAttack Gun) Drone(float yaw, float range)
    {
        var arena = new RosterArena();
        arena.MovePlayer(0f, 0f);
        var drone = arena.Spawn(RobotType.robot_02, 0f, -10f, yaw);
        drone.Transform.Position = new Vector3(0f, RobotTuning.Drone.FlyingHeightOffset, -10f);
        // Without its path agent the drone stays where it is put, so distance and line of sight
        // remain as the test arranged them.
        drone.GetComponent<NavAgent>()!.Enabled = false;
        var gun = drone.GetComponent<DroneAttack>()!;
        arena.Host.Step();
        // The range is written after the first frame, so that nothing the component sets while
        // starting up replaces it.
        gun.randomAttackDistance = range;
        return (arena, drone, gun);
    }

    [Fact]
    public void A_drone_beyond_its_range_keeps_flying_and_never_fires()
    {
        using var arena = new RosterArena();
        Global.round = 3;
        // Player and drone start 36 m apart, far outside the 8 m range set below, which leaves the
        // drone a long approach to fly.
        arena.MovePlayer(0f, 18f);
        var drone = arena.Spawn(RobotType.robot_02, 0f, -18f);
        var gun = drone.GetComponent<DroneAttack>()!;
        arena.Host.Step();
        gun.randomAttackDistance = 8f;
        var from = drone.Transform.Position;

        arena.Run(2f);

        Assert.False(drone.GetComponent<AIMisc>()!.AttackingOnDistance);
        Assert.True(drone.GetComponent<NavAgent>()!.CanMove);
        Assert.True(Vector3.Distance(from, drone.Transform.Position) > 3f);
        Assert.Empty(Flying(arena));

        // Once it is within range it stops and fires.
        Assert.True(arena.Host.RunUntil(() => Flying(arena).Count > 0, 10f));
        arena.Host.Step();
        Assert.True(drone.GetComponent<AIMisc>()!.AttackingOnDistance);
        Assert.False(drone.GetComponent<NavAgent>()!.CanMove);
        Assert.False(drone.GetComponent<LocalAvoidance>()!.Enabled);
        // It should stop soon after crossing its range of 8 m, not carry on towards the player;
        // the extra half metre is tolerance.
        Assert.InRange(Vector3.Distance(drone.Transform.Position, arena.PlayerTarget.Position), 7f, 8f + 0.5f);
    }

    [Fact]
    public void A_drone_in_range_with_a_clear_line_turns_and_fires_once_it_faces_the_player_then_every_cool_down()
    {
        // The drone starts side-on to the player, 10 m away with a range of 12 m, so facing is the
        // one condition it still has to meet.
        var (arena, drone, gun) = Drone(90f, 12f);
        using var _ = arena;
        var shots = new List<(float Time, float Facing)>();
        var count = 0;
        for (var i = 0; i < 6 * 60; i++)
        {
            arena.Host.Step();
            var flying = Flying(arena).Count;
            // A rise in the number of projectiles in flight marks a shot. The count is refreshed
            // each frame, so projectiles that land and return to the pool do not hide the next
            // rise.
            if (flying > count)
            {
                shots.Add((arena.Now, LineOfFire.HorizontalAngle(drone.Transform.Forward, arena.PlayerTarget.Position - drone.Transform.Position)));
            }
            count = flying;
        }

        Assert.True(shots.Count >= 3);
        Assert.True(shots[0].Time > 0.1f, "It turned before its first shot.");
        Assert.All(shots, s => Assert.True(s.Facing <= gun.maxAttackAngle));
        for (var i = 1; i < shots.Count; i++)
        {
            Assert.InRange(shots[i].Time - shots[i - 1].Time, gun.attackCooldown, gun.attackCooldown + (2 * frame));
        }
        // Its shots fly to the player and hurt it.
        Assert.NotEmpty(arena.PlayerChanges);
        Assert.All(arena.PlayerChanges, c => Assert.Equal(-RobotTuning.Projectile.Damage, c.Change));
    }

    [Fact]
    public void One_blocked_test_line_is_enough_to_keep_a_drone_from_holding_and_firing()
    {
        var (arena, drone, gun) = Drone(0f, 12f);
        using var _ = arena;
        // A small block half a metre ahead of the top point of the ring only.
        var top = drone.Transform.Position + drone.Transform.Up + (drone.Transform.Up * gun.linecastRadius);
        var toPlayer = Vector3.Normalize(arena.PlayerTarget.Position + gun.playerMiddle - top);
        // The 0.1 m cube sits on the line from the top test point to the player's middle, small
        // enough to leave the other lines of the ring open.
        var block = arena.Wall(top + (toPlayer * 0.5f), new Vector3(0.1f, 0.1f, 0.1f));
        arena.Run(2f);

        Assert.False(gun.ClearPath());
        Assert.False(drone.GetComponent<AIMisc>()!.AttackingOnDistance);
        Assert.True(drone.GetComponent<LocalAvoidance>()!.Enabled);
        Assert.Empty(Flying(arena));

        GameObject.Destroy(block);
        // Firing within a second of the block's removal proves that the block, and not range or
        // heading, was holding the drone back.
        Assert.True(arena.Host.RunUntil(() => Flying(arena).Count > 0, 1f));
    }

    [Fact]
    public void A_hovercraft_in_range_holds_and_fires_along_its_barrel_while_the_turret_follows_the_target()
    {
        using var arena = new RosterArena();
        arena.MovePlayer(0f, 0f);
        // Beyond any range it could draw, until it is given one.
        var hover = arena.Spawn(RobotType.robot_03, 6f, -19f, 0f);
        var gun = hover.GetComponent<HovercraftAttack>()!;
        arena.Host.Step();
        Assert.Empty(Flying(arena));
        // The hovercraft is about 19.9 m from the player (6 m across, 19 m along), so a range of
        // 22 m puts the player within reach without moving it.
        gun.randomAttackDistance = 22f;
        var barrel = gun.turretRotationBarrel!;
        var spin = barrel.LocalRotation;
        arena.Host.Step();
        Assert.Equal(10f, MathX.Angle(spin, barrel.LocalRotation), 2);

        Assert.True(arena.Host.RunUntil(() => Flying(arena).Count > 0, 3f));
        var shot = Flying(arena)[0];
        // A dot product of 0.999 allows about 2.6 degrees between the shot and the muzzle's axis.
        Assert.True(Vector3.Dot(shot.Direction, gun.muzzlePos!.Forward) > 0.999f, "The shot leaves along the muzzle's axis.");
        Assert.True(hover.GetComponent<AIMisc>()!.AttackingOnDistance);
        Assert.False(hover.GetComponent<LocalAvoidance>()!.Enabled);

        // Its shots cross the 20 m in about three seconds at round 1's pace.
        arena.Run(4.5f);
        var aim = LineOfFire.HorizontalAngle(gun.turretRotationLower!.Forward, arena.PlayerTarget.Position - gun.body!.Position);
        Assert.True(aim < 2f, $"The turret is {aim} degrees off the target.");
        Assert.NotEmpty(arena.PlayerChanges);
    }

    [Fact]
    public void While_the_game_is_paused_robot_guns_hold_fire_and_the_barrel_stops()
    {
        using var arena = new RosterArena();
        arena.MovePlayer(0f, 0f);
        var hover = arena.Spawn(RobotType.robot_03, 6f, -12f, 0f);
        var gun = hover.GetComponent<HovercraftAttack>()!;
        Global.gamePaused = true;
        arena.Host.Step();
        // The player is about 13.4 m away, inside this range of 16 m, so the pause and not the
        // distance has to be what stops the gun.
        gun.randomAttackDistance = 16f;
        var spin = gun.turretRotationBarrel!.LocalRotation;

        arena.Run(3f);

        Assert.Empty(Flying(arena));
        Assert.Equal(spin, gun.turretRotationBarrel.LocalRotation);
    }

    [Fact]
    public void Once_the_match_is_over_no_gun_fires()
    {
        // A mech with no offset and a clear line would fire, as the five-degree test shows, so an
        // empty result here comes from the game-over flag.
        var (arena, _, _) = Mech(0f);
        using var _ = arena;
        Global.gameOver = true;

        arena.Run(2f);

        Assert.Empty(Flying(arena));
    }

    private static FireDamage Fire(RosterArena arena)
    {
        FireDamage fire = null!;
        // The object is created and its burn values are set inside one Construct call, so no frame
        // can run with the component half set up.
        arena.World.Construct(() =>
        {
            var obj = new GameObject(arena.World, "fire");
            obj.Transform.Position = new Vector3(5f, RosterArena.PlayerHeight, 5f);
            fire = obj.AddComponent<FireDamage>();
            fire.burnDamage = 5;
            fire.burnDistance = 1.5f;
            fire.burnInterval = 0.5f;
        });
        return fire;
    }

    [Fact]
    public void Standing_exactly_at_the_burn_distance_does_not_burn_a_step_closer_burns_at_once_and_then_every_interval()
    {
        using var arena = new RosterArena();
        Fire(arena);
        // The fire is at x = 5, so this is exactly 1.5 m away. These numbers have exact float
        // forms, so the comparison at the limit is not blurred by rounding.
        arena.MovePlayer(6.5f, 5f);
        arena.Run(2f);
        Assert.Empty(arena.PlayerChanges);

        arena.MovePlayer(6.4f, 5f);
        var stepIn = arena.Now;
        arena.Run(2.05f);

        // Burns come at about 0, 0.5, 1 and 1.5 s. Each wait is rounded up to a whole frame, which
        // pushes the fifth burn past the end of the 2.05 s run.
        Assert.Equal(4, arena.PlayerChanges.Count);
        Assert.All(arena.PlayerChanges, c => Assert.Equal(-5, c.Change));
        Assert.InRange(arena.PlayerChanges[0].Time - stepIn, 0f, frame + 1e-4f);
        for (var i = 1; i < arena.PlayerChanges.Count; i++)
        {
            Assert.InRange(arena.PlayerChanges[i].Time - arena.PlayerChanges[i - 1].Time, 0.5f, 0.5f + frame + 1e-4f);
        }
    }

    [Fact]
    public void At_most_one_burn_lands_during_a_pause()
    {
        using var arena = new RosterArena();
        Fire(arena);
        // The pause starts before the player steps to half a metre from the fire. Three seconds
        // would otherwise bring about six burns at one every half second.
        Global.gamePaused = true;
        arena.MovePlayer(5f, 5.5f);

        arena.Run(3f);

        Assert.Single(arena.PlayerChanges);
    }

    /// <summary>
    /// Goes through the plays the silent output has recorded and counts those of the named clip, so
    /// callers compare two counts to find the plays in between.
    /// </summary>
    private static int Count(NullAudioOutput output, string clip)
    {
        var count = 0;
        for (var i = 0; i < output.Count; i++)
        {
            count += output[i].ClipName == clip ? 1 : 0;
        }
        return count;
    }

    /// <summary>
    /// Builds a new list from the pool on each call, leaving out projectiles that are back in it.
    /// The order is the pool's, not the order of firing, and a list kept from an earlier frame does
    /// not update.
    /// </summary>
    private static List<DroneProjectile> Flying(RosterArena arena) =>
        arena.Pool.droneProjectile_pool.Select(o => o.GetComponent<DroneProjectile>()!).Where(p => !p.InPool).ToList();
}
