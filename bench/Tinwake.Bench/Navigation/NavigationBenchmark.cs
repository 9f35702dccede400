/*
 * Measures navigation in three stages in one headless world filled by BoxField: a single grid
 * scan, batches of long searches called directly, then whole frames with agents following a moving
 * target. The agents join only after the direct searches are timed, so they add nothing to those
 * figures. The last stage warms up first, then compares the navigation totals, the allocation
 * counter and the thread's processor clock before and after the measured loop.
 */
using System.Diagnostics;
using System.Numerics;
using Tinwake.Bench.Physics;
using Tinwake.Bench.Rendering;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Bench.Navigation;

/// <summary>
/// Scan time, A* across a 200 × 200 grid, and frames of 40 agents chasing a moving target: frame cost (mean,
/// median, p99, max), the cells planning expanded per frame against its cap, how long searches ran over frames,
/// and allocations.
/// </summary>
internal sealed class NavigationBenchmark : IBenchmark
{
    private const int agentCount = 40;

    public string Name => "navigation";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        using var physics = new PhysicsWorld();
        host.World.AddSystem(physics);
        var navigation = new NavigationSystem(new NavGridSettings
        {
            CellSize = 0.5f,
            Area = new Bounds(new Vector3(-BoxField.Half, -1, -BoxField.Half), new Vector3(BoxField.Half, 4, BoxField.Half)),
        });
        host.World.AddSystem(navigation);
        BoxField.Build(host.World);
        host.Step();

        var scanStart = Stopwatch.GetTimestamp();
        var grid = navigation.Scan();
        var scanMs = (Stopwatch.GetTimestamp() - scanStart) * 1000.0 / Stopwatch.Frequency;
        output.WriteLine($"grid: {grid.Width} x {grid.Depth} cells, {grid.WalkableCount} walkable; scan {scanMs:0.0} ms");

        // Passed to every direct search, so the count printed below is what the last one left in
        // it.
        var waypoints = new List<Vector3>(256);
        var from = new Vector3(-48, 0, -48);
        var to = new Vector3(48, 0, 48);
        // Two paths a pair (corner to corner, then across the other diagonal): batches of ten pairs.
        var paths = BatchTimer.Measure(
            i => navigation.FindPath(i % 2 == 0 ? from : new Vector3(48, 0, -48), i % 2 == 0 ? to : new Vector3(-48, 0, 48), waypoints),
            batches: 15,
            perBatch: 20,
            minimumWarmup: 20);
        output.WriteLine($"A* corner to corner (with smoothing): {BatchTimer.Describe(paths, "path")}; {waypoints.Count} waypoints");

        var target = new GameObject(host.World, "target");
        target.AddComponent<Circler>();
        // The fixed seed gives the same starting places in each run. A draw of 0 maps to -45, 0.5
        // to 0 and 0.75 to 22.5, which keeps the agents within 45 units of the centre on both
        // axes.
        var random = new Random(5);
        for (var i = 0; i < agentCount; i++)
        {
            var obj = new GameObject(host.World, "agent");
            obj.Transform.Position = new Vector3((random.NextSingle() * 2 - 1) * 45, 0, (random.NextSingle() * 2 - 1) * 45);
            var agent = obj.AddComponent<NavAgent>();
            agent.Target = target.Transform;
            agent.MaxSpeed = 4f;
            obj.AddComponent<LocalAvoidance>();
        }
        // Warm-up: every agent's lists grow to the longest path it meets on the circuit.
        for (var i = 0; i < 2400; i++)
        {
            host.Step();
        }
        const int frames = 1200;
        var frameTicks = new long[frames];
        // The counters already hold the warm-up's work, so only their growth from here on is
        // reported.
        var plansBefore = navigation.PlansRun;
        var cellsBefore = navigation.CellsExpanded;
        var maxCells = 0;
        var maxPending = 0;
        var longestSearch = 0;
        var searchFrames = 0;
        NavAgent? searching = null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = CpuClock.ThreadMilliseconds();
        for (var i = 0; i < frames; i++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            host.Step();
            frameTicks[i] = Stopwatch.GetTimestamp() - frameStart;
            maxCells = Math.Max(maxCells, navigation.CellsExpandedLastFrame);
            maxPending = Math.Max(maxPending, navigation.PendingPlans);
            // Frames one agent's search stayed in progress: how long a re-plan can lag.
            searchFrames = navigation.Planning != null && navigation.Planning == searching ? searchFrames + 1 : 1;
            searching = navigation.Planning;
            // Planning is read after the step, so a search seen there still has a frame to go,
            // hence the extra one: seen after three steps running, it counts as 4. A search that
            // ends within the frame it began in is not seen here, and if all do, 0 is printed.
            longestSearch = Math.Max(longestSearch, searching != null ? searchFrames + 1 : 0);
        }
        // Milliseconds over the whole loop become microseconds a frame. This is the thread's
        // processor time, so unlike the stopwatch figures it leaves out time spent waiting or
        // switched out.
        var cpuPerFrame = (CpuClock.ThreadMilliseconds() - cpuBefore) * 1000.0 / frames;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var meanTicks = 0.0;
        foreach (var t in frameTicks)
        {
            meanTicks += t / (double)frames;
        }
        // Percentiles are read by position from here: of 1,200 sorted times the median is entry
        // 600 and p99 entry 1188, with 11 entries above it.
        Array.Sort(frameTicks);
        static double Micro(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
        output.WriteLine($"frame with {agentCount} agents (whole headless frame, 2,000 static colliders): mean {meanTicks * 1_000_000.0 / Stopwatch.Frequency:0.0} us, median {Micro(frameTicks[frames / 2]):0.0} us, p99 {Micro(frameTicks[frames * 99 / 100]):0.0} us, max {Micro(frameTicks[^1]):0.0} us, processor {cpuPerFrame:0.0} us; {(navigation.PlansRun - plansBefore) / (double)frames:0.00} plans per frame");
        var plans = navigation.PlansRun - plansBefore;
        output.WriteLine($"planning: {(navigation.CellsExpanded - cellsBefore) / (double)frames:0} cells per frame on average, at most {maxCells} (cap {navigation.MaxExpandedCellsPerFrame}); {(navigation.CellsExpanded - cellsBefore) / (double)Math.Max(1, plans):0} cells per plan; at most {maxPending} plans waiting; a search ran over at most {longestSearch} frames");
        output.WriteLine($"bytes allocated per frame: {allocated / (double)frames:0.##}");
    }

    private sealed class Circler : Component
    {
        protected override void Update()
        {
            // A lap takes 2π / 0.2, about 31.4 s of game time. The target moves at 20 × 0.2 = 4
            // units a second, the same as the agents' MaxSpeed, so an agent gains on it by cutting
            // across the circle, not by trailing behind.
            var t = Time.Time * 0.2f;
            Transform.Position = new Vector3(MathF.Cos(t) * 20f, 0, MathF.Sin(t) * 20f);
        }
    }
}
