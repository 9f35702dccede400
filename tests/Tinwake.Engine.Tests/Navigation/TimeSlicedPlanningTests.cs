/*
 * Checks planning that is spread over frames by a cap on expanded cells. NavScene's maze makes
 * searches long enough to need several frames, and the tests lower MaxExpandedCellsPerFrame so
 * that a search is caught half done. While the host steps, Planning names the agent being searched
 * for, PendingPlans counts those waiting and CellsExpandedLastFrame gives the work of the last
 * step. The tests hold the sliced result against a search made at once, follow an agent that walks
 * meanwhile, drop searches midway and compare whole runs.
 */
using System.Numerics;
using Tinwake.Engine.Navigation;

namespace Tinwake.Engine.Tests.Navigation;

public class TimeSlicedPlanningTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(12, 150)]
    public void Long_searches_go_on_over_frames_within_the_cap_and_find_the_paths_a_search_at_once_finds(int agentCount, int cap)
    {
        using var nav = new NavScene();
        nav.Maze();
        var grid = nav.Navigation.Scan();
        nav.Navigation.MaxExpandedCellsPerFrame = cap;
        // As many plans as agents are allowed in a frame, so only the cell cap can slow the work.
        nav.Navigation.MaxPlansPerFrame = agentCount;
        var goal = new Vector3(8, 0, 9);
        var agents = new List<NavAgent>();
        var expected = new List<List<Vector3>>();
        for (var i = 0; i < agentCount; i++)
        {
            // Six starts to a row: agents 0 to 5 stand at z = -9, with x from -8 to -3, and 6 to
            // 11 at z = -8.
            var start = new Vector3(-8 + (i % 6), 0, -9 + (i / 6));
            var agent = nav.Agent(start);
            agent.Destination = goal;
            // No re-plan from where it has walked to meanwhile: each path is the first one, from its start.
            agent.RepathInterval = 100f;
            agents.Add(agent);
            var path = new List<Vector3>();
            // A direct call completes its search whatever the cap per frame, which makes it the
            // reference for the sliced one.
            Assert.True(nav.Navigation.FindPath(start, goal, path));
            expected.Add(path);
        }

        var frames = 0;
        var total = 0;
        var partialFrames = 0;
        // The limit of 1000 frames ends the loop if a path never comes; the check on all agents
        // below then fails.
        while (agents.Exists(a => !a.HasPath) && frames < 1000)
        {
            foreach (var agent in agents)
            {
                Assert.True(agent.HasPath || agent.Velocity == Vector3.Zero, "an agent without a path waits");
            }
            nav.Scene.Host.Step();
            frames++;
            var expanded = nav.Navigation.CellsExpandedLastFrame;
            // At least one cell, because the loop runs only while some agent still lacks a path.
            Assert.InRange(expanded, 1, cap);
            total += expanded;
            partialFrames += expanded < cap ? 1 : 0;
        }

        Assert.All(agents, a => Assert.True(a.HasPath && a.PathIsComplete));
        Assert.True(frames > 3, $"the searches took {frames} frames: the cap did not slice them");
        // The budget carries over: every frame but the last spends it all, so no frame's work is thrown away.
        Assert.True(partialFrames <= 1, $"{partialFrames} frames left budget unspent while searches waited");
        // Division rounded up. With a cap of 40 and 410 cells in total, (410 + 39) / 40 is 11: ten
        // full frames and one of 10 cells.
        Assert.Equal((total + cap - 1) / cap, frames);
        Assert.True(total <= agentCount * grid.WalkableCount, "no search expands a cell twice");
        for (var i = 0; i < agentCount; i++)
        {
            // The waypoints must match exactly and in order, so pausing a search may not change
            // its outcome.
            Assert.Equal(expected[i], agents[i].waypoints);
        }
    }

    [Fact]
    public void An_agent_keeps_following_its_old_path_until_the_new_one_is_ready()
    {
        using var nav = new NavScene();
        nav.Maze();
        nav.Navigation.Scan();
        var target = nav.Marker(new Vector3(8, 0, -9));
        var agent = nav.Agent(new Vector3(-8, 0, -9), target);
        // An interval this long leaves RequestRepath as the only cause of the second search.
        agent.RepathInterval = 100f;
        nav.Scene.Host.RunFor(0.5f);
        Assert.True(agent.HasPath);
        // Lowered only once the first path exists, so that path comes quickly and the next one is
        // sliced.
        nav.Navigation.MaxExpandedCellsPerFrame = 20;

        target.Position = new Vector3(8, 0, 9);
        agent.RequestRepath();
        var framesPlanning = 0;
        var start = agent.Transform.Position;
        // This step begins the search; the loop then follows it for as long as Planning names the
        // agent.
        nav.Scene.Host.Step();
        while (nav.Navigation.Planning == agent && framesPlanning < 500)
        {
            Assert.True(agent.HasPath);
            Assert.True(agent.Velocity.X > 3f, "it walks on along the old path, towards x = 8");
            Assert.True(agent.Path[^1].Z < -8f, "the old path is kept while the new one is searched");
            nav.Scene.Host.Step();
            framesPlanning++;
        }

        // Also makes sure the loop really ran, since its checks would otherwise be skipped
        // unnoticed.
        Assert.True(framesPlanning > 5, $"planning took {framesPlanning} frames");
        Assert.True(agent.Transform.Position.X > start.X + 1f);
        Assert.True(agent.PathIsComplete);
        Assert.Equal(new Vector3(8, 0, 9), agent.Path[^1]);
        Assert.True(nav.Scene.Host.RunUntil(() => agent.ReachedEndOfPath, 30f));
    }

    [Fact]
    public void A_search_in_progress_is_dropped_when_the_grid_is_scanned_again_or_its_agent_leaves()
    {
        using var nav = new NavScene();
        nav.Maze();
        nav.Navigation.Scan();
        // Small enough that the first agent's way through the maze is still being searched after
        // one step.
        nav.Navigation.MaxExpandedCellsPerFrame = 25;
        var leaving = nav.Agent(new Vector3(-8, 0, -9));
        leaving.Destination = new Vector3(-8, 0, 9);
        var staying = nav.Agent(new Vector3(-7, 0, -9));
        staying.Destination = new Vector3(8, 0, 9);

        nav.Scene.Host.Step();
        Assert.Same(leaving, nav.Navigation.Planning);
        // Deactivating takes effect without a step: the search is gone at once, and the one
        // request left is that of the other agent.
        leaving.GameObject.SetActive(false);
        Assert.Null(nav.Navigation.Planning);
        Assert.Equal(1, nav.Navigation.PendingPlans);

        nav.Scene.Host.Step();
        Assert.Same(staying, nav.Navigation.Planning);
        // The door closes the last gap: the search over the old grid is dropped, the agent plans on the new one.
        nav.Scene.Box("door", new Vector3(-8, 1, 6), new Vector3(4, 2, 0.4f));
        nav.Navigation.Rescan();
        Assert.Null(nav.Navigation.Planning);
        Assert.True(nav.Scene.Host.RunUntil(() => staying.HasPath, 5f));

        Assert.False(staying.PathIsComplete, "the wall now closes the way");
        // The path ends short of the wall at z = 6, on the near side of the closed gap.
        Assert.True(staying.Path[^1].Z < 6f);
        Assert.False(leaving.HasPath);
        // The agent that left must not linger in the queue either.
        Assert.Equal(0, nav.Navigation.PendingPlans);
    }

    [Fact]
    public void Sliced_planning_repeats_exactly_from_run_to_run()
    {
        // Each run builds and disposes its own scene, so nothing carries over from the first to
        // the second.
        static Vector3[] Run()
        {
            using var nav = new NavScene();
            nav.Maze();
            nav.Navigation.Scan();
            nav.Navigation.MaxExpandedCellsPerFrame = 60;
            var target = nav.Marker(new Vector3(8, 0, 9));
            var agents = new List<NavAgent>();
            for (var i = 0; i < 10; i++)
            {
                // Avoidance and a short interval between plans make the agents depend on each
                // other and on the order of searches, so a small difference would spread into the
                // final positions.
                var agent = nav.Agent(new Vector3(-8 + i, 0, -9 + (i % 3)), target, avoidance: true);
                agent.RepathInterval = 0.2f;
                agents.Add(agent);
            }
            nav.Scene.Host.RunFor(4f);
            return agents.ConvertAll(a => a.Transform.Position).ToArray();
        }

        // Exact comparison of the positions, with no tolerance for drift.
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(nameof(NavigationSystem.MaxExpandedCellsPerFrame))]
    [InlineData(nameof(NavigationSystem.MaxExpandedCells))]
    [InlineData(nameof(NavigationSystem.MaxExpandedCellsUnreachable))]
    [InlineData(nameof(NavigationSystem.MaxPlansPerFrame))]
    public void Budgets_below_one_are_refused_with_a_clear_message(string property)
    {
        // No world or scan is needed, since the property setter itself refuses the value.
        var navigation = new NavigationSystem();
        var setter = typeof(NavigationSystem).GetProperty(property)!;
        // Reflection wraps what a setter throws in a TargetInvocationException, so the exception
        // to check is the inner one.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => setter.SetValue(navigation, 0)).InnerException;
        Assert.IsType<ArgumentOutOfRangeException>(error);
        Assert.Contains(property, error.Message);
        Assert.Contains("1 or more", error.Message);
    }
}
