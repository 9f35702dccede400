using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tinwake.Bench.Rendering;

/// <summary>
/// Processor time, which a shared machine's load barely moves (unlike the wall clock): the calling thread's own
/// (the game and the driver's work on it) and the whole process's (the software rasteriser's threads as well).
/// </summary>
internal static partial class CpuClock
{
    private const int threadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    /// <summary>The calling thread's processor time so far, in milliseconds (0 where it cannot be read).</summary>
    public static double ThreadMilliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }
        return ClockGetTime(threadCpuTime, out var t) == 0 ? (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6) : 0;
    }

    /// <summary>The process's processor time so far, every thread, in milliseconds.</summary>
    public static double ProcessMilliseconds()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
