using System.Diagnostics;
using System.Globalization;

namespace Tinwake.Bench.Game;

/// <summary>
/// Start-up: from starting the executable's process to its menu having run its first frame, the moment the menu
/// takes input. Each run is a fresh process on a fresh data folder (a first start: settings stored, sounds made,
/// navigation scanned): headless (no window, no sound device), and, when a display is there (Xvfb), in a window.
/// The time is taken when the run's summary line appears, which it prints right after that frame; the process's
/// exit follows and is given apart. With <c>TINWAKE_BEFORE</c> naming an older build's folder the two builds take
/// turns and are printed side by side. Needs the executable built: dotnet build src/Tinwake -c Release.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int runs = 7;

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        var builds = StartupBuilds.Find(output);
        if (builds.Count == 0)
        {
            return;
        }
        Measure(output, builds, "headless", ["--headless", "--frames", "1"]);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("window: skipped (no display; run under xvfb-run for it)");
            return;
        }
        Measure(output, builds, "window 1280x720", ["--frames", "1"]);
    }

    private static void Measure(TextWriter output, List<(string Label, string Folder)> builds, string label, string[] args)
    {
        output.WriteLine($"{label}: {StartupBuilds.LoadAverage()} at the start");
        var ready = builds.Select(_ => new List<double>()).ToList();
        var exited = builds.Select(_ => new List<double>()).ToList();
        for (var i = 0; i < runs; i++)
        {
            for (var b = 0; b < builds.Count; b++)
            {
                var data = Path.Combine(Path.GetTempPath(), "tinwake-startup-" + Environment.ProcessId + "-" + b + "-" + i);
                var (toMenu, toExit) = Once(Path.Combine(builds[b].Folder, "Tinwake.dll"), args, data);
                try
                {
                    Directory.Delete(data, recursive: true);
                }
                catch (IOException)
                {
                }
                if (toMenu < 0)
                {
                    output.WriteLine($"{label}, {builds[b].Label}: run {i + 1} printed no summary (exit after {toExit:F0} ms)");
                    continue;
                }
                ready[b].Add(toMenu);
                exited[b].Add(toExit);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}, {builds[b].Label}: run {i + 1}: menu ready after {toMenu:F0} ms, process ended after {toExit:F0} ms"));
            }
        }
        for (var b = 0; b < builds.Count; b++)
        {
            if (ready[b].Count > 0)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}, {builds[b].Label}: {StartupBuilds.Spread(ready[b])} to the menu's first frame, median {StartupBuilds.Median(exited[b]):F0} ms to exit"));
            }
        }
        if (builds.Count == 2 && ready[0].Count > 0 && ready[1].Count > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: now takes ×{StartupBuilds.Median(ready[0]) / StartupBuilds.Median(ready[1]):0.00} of before's time to the menu"));
        }
        output.WriteLine($"{label}: {StartupBuilds.LoadAverage()} at the end");
    }

    private static (double ToMenu, double ToExit) Once(string exe, string[] args, string dataFolder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["TINWAKE_DATA_DIR"] = dataFolder;
        var clock = Stopwatch.StartNew();
        var toMenu = -1.0;
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            // The summary ("... frames, mean ...") follows the last frame run.
            if (e.Data != null && e.Data.Contains(" frames", StringComparison.Ordinal) && toMenu < 0)
            {
                toMenu = clock.Elapsed.TotalMilliseconds;
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return (toMenu, clock.Elapsed.TotalMilliseconds);
    }
}
