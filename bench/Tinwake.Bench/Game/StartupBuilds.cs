using System.Globalization;

namespace Tinwake.Bench.Game;

/// <summary>
/// The builds a start-up benchmark times: this tree's Release build of the game and, when the environment variable
/// <c>TINWAKE_BEFORE</c> names the output folder of an older build (one holding its Tinwake.dll), that one too, the
/// two taking turns run by run so the machine's load falls on both alike. Also the load average, since the machine
/// is shared and the figures move with it.
/// </summary>
internal static class StartupBuilds
{
    public const string BeforeVariable = "TINWAKE_BEFORE";

    /// <summary>The builds to time, "now" first; none when this tree's build is missing.</summary>
    public static List<(string Label, string Folder)> Find(TextWriter output)
    {
        var builds = new List<(string Label, string Folder)>();
        var now = NowFolder();
        if (now == null)
        {
            output.WriteLine("skipped: build the executable first (dotnet build src/Tinwake -c Release)");
            return builds;
        }
        builds.Add(("now", now));
        var before = Environment.GetEnvironmentVariable(BeforeVariable);
        if (!string.IsNullOrEmpty(before))
        {
            if (File.Exists(Path.Combine(before, "Tinwake.dll")))
            {
                builds.Add(("before", Path.GetFullPath(before)));
            }
            else
            {
                output.WriteLine($"{BeforeVariable}: no Tinwake.dll in \"{before}\"; timing this build alone");
            }
        }
        foreach (var (label, folder) in builds)
        {
            output.WriteLine($"{label}: {folder}");
        }
        return builds;
    }

    /// <summary>"load average 12.3 10.1 9.8" from /proc/loadavg, or a note that there is none.</summary>
    public static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "load average unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "load average unknown";
        }
    }

    /// <summary>The median, fastest and slowest of <paramref name="values"/>, as text.</summary>
    public static string Spread(List<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Count / 2]:0} ms (best {sorted[0]:0}, worst {sorted[^1]:0}, {sorted.Count} runs)");
    }

    /// <summary>The median of <paramref name="values"/>.</summary>
    public static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static string? NowFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tinwake.sln")))
            {
                var release = Path.Combine(dir.FullName, "src", "Tinwake", "bin", "Release", "net10.0");
                return File.Exists(Path.Combine(release, "Tinwake.dll")) ? release : null;
            }
        }
        return null;
    }
}
