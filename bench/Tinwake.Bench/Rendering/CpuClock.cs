using System.Diagnostics;
using System.Globalization;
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

    /// <summary>Processor time so far of the process's threads by kind (the rasteriser's, the runtime's, the rest), milliseconds.</summary>
    public static Dictionary<string, double> ByThreadKind()
    {
        var kinds = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux())
        {
            return kinds;
        }
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var open = stat.IndexOf('(', StringComparison.Ordinal);
                var close = stat.LastIndexOf(')');
                var name = stat[(open + 1)..close];
                var fields = stat[(close + 2)..].Split(' ');
                // utime and stime, fields 14 and 15 of the line, in clock ticks of 10 ms.
                var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                var kind = Path.GetFileName(task) == Environment.ProcessId.ToString(CultureInfo.InvariantCulture) ? "the game's thread"
                    : name.StartsWith("llvmpipe", StringComparison.Ordinal) ? "rasteriser threads"
                    : name.StartsWith(".NET", StringComparison.Ordinal) ? "runtime threads (" + name + ")"
                    : name;
                kinds[kind] = kinds.GetValueOrDefault(kind) + (ticks * 10.0);
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return kinds;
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
