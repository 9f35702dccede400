/*
 * Checks that the physics world and the navigation add nothing to a debug draw list while it is
 * disabled, and that both fill it once it is enabled. The two draw into the same list one after
 * the other, so the line count taken between the calls is what tells their output apart.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Tests.Navigation;

namespace Tinwake.Engine.Tests.Physics;

public class DebugDrawTests
{
    [Fact]
    public void Physics_and_navigation_fill_the_list_only_while_it_is_enabled()
    {
        using var nav = new NavScene();
        nav.Scene.Box("wall", new Vector3(0, 1, 0), new Vector3(4, 2, 0.4f));
        nav.Scene.Sphere("trigger", new Vector3(3, 1, 3), 0.5f, trigger: true);
        nav.Navigation.Scan();
        var agent = nav.Agent(new Vector3(0, 0, -5), nav.Marker(new Vector3(0, 0, 5)));
        nav.Scene.Host.Step();
        var draw = new DebugDraw();

        nav.Scene.Physics.DrawDebug(draw);
        nav.Navigation.DrawDebug(draw);
        Assert.Equal(0, draw.Lines.Length + draw.Boxes.Length);

        draw.Enabled = true;
        nav.Scene.Physics.DrawDebug(draw);
        Assert.Equal(2, draw.Boxes.Length);
        Assert.Contains(draw.Lines.ToArray(), l => l.Color == Tinwake.Engine.Physics.PhysicsWorld.TriggerColor);
        // Clear is not called between the two draws, so this count is the base the navigation must
        // exceed by more than the length of the agent's path.
        var physicsLines = draw.Lines.Length;
        nav.Navigation.DrawDebug(draw);
        Assert.True(draw.Lines.Length > physicsLines + agent.Path.Length);

        draw.Clear();
        Assert.Equal(0, draw.Lines.Length + draw.Boxes.Length);
    }
}
