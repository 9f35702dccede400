using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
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
public sealed partial class NavigationSystem(NavGridSettings settings) : IEngineSystem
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
        // With a grid cache in the world, a map scanned before is read back from its file.
        var cache = world!.GetSystem<NavGridCache>();
        Grid = cache != null ? cache.LoadOrScan(physics, Settings) : NavGridScanner.Scan(physics, Settings);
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
        NoteStarts();
        for (var i = 0; i < agents.Count; i++)
        {
            Move(i, dt);
        }
        if (Grid != null)
        {
            KeepApart(Grid);
        }
        ForgetBodies();
    }

    /// <inheritdoc />
    void IEngineSystem.LateUpdate(float dt)
    {
        if (world?.Rendering.Debug is { Enabled: true } debug)
        {
            DrawDebug(debug);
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

    private static int Positive(int value, string name) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be 1 or more.");
}
