using System.Numerics;

namespace Tinwake.Engine.Navigation;

// Planning: one A* search at a time, first asked first served, within a budget of cells a frame; a long
// search goes on the next frame while its agent keeps its old path.
public sealed partial class NavigationSystem
{
    private void RunPlanning()
    {
        var budget = MaxExpandedCellsPerFrame;
        var worked = 0;
        while (budget > 0 && worked < MaxPlansPerFrame)
        {
            if (planning == null && !BeginNext())
            {
                break;
            }
            worked++;
            if (search.IsRunning)
            {
                budget -= search.Step(budget);
            }
            if (!search.IsRunning)
            {
                FinishPlan();
            }
        }
        CellsExpandedLastFrame = MaxExpandedCellsPerFrame - budget;
        CellsExpanded += CellsExpandedLastFrame;
    }

    private bool BeginNext()
    {
        while (planQueue.Count > 0)
        {
            var agent = planQueue.Dequeue();
            if (agent.system != this)
            {
                agent.queued = false;
                continue;
            }
            // The agent stays marked as queued until its search is done, so it is not asked for twice.
            planning = agent;
            agent.planWanted = false;
            agent.nextPlanTime = clock + agent.RepathInterval;
            var grid = Grid;
            if (grid != null && TryRequest(grid, agent.Transform.Position, agent.Goal, out planRequest))
            {
                search.Begin(grid, planRequest.Start, planRequest.Goal, planRequest.Limit);
            }
            else
            {
                search.Cancel();
            }
            return true;
        }
        return false;
    }

    private void FinishPlan()
    {
        var agent = planning!;
        planning = null;
        agent.queued = false;
        PlansRun++;
        var grid = search.Grid;
        if (grid == null)
        {
            // No way to plan from where it stands (no grid, off walkable ground): it has no path.
            agent.waypoints.Clear();
            agent.waypoint = 0;
            agent.HasPath = false;
            agent.PathIsComplete = false;
            return;
        }
        // The old path is replaced only now; smoothing starts where the agent has got to meanwhile.
        agent.waypoint = 0;
        var reached = Conclude(search, grid, agent.Transform.Position, planRequest, agent.waypoints, out var complete);
        agent.HasPath = reached || agent.waypoints.Count > 0;
        agent.PathIsComplete = complete;
    }

    private void CancelPlanning()
    {
        if (planning == null)
        {
            return;
        }
        planning.queued = false;
        planning = null;
        search.Cancel();
    }

    private bool TryRequest(NavGrid grid, Vector3 from, Vector3 to, out PlanRequest request)
    {
        request = default;
        if (!grid.TryNearestWalkable(from, SnapRings, out var start))
        {
            return false;
        }
        var region = grid.Region(start);
        int goal;
        Vector3 end;
        var complete = false;
        var limit = MaxExpandedCells;
        if (grid.TryNearestWalkable(to, SnapRings, out goal, region))
        {
            complete = grid.TryGetCell(to, out var own) && own == goal;
            end = complete ? new Vector3(to.X, grid.Height(goal), to.Z) : grid.CellCenter(goal);
        }
        else if (grid.TryNearestWalkable(to, SnapRings * 4, out goal, region))
        {
            // Out of reach: head for the reachable cell nearest the target.
            end = grid.CellCenter(goal);
        }
        else
        {
            // Nothing reachable near it either: go as far towards it as a short search finds.
            if (!grid.TryGetCell(to, out goal) && !grid.TryNearestWalkable(to, Math.Max(grid.Width, grid.Depth), out goal))
            {
                return false;
            }
            end = grid.CellCenter(goal);
            limit = Math.Min(limit, MaxExpandedCellsUnreachable);
        }
        request = new PlanRequest(start, goal, end, complete, limit);
        return true;
    }

    private bool Conclude(AStarSearch finished, NavGrid grid, Vector3 from, in PlanRequest request, List<Vector3> waypoints, out bool complete)
    {
        finished.WritePath(cellPath);
        var reached = finished.Reached;
        var end = request.End;
        complete = request.Complete;
        if (!reached)
        {
            end = grid.CellCenter(cellPath[^1]);
            complete = false;
        }
        PathSmoother.Smooth(grid, from, cellPath, end, waypoints);
        return reached;
    }
}
