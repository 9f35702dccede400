using System.Globalization;

namespace Tinwake.CloudServer.Bench;

/// <summary>The one-minute load average, printed with each figure: on a shared machine it moves them by several times.</summary>
internal static class MachineLoad
{
    public static string Now()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture).ToString("F1", CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return "unknown";
        }
    }
}
