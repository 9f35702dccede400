using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Bench.Match;

/// <summary>
/// The busy fight for an hour of game time (216,000 frames), played twice at once in two processes from the
/// same seed, as two runs on a loaded machine would be: prints each run's rounds, the longest stretch without
/// a cleared round (a round that cannot be finished shows up here), its memory along the way, and whether
/// the two event logs are identical line for line (the first difference if not); the logs carry a digest of
/// every object's position each minute, so runs that drift apart are told long before their rounds differ.
/// </summary>
/// <remarks>
/// <c>dotnet run -c Release --project bench/Tinwake.Bench -- match-soak</c>; <c>TINWAKE_SOAK_FRAMES</c> sets
/// a shorter or longer run.
/// </remarks>
internal sealed partial class BusySoakBenchmark : IBenchmark
{
    private const string childVariable = "TINWAKE_SOAK_CHILD";
    private const string framesVariable = "TINWAKE_SOAK_FRAMES";
    private const int defaultFrames = 216_000;
    // Memory is sampled this often, in frames (ten minutes of game time).
    private const int memoryEvery = 36_000;
    private const string digestVariable = "TINWAKE_SOAK_DIGEST";
    // Positions are compared this often, in frames (a minute of game time), unless TINWAKE_SOAK_DIGEST says.
    private static readonly int digestEvery = int.TryParse(Environment.GetEnvironmentVariable(digestVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var d) ? d : 3_600;

    public string Name => "match-soak";

    public void Run(TextWriter output)
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable(framesVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : defaultFrames;
        if (Environment.GetEnvironmentVariable(childVariable) == "1")
        {
            Play(frames, output);
            return;
        }

        output.WriteLine($"two runs of the busy fight at once, {frames:N0} frames each ({frames * HeadlessHost.DefaultFrame / 60f:0.#} min of game time)");
        var runs = new[] { Start(frames), Start(frames) };
        try
        {
            Compare(runs, output);
        }
        finally
        {
            foreach (var run in runs)
            {
                run.Dispose();
            }
        }
    }

    private static void Compare(Process[] runs, TextWriter output)
    {
        var logs = runs.Select(r => r.StandardOutput.ReadToEndAsync()).ToArray();
        foreach (var run in runs)
        {
            run.WaitForExit();
        }
        var lines = logs.Select(l => l.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        for (var i = 0; i < runs.Length; i++)
        {
            Describe(i + 1, lines[i], runs[i].ExitCode, output);
        }
        if (runs.Any(r => r.ExitCode != 0))
        {
            output.WriteLine("event logs: not compared, a run failed (its error is above)");
            return;
        }
        var events = lines.Select(l => l.Where(x => !x.StartsWith("memory", StringComparison.Ordinal)).ToArray()).ToArray();
        var firstDifference = Enumerable.Range(0, Math.Min(events[0].Length, events[1].Length)).FirstOrDefault(i => events[0][i] != events[1][i], -1);
        if (firstDifference < 0 && events[0].Length == events[1].Length)
        {
            output.WriteLine($"event logs: identical ({events[0].Length:N0} lines each)");
        }
        else
        {
            var at = firstDifference < 0 ? Math.Min(events[0].Length, events[1].Length) : firstDifference;
            output.WriteLine($"event logs: PART at line {at + 1}:");
            output.WriteLine($"  run 1: {(at < events[0].Length ? events[0][at].Trim() : "(ended)")}");
            output.WriteLine($"  run 2: {(at < events[1].Length ? events[1][at].Trim() : "(ended)")}");
        }
    }

    private static void Describe(int number, string[] lines, int exitCode, TextWriter output)
    {
        var cleared = new List<(float Time, int Round)>();
        foreach (var line in lines)
        {
            var match = ClearedLine().Match(line);
            if (match.Success)
            {
                cleared.Add((float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture)));
            }
        }
        var end = lines.Select(l => EndLine().Match(l)).LastOrDefault(m => m.Success);
        var endTime = end != null ? float.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture) : 0f;
        var longest = 0f;
        var longestAfter = 0;
        var previous = 0f;
        foreach (var (time, round) in cleared)
        {
            if (time - previous > longest)
            {
                (longest, longestAfter) = (time - previous, round - 1);
            }
            previous = time;
        }
        if (endTime - previous > longest)
        {
            (longest, longestAfter) = (endTime - previous, cleared.Count > 0 ? cleared[^1].Round : 0);
        }
        output.WriteLine($"run {number} (exit {exitCode}): {cleared.Count} rounds cleared, the last round {(cleared.Count > 0 ? cleared[^1].Round : 0)} at {previous:0.0} s of {endTime:0.0} s; longest stretch without a cleared round {longest:0.0} s (after round {longestAfter})");
        output.WriteLine($"  {string.Join("; ", lines.Where(l => l.StartsWith("memory", StringComparison.Ordinal)))}");
    }

    private static Process Start(int frames)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!, [Assembly.GetEntryAssembly()!.Location, "match-soak"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.Environment[childVariable] = "1";
        info.Environment[framesVariable] = frames.ToString(CultureInfo.InvariantCulture);
        return Process.Start(info)!;
    }

    // One run: the busy fight's match events, one a line, and the memory every ten minutes of game time.
    private static void Play(int frames, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tinwake-soak-");
        try
        {
            // The host first: the stored values and the match's state belong to its world.
            using var host = new HeadlessHost(seed: 10);
            Prefs.Use(new KeyValueStore(folder.FullName, flushIntervalSeconds: 1e9));
            Prefs.SetString(List.startingWeaponKey, Inventory.WeaponSkuPrefix + "p90");
            Global.mode = Global.GameMode.endless;
            TinwakeGame.Register(host.World);
            AutoplayInstaller.Install(host.World, pilot: true, log: output);
            BusyMatch.Install(host.World);
            host.World.Scenes.LoadNow(MexicoScene.Name);
            for (var i = 1; i <= frames; i++)
            {
                host.Step();
                if (digestEvery > 0 && i % digestEvery == 0)
                {
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"positions at frame {i}: {PositionDigest(host.World):x16}"));
                }
                if (i % memoryEvery == 0)
                {
                    using var self = Process.GetCurrentProcess();
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory at {i / 3600} min: heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, working set {self.WorkingSet64 / 1048576.0:0} MB"));
                }
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{host.World.Time.Now,8:0.0} s  end of the run"));
            host.World.GetSystem<PhysicsWorld>()?.Dispose();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Every active object's position, bit for bit: two runs that drift apart show it here long before a
    // round clears at another time.
    private static ulong PositionDigest(Tinwake.Engine.Scenes.GameWorld world)
    {
        var hash = 14695981039346656037UL;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            var p = o.Transform.Position;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 1099511628211UL;
        }
        return hash;
    }

    [GeneratedRegex(@"^\s*([\d.]+) s  round (\d+) cleared")]
    private static partial Regex ClearedLine();

    [GeneratedRegex(@"^\s*([\d.]+) s  end of the run")]
    private static partial Regex EndLine();
}
