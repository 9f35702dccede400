using System.Diagnostics;

namespace Tinwake.Bench.Particles;

/// <summary>Times a repeated action after a warm-up and reports the median, the 99th percentile and the bytes allocated per run.</summary>
internal static class FrameTimer
{
    public static string Measure(Action frame, int warmup, int measured)
    {
        for (var i = 0; i < warmup; i++)
        {
            frame();
        }
        var ticks = new long[measured];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ticks);
        return $"median {Micro(ticks[measured / 2]):0.0} us, p99 {Micro(ticks[measured * 99 / 100]):0.0} us; bytes allocated per run: {allocated / (double)measured:0.##}";
    }

    private static double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
