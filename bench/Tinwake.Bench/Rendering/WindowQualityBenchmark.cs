/*
 * Compares ways of drawing the same game by frame time, processor time, draw calls and triangles.
 * Run starts this program again for each window size and multisampling choice and relays the
 * child's output; in the child, or directly for "split", RunChild opens the window and takes the
 * game through its scenes. At each stop Measure applies the setups in turn, and Clock advances the
 * game and times the frames. The setups act on switches of the one backend and world, which keep
 * their values until the next Apply, so each setup has to set all the switches that another may
 * have changed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tinwake.Bench.Match;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Raylib;
using Tinwake.Engine.Raylib.Audio;
using Tinwake.Engine.Raylib.UI;
using Tinwake.Engine.Raylib.Windowing;
using Tinwake.Engine.Storage;
using Tinwake.Engine.UI;
using Tinwake.Game;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Settings;
using Tinwake.Game.Weapons;

namespace Tinwake.Bench.Rendering;

/// <summary>
/// Whole frames in a real window (run it under Xvfb for software GL) at 1280×720 and 1920×1080, for the title,
/// the map before the fight (the overview), the busy fight and the fight with 5 to 80 robots kept out: frame time
/// median and 90th percentile, draw calls and triangles, for each graphics quality and for the drawing as it was
/// before (one call per object, nothing culled, the shadow-sampling shader in every frame, a multisampled window). Multisampling belongs to the window, so
/// each resolution and multisampling is a child process; inside one the setups take turns in short blocks, so
/// the machine's load falls on each alike. Screenshots of the busy fight at each quality go to bench/.
/// </summary>
internal sealed class WindowQualityBenchmark : IBenchmark
{
    /// <summary>
    /// Marks a child's command line; the width, height and "msaa" or "plain" follow it.
    /// </summary>
    private const string childArgument = "window-child";
    /// <summary>
    /// With 4 rounds this gives 80 timed frames a setup, from which the median and the 90th
    /// percentile are taken.
    /// </summary>
    private const int blockFrames = 20;
    private const int rounds = 4;
    /// <summary>
    /// Game time that passes in a measured frame, however long the frame takes to draw.
    /// </summary>
    private const float frame = 1f / 60f;
    // The Resolution setting's default: the match draws its 3D view at 70 % of the window unless the player changes it.
    private const float defaultRenderScale = 0.7f;

    private static readonly (int Width, int Height)[] sizes = [(1280, 720), (1920, 1080)];

    /// <summary>
    /// In this and the other two lists the first entry is the baseline that Measure compares the
    /// rest with, so the order matters.
    /// </summary>
    private static readonly Setup[] multisampledSetups =
    [
        new("before (per-object draws, no culling, 4x MSAA)", Merge: false, Cull: false, Quality: null),
        new("High (4x MSAA, shadows)", Merge: true, Cull: true, Quality: QualityLevel.High),
    ];

    private static readonly Setup[] plainSetups =
    [
        new("before's drawing without MSAA", Merge: false, Cull: false, Quality: null),
        new("Medium (= Auto on a software renderer)", Merge: true, Cull: true, Quality: QualityLevel.Medium),
        new("Low", Merge: true, Cull: true, Quality: QualityLevel.Low),
        new("Medium, 3D at 100 %", Merge: true, Cull: true, Quality: QualityLevel.Medium, RenderScale: 1f),
    ];

    // Where the busy fight's frame goes: the same fight with parts of the drawing left out, or fewer pixels.
    private static readonly Setup[] splitSetups =
    [
        new("Medium", Merge: true, Cull: true, Quality: QualityLevel.Medium),
        new("before's drawing (no MSAA, 3D at 70 %)", Merge: false, Cull: false, Quality: null),
        new("Medium, opaque in the order made", Merge: true, Cull: true, Quality: QualityLevel.Medium, NearFirst: false),
        new("Medium, far small pieces kept", Merge: true, Cull: true, Quality: QualityLevel.Medium, SmallPieces: false),
        new("Medium, no interface", Merge: true, Cull: true, Quality: QualityLevel.Medium, Screen: false),
        new("Medium, interface alone (no 3D)", Merge: true, Cull: true, Quality: QualityLevel.Medium, World: false),
        new("interface alone as before (quads whole, no atlas)", Merge: true, Cull: true, Quality: QualityLevel.Medium, World: false, UiBefore: true),
        new("Medium, 3D at 35 %", Merge: true, Cull: true, Quality: QualityLevel.Medium, RenderScale: 0.35f),
        new("Medium, 3D at 100 %", Merge: true, Cull: true, Quality: QualityLevel.Medium, RenderScale: 1f),
        new("nothing drawn (clear and present)", Merge: true, Cull: true, Quality: QualityLevel.Medium, World: false, Screen: false),
    ];

    public string Name => "window";

    public void Run(TextWriter output)
    {
        // Run is handed only a writer, so the extra words are taken from the process's own command
        // line.
        var args = Environment.GetCommandLineArgs();
        var child = Array.IndexOf(args, childArgument);
        // The marker counts only with three values after it, as in "window-child 1280 720 msaa".
        if (child >= 0 && args.Length >= child + 4)
        {
            RunChild(int.Parse(args[child + 1], CultureInfo.InvariantCulture), int.Parse(args[child + 2], CultureInfo.InvariantCulture), args[child + 3] == "msaa", output, split: false);
            return;
        }
        // The split run needs a single window, so it stays in this process.
        if (Array.IndexOf(args, "split") >= 0)
        {
            output.WriteLine($"-- 1280x720, where the busy fight's frame goes (load average {LoadAverage()})");
            RunChild(1280, 720, msaa: false, output, split: true);
            return;
        }
        var whole = Stopwatch.StartNew();
        foreach (var (width, height) in sizes)
        {
            foreach (var msaa in new[] { true, false })
            {
                output.WriteLine($"-- {width}x{height}, {(msaa ? "multisampled window" : "window without multisampling")} (load average {LoadAverage()})");
                // Flushed now so that the heading is out before the child's long run.
                output.Flush();
                var took = Stopwatch.StartNew();
                RunChildProcess(width, height, msaa, output);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"   ({took.Elapsed.TotalMinutes:0.0} min, load average {LoadAverage()} at its end)"));
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"-- window took {whole.Elapsed.TotalMinutes:0.0} min"));
    }

    private static void RunChildProcess(int width, int height, bool msaa, TextWriter output)
    {
        // When started through the dotnet host, the process path is dotnet itself, and the
        // assembly has to be its first argument. Started as an executable, the path is already
        // this program.
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        }
        // The first word makes Program choose this benchmark again; the others bring its Run to
        // the child branch.
        foreach (var a in new[] { "window", childArgument, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), msaa ? "msaa" : "plain" })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            // The child's Program prints its own "== window" heading, which this process has
            // already printed, so it is dropped.
            if (!line.StartsWith("==", StringComparison.Ordinal))
            {
                output.WriteLine(line);
                output.Flush();
            }
        }
        // Waiting comes after the output has been read to its end. The other way round, a child
        // blocked on a full pipe would never exit.
        process.WaitForExit();
    }

    /// <summary>
    /// Opens one window and measures the title, the overview, the busy fight and the robot sweep in
    /// it, in that order. With split it measures the busy fight alone, then compares the interface
    /// pictures. If no window can be opened it prints a line and returns, so the parent goes on to
    /// the next size.
    /// </summary>
    private static void RunChild(int width, int height, bool msaa, TextWriter output, bool split)
    {
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibOptions { Width = width, Height = height, VSync = false, AntiAliasingSamples = msaa ? 4 : 0 }, static _ => { });
        }
        catch (WindowUnavailableException e)
        {
            output.WriteLine("skipped: " + e.Message);
            return;
        }
        var folder = Directory.CreateTempSubdirectory("tinwake-bench-");
        try
        {
            var setups = split ? splitSetups : msaa ? multisampledSetups : plainSetups;
            // This and phase are captured by the callbacks below, so changing them later changes
            // what those callbacks see. Set both before loading the scene they are meant for.
            var field = 0;
            var phase = Phase.Title;
            using var host = new GameHost(backend, seed: 10);
            // Settings go to a temporary folder, and a flush interval of 1e9 seconds, over 31
            // years, keeps periodic writes out of the timed frames.
            Prefs.Use(new KeyValueStore(folder.FullName, flushIntervalSeconds: 1e9));
            Prefs.SetString(List.startingWeaponKey, Inventory.WeaponSkuPrefix + "p90");
            host.World.Log = static _ => { };
            RaylibEffects.Install(backend, host.World);
            TinwakeGame.Register(host.World);
            AutoplayInstaller.Install(host.World, pilot: true, log: null);
            host.World.Scenes.SceneLoaded += _ =>
            {
                // A scene without a map gets no BusyMatch, and neither does the overview, which
                // shows the map before the fight.
                if (phase != Phase.Overview && Utilities.GetCurrentMap() != null)
                {
                    new Tinwake.Engine.Scenes.GameObject(host.World, "busy match").AddComponent<BusyMatch>();
                }
            };
            RobotField.Install(host.World, () => field);
            output.WriteLine($"window {backend.Window.Width}x{backend.Window.Height}, {(backend.RaylibWindow.MultisampledAtStart ? "4x MSAA" : "no MSAA")}, renderer \"{backend.Renderer}\"{(backend.SoftwareRenderer ? " (software)" : string.Empty)}; {rounds} blocks of {blockFrames} frames a setup");

            var clock = new Clock(backend, host);
            Global.mode = Global.GameMode.survival;
            host.World.Scenes.LoadNow(TinwakeGame.StartScene);
            // One second of game time, untimed, before the first measurement.
            clock.Run(60, null);
            if (!split)
            {
                Measure("title", host, backend, clock, setups, output);
                Global.mode = Global.GameMode.survival;
                phase = Phase.Overview;
                host.World.Scenes.LoadNow(MexicoScene.Name);
                clock.Run(60, null);
                Measure("overview (the map before the first round)", host, backend, clock, setups, output);
            }

            phase = Phase.Busy;
            Global.mode = Global.GameMode.endless;
            host.World.Scenes.LoadNow(MexicoScene.Name);
            // Goes on after 40 game seconds even if the round has not come; the 8 seconds after it
            // let the fight develop.
            clock.RunUntil(() => Global.round == BusyMatch.FirstRound, 40f);
            clock.RunFor(8f);
            Measure("busy fight", host, backend, clock, setups, output);
            if (split)
            {
                ComparePictures(backend, host, output);
                return;
            }
            Screenshots(backend, host, clock, setups, width, msaa, output);

            foreach (var count in RobotSweepBenchmark.Counts)
            {
                // The map is loaded afresh for each count, with the count set first, so no fight
                // carries over from the previous one.
                field = count;
                Global.mode = Global.GameMode.endless;
                host.World.Scenes.LoadNow(MexicoScene.Name);
                clock.RunUntil(() => Global.round == BusyMatch.FirstRound, 40f);
                // If the count is not reached within 60 game seconds, the measurement goes ahead;
                // Measure prints the number of robots really out.
                clock.RunUntil(() => RobotController.current != null && RobotField.Out(RobotController.current) >= count, 60f);
                clock.RunFor(3f);
                Measure($"sweep: {count} robots", host, backend, clock, setups, output);
            }
            field = 0;
            host.World.Scenes.LoadNow(TinwakeGame.StartScene);
            clock.Run(2, null);
            // The physics system is disposed after the start scene has replaced the map and run
            // two frames, while the host still exists.
            Tinwake.Engine.Scenes.GameWorld.Current?.GetSystem<Tinwake.Engine.Physics.PhysicsWorld>()?.Dispose();
        }
        finally
        {
            // Runs after the split run's early return too. The host is declared inside the try
            // block, so it is disposed before the folder goes.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Takes the setups in turn for several rounds, gathering frame times and processor time for
    /// each, then prints two lines a setup. The game keeps advancing throughout: with the four
    /// plain setups, 4 rounds of 4 blocks of 3 + 20 frames make 368 frames, about 6 seconds of the
    /// fight.
    /// </summary>
    private static void Measure(string what, GameHost host, RaylibBackend backend, Clock clock, Setup[] setups, TextWriter output)
    {
        var samples = new List<double>[setups.Length];
        var calls = new int[setups.Length];
        var triangles = new long[setups.Length];
        var mainCpu = new double[setups.Length];
        var allCpu = new double[setups.Length];
        var kinds = new Dictionary<string, double>[setups.Length];
        for (var s = 0; s < setups.Length; s++)
        {
            // Sized for all the samples, so the list does not grow during timed frames.
            samples[s] = new List<double>(blockFrames * rounds);
        }
        for (var round = 0; round < rounds; round++)
        {
            for (var s = 0; s < setups.Length; s++)
            {
                setups[s].Apply(backend, host);
                // Three untimed frames take up the cost of switching setups.
                clock.Run(3, null);
                // These clocks only give totals so far, so they are read before and after the
                // block and the differences are added up over the rounds.
                var main = CpuClock.ThreadMilliseconds();
                var all = CpuClock.ProcessMilliseconds();
                var byKind = CpuClock.ByThreadKind();
                clock.Run(blockFrames, samples[s]);
                mainCpu[s] += CpuClock.ThreadMilliseconds() - main;
                allCpu[s] += CpuClock.ProcessMilliseconds() - all;
                kinds[s] ??= new Dictionary<string, double>(StringComparer.Ordinal);
                foreach (var (kind, ms) in CpuClock.ByThreadKind())
                {
                    // A kind of thread missing from the first reading counts from zero. One that
                    // went from 120 to 150 ms adds 30.
                    kinds[s][kind] = kinds[s].GetValueOrDefault(kind) + ms - byKind.GetValueOrDefault(kind);
                }
                // Overwritten in each round: the printed counts are those of the last frame of the
                // setup's last block, not averages.
                calls[s] = host.World.Rendering.LastDrawCalls;
                triangles[s] = host.World.Rendering.LastTriangles;
            }
        }
        output.WriteLine($"{what}: {Global.Robots} robots out");
        var baseline = Percentile(samples[0], 0.5);
        for (var s = 0; s < setups.Length; s++)
        {
            // The factor printed below is the first setup's median over this one: 20 ms against 10
            // ms gives x2.00. The p90 rate comes from a slow frame, so it is normally the lower of
            // the two: 25 ms is 40 fps.
            var median = Percentile(samples[s], 0.5);
            var p90 = Percentile(samples[s], 0.9);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  {setups[s].Name,-48} median {1000.0 / median,6:0.0} fps ({median:0.00} ms), p90 {1000.0 / p90,6:0.0} fps ({p90:0.00} ms), {calls[s],4} draw calls, {triangles[s],7:N0} triangles{(s == 0 ? string.Empty : $", x{baseline / median:0.00} the first")}"));
            var frames = (double)(blockFrames * rounds);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  {string.Empty,-48} processor time a frame: {mainCpu[s] / frames:0.00} ms on the game's thread, {allCpu[s] / frames:0.00} ms in all threads"));
            // Compares the array itself, not its contents, so the breakdown by thread kind appears
            // only in a split run.
            if (setups == splitSetups)
            {
                foreach (var (kind, ms) in kinds[s])
                {
                    // A kind whose threads ended during a block can come out at zero or below, and
                    // is left out.
                    if (ms > 0)
                    {
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"      {kind}: {ms / frames:0.00} ms"));
                    }
                }
            }
        }
        output.Flush();
    }

    // The same frame's interface drawn twice, as before (every quad whole, a texture per sprite and font size) and
    // as now (clear parts left out, one atlas): how many pixels differ, and by how much at most. Without the 3D view,
    // which does not draw the same twice (its particles).
    private static void ComparePictures(RaylibBackend backend, GameHost host, TextWriter output)
    {
        var ui = UiSystem.Of(host.World);
        UiRenderPass? pass = null;
        foreach (var p in backend.Passes)
        {
            // Keeps the first interface pass found; other kinds of pass give null and are skipped.
            pass ??= p as UiRenderPass;
        }
        if (pass == null)
        {
            return;
        }
        var folder = Directory.CreateTempSubdirectory("tinwake-pictures-");
        try
        {
            // Both switches are set here because the last split setup, which draws nothing, has
            // left them off.
            backend.DrawWorld = false;
            backend.DrawScreenPasses = true;
            // No game frame runs between the two pictures, so they show the same moment and differ
            // only in how it is drawn.
            var before = Picture(backend, host, ui, pass, asBefore: true, Path.Combine(folder.FullName, "before.png"));
            var now = Picture(backend, host, ui, pass, asBefore: false, Path.Combine(folder.FullName, "now.png"));
            var differing = 0;
            var visibly = 0;
            var most = 0;
            // Four bytes a pixel, of which red, green and blue are compared and alpha is not. If
            // the pictures differ in size, the comparison stops at the end of the shorter.
            for (var i = 0; i + 2 < before.Length && i + 2 < now.Length; i += 4)
            {
                // The largest difference of the three channels. (10, 20, 30) against (12, 20, 17)
                // gives 13, which counts as differing and also as visible.
                var d = Math.Max(Math.Abs(before[i] - now[i]), Math.Max(Math.Abs(before[i + 1] - now[i + 1]), Math.Abs(before[i + 2] - now[i + 2])));
                differing += d > 0 ? 1 : 0;
                visibly += d > 12 ? 1 : 0;
                most = Math.Max(most, d);
            }
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  the same frame's interface as before and as now: {differing:N0} of {before.Length / 4:N0} pixels differ, {visibly:N0} by more than 12 of 255, by at most {most}"));
        }
        finally
        {
            // Puts the drawing back to the present way, even if a picture failed.
            ui.LeavesOutClear = true;
            pass.UseAtlas = true;
            backend.DrawWorld = true;
            folder.Delete(recursive: true);
        }
    }

    private static byte[] Picture(RaylibBackend backend, GameHost host, UiSystem ui, UiRenderPass pass, bool asBefore, string path)
    {
        ui.LeavesOutClear = !asBefore;
        pass.UseAtlas = !asBefore;
        // The draw lists are rebuilt after the switch, since no game frame runs here to bring them
        // up to date.
        ui.RebuildDrawLists();
        // The request has to come before Render, which carries it out; the file is read as soon as
        // Render returns.
        backend.RequestScreenshot(path);
        backend.Render(host.World);
        return PngPixels.Read(path).Rgba;
    }

    private static void Screenshots(RaylibBackend backend, GameHost host, Clock clock, Setup[] setups, int width, bool msaa, TextWriter output)
    {
        // The file names carry no window size, so pictures from a second width would overwrite
        // these.
        if (width != 1280)
        {
            return;
        }
        var folder = Path.Combine(BenchFolder(), "screenshots");
        Directory.CreateDirectory(folder);
        foreach (var setup in setups)
        {
            // Names come from the quality alone, so "Medium, 3D at 100 %" would replace the
            // picture of plain Medium.
            if (setup.RenderScale != null)
            {
                continue;
            }
            setup.Apply(backend, host);
            // High gives busy-high.png; a setup without a quality gives busy-before.png or
            // busy-before-no-msaa.png.
            var name = setup.Quality?.ToString().ToLowerInvariant() ?? (msaa ? "before" : "before-no-msaa");
            var path = Path.Combine(folder, "busy-" + name + ".png");
            backend.RequestScreenshot(path);
            clock.Run(1, null);
            output.WriteLine($"  screenshot {Path.GetRelativePath(BenchFolder(), path)}: {backend.LastScreenshotError ?? "saved"}");
        }
    }

    // bench/ beside this project's folder, found from the build output upwards.
    private static string BenchFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The folder sought holds both README.md and Tinwake.Bench. If no parent has them, the
        // current directory is used.
        while (dir != null && !(File.Exists(Path.Combine(dir.FullName, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "Tinwake.Bench"))))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    /// <summary>
    /// Gives the first figure of the file, the one-minute average, or "unknown" where it cannot be
    /// read, so a system without /proc still gets its results.
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Sorts a copy, so the samples keep their order, and picks one of them without interpolating.
    /// For 80 values, 0.5 takes index 40 and 0.9 index 72; the Min keeps a share of 1 on the last
    /// value. The list must not be empty.
    /// </summary>
    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }

    /// <summary>
    /// Only Overview is told apart, by the scene-loaded callback; the other two are treated alike.
    /// </summary>
    private enum Phase
    {
        Title,
        Overview,
        Busy,
    }

    /// <summary>A way of drawing: the renderer's merging and culling switches and a quality (null: nothing left out, no shadows).</summary>
    private sealed record Setup(string Name, bool Merge, bool Cull, QualityLevel? Quality, float? RenderScale = null, bool World = true, bool Screen = true, bool NearFirst = true, bool SmallPieces = true, bool UiBefore = false)
    {
        public void Apply(RaylibBackend backend, GameHost host)
        {
            // Before: the interface painted every quad whole, clear parts of its textures included, and drew from a
            // texture per sprite and font size.
            UiSystem.Of(host.World).LeavesOutClear = !UiBefore;
            foreach (var pass in backend.Passes)
            {
                if (pass is UiRenderPass ui)
                {
                    ui.UseAtlas = !UiBefore;
                }
            }
            backend.DrawWorld = World;
            // Before: the shader that always sampled the shadow map, one call per object, nothing culled.
            backend.AlwaysShadowedShader = Quality == null;
            backend.DrawScreenPasses = Screen;
            backend.MergeMoving = Merge;
            backend.Culling = Cull;
            // Without a quality the order stays as made, whatever the setup's own NearFirst says,
            // and that defaults to true.
            backend.NearFirst = Quality != null && NearFirst;
            backend.Shadows = false;
            var quality = host.World.Rendering.Quality;
            if (Quality is { } level)
            {
                // The level is applied first and the setup's exception after it, so that the
                // level's own distance is what is kept or set to zero.
                QualityLevels.Apply(level, quality);
                quality.SmallPiecesDistance = SmallPieces ? quality.SmallPiecesDistance : 0f;
            }
            else
            {
                // With no level to apply, these are set by hand, or the previous setup's values
                // would remain.
                quality.Shadows = false;
                quality.MinScreenShare = 0f;
                quality.SmallPiecesDistance = 0f;
                quality.MaxRenderScale = 1f;
            }
            // The older way of drawing gets the default scale as well, so it is compared at the
            // same 3D size: 896×504 in a 1280×720 window.
            backend.Window.RenderScale = RenderScale ?? defaultRenderScale;
        }
    }

    /// <summary>Runs frames of a fixed game time (so every setup sees the same fight), timing each whole frame.</summary>
    private sealed class Clock(RaylibBackend backend, GameHost host)
    {
        /// <summary>
        /// Passing null runs the frames without recording them, for warm-up and settling.
        /// </summary>
        public void Run(int frames, List<double>? milliseconds)
        {
            for (var i = 0; i < frames; i++)
            {
                // Set before each frame because a scene's settings may bring a cap back, and the
                // waiting would be counted as frame time.
                backend.Window.TargetFrameRate = 0;
                var start = Stopwatch.GetTimestamp();
                host.RunFrame(frame);
                milliseconds?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        // Warm-up: long frames, so the game's seconds pass in few drawn frames.
        public void RunUntil(Func<bool> done, float maxSeconds)
        {
            // The limit is in game time, not real time. The condition is tested before each frame,
            // so nothing runs if it already holds, and the caller is not told which of the two
            // ended the loop.
            var start = host.World.Time.Now;
            while (!done() && host.World.Time.Now - start < maxSeconds)
            {
                host.RunFrame(GameHost.MaxFrameDelta);
            }
        }

        /// <summary>
        /// The condition never holds, so the time limit ends the run.
        /// </summary>
        public void RunFor(float seconds) => RunUntil(() => false, seconds);
    }
}
