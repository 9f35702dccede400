using System.Numerics;
using Tinwake.Engine.Navigation;

namespace Tinwake.Engine.Tests.Navigation;

/// <summary>
/// Bodies kept apart once every agent has moved: a crowd pressing on one point never runs into itself or into the
/// obstacle standing there, however many push; agents that hold still are never shoved.
/// </summary>
public class SpacingTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(16)]
    public void A_crowd_pressing_on_an_obstacle_stays_out_of_it_and_out_of_itself(int count)
    {
        using var nav = new NavScene();
        nav.Navigation.Scan();
        var target = nav.Marker(Vector3.Zero);
        var obstacle = target.GameObject.AddComponent<NavObstacle>();
        obstacle.Radius = 0.8f;
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            // All from one side, so they pile up on each other rather than spread round the obstacle.
            var agent = nav.Agent(new Vector3(-3f + (0.2f * (i % 4)), 0, 6f + (0.3f * i)), target, avoidance: true);
            agent.StoppingDistance = 0f;
            agents.Add(agent);
        }

        var worst = float.MinValue;
        for (var frame = 0; frame < 300; frame++)
        {
            nav.Scene.Host.Step();
            for (var a = 0; a < count; a++)
            {
                var own = agents[a].GetComponent<LocalAvoidance>()!.Radius;
                worst = MathF.Max(worst, own + obstacle.Radius - Flat(agents[a].Transform.Position - target.Position));
                for (var b = a + 1; b < count; b++)
                {
                    worst = MathF.Max(worst, (2f * own) - Flat(agents[a].Transform.Position - agents[b].Transform.Position));
                }
            }
        }

        // Never more than a hand's width, however many press.
        Assert.True(worst < 0.1f, $"bodies ran {worst:0.000} into each other or the obstacle");
        Assert.All(agents, a => Assert.True(Flat(a.Transform.Position - target.Position) < 3f, "the crowd came up to the obstacle"));
    }

    [Fact]
    public void An_agent_holding_still_is_never_shoved_by_a_crowd_or_an_obstacle()
    {
        using var nav = new NavScene();
        nav.Navigation.Scan();
        var target = nav.Marker(new Vector3(0, 0, 0.3f));
        var obstacle = target.GameObject.AddComponent<NavObstacle>();
        var held = nav.Agent(Vector3.Zero, avoidance: true);
        held.Destination = Vector3.Zero;
        held.CanMove = false;
        var pushers = new List<NavAgent>();
        for (var i = 0; i < 3; i++)
        {
            var pusher = nav.Agent(new Vector3(0.2f * i, 0, 4f), held.Transform, avoidance: true);
            pusher.StoppingDistance = 0f;
            pushers.Add(pusher);
        }

        nav.Scene.Host.RunFor(3f);

        Assert.Equal(Vector3.Zero, held.Transform.Position);
        Assert.All(pushers, p => Assert.True(Flat(p.Transform.Position) >= 1f - 0.01f, $"a pusher stands {Flat(p.Transform.Position):0.000} from the held agent"));
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
