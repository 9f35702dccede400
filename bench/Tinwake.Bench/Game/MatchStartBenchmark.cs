using System.Diagnostics;
using System.Globalization;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;

namespace Tinwake.Bench.Game;

/// <summary>
/// Start-up: the built game's own report (<c>--startup-report</c>: process start to the title's first frame, Play to
/// the match's first frame) over several runs, median and spread, when a display is there; then the same steps
/// headless in this process, split up (registering the game, the title's load and first frame, the map's load and
/// first frame), to show where the time goes without the GPU.
/// </summary>
internal sealed class MatchStartBenchmark : IBenchmark
{
    private const int runs = 5;

    public string Name => "startup-match";

    public void Run(TextWriter output)
    {
        RunGame(output);
        Headless(output);
    }

    private static void RunGame(TextWriter output)
    {
        var game = FindGame();
        if (game == null)
        {
            output.WriteLine("the built game was not found (build src/Tinwake -c Release first); its report is skipped");
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("no display (run under xvfb-run); the game's own report is skipped");
            return;
        }
        var data = Directory.CreateTempSubdirectory("tinwake-startup-");
        var titles = new List<double>();
        var matches = new List<double>();
        try
        {
            for (var i = 0; i < runs; i++)
            {
                var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                info.ArgumentList.Add("--startup-report");
                info.Environment["TINWAKE_DATA_DIR"] = data.FullName;
                using var process = Process.Start(info)!;
                var text = process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                var line = text.Split('\n').FirstOrDefault(l => l.StartsWith("startup:", StringComparison.Ordinal));
                if (line == null)
                {
                    output.WriteLine($"run {i + 1}: no report (exit {process.ExitCode})");
                    continue;
                }
                output.WriteLine($"run {i + 1}: {line}");
                var numbers = line.Split(' ').Where(w => double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out _)).Select(w => double.Parse(w, CultureInfo.InvariantCulture)).ToList();
                titles.Add(numbers[0]);
                matches.Add(numbers[1]);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        if (titles.Count > 0)
        {
            output.WriteLine($"title's first frame after process start: median {Median(titles):0} ms (fastest {titles.Min():0}, slowest {titles.Max():0}); match's first frame after Play: median {Median(matches):0} ms (fastest {matches.Min():0}, slowest {matches.Max():0}); {titles.Count} runs");
        }
    }

    private static void Headless(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tinwake-bench-");
        try
        {
            var clock = Stopwatch.StartNew();
            using var host = new HeadlessHost(seed: 10);
            Prefs.Use(new KeyValueStore(folder.FullName, flushIntervalSeconds: 1e9));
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

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    // src/Tinwake/bin/Release/net10.0/Tinwake beside this bench's folder.
    private static string? FindGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "src", "Tinwake")))
        {
            dir = dir.Parent;
        }
        if (dir == null)
        {
            return null;
        }
        var name = OperatingSystem.IsWindows() ? "Tinwake.exe" : "Tinwake";
        var path = Path.Combine(dir.FullName, "src", "Tinwake", "bin", "Release", "net10.0", name);
        return File.Exists(path) ? path : null;
    }
}
