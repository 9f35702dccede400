/*
 * Runs navigation agents in a small physics world and checks how they follow, plan, separate, turn
 * and fly. A test builds a NavScene, places its obstacles, scans the grid, and only then adds
 * agents and steps the host. Stepping drives the component updates, the planning and the movement
 * together, so results are read from transforms and from the navigation system's counters
 * afterwards. The Patrol component supplies the moving target.
 */
using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Navigation;

public class AgentTests
{
    [Fact]
    public void Agents_reach_a_moving_target_and_keep_up_with_it()
    {
        using var nav = new NavScene();
        // The pillar stands on the straight line from the first agent's start at (7, -7) to the
        // target at (-7, 7), so that agent has to go around it.
        nav.Scene.Box("pillar", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        nav.Navigation.Scan();
        var target = nav.Marker(new Vector3(-7, 0, 7));
        var mover = target.GameObject.AddComponent<Patrol>();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 5; i++)
        {
            agents.Add(nav.Agent(new Vector3(7 - i, 0, -7), target));
        }

        nav.Scene.Host.RunFor(12f);

        // Guards the test itself: a target that stood still would make keeping up with it trivial.
        // Patrol covers about 1.2 units a second, some 14 in 12 s.
        Assert.True(mover.Travelled > 10f, "the target moved on all the while");
        foreach (var agent in agents)
        {
            Assert.True(agent.ReachedEndOfPath || Vector3.Distance(agent.Transform.Position, target.Position) < 1.5f,
                $"agent at {agent.Transform.Position} is far from the target at {target.Position}");
        }
        // More than 20 plans for five agents means more than four each on average, so the paths
        // were renewed along the way.
        Assert.True(nav.Navigation.PlansRun > 20, "they re-planned as the target moved");
    }

    [Fact]
    public void Agents_separate_from_each_other_unless_their_avoidance_is_off()
    {
        using var nav = new NavScene();
        nav.Navigation.Scan();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 6; i++)
        {
            // The six start within 0.05 units of each other. The stopping distance of 3 is met
            // from the start, so the spreading is left to avoidance rather than to walking.
            var agent = nav.Agent(new Vector3(0.01f * i, 0, 0), avoidance: true);
            agent.Destination = Vector3.Zero;
            agent.StoppingDistance = 3f;
            agents.Add(agent);
        }
        var still = nav.Agent(new Vector3(4, 0, 0), avoidance: true);
        still.Destination = new Vector3(4, 0, 0);
        // Only this agent's own avoidance is off. The pusher starts 0.3 away with avoidance on, so
        // it has to do all the giving way.
        still.GetComponent<LocalAvoidance>()!.Enabled = false;
        var pusher = nav.Agent(new Vector3(4.3f, 0, 0), avoidance: true);
        pusher.Destination = new Vector3(4.3f, 0, 0);

        nav.Scene.Host.RunFor(4f);

        for (var a = 0; a < agents.Count; a++)
        {
            for (var b = a + 1; b < agents.Count; b++)
            {
                var apart = Vector3.Distance(agents[a].Transform.Position, agents[b].Transform.Position);
                Assert.True(apart > 0.6f, $"agents {a} and {b} are only {apart} apart");
            }
        }
        // Compared without tolerance: an agent that does not avoid must not be moved at all, even
        // with a neighbour this close.
        Assert.Equal(new Vector3(4, 0, 0), still.Transform.Position);
        Assert.True(pusher.Transform.Position.X > 4.6f, "the other agent moved away from the one that does not avoid");
    }

    [Fact]
    public void Planning_keeps_to_the_budget_per_frame()
    {
        using var nav = new NavScene();
        nav.Navigation.Scan();
        nav.Navigation.MaxPlansPerFrame = 4;
        var target = nav.Marker(new Vector3(8, 0, 8));
        // Forty agents in rows of eight, x from -8 to -1 and z from -8 to -4, all asking for a
        // path in the same frame.
        for (var i = 0; i < 40; i++)
        {
            nav.Agent(new Vector3(-8 + (i % 8), 0, -8 + (i / 8)), target);
        }

        nav.Scene.Host.Step();
        Assert.Equal(4, nav.Navigation.PlansRun);
        Assert.Equal(36, nav.Navigation.PendingPlans);
        // Nine more frames at 60 a second take the remaining 36 requests, four in each. A budget
        // that was not used up would leave some waiting.
        nav.Scene.Host.RunFor(9f / 60f);
        Assert.Equal(40, nav.Navigation.PlansRun);
        Assert.All(nav.Navigation.Agents, a => Assert.True(a.HasPath));
    }

    [Fact]
    public void Can_move_holds_an_agent_and_rotation_speed_limits_its_turn()
    {
        using var nav = new NavScene();
        nav.Navigation.Scan();
        var target = nav.Marker(new Vector3(-8, 0, 0));
        var agent = nav.Agent(new Vector3(8, 0, 0), target);
        agent.RotationSpeed = 90f;
        // Holding stops the walking but not the planning: after a second the agent has a path and
        // is still exactly where it began.
        agent.CanMove = false;

        nav.Scene.Host.RunFor(1f);
        Assert.Equal(new Vector3(8, 0, 0), agent.Transform.Position);
        Assert.False(agent.ReachedEndOfPath);
        Assert.True(agent.HasPath);

        agent.CanMove = true;
        nav.Scene.Host.RunFor(1f);
        // It has to cover more than 3 units within the second at a maximum speed of 4, so the slow
        // turn must not hold up the walking.
        Assert.True(agent.Transform.Position.X < 5f);
        // Facing +Z at the start, it turns towards -X at 90 degrees a second: a quarter turn after a second.
        Assert.InRange(MathF.Abs(Tinwake.Engine.Mathematics.MathX.DeltaAngle(0f, agent.Transform.EulerAngles.Y)), 80f, 91f);
    }

    [Fact]
    public void A_flying_agent_keeps_its_height_above_the_floor()
    {
        using var nav = new NavScene();
        nav.Scene.Box("platform", new Vector3(4, 0.15f, 0), new Vector3(4, 0.3f, 4));
        nav.Navigation.Scan();
        var target = nav.Marker(new Vector3(4, 0.3f, 0));
        var agent = nav.Agent(new Vector3(-6, 2.5f, 0), target);
        agent.IsFlying = true;
        agent.FlyingHeightOffset = 2.5f;

        Assert.True(nav.Scene.Host.RunUntil(() => agent.ReachedEndOfPath, 10f));
        // Arrival may come before the height has settled, so one more second runs before it is
        // measured.
        nav.Scene.Host.RunFor(1f);

        // The platform's top at 0.3 plus the offset of 2.5. The agent began at 2.5 over the floor
        // at 0, so it has to rise with the ground.
        Assert.Equal(2.8f, agent.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Moves its object around a circle of radius 2 centred on (-7, 0, 9), at 0.6 radians a second.
    /// At time zero it is at (-7, 0, 7), where the test puts the marker, so the first update adds
    /// no large jump to Travelled.
    /// </summary>
    private sealed class Patrol : Component
    {
        public float Travelled { get; private set; }

        protected internal override void Update()
        {
            var t = Time.Time * 0.6f;
            var next = new Vector3(-7 + (MathF.Sin(t) * 2f), 0, 7 - (MathF.Cos(t) * 2f) + 2f);
            // Measured before the position is overwritten; the other way round the distance would
            // be zero.
            Travelled += Vector3.Distance(next, Transform.Position);
            Transform.Position = next;
        }
    }
}
