using System.Diagnostics;
using System.Globalization;

namespace Tinwake.Bench.Game;

/// <summary>
/// Start-up: from starting the executable's process to its menu having run its first frame, the moment the menu
/// takes input. Each run is a fresh process on a fresh data folder (a first start: settings stored, sounds made):
/// headless (no window, no sound device), and, when a display is there (Xvfb), in a window. The time is taken
/// when the run's summary line appears, which it prints right after that frame; the process's exit follows and
/// is given apart. Needs the executable built: dotnet build src/Tinwake -c Release.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    private const int runs = 5;

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        var exe = FindExecutable();
        if (exe == null)
        {
            output.WriteLine("skipped: build the executable first (dotnet build src/Tinwake -c Release)");
            return;
        }
        output.WriteLine("executable: " + exe);
        Measure(output, exe, "headless", ["--headless", "--frames", "1"]);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("window: skipped (no display; run under xvfb-run for it)");
            return;
        }
        Measure(output, exe, "window 1280x720", ["--frames", "1"]);
    }

    private static void Measure(TextWriter output, string exe, string label, string[] args)
    {
        var ready = new List<double>();
        var exited = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "tinwake-startup-" + Environment.ProcessId + "-" + i);
            var (toMenu, toExit) = Once(exe, args, data);
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
            if (toMenu < 0)
            {
                output.WriteLine($"{label}: run {i + 1} printed no summary (exit after {toExit:F0} ms)");
                continue;
            }
            ready.Add(toMenu);
            exited.Add(toExit);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: run {i + 1}: menu ready after {toMenu:F0} ms, process ended after {toExit:F0} ms"));
        }
        if (ready.Count > 0)
        {
            ready.Sort();
            exited.Sort();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: median {ready[ready.Count / 2]:F0} ms to the menu's first frame (best {ready[0]:F0}, worst {ready[^1]:F0}), {exited[exited.Count / 2]:F0} ms to exit"));
        }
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

    private static string? FindExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tinwake.sln")))
            {
                var release = Path.Combine(dir.FullName, "src", "Tinwake", "bin", "Release", "net10.0", "Tinwake.dll");
                return File.Exists(release) ? release : null;
            }
        }
        return null;
    }
}
