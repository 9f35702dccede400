/*
 * Checks the scanned grid and the paths found over it, both by asking the navigation system
 * directly and by letting an agent walk. Boxes become part of the grid only through Scan or
 * Rescan, so each layout is built first and scanned afterwards. The grid then answers for
 * walkability, height and line of sight, while FindPath and IsPathPossible answer for whole
 * routes. Later changes to the scene show only after another scan.
 */
using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Navigation;

public class PathTests
{
    [Fact]
    public void A_path_goes_around_a_wall_through_its_gap_with_few_corners()
    {
        using var nav = new NavScene();
        // A wall across the room along z = 0, open only for x > 6.
        nav.Scene.Box("wall", new Vector3(-2, 1, 0), new Vector3(16, 2, 0.4f));
        var grid = nav.Navigation.Scan();
        var path = new List<Vector3>();

        var complete = nav.Navigation.FindPath(new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), path);

        Assert.True(complete);
        // The goal is one of the points, so two is the least for a way with a corner. The upper
        // limit rules out a path that still lists cell after cell.
        Assert.InRange(path.Count, 2, 4);
        Assert.Equal(new Vector3(-5, 0, 5), path[^1]);
        Assert.Contains(path, p => p.X > 6f);
        // The check begins at the start position itself, so the leg to the first waypoint is
        // covered too.
        var from = new Vector3(-5, 0, -5);
        foreach (var p in path)
        {
            Assert.True(grid.HasLineOfSight(from, p), $"segment {from} -> {p} crosses unwalkable ground");
            from = p;
        }
        // Shows that the direct way is really blocked; otherwise the detour would prove nothing.
        Assert.False(grid.HasLineOfSight(new Vector3(-5, 0, -5), new Vector3(-5, 0, 5)));
    }

    [Fact]
    public void An_agent_walks_the_path_to_a_target_behind_the_wall()
    {
        using var nav = new NavScene();
        nav.Scene.Box("wall", new Vector3(-2, 1, 0), new Vector3(16, 2, 0.4f));
        nav.Navigation.Scan();
        var target = nav.Marker(new Vector3(-5, 0, 5));
        var agent = nav.Agent(new Vector3(-5, 0, -5), target);
        // The smallest distance from z = 0 seen in any frame, sampled inside the stop condition
        // because that runs as the host steps.
        var closest = float.MaxValue;

        var arrived = nav.Scene.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, MathF.Abs(agent.Transform.Position.Z));
            return agent.ReachedEndOfPath;
        }, 15f);

        Assert.True(arrived);
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Position) <= agent.StoppingDistance + 0.05f);
        // It crossed z = 0 only through the gap, where the wall leaves room.
        Assert.True(agent.Transform.Position.Y < 0.05f);
        // At 4 units a second a frame moves about 0.07 units, so an agent walking across z = 0 is
        // seen well within 0.5 of it.
        Assert.True(closest < 0.5f);
    }

    [Fact]
    public void Rescan_opens_the_way_through_a_removed_blocker()
    {
        using var nav = new NavScene();
        // A wall right across the room with a doorway closed by a blocker.
        nav.Scene.Box("left", new Vector3(-5.5f, 1, 0), new Vector3(9, 2, 0.4f));
        nav.Scene.Box("right", new Vector3(5.5f, 1, 0), new Vector3(9, 2, 0.4f));
        // The door fills the doorway from x = -1 to 1. It is a trigger on the layer that NavScene
        // sets as the grid's blocker mask.
        var door = nav.Scene.Box("door", new Vector3(0, 1, 0), new Vector3(2, 2, 0.4f), layer: NavScene.BlockerLayer, trigger: true);
        // The rubble spans the whole room but is only 0.2 high, less than a step agents can climb,
        // so it is the NavBlocker component that closes the way.
        var marked = nav.Scene.Box("rubble", new Vector3(0, 0.1f, 2), new Vector3(20, 0.2f, 0.4f));
        marked.GameObject.AddComponent<NavBlocker>();
        nav.Navigation.Scan();
        var target = nav.Marker(new Vector3(0, 0, 6));
        var agent = nav.Agent(new Vector3(0, 0, -6), target);

        Assert.False(nav.Navigation.IsPathPossible(new Vector3(0, 0, -6), new Vector3(0, 0, 6)));
        // With no way through, the agent still gets a path, marked incomplete, and stays on its
        // own side of the doorway.
        nav.Scene.Host.RunFor(3f);
        Assert.False(agent.PathIsComplete);
        Assert.True(agent.Transform.Position.Z < 0f);

        door.GameObject.SetActive(false);
        // Switching the door off does not touch the grid: the answer still comes from the last
        // scan.
        Assert.False(nav.Navigation.IsPathPossible(new Vector3(0, 0, -6), new Vector3(0, 0, 6)));
        nav.Navigation.Rescan();
        Assert.False(nav.Navigation.IsPathPossible(new Vector3(0, 0, -6), new Vector3(0, 0, 6)), "the rubble still blocks");
        GameObject.Destroy(marked.GameObject);
        // A frame runs between destroying the rubble and rescanning, so the removal has been
        // carried out before the scan looks.
        nav.Scene.Host.Step();
        nav.Navigation.Rescan();

        Assert.True(nav.Navigation.IsPathPossible(new Vector3(0, 0, -6), new Vector3(0, 0, 6)));
        // Both flags are needed, because the end of an incomplete path is no arrival at the
        // target. The agent is not told to re-plan; it must pick up the new grid by itself.
        Assert.True(nav.Scene.Host.RunUntil(() => agent.ReachedEndOfPath && agent.PathIsComplete, 10f));
        Assert.True(agent.Transform.Position.Z > 5f);
    }

    [Fact]
    public void The_scan_keeps_agents_off_steep_slopes_and_wall_edges_and_links_only_low_steps()
    {
        using var nav = new NavScene();
        // 0.9 radians is about 52 degrees.
        var steep = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        nav.Scene.Box("steep", new Vector3(-6, 1, -6), new Vector3(3, 0.2f, 3), rotation: steep);
        nav.Scene.Box("table", new Vector3(6, 1.2f, -6), new Vector3(3, 0.2f, 3));
        nav.Scene.Box("wall", new Vector3(0, 1, 6), new Vector3(0.2f, 2, 4));
        nav.Scene.Box("step", new Vector3(6, 0.15f, 6), new Vector3(3, 0.3f, 3));
        nav.Scene.Box("ledge", new Vector3(-6, 0.4f, 6), new Vector3(3, 0.8f, 3));
        var grid = nav.Navigation.Scan();

        // The area is 20 units a side with cells of 0.5, so 40 by 40.
        Assert.Equal(40 * 40, grid.CellCount);
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 0)));
        Assert.False(grid.IsWalkable(new Vector3(-6, 0, -6)));
        // The grid holds the top-most floor: the table's top, out of reach from the floor.
        Assert.Equal(1.3f, grid.HeightAt(new Vector3(6, 0, -6), float.NaN), 3);
        Assert.False(nav.Navigation.IsPathPossible(Vector3.Zero, new Vector3(6, 1.3f, -6)));
        // The wall is 0.2 thick, so x = 0.3 is 0.2 from its face and inside the agent radius of
        // 0.4, while x = 0.8 is 0.7 away and clear.
        Assert.False(grid.IsWalkable(new Vector3(0.3f, 0, 6)), "within the agent radius of the wall");
        Assert.True(grid.IsWalkable(new Vector3(0.8f, 0, 6)));
        Assert.True(grid.IsWalkable(new Vector3(6, 0, 6)));
        Assert.Equal(0.3f, grid.HeightAt(new Vector3(6, 0, 6), float.NaN), 3);
        Assert.True(nav.Navigation.IsPathPossible(Vector3.Zero, new Vector3(6, 0.3f, 6)), "a 0.3 step is within the step height");
        // The top of the ledge is walkable ground in itself; what is missing is the link up from
        // the floor.
        Assert.True(grid.IsWalkable(new Vector3(-6, 0, 6)));
        Assert.False(nav.Navigation.IsPathPossible(Vector3.Zero, new Vector3(-6, 0.8f, 6)), "a 0.8 ledge is not");
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_clear_message()
    {
        using var nav = new NavScene();
        nav.Navigation.Settings.CellSize = 0f;
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => nav.Navigation.Scan());
        Assert.Contains("CellSize", error.Message);
        // A positive size passes the first check, but 20 / 0.001 is 20,000 cells a side, 400
        // million in all, and that is refused with a different exception.
        nav.Navigation.Settings.CellSize = 0.001f;
        Assert.Throws<InvalidOperationException>(() => nav.Navigation.Scan());
        // NavScene does not scan by itself, so a grid here could only come from one of the refused
        // scans.
        Assert.Null(nav.Navigation.Grid);
    }
}
