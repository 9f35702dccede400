/*
 * Times whole headless frames while 2,000 objects each run a small Update, and prints how long a
 * frame takes and how much it allocates. Run builds the scene, steps it unmeasured to get
 * first-run costs out of the way, then times each step separately and reads the thread's
 * allocation counter around the whole loop. Spinner supplies the per-frame work, one instance per
 * object.
 */
using System.Diagnostics;
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Bench.Engine;

/// <summary>2,000 components that move their transforms every frame: dispatch cost and allocations.</summary>
internal sealed class FrameDispatchBenchmark : IBenchmark
{
    private const int componentCount = 2000;
    private const int warmupFrames = 200;
    private const int measuredFrames = 1000;

    public string Name => "frame-dispatch";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < componentCount; i++)
        {
            var obj = new GameObject("spinner");
            obj.AddComponent<Spinner>().Phase = i;
        }
        for (var i = 0; i < warmupFrames; i++)
        {
            host.Step();
        }
        // Created before the allocation counter is read, so the sample array is not charged to the
        // frames.
        var frameTicks = new long[measuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Ascending order turns an index into a percentile: of 1,000 samples, index 500 is the
        // median, 990 the p99 and the last one the maximum.
        Array.Sort(frameTicks);
        static double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
        output.WriteLine($"components: {componentCount}, frames: {measuredFrames} after {warmupFrames} warm-up");
        output.WriteLine($"frame cost: median {Micro(frameTicks[measuredFrames / 2]):0.0} us, p99 {Micro(frameTicks[measuredFrames * 99 / 100]):0.0} us, max {Micro(frameTicks[^1]):0.0} us");
        output.WriteLine($"bytes allocated per frame: {allocated / (double)measuredFrames:0.##}");
    }

    private sealed class Spinner : Component
    {
        public int Phase { get; set; }

        protected override void Update()
        {
            var t = Time.Time + Phase;
            Transform.LocalPosition = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
            Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
        }
    }
}
