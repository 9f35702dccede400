using System.Diagnostics;
using Tinwake.Bench.Rendering;

namespace Tinwake.Bench.Physics;

/// <summary>
/// Times a repeated call in batches after a warm-up long enough for the runtime to have compiled it fully (a
/// count of calls alone can be over before the optimised code is in, on a busy machine), and gives the median
/// batch, which the other work on a shared machine moves far less than a mean, with the thread's processor time.
/// </summary>
internal static class BatchTimer
{
    // The runtime puts optimised code in after a call has run for about a tenth of a second; twice that and more.
    private const double warmupMilliseconds = 400;

    public readonly record struct Figures(double MedianMicros, double MeanMicros, double CpuMicros, double BytesPerCall, int Calls);

    /// <summary>Runs <paramref name="call"/> (given a running count) for the warm-up, then <paramref name="batches"/> × <paramref name="perBatch"/> times.</summary>
    public static Figures Measure(Action<int> call, int batches, int perBatch, int minimumWarmup = 2000)
    {
        var i = 0;
        var warmStart = Stopwatch.GetTimestamp();
        // Whole batches of warm-up, so the measured calls start where a batch would and end on the same call.
        while (i < minimumWarmup || Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds < warmupMilliseconds || i % perBatch != 0)
        {
            call(i++);
        }
        var perCall = new double[batches];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = CpuClock.ThreadMilliseconds();
        var start = Stopwatch.GetTimestamp();
        for (var b = 0; b < batches; b++)
        {
            var batchStart = Stopwatch.GetTimestamp();
            for (var k = 0; k < perBatch; k++)
            {
                call(i++);
            }
            perCall[b] = Stopwatch.GetElapsedTime(batchStart).TotalMicroseconds / perBatch;
        }
        var total = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        var cpu = (CpuClock.ThreadMilliseconds() - cpuBefore) * 1000.0;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(perCall);
        var calls = batches * perBatch;
        return new Figures(perCall[batches / 2], total / calls, cpu / calls, allocated / (double)calls, calls);
    }

    /// <summary>The figures as the benchmarks print them.</summary>
    public static string Describe(Figures f, string unit) =>
        $"median {f.MedianMicros:0.00} us per {unit} (of {f.Calls / 1000.0:0.#}k in batches), mean {f.MeanMicros:0.00} us, processor {f.CpuMicros:0.00} us; {f.BytesPerCall:0.##} bytes allocated per {unit}";
}
