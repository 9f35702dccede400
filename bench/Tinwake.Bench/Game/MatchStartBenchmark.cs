using System.Diagnostics;
using System.Globalization;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Content;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;

namespace Tinwake.Bench.Game;

/// <summary>
/// Start-up: the built game's own report (<c>--startup-report</c>: process start to the title's first frame, Play to
/// the match's first frame) over several runs, median and spread, when a display is there, for this build and, with
/// <c>TINWAKE_BEFORE</c> naming an older build's folder, that one in turns; the first run of each is a first start
/// (it stores the navigation grid later runs read). Then the same steps headless in this process, split up
/// (registering the game, the title's load and first frame, the map's load and first frame, the map again), to show
/// where the time goes without the GPU.
/// </summary>
internal sealed class MatchStartBenchmark : IBenchmark
{
    private const int runs = 6;

    public string Name => "startup-match";

    public void Run(TextWriter output)
    {
        RunGame(output);
        Headless(output);
    }

    private static void RunGame(TextWriter output)
    {
        var builds = StartupBuilds.Find(output);
        if (builds.Count == 0)
        {
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("no display (run under xvfb-run); the game's own report is skipped");
            return;
        }
        output.WriteLine($"{StartupBuilds.LoadAverage()} at the start");
        // One data folder per build for all its runs: the first run is a first start (it stores what later ones find).
        var folders = builds.Select(_ => Directory.CreateTempSubdirectory("tinwake-startup-")).ToList();
        var titles = builds.Select(_ => new List<double>()).ToList();
        var matches = builds.Select(_ => new List<double>()).ToList();
        try
        {
            for (var i = 0; i < runs; i++)
            {
                for (var b = 0; b < builds.Count; b++)
                {
                    var report = Report(builds[b].Folder, folders[b].FullName);
                    if (report == null)
                    {
                        output.WriteLine($"{builds[b].Label}, run {i + 1}: no report");
                        continue;
                    }
                    var (line, title, match) = report.Value;
                    output.WriteLine($"{builds[b].Label}, run {i + 1}{(i == 0 ? " (first start)" : string.Empty)}: {line}");
                    if (i > 0)
                    {
                        titles[b].Add(title);
                        matches[b].Add(match);
                    }
                }
            }
        }
        finally
        {
            foreach (var folder in folders)
            {
                folder.Delete(recursive: true);
            }
        }
        for (var b = 0; b < builds.Count; b++)
        {
            if (titles[b].Count > 0)
            {
                output.WriteLine($"{builds[b].Label}, later starts: title's first frame after process start {StartupBuilds.Spread(titles[b])}; match's first frame after Play {StartupBuilds.Spread(matches[b])}");
            }
        }
        if (builds.Count == 2 && titles[0].Count > 0 && titles[1].Count > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"now against before: title ×{StartupBuilds.Median(titles[0]) / StartupBuilds.Median(titles[1]):0.00}, match ×{StartupBuilds.Median(matches[0]) / StartupBuilds.Median(matches[1]):0.00} of the time"));
        }
        output.WriteLine($"{StartupBuilds.LoadAverage()} at the end");
    }

    // One run of the game's --startup-report: its line and the two figures, or null when it printed none.
    private static (string Line, double Title, double Match)? Report(string buildFolder, string dataFolder)
    {
        var name = OperatingSystem.IsWindows() ? "Tinwake.exe" : "Tinwake";
        var info = new ProcessStartInfo(Path.Combine(buildFolder, name)) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--startup-report");
        info.Environment["TINWAKE_DATA_DIR"] = dataFolder;
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEnd();
        errors.Wait();
        process.WaitForExit();
        var line = text.Split('\n').FirstOrDefault(l => l.StartsWith("startup:", StringComparison.Ordinal));
        if (line == null)
        {
            return null;
        }
        var numbers = line.Split(' ').Where(w => double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out _)).Select(w => double.Parse(w, CultureInfo.InvariantCulture)).ToList();
        return (line, numbers[0], numbers[1]);
    }

    private static void Headless(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tinwake-bench-");
        try
        {
            var clock = Stopwatch.StartNew();
            // As the executable starts: the content worker, the store, the navigation grids kept beside it.
            ContentWarmUp.Start();
            using var host = new HeadlessHost(seed: 10);
            Prefs.Use(new KeyValueStore(folder.FullName, flushIntervalSeconds: 1e9));
            host.World.AddSystem(new NavGridCache(Path.Combine(folder.FullName, "navigation")));
            TinwakeGame.Register(host.World);
            var register = Lap(clock);
            host.World.Scenes.LoadNow(TinwakeGame.StartScene);
            var titleLoad = Lap(clock);
            host.Step();
            var titleFrame = Lap(clock);
            Global.mode = Global.GameMode.survival;
            host.World.Scenes.LoadNow(MexicoScene.Name);
            var mapLoad = Lap(clock);
            host.Step();
            var mapFrame = Lap(clock);
            host.Step();
            var secondFrame = Lap(clock);
            host.World.Scenes.LoadNow(TinwakeGame.StartScene);
            host.Step();
            Lap(clock);
            host.World.Scenes.LoadNow(MexicoScene.Name);
            var again = Lap(clock);
            host.Step();
            var againFrame = Lap(clock);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headless, this process: register {register:0} ms, title load {titleLoad:0} ms + first frame {titleFrame:0} ms; map load {mapLoad:0} ms + first frame {mapFrame:0} ms + second {secondFrame:0} ms; the map again {again:0} + {againFrame:0} ms"));
            host.World.GetSystem<Tinwake.Engine.Physics.PhysicsWorld>()?.Dispose();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double Lap(Stopwatch clock)
    {
        var ms = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        return ms;
    }
}
