using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// The world's path finding: owns the <see cref="NavGrid"/> scanned from the physics world's static colliders,
/// plans paths for the <see cref="NavAgent"/>s and moves them along their paths each frame. Planning is
/// time-sliced, first asked first served: one A* search at a time, and all searches together expand at most
/// <see cref="MaxExpandedCellsPerFrame"/> cells a frame; a long search stops there and goes on the next frame,
/// while its agent keeps following its old path (or waits, without one). So many agents never cost a spike.
/// Add it after the <see cref="PhysicsWorld"/> and call <see cref="Scan"/> once the scene's geometry is built.
/// </summary>
public sealed class NavigationSystem(NavGridSettings settings) : IEngineSystem
{
    private readonly List<NavAgent> agents = new(64);
    private readonly Queue<NavAgent> planQueue = new(64);
    private readonly List<int> cellPath = new(512);
    private readonly AStarSearch search = new();
    private AStarSearch? immediate;
    private NavAgent? planning;
    private PlanRequest planRequest;
    // Arrival tolerates rounding: an agent that stops at its stopping distance has arrived.
    private const float arrivalSlack = 1e-3f;
    private GameWorld? world;
    private double clock;
    private int maxPlansPerFrame = 4;
    private int maxExpandedCells = 100_000;
    private int maxExpandedCellsPerFrame = 4_000;
    private int maxExpandedCellsUnreachable = 4_000;

    /// <summary>A system with default grid settings.</summary>
    public NavigationSystem()
        : this(new NavGridSettings())
    {
    }

    /// <summary>How the grid is scanned.</summary>
    public NavGridSettings Settings { get; } = settings;

    /// <summary>The grid of the last scan, or null before the first.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>Most searches worked on in one frame, a search carried over from the last frame included.</summary>
    public int MaxPlansPerFrame
    {
        get => maxPlansPerFrame;
        set => maxPlansPerFrame = Positive(value, nameof(MaxPlansPerFrame));
    }

    /// <summary>Most cells one search may expand (over all its frames) before it settles for the nearest cell reached.</summary>
    public int MaxExpandedCells
    {
        get => maxExpandedCells;
        set => maxExpandedCells = Positive(value, nameof(MaxExpandedCells));
    }

    /// <summary>
    /// Most cells all searches together expand in one frame: a hard cap. A search that reaches it stops and
    /// goes on the next frame, so one long path never costs one long frame.
    /// </summary>
    public int MaxExpandedCellsPerFrame
    {
        get => maxExpandedCellsPerFrame;
        set => maxExpandedCellsPerFrame = Positive(value, nameof(MaxExpandedCellsPerFrame));
    }

    /// <summary>Most cells a search towards an unreachable target expands before it settles for the nearest place reached.</summary>
    public int MaxExpandedCellsUnreachable
    {
        get => maxExpandedCellsUnreachable;
        set => maxExpandedCellsUnreachable = Positive(value, nameof(MaxExpandedCellsUnreachable));
    }

    /// <summary>How far (in cells) a start or target off walkable ground is moved to find walkable ground.</summary>
    public int SnapRings { get; set; } = 8;

    /// <summary>The registered agents.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Searches finished since the system was created.</summary>
    public long PlansRun { get; private set; }

    /// <summary>Plans asked for and not finished: those waiting for their turn and the one in progress.</summary>
    public int PendingPlans => planQueue.Count + (planning != null ? 1 : 0);

    /// <summary>Cells the agents' searches have expanded since the system was created.</summary>
    public long CellsExpanded { get; private set; }

    /// <summary>Cells the searches expanded in the last frame (never more than <see cref="MaxExpandedCellsPerFrame"/>).</summary>
    public int CellsExpandedLastFrame { get; private set; }

    /// <summary>The agent whose search is in progress (it goes on next frame), or null.</summary>
    public NavAgent? Planning => planning;

    /// <inheritdoc />
    void IEngineSystem.Attach(GameWorld attached) => world = attached;

    /// <summary>Scans the grid from the physics world's colliders; call after building the scene.</summary>
    public NavGrid Scan()
    {
        var physics = world?.GetSystem<PhysicsWorld>() ?? throw new InvalidOperationException("Navigation needs a PhysicsWorld in the same world to scan.");
        Grid = NavGridScanner.Scan(physics, Settings);
        // A search over the old grid is dropped; its agent plans again on the new one with all the others.
        CancelPlanning();
        cellPath.Capacity = Math.Max(cellPath.Capacity, Grid.CellCount);
        foreach (var agent in agents)
        {
            agent.planWanted = true;
        }
        return Grid;
    }

    /// <summary>Scans again, after an obstacle's blockers are gone, so paths lead through the opening; agents re-plan.</summary>
    public NavGrid Rescan() => Scan();

    /// <summary>True when an agent standing at <paramref name="from"/> can walk to <paramref name="to"/>.</summary>
    public bool IsPathPossible(Vector3 from, Vector3 to)
    {
        var grid = Grid;
        return grid != null
            && grid.TryNearestWalkable(from, SnapRings, out var a)
            && grid.TryNearestWalkable(to, SnapRings, out var b)
            && grid.Region(a) == grid.Region(b);
    }

    /// <summary>
    /// Plans a path from <paramref name="from"/> to <paramref name="to"/> now (outside the frame budget) into
    /// <paramref name="waypoints"/>; returns whether it reaches <paramref name="to"/>'s cell.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        var grid = Grid;
        if (grid == null || !TryRequest(grid, from, to, out var request))
        {
            return false;
        }
        // Its own search arrays, so an agent's search carried over frames is left as it was.
        immediate ??= new AStarSearch();
        immediate.Begin(grid, request.Start, request.Goal, request.Limit);
        immediate.Step(int.MaxValue);
        return Conclude(immediate, grid, from, request, waypoints, out _);
    }

    /// <inheritdoc />
    void IEngineSystem.Update(float dt)
    {
        clock += dt;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.queued && (agent.planWanted || clock >= agent.nextPlanTime))
            {
                agent.queued = true;
                planQueue.Enqueue(agent);
            }
        }
        RunPlanning();
        for (var i = 0; i < agents.Count; i++)
        {
            Move(agents[i], dt);
        }
    }

    /// <inheritdoc />
    void IEngineSystem.LateUpdate(float dt)
    {
        if (world?.Rendering.Debug is { Enabled: true } debug)
        {
            DrawDebug(debug);
        }
    }

    /// <summary>Adds the grid's walkable cells (their borders bright), every agent's path and its position to <paramref name="draw"/>.</summary>
    public void DrawDebug(DebugDraw draw)
    {
        if (!draw.Enabled)
        {
            return;
        }
        var grid = Grid;
        if (grid != null)
        {
            DrawCells(grid, draw);
        }
        var pathColor = new Color(1f, 0.3f, 0.9f);
        var planningColor = new Color(1f, 1f, 0.3f);
        var lift = new Vector3(0, 0.1f, 0);
        foreach (var agent in agents)
        {
            var from = agent.Transform.Position;
            // The agent whose search is in progress is ringed in another colour.
            draw.WireCircle(from + lift, Vector3.UnitY, 0.35f, agent == planning ? planningColor : pathColor, 12);
            foreach (var point in agent.Path)
            {
                draw.Line(from + lift, point + lift, pathColor);
                from = point;
            }
        }
    }

    internal void Add(NavAgent agent)
    {
        if (agent.system != null)
        {
            return;
        }
        agent.system = this;
        agent.planWanted = true;
        agent.HasPath = false;
        agent.waypoints.Clear();
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        if (agent.system != this)
        {
            return;
        }
        agent.system = null;
        agent.Velocity = Vector3.Zero;
        agents.Remove(agent);
        if (planning == agent)
        {
            CancelPlanning();
        }
    }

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

    private void Move(NavAgent agent, float dt)
    {
        var t = agent.Transform;
        var position = t.Position;
        var grid = Grid;
        var path = agent.waypoints;
        if (!agent.HasPath || path.Count == 0 || grid == null)
        {
            agent.Velocity = Vector3.Zero;
            agent.RemainingDistance = Flat(agent.Goal - position).Length();
            agent.ReachedEndOfPath = agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance + arrivalSlack;
            return;
        }
        FollowMovingTarget(agent, grid, position);
        while (agent.waypoint < path.Count - 1 && Flat(path[agent.waypoint] - position).LengthSquared() < 1e-4f)
        {
            agent.waypoint++;
        }
        var remaining = Remaining(agent, position);
        agent.RemainingDistance = remaining;
        agent.ReachedEndOfPath = remaining <= agent.StoppingDistance + arrivalSlack;
        var start = position;
        if (agent.CanMove && dt > 0f)
        {
            if (!agent.ReachedEndOfPath)
            {
                var budget = MathF.Min(agent.MaxSpeed * dt, remaining - agent.StoppingDistance);
                while (budget > 1e-6f && agent.waypoint < path.Count)
                {
                    var target = path[agent.waypoint];
                    var toward = Flat(target - position);
                    var length = toward.Length();
                    if (length <= budget)
                    {
                        position = new Vector3(target.X, position.Y, target.Z);
                        budget -= length;
                        if (agent.waypoint < path.Count - 1)
                        {
                            agent.waypoint++;
                        }
                        else
                        {
                            break;
                        }
                    }
                    else
                    {
                        position += toward * (budget / length);
                        budget = 0f;
                    }
                }
            }
            position = Separate(agent, grid, position, dt);
            position.Y = agent.IsFlying
                ? MathX.MoveTowards(position.Y, grid.HeightAt(position, position.Y - agent.FlyingHeightOffset) + agent.FlyingHeightOffset, MathF.Max(agent.MaxSpeed, 1f) * dt)
                : grid.HeightAt(position, position.Y);
            t.Position = position;
            agent.RemainingDistance = Remaining(agent, position);
            agent.ReachedEndOfPath = agent.RemainingDistance <= agent.StoppingDistance + arrivalSlack;
        }
        agent.Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        Turn(agent, dt);
    }

    private static void FollowMovingTarget(NavAgent agent, NavGrid grid, Vector3 position)
    {
        // Between plans the path's end follows a moving target as long as it can be walked to in a straight line.
        var path = agent.waypoints;
        var goal = agent.Goal;
        var from = agent.waypoint >= path.Count - 1 ? position : path[^2];
        if (agent.PathIsComplete && grid.IsWalkable(goal) && grid.HasLineOfSight(from, goal))
        {
            path[^1] = new Vector3(goal.X, grid.HeightAt(goal, goal.Y), goal.Z);
        }
    }

    private Vector3 Separate(NavAgent agent, NavGrid grid, Vector3 position, float dt)
    {
        var own = agent.GetComponent<LocalAvoidance>();
        if (own == null || !own.Enabled)
        {
            return position;
        }
        var push = Vector3.Zero;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == agent || other.GetComponent<LocalAvoidance>() is not { } theirs)
            {
                continue;
            }
            var apart = Flat(position - other.Transform.Position);
            var reach = own.Radius + theirs.Radius;
            var distanceSquared = apart.LengthSquared();
            if (distanceSquared >= reach * reach)
            {
                continue;
            }
            var distance = MathF.Sqrt(distanceSquared);
            // Agents on the same spot part along a direction fixed by their order, so runs repeat exactly.
            var away = distance > 1e-4f ? apart / distance : new Vector3(MathF.Cos(i * 2.4f), 0f, MathF.Sin(i * 2.4f));
            push += away * ((reach - distance) / reach);
        }
        if (push == Vector3.Zero)
        {
            return position;
        }
        var moved = position + (push * own.Strength * dt);
        if (agent.IsFlying || grid.IsWalkable(moved))
        {
            return moved;
        }
        var alongX = new Vector3(moved.X, position.Y, position.Z);
        if (grid.IsWalkable(alongX))
        {
            return alongX;
        }
        var alongZ = new Vector3(position.X, position.Y, moved.Z);
        return grid.IsWalkable(alongZ) ? alongZ : position;
    }

    private static void Turn(NavAgent agent, float dt)
    {
        var flat = Flat(agent.Velocity);
        if (agent.RotationSpeed <= 0f || flat.LengthSquared() < 1e-4f)
        {
            return;
        }
        var t = agent.Transform;
        var yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        var current = t.EulerAngles.Y;
        var next = MathX.MoveTowards(current, current + MathX.DeltaAngle(current, yaw), agent.RotationSpeed * dt);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, next * MathF.PI / 180f);
    }

    private static float Remaining(NavAgent agent, Vector3 position)
    {
        var path = agent.waypoints;
        var total = 0f;
        var from = position;
        for (var i = agent.waypoint; i < path.Count; i++)
        {
            total += Flat(path[i] - from).Length();
            from = path[i];
        }
        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static int Positive(int value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be 1 or more.");

    private static void DrawCells(NavGrid grid, DebugDraw draw)
    {
        var border = new Color(0.2f, 0.8f, 1f);
        var inner = new Color(0.2f, 0.8f, 1f, 0.25f);
        var s = grid.CellSize;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var i = grid.Index(x, z);
                if (!grid.IsWalkable(i))
                {
                    continue;
                }
                var y = grid.Height(i) + 0.05f;
                var x0 = grid.Origin.X + (x * s);
                var z0 = grid.Origin.Z + (z * s);
                // An edge the agents cannot cross is a border; one they can is drawn faintly, once, by the cell below it.
                draw.Line(new Vector3(x0 + s, y, z0), new Vector3(x0 + s, y, z0 + s), grid.CanMove(i, 0) ? inner : border);
                draw.Line(new Vector3(x0, y, z0 + s), new Vector3(x0 + s, y, z0 + s), grid.CanMove(i, 1) ? inner : border);
                if (!grid.CanMove(i, 2))
                {
                    draw.Line(new Vector3(x0, y, z0), new Vector3(x0, y, z0 + s), border);
                }
                if (!grid.CanMove(i, 3))
                {
                    draw.Line(new Vector3(x0, y, z0), new Vector3(x0 + s, y, z0), border);
                }
            }
        }
    }
}
