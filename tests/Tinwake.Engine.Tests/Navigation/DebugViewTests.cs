/*
 * Checks that physics outlines and navigation lines reach the world's debug list while it is
 * enabled, and that nothing is added while it is not. One scene is stepped three times: disabled,
 * enabled, then disabled again after a clear. Slide moves the wall in the middle step to show when
 * the outline is taken.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Navigation;

public class DebugViewTests
{
    [Fact]
    public void Physics_and_navigation_fill_the_worlds_debug_list_each_frame_only_while_it_is_enabled()
    {
        using var nav = new NavScene();
        var wall = nav.Scene.Box("wall", new Vector3(0, 1, 0), new Vector3(4, 2, 0.4f));
        nav.Navigation.Scan();
        var agent = nav.Agent(new Vector3(0, 0, -5), nav.Marker(new Vector3(0, 0, 5)));
        var debug = nav.World.Rendering.Debug;

        nav.Scene.Host.Step();
        // An agent with a target is already present, so the list is empty because it is disabled
        // and not for lack of content.
        Assert.Equal(0, debug.Lines.Length + debug.Boxes.Length);

        debug.Enabled = true;
        // The wall moves during the frame: its outline is drawn where it is after the frame's updates.
        wall.GameObject.AddComponent<Slide>();
        nav.Scene.Host.Step();
        // The two boxes are the floor that NavScene builds and the wall.
        Assert.Equal(2, debug.Boxes.Length);
        Assert.Contains(debug.Boxes.ToArray(), b => b.Center == new Vector3(1, 1, 0) && b.Color == PhysicsWorld.StaticColor);
        var lines = debug.Lines.ToArray();
        Assert.True(agent.HasPath);
        Assert.True(lines.Count(l => l.Color == new Rendering.Color(1f, 0.3f, 0.9f)) >= agent.Path.Length, "the agent's path and ring");
        Assert.True(lines.Length > nav.Navigation.Grid!.WalkableCount, "every walkable cell has its edges drawn");

        // Headless, no pass clears the list: the test does what the renderer does after drawing.
        debug.Clear();
        debug.Enabled = false;
        // The list was cleared just before, so anything found now would have been added by this
        // step.
        nav.Scene.Host.Step();
        Assert.Equal(0, debug.Lines.Length + debug.Boxes.Length);
    }

    /// <summary>
    /// Sets the same position in each update, one unit along X from where the wall was built, so
    /// the old and new outlines cannot be confused.
    /// </summary>
    private sealed class Slide : Component
    {
        protected internal override void Update() => Transform.Position = new Vector3(1, 1, 0);
    }
}
