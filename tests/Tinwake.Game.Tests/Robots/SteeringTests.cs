/*
 * Drives robots through a simulated arena and checks how they steer, turn, stop and animate. Each
 * test builds its own RosterArena, sets the shared static state in Global (round, mode, pause,
 * kill flags) and the player's position, spawns robots, then advances time with Run, RunUntil or
 * single Host.Step calls. Results are read from the robots' components: NavAgent for speed and
 * path, AIMisc for target and stun, and the effects and animation components for what is seen.
 * Most checks need a short run first, so that the robot is under way before a baseline is taken.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Core;
using RobotType = Tinwake.Game.Robots.RobotController.RobotType;

namespace Tinwake.Game.Tests.Robots;

public class SteeringTests : CoreTest
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so this runs before all of
    /// them. A test that sets no round of its own therefore plays at round 1 in survival mode.
    /// </summary>
    public SteeringTests()
    {
        Global.mode = Global.GameMode.survival;
        Global.round = 1;
    }

    /// <summary>
    /// The wall is 14 wide and centred on x = 0, so it reaches from x = -7 to 7 at z = 2, between
    /// the robot at z = -10 and the player at z = 12. The straight way is blocked and the path has
    /// to bend round an end.
    /// </summary>
    [Theory]
    [InlineData(RobotType.robot_01, RobotTuning.Brawler.StoppingDistance)]
    [InlineData(RobotType.robot_04, RobotTuning.Runner.StoppingDistance)]
    [InlineData(RobotType.robot_05, RobotTuning.Mech.StoppingDistance)]
    public void A_ground_robot_goes_round_a_wall_to_the_player_stops_at_its_reach_and_turns_to_face_it(RobotType type, float reach)
    {
        using var arena = new RosterArena();
        Global.round = 5;
        arena.MovePlayer(1f, 12f);
        arena.Wall(new Vector3(0f, 1f, 2f), new Vector3(14f, 2f, 0.6f));
        // The wall was added after the arena was built, so the navigation data must be refreshed
        // before a path is sought. Otherwise the path could lead straight through it.
        arena.Navigation.Rescan();
        var robot = arena.Spawn(type, 0f, -10f, 180f);
        var agent = robot.GetComponent<NavAgent>()!;

        var crossed = false;
        Assert.True(arena.Host.RunUntil(() =>
        {
            // Not through the wall: it passes the wall's line beyond one of its ends.
            var p = robot.Transform.Position;
            // The flag only ever goes up: a single frame within half a unit of the wall's line and
            // between its ends is enough to fail the test later.
            crossed |= MathF.Abs(p.Z - 2f) < 0.5f && MathF.Abs(p.X) < 7f;
            // Both conditions are needed, so that an agent still without a path does not count as
            // having arrived.
            return agent.HasPath && agent.ReachedEndOfPath;
        }, 25f), "The robot never arrived.");
        Assert.False(crossed, "It went through the wall.");
        // At its reach along the path, which after a corner can end a cell's width short of the straight line.
        var gap = Flat(arena.Player.Position - robot.Transform.Position).Length();
        // The lower bound is never above 0.6: a reach of 3 would allow 0.6 to 3.05, and a reach of
        // 1 would allow 0.4 to 1.05.
        Assert.InRange(gap, MathF.Min(reach - 0.6f, 0.6f), reach + 0.05f);

        // Arrival says nothing about facing, so the robot gets three more seconds to finish
        // turning on the spot.
        arena.Run(3f);
        var facing = LineOfFire.HorizontalAngle(robot.Transform.Forward, arena.Player.Position - robot.Transform.Position);
        Assert.True(facing < 3f, $"It faces {facing} degrees off the player.");
        // Turning in place only ever turns it about the vertical.
        var euler = MathX.ToEuler(robot.Transform.Rotation);
        // DeltaAngle gives the signed difference from zero, so an angle read as 359.99 counts as
        // -0.01 and not as almost a full turn.
        Assert.Equal(0f, MathF.Abs(MathX.DeltaAngle(0f, euler.X)), 2);
        Assert.Equal(0f, MathF.Abs(MathX.DeltaAngle(0f, euler.Z)), 2);
    }

    // Speed: √(round × 5) × the kind's factor × the map's factor, capped at the kind's cap × the map's factor.
    public static TheoryData<string, int, RobotType, float> SpeedCases => new()
    {
        { "map_mexico", 1, RobotType.robot_01, 2.2360680f * RobotTuning.Brawler.SpeedMultiplier },
        { "map_mexico", 20, RobotType.robot_01, RobotTuning.Brawler.SpeedLimit },
        { "map_egypt", 5, RobotType.robot_04, 5f * RobotTuning.Runner.SpeedMultiplier * 1.15f },
        { "map_northpole", 10, RobotType.robot_04, RobotTuning.Runner.SpeedLimit * 1.3f },
        { "map_forest", 2, RobotType.robot_02, 3.1622777f * RobotTuning.Drone.SpeedMultiplier * 1.2f },
        { "map_mexico", 20, RobotType.robot_05, RobotTuning.Mech.SpeedLimit },
    };

    /// <summary>
    /// The long decimals in the cases are the square roots: √5 = 2.236 for round 1, √10 = 3.162 for
    /// round 2 and √25 = 5 for round 5. Round 20 gives √100 = 10 and round 10 gives √50 = 7.07, and
    /// those rows expect the cap instead, on map_northpole multiplied by 1.3.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void A_robot_in_health_moves_at_the_speed_of_the_round_the_kind_and_the_map(string map, int round, RobotType type, float expected)
    {
        using var arena = new RosterArena(map);
        Global.round = round;
        // The player stands 36 units from the robot, so after half a second the robot is still on
        // its way and its speed is that of the chase.
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(type, 0f, -18f);
        var agent = robot.GetComponent<NavAgent>()!;
        arena.Run(0.5f);

        Assert.Equal(expected, agent.MaxSpeed, 3);
        // Round and map change only the moving speed; the turning speed stays at the robot's own
        // value.
        Assert.Equal(robot.GetComponent<AIMisc>()!.originalRotationSpeed, agent.RotationSpeed);
    }

    [Fact]
    public void On_open_ground_the_robot_covers_its_speed_each_second()
    {
        using var arena = new RosterArena();
        Global.round = 3;
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(RobotType.robot_04, 0f, -18f);
        // The first half second is left out of the measurement, since finding a path and getting
        // under way would shorten the distance.
        arena.Run(0.5f);
        var from = robot.Transform.Position;

        arena.Run(1f);

        // Round 3 gives √(3 × 5) = 3.873 before the kind's factor. The expected value leaves out
        // the cap, so it holds only while the cap is higher than this speed.
        var expected = MathF.Sqrt(15f) * RobotTuning.Runner.SpeedMultiplier;
        Assert.Equal(expected, Flat(robot.Transform.Position - from).Length(), 1);
    }

    [Fact]
    public void A_disabled_robot_crawls_at_two_units_a_second_whatever_the_round()
    {
        using var arena = new RosterArena();
        Global.round = 10;
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(RobotType.robot_04, 0f, -18f);
        var health = robot.GetComponent<RobotHealth>()!;
        arena.Run(0.5f);
        // Confirms that the healthy robot is clearly faster than the crawl, so the later drop in
        // speed can only come from the damage.
        Assert.True(robot.GetComponent<NavAgent>()!.MaxSpeed > 5f);

        // Taking nine tenths of the full health leaves the robot alive but low enough to be
        // disabled. A larger share would risk killing it, and then there would be no crawl to
        // measure.
        health.DoDamageAndReturnKill(health.maxHealth * 0.9f, false);
        Assert.True(health.disabled);
        // A short run lets the new speed take hold before the starting point of the measurement is
        // read.
        arena.Run(0.1f);
        var from = robot.Transform.Position;
        arena.Run(1f);

        Assert.Equal(List.robotDisabledSpeed, robot.GetComponent<NavAgent>()!.MaxSpeed);
        Assert.Equal(List.robotDisabledSpeed, Flat(robot.Transform.Position - from).Length(), 1);
    }

    [Fact]
    public void A_stun_slows_the_robot_for_three_quarters_of_a_second_after_the_last_hit()
    {
        using var arena = new RosterArena();
        Global.round = 10;
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(RobotType.robot_01, 0f, -18f);
        var steering = robot.GetComponent<AIMisc>()!;
        var agent = robot.GetComponent<NavAgent>()!;
        arena.Run(0.2f);
        // Kept so that the end of the test can ask for exactly the same speed back, not just a
        // higher one.
        var full = agent.MaxSpeed;

        steering.StunRobot();
        arena.Run(0.5f);
        Assert.True(steering.Stunned);
        Assert.Equal(List.robotDisabledSpeed, agent.MaxSpeed);

        // A second hit restarts the time.
        steering.StunRobot();
        // This is 1.1 seconds after the first hit but only 0.6 after the second. The robot is
        // still slow, which shows that the 0.75 seconds count from the latest hit.
        arena.Run(0.6f);
        Assert.Equal(List.robotDisabledSpeed, agent.MaxSpeed);
        // Now 0.8 seconds have passed since the second hit, just over the limit, so the stun has
        // ended.
        arena.Run(0.2f);
        Assert.False(steering.Stunned);
        Assert.Equal(full, agent.MaxSpeed);
    }

    [Fact]
    public void During_a_glory_or_power_kill_every_robot_creeps_without_turning_and_gets_its_own_speeds_back_the_next_frame()
    {
        using var arena = new RosterArena();
        Global.round = 4;
        arena.MovePlayer(0f, 18f);
        var agents = new[]
        {
            arena.Spawn(RobotType.robot_01, -4f, -10f).GetComponent<NavAgent>()!,
            arena.Spawn(RobotType.robot_02, 4f, -10f).GetComponent<NavAgent>()!,
            arena.Spawn(RobotType.robot_05, 0f, -14f).GetComponent<NavAgent>()!,
        };
        arena.Run(0.2f);
        // ToArray reads the speeds now. Without it the query would run again at the final
        // comparison and compare the restored speeds with themselves.
        var speeds = agents.Select(a => a.MaxSpeed).ToArray();

        Global.powerKillInProgress = true;
        // A single step has to be enough, both for the slowdown here and for the return to normal
        // below.
        arena.Host.Step();
        Assert.All(agents, a =>
        {
            Assert.Equal(List.gloryKillInProgressMaxSpeed, a.MaxSpeed);
            Assert.Equal(List.gloryKillInProgressRotationSpeed, a.RotationSpeed);
        });

        Global.powerKillInProgress = false;
        arena.Host.Step();
        Assert.Equal(speeds, agents.Select(a => a.MaxSpeed));
        Assert.All(agents, a => Assert.Equal(a.GetComponent<AIMisc>()!.originalRotationSpeed, a.RotationSpeed));
    }

    /// <summary>
    /// The rows set one flag at a time, so each reason for standing still is shown to work without
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_robot_holding_to_shoot_or_held_for_a_glory_kill_stays_put_but_still_turns_to_its_target_once_arrived(bool shooting, bool glory)
    {
        using var arena = new RosterArena();
        arena.MovePlayer(0f, 0f);
        var robot = arena.Spawn(RobotType.robot_01, 1f, -1f, 180f);
        var steering = robot.GetComponent<AIMisc>()!;
        // The robot settles first, and the position read afterwards is the one it must keep once
        // it is held.
        arena.Run(0.5f);
        var from = robot.Transform.Position;

        // Both places are within its reach, on either side of it: it has to turn, not move.
        arena.MovePlayer(-0.3f, -0.6f);
        steering.AttackingOnDistance = shooting;
        steering.GloryTarget = glory;
        // A short run with the player on one side, then a long one with the player on the other.
        // From the spawn point (1, -1) the two places are about 1.36 and 0.51 units away, in
        // clearly different directions.
        arena.Run(0.2f);
        var to = robot.Transform.Position;
        arena.MovePlayer(0.9f, -1.5f);
        arena.Run(3f);

        // Compared without any tolerance: even a tiny drift while the robot turns fails the test.
        Assert.Equal(from, robot.Transform.Position);
        Assert.Equal(from, to);
        var facing = LineOfFire.HorizontalAngle(robot.Transform.Forward, arena.Player.Position - robot.Transform.Position);
        Assert.True(facing < 5f, $"It faces {facing} degrees off its target.");
    }

    [Fact]
    public void A_glory_victim_stays_frozen_until_it_is_destroyed_and_sent_out_again()
    {
        // With an amount of one, the second Spawn is expected to hand back the same robot. The
        // test relies on this, because it goes on reading the components it fetched before the
        // kill.
        using var arena = new RosterArena(amount: 1);
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(RobotType.robot_04, 0f, -18f);
        var steering = robot.GetComponent<AIMisc>()!;
        steering.GloryTarget = true;
        arena.Run(0.5f);
        Assert.False(robot.GetComponent<NavAgent>()!.CanMove);

        robot.GetComponent<RobotHealth>()!.DoDamageAndReturnKill(99999f, false);
        arena.Spawn(RobotType.robot_04, 0f, -18f);
        arena.Run(0.5f);

        Assert.False(steering.GloryTarget);
        // Sent out again at z = -18, the robot must have covered more than half a unit in half a
        // second, so clearing the flag has really let it move.
        Assert.True(robot.Transform.Position.Z > -17.5f);
    }

    [Fact]
    public void While_the_game_is_paused_no_robot_moves_and_their_effects_stand_still_but_targets_are_still_set()
    {
        using var arena = new RosterArena();
        Global.round = 3;
        arena.MovePlayer(0f, 18f);
        var tracked = arena.Spawn(RobotType.robot_01, -4f, -10f);
        var drone = arena.Spawn(RobotType.robot_02, 4f, -10f);
        // A second of normal play gets the robots, the tracks and the rotors moving, so that
        // standing still afterwards means something.
        arena.Run(1f);
        var trackMat = tracked.GetComponent<RobotMovementEffects>()!.trackMat!;
        var rotor = drone.GetComponent<DroneMovementEffects>()!.propellers[0];
        var positions = (tracked.Transform.Position, drone.Transform.Position);
        var scroll = trackMat.TextureOffset;
        var spin = rotor.LocalRotation;

        Global.gamePaused = true;
        // The player moves during the pause, which gives the robots a reason to follow if the
        // pause did not hold them.
        arena.MovePlayer(6f, 12f);
        arena.Run(1f);

        Assert.Equal(positions, (tracked.Transform.Position, drone.Transform.Position));
        Assert.Equal(scroll, trackMat.TextureOffset);
        Assert.Equal(spin, rotor.LocalRotation);
        Assert.Same(arena.PlayerTarget, tracked.GetComponent<AIMisc>()!.Target);
        Assert.Same(arena.PlayerTarget, tracked.GetComponent<NavAgent>()!.Target);

        Global.gamePaused = false;
        // Movement and scrolling must resume as soon as the pause is lifted, without a new spawn.
        arena.Run(0.5f);
        Assert.NotEqual(positions.Item1, tracked.Transform.Position);
        Assert.NotEqual(scroll, trackMat.TextureOffset);
    }

    [Fact]
    public void In_defend_mode_every_robot_steers_to_the_droid_and_in_the_others_to_the_player()
    {
        using var arena = new RosterArena();
        var droid = new GameObject(arena.World, "droid point").Transform;
        droid.Position = new Vector3(10f, 0.5f, 10f);
        // The droid is set before the mode changes, so the first step in defend mode already has a
        // target to take up.
        Global.DefendTarget = droid;
        var robot = arena.Spawn(RobotType.robot_03, 0f, -10f);

        Global.mode = Global.GameMode.defend;
        arena.Host.Step();
        Assert.Same(droid, robot.GetComponent<AIMisc>()!.Target);

        Global.mode = Global.GameMode.endless;
        arena.Host.Step();
        Assert.Same(arena.PlayerTarget, robot.GetComponent<AIMisc>()!.Target);
    }

    [Fact]
    public void Turning_keeps_only_the_yaw_and_a_zero_direction_leaves_the_robot_as_it_was()
    {
        using var arena = new RosterArena();
        var t = new GameObject(arena.World, "turner").Transform;
        t.Rotation = MathX.FromEuler(0f, 30f, 0f);

        // A zero vector has no heading to turn to, so the yaw of 30 degrees must survive the call.
        AIMisc.RotateTowards(t, Vector3.Zero, 5f, 0.1f);
        Assert.Equal(30f, MathX.ToEuler(t.Rotation).Y, 3);

        // Half-way (rate × frame = 0.5) towards a point up and to the right: some yaw, never pitch or roll.
        AIMisc.RotateTowards(t, new Vector3(1f, 3f, 0f), 5f, 0.1f);
        var euler = MathX.ToEuler(t.Rotation);
        // Along the ground, (1, 3, 0) points to +X, which is a yaw of 90 degrees. Starting from
        // 30, the turn must have begun but may not go past 90.
        Assert.InRange(euler.Y, 30.5f, 90f);
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);
    }

    /// <summary>
    /// With the modifier at 300 and the limit at 20, 0.05 a frame gives 15 degrees and 0.02 gives
    /// 6. Both 0.0667 (20.01) and 0.2 (60) are held at 20. The backward direction turns the sign
    /// round.
    /// </summary>
    [Theory]
    [InlineData(0.05f, DroneMovementEffects.RotationDirection.forward, 15f)]
    [InlineData(0.02f, DroneMovementEffects.RotationDirection.forward, 6f)]
    [InlineData(0.0667f, DroneMovementEffects.RotationDirection.forward, 20f)]
    [InlineData(0.2f, DroneMovementEffects.RotationDirection.forward, 20f)]
    [InlineData(0.05f, DroneMovementEffects.RotationDirection.backward, -15f)]
    public void A_drone_banks_towards_its_movement_per_frame_times_the_modifier_up_to_its_largest_angle(float perFrame, DroneMovementEffects.RotationDirection direction, float bank)
    {
        using var arena = new RosterArena();
        DroneMovementEffects effects = null!;
        Transform body = null!;
        arena.World.Construct(() =>
        {
            var root = new GameObject(arena.World, "drone");
            body = new GameObject(arena.World, "bank").Transform;
            body.SetParent(root.Transform, false);
            effects = root.AddComponent<DroneMovementEffects>();
            effects.rotationBody = body;
            effects.angleModifier = 300f;
            effects.maxAngle = 20f;
            effects.direction = direction;
        });
        arena.Host.Step();

        // Six hundred steps are ten seconds, long enough for the smoothed angle to settle on its
        // final value. The same shift before each step keeps the movement per frame constant.
        for (var i = 0; i < 600; i++)
        {
            effects.Transform.Position += new Vector3(perFrame, 0f, 0f);
            arena.Host.Step();
        }

        Assert.Equal(bank, effects.smoothAngle, 1);
        // The signed difference is needed for the backward row, where a bank of -15 could also be
        // read as 345.
        Assert.Equal(bank, MathX.DeltaAngle(0f, MathX.ToEuler(body.LocalRotation).X), 1);
    }

    [Fact]
    public void A_drone_spins_its_rotors_and_bobs_about_its_rest_height()
    {
        using var arena = new RosterArena();
        var drone = arena.Spawn(RobotType.robot_02, 0f, -10f);
        var effects = drone.GetComponent<DroneMovementEffects>()!;
        arena.Run(0.5f);
        var rotor = effects.propellers[0];
        var before = rotor.LocalRotation;

        arena.Host.Step();

        var turned = MathX.Angle(before, rotor.LocalRotation);
        // The spin speed is in degrees per second and one step lasts a sixtieth of a second, so a
        // single step turns the rotor by a sixtieth of it.
        Assert.Equal(effects.spinSpeed / 60f, turned, 1);
        // The body swings 0.1 units up and down about zero, once in about 4.2 seconds (2π / 1.5).
        // The expected height uses the game time left by the last step, so no other step may come
        // in between.
        Assert.Equal(0.1f * MathF.Sin(1.5f * ITime.gameTime), effects.translationBody!.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_tracks_scroll_with_the_ground_covered_and_stand_still_with_the_robot()
    {
        using var arena = new RosterArena();
        Global.round = 3;
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(RobotType.robot_01, 0f, -18f);
        var effects = robot.GetComponent<RobotMovementEffects>()!;
        arena.Run(0.5f);
        var scroll = effects.trackMat!.TextureOffset.Y;
        var from = robot.Transform.Position;

        arena.Host.Step();

        var moved = Vector3.Distance(from, robot.Transform.Position);
        // Without this guard a robot standing still would pass the next check with zero on both
        // sides.
        Assert.True(moved > 0.01f);
        // The scroll in one frame is the distance moved in it, times the frame time, times the
        // multiplier.
        Assert.Equal(moved * headlessFrame * effects.trackSpeedMultiplier, effects.trackMat.TextureOffset.Y - scroll, 5);
        // Its own material: the template's other robots do not scroll with it.
        var other = arena.Roster.robot01_pool.First(r => r != robot).GetComponent<RobotMovementEffects>()!;
        Assert.NotSame(effects.trackMat, other.trackMat);

        // One unit ahead is within the robot's reach, so it halts. The second that follows lets it
        // come to rest before the offset is read again.
        arena.MovePlayer(robot.Transform.Position.X, robot.Transform.Position.Z + 1f);
        arena.Run(1f);
        scroll = effects.trackMat.TextureOffset.Y;
        arena.Run(0.5f);
        Assert.Equal(scroll, effects.trackMat.TextureOffset.Y, 5);
    }

    [Fact]
    public void The_tracked_chassis_tilts_nose_up_on_a_slope_rising_ahead_while_the_robot_stays_level()
    {
        using var arena = new RosterArena();
        var ramp = arena.Wall(new Vector3(0f, -0.2f, 0f), new Vector3(4f, 0.5f, 4f));
        ramp.Transform.Rotation = MathX.FromEuler(-15f, 0f, 0f);
        // The ramp was tilted after it was created, so the physics side has to take over the new
        // rotation before the robot is placed on it.
        arena.Physics.SyncTransforms();
        arena.MovePlayer(0f, 1f);
        var robot = arena.Spawn(RobotType.robot_01, 0f, 0f);
        var lower = robot.GetComponent<RobotMovementEffects>()!.lowerPart!;

        arena.Run(2f);

        // A negative pitch lifts the +Z end, where the player stands and the robot faces. Only the
        // lower part takes the slope's 15 degrees; the next check shows that the robot's root
        // stays level.
        Assert.Equal(-15f, MathX.DeltaAngle(0f, MathX.ToEuler(lower.LocalRotation).X), 0);
        Assert.Equal(0f, MathX.DeltaAngle(0f, MathX.ToEuler(robot.Transform.Rotation).X), 3);
    }

    [Fact]
    public void A_legged_robot_walks_in_step_with_its_pace_and_stands_still_when_it_stops()
    {
        using var arena = new RosterArena();
        Global.round = 2;
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(RobotType.robot_04, 0f, -18f);
        var gait = robot.GetComponent<LegGait>()!;
        arena.Run(0.5f);

        var walk = gait.gait![gait.clip]!;
        Assert.True(walk.IsPlaying);
        // The clip plays at its normal rate when the robot moves at the stride speed, and at twice
        // that rate when it moves twice as fast, which keeps the feet in step with the ground.
        Assert.Equal(robot.GetComponent<NavAgent>()!.MaxSpeed / RobotTuning.Runner.StrideSpeed, walk.Speed, 2);

        // Pausing is the way used here to stop the robot, and one step must bring the clip's speed
        // to exactly zero.
        Global.gamePaused = true;
        arena.Host.Step();
        Assert.Equal(0f, walk.Speed);
    }

    [Fact]
    public void Idle_clips_play_from_the_first_frame_then_every_three_to_eight_seconds_and_never_while_paused()
    {
        using var arena = new RosterArena();
        // Its gun switched off, so no shot's clip cuts in.
        arena.MovePlayer(0f, 18f);
        var robot = arena.Spawn(RobotType.robot_03, 0f, -18f);
        robot.GetComponent<HovercraftAttack>()!.Enabled = false;
        var animations = robot.GetComponent<RobotAnimations>()!;
        arena.Host.Step();

        Assert.Contains(animations.idleAnims, clip => animations.anim!.IsPlayingClip(clip));
        var gaps = new List<double>();
        var next = animations.nextIdleAnimTime;
        var last = arena.World.Time.Now;
        // One minute of play, in steps of a sixtieth of a second.
        for (var i = 0; i < 60 * 60; i++)
        {
            arena.Host.Step();
            // A changed due time is the sign that a new idle clip has just been started and the
            // next one planned.
            if (animations.nextIdleAnimTime != next)
            {
                gaps.Add(arena.World.Time.Now - last);
                last = arena.World.Time.Now;
                next = animations.nextIdleAnimTime;
            }
        }
        // Even if every wait were the longest, 8 seconds, a minute would hold seven of them.
        Assert.True(gaps.Count >= 7);
        // A due time is noticed only at the next step, so a wait may run over by up to one frame,
        // plus a little for rounding.
        Assert.All(gaps, g => Assert.InRange(g, 3.0, 8.0 + headlessFrame + 1e-3));

        Global.gamePaused = true;
        // Ten seconds is longer than the longest wait, so a clock still running during the pause
        // would have changed the due time.
        arena.Run(10f);
        Assert.Equal(next, animations.nextIdleAnimTime);
    }

    [Fact]
    public void A_disabled_robot_shudders_in_its_disabled_clip_instead_of_idling()
    {
        using var arena = new RosterArena();
        arena.MovePlayer(0f, 12f);
        var robot = arena.Spawn(RobotType.robot_05, 0f, -12f);
        var animations = robot.GetComponent<RobotAnimations>()!;
        arena.Run(0.5f);
        var health = robot.GetComponent<RobotHealth>()!;

        health.DoDamageAndReturnKill(health.maxHealth * 0.9f, false);
        // Twelve seconds exceeds the longest idle wait of 8, so an idle clip would have had time
        // to replace the disabled one.
        arena.Run(12f);

        Assert.True(animations.anim!.IsPlayingClip(animations.disabledAnim!));
    }

    [Fact]
    public void The_menu_robot_plays_one_of_its_clips_every_few_seconds()
    {
        using var arena = new RosterArena();
        MenuRobot menu = null!;
        arena.World.Construct(() =>
        {
            var obj = new GameObject(arena.World, "menu robot");
            var player = obj.AddComponent<Tinwake.Engine.Animation.Animation>();
            player.AddClip(new Tinwake.Engine.Animation.AnimationClip("wave", 1f));
            player.AddClip(new Tinwake.Engine.Animation.AnimationClip("bow", 1f));
            menu = obj.AddComponent<MenuRobot>();
            menu.menuRobotAnim = player;
            menu.clips.AddRange(["wave", "bow"]);
            menu.minAnimationTime = 2f;
            menu.maxAnimationTime = 4f;
        });
        var played = new HashSet<string>();
        var gaps = new List<double>();
        var next = menu.nextAnimationTimestamp;
        var last = arena.World.Time.Now;
        // Forty seconds at no more than 4 seconds a wait leaves room for at least nine changes, so
        // both clips can turn up.
        for (var i = 0; i < 40 * 60; i++)
        {
            arena.Host.Step();
            foreach (var clip in menu.clips)
            {
                if (menu.menuRobotAnim!.IsPlayingClip(clip))
                {
                    played.Add(clip);
                }
            }
            if (menu.nextAnimationTimestamp != next)
            {
                gaps.Add(arena.World.Time.Now - last);
                last = arena.World.Time.Now;
                next = menu.nextAnimationTimestamp;
            }
        }

        Assert.Equal(["bow", "wave"], played.Order());
        // The first gap is left out because it starts when the test began to watch, not when a
        // clip was started.
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, 2.0, 4.0 + headlessFrame + 1e-3));
    }

    /// <summary>
    /// The time one Host.Step is taken to last. The loops that count 60 steps a second and the
    /// tolerances of the timed checks depend on it, so it must match the host's own step.
    /// </summary>
    private const float headlessFrame = 1f / 60f;

    /// <summary>
    /// Drops the height, so that distances are measured along the ground even where the two
    /// positions differ in height.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
