using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Match;
using Xunit.Abstractions;

namespace Tinwake.Game.Tests.Robots;

/// <summary>
/// The busy fight on the Mexican map for a minute of game time, the pilot at the controls: every frame, how close
/// any part of a robot comes to the player's eye, and how far two robots' bodies run into each other. Robots that
/// walk into the camera fill the screen with grey; robots that merge read as one. The figures are printed.
/// </summary>
public class CrowdDistanceTests(ITestOutputHelper output) : MatchTest
{
    // Nothing of a robot comes nearer the eye than this: well clear of the near plane, the weapon in sight.
    private const float closestToEye = 0.3f;

    // Two bodies never run into each other by more than a hand's width.
    private const float mostOverlap = 0.1f;

    [Fact]
    public void In_a_busy_minute_no_robot_comes_into_the_eye_or_into_another()
    {
        AutoplayInstaller.Install(World, pilot: true, log: null);
        BusyMatch.Install(World);
        Play(Global.GameMode.endless);
        Assert.True(Host.RunUntil(() => Global.round == BusyMatch.FirstRound && Global.Robots >= 4, 60f));

        // The melee robots' blows (12 and 6 points; a projectile takes 7) still reach the player from where they stop.
        var blows = 0;
        Events.playerHealthChangeEvent += amount => blows += amount is -RobotTuning.Brawler.Damage or -RobotTuning.Runner.Damage ? 1 : 0;
        var parts = new Dictionary<GameObject, List<MeshRenderer>>();
        var eye = PlayerCam.Transform;
        var nearestEye = float.MaxValue;
        var worstOverlap = float.MinValue;
        var crowded = 0;
        var frames = 0;
        var start = World.Time.Now;
        while (World.Time.Now < start + 60.0)
        {
            Host.Step();
            frames++;
            var robots = RobotController.current!.pools.SelectMany(p => p).Where(r => r.ActiveInHierarchy).ToList();
            var near = 0;
            foreach (var robot in robots)
            {
                var distance = DistanceToEye(robot, eye.Position, parts);
                nearestEye = MathF.Min(nearestEye, distance);
                near += distance < 3f ? 1 : 0;
            }
            crowded = Math.Max(crowded, near);
            for (var i = 0; i < robots.Count; i++)
            {
                for (var j = i + 1; j < robots.Count; j++)
                {
                    worstOverlap = MathF.Max(worstOverlap, Overlap(robots[i], robots[j]));
                }
            }
        }

        output.WriteLine($"{frames} frames: closest approach of a robot's part to the eye {nearestEye:0.000} m (most robots within 3 m at once: {crowded}); worst overlap of two robots {worstOverlap:0.000} m; {blows} melee blows landed");
        Assert.True(crowded >= 2, "the fight never came close: nothing was tested");
        Assert.True(blows > 0, "no melee blow reached the player");
        Assert.True(nearestEye >= closestToEye, $"a robot came {nearestEye:0.000} m from the eye");
        Assert.True(worstOverlap <= mostOverlap, $"two robots ran {worstOverlap:0.000} m into each other");
    }

    // The nearest any of the robot's drawn parts comes to the eye.
    private static float DistanceToEye(GameObject robot, Vector3 eye, Dictionary<GameObject, List<MeshRenderer>> parts)
    {
        if (!parts.TryGetValue(robot, out var renderers))
        {
            renderers = [];
            robot.GetComponentsInChildren(renderers, includeInactive: true);
            parts[robot] = renderers;
        }
        var nearest = float.MaxValue;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh == null || !renderer.IsActiveAndEnabled)
            {
                continue;
            }
            // The nearest point of the part's box, in the part's own frame: tight for the boxes robots are built of.
            var box = renderer.Mesh.Bounds;
            var closest = Vector3.Clamp(renderer.Transform.InverseTransformPoint(eye), box.Min, box.Max);
            nearest = MathF.Min(nearest, Vector3.Distance(eye, renderer.Transform.TransformPoint(closest)));
        }
        return nearest;
    }

    // How far two robots' bodies (their avoidance circles, on the ground or in the air) run into each other.
    private static float Overlap(GameObject a, GameObject b)
    {
        var agentA = a.GetComponent<NavAgent>()!;
        var agentB = b.GetComponent<NavAgent>()!;
        if (agentA.IsFlying != agentB.IsFlying)
        {
            return float.MinValue;
        }
        var apart = a.Transform.Position - b.Transform.Position;
        apart.Y = 0f;
        return a.GetComponent<LocalAvoidance>()!.Radius + b.GetComponent<LocalAvoidance>()!.Radius - apart.Length();
    }
}
