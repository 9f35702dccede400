/*
 * Builds a windowed run from the launch options and turns its outcome into an exit code. Run
 * checks the scene name, opens the store and the window, then puts a host around the backend and
 * adds the stored values, stop signals and optional systems to its world before the scene is
 * loaded. Control then goes to the startup report, RunMoments, RunFrames or the host's own loop.
 * The using declarations unwind in reverse order, so the storage tells the game it is quitting and
 * saves while the host is still usable.
 */
using System.Diagnostics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Raylib;
using Tinwake.Engine.Raylib.Audio;
using Tinwake.Engine.Raylib.Windowing;

namespace Tinwake;

/// <summary>The game in a native window: until it is closed, or for a number of frames (and a screenshot).</summary>
internal static class WindowRun
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        // Models and sounds are made on a worker while the window opens and the menu is built.
        Game.Content.ContentWarmUp.Start();
        // Nothing needs releasing if this fails: the check uses a scratch world, and neither store
        // nor window is open yet.
        var missing = SceneStart.Check(options.Scene);
        if (missing != null)
        {
            errors.WriteLine("Tinwake: " + missing);
            return Launcher.BadCommandLine;
        }
        // The stored graphics quality decides whether the window is multisampled, so the store opens first.
        var store = RunStorage.OpenStore(errors);
        var multisampled = QualityOption.OpensMultisampled(store, options.Quality);
        RaylibBackend backend;
        try
        {
            var window = new RaylibOptions { Width = options.Width, Height = options.Height, Shadows = options.Shadows, AntiAliasingSamples = multisampled ? 4 : 0 };
            backend = new RaylibBackend(window, errors.WriteLine);
        }
        catch (WindowUnavailableException e)
        {
            errors.WriteLine("Tinwake: " + e.Message);
            return Launcher.Failure;
        }
        // Photographing moments, only their frames are drawn: the match between them runs at the rules' pace.
        var sparse = options.MomentsFolder != null ? new SparseRendering(backend) : null;
        // The host sees only the wrapper when there is one. The bare backend is kept as well,
        // because the renderer, the window and the screenshots are reached through it.
        using var host = new GameHost(sparse ?? (IPlatformBackend)backend);
        host.World.Log = errors.WriteLine;
        using var storage = RunStorage.Attach(host, errors, store);
        QualityOption.Start(store, backend.Renderer, backend.SoftwareRenderer, host.World.Rendering.Quality);
        if (options.CloudUrl != null)
        {
            // Goes through Prefs, so the store must be attached by now. It is written before the
            // cloud setup below is installed, and "off" is stored as an empty string.
            Game.Core.Prefs.SetString(Game.Platform.CloudAddresses.SettingKey, options.CloudUrl == "off" ? string.Empty : options.CloudUrl);
        }
        using var cloud = Game.Platform.CloudSetup.Install(host.World);
        using var signals = QuitSignals.Install(backend.Window);
        MatchOptions.Apply(options);
        host.World.AddSystem(new Game.Settings.WindowPlacement(keepSize: options.SizeGiven, keepWindowed: options.Windowed));
        if (options.Autoplay)
        {
            Game.Autoplay.AutoplayInstaller.Install(host.World, pilot: true, output);
        }
        if (options.Busy)
        {
            Game.Autoplay.BusyMatch.Install(host.World);
        }
        host.World.Rendering.Debug.Enabled = options.DebugDraw;
        if (options.SettingsPage != null)
        {
            host.World.AddSystem(new SettingsPage(options.SettingsPage));
        }
        // A list that cannot be read yields null and hooks nothing in; the command line has
        // already refused such a list with its reason.
        if (options.Press != null && ScriptedPresses.Parse(options.Press).Presses is { } presses)
        {
            // With a spacing of 25, the first press goes down on the 25th call and up on the 26th,
            // the second down on the 50th.
            backend.AfterPoll = presses.Apply;
        }
        if (options.ArmoryPage != null)
        {
            host.World.AddSystem(new ArmoryPage(options.ArmoryPage));
        }
        RaylibEffects.Install(backend, host.World);
        // Registers the game with the real world, which the earlier check did not touch, so the
        // name is looked up again here.
        var problem = SceneStart.Load(host.World, options.Scene);
        if (problem != null)
        {
            errors.WriteLine("Tinwake: " + problem);
            return Launcher.BadCommandLine;
        }
        if (options.StartupReport)
        {
            return StartupReport.Run(host, output);
        }
        // Tested before Frames, because a frame count given with moments is only an upper limit on
        // that run.
        if (options.MomentsFolder != null)
        {
            return RunMoments(host, backend, sparse!, options, output, errors);
        }
        // A screenshot asked for without a count gets 30 frames from the parser, so it takes the
        // counted path below.
        if (options.Frames == null)
        {
            host.Run();
            return Launcher.Success;
        }
        return RunFrames(host, backend, options, output, errors);
    }

    // Steady frames of game time, so the moments come when they would for a player, however slow the machine.
    private static int RunMoments(GameHost host, RaylibBackend backend, SparseRendering sparse, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var folder = options.MomentsFolder!;
        Directory.CreateDirectory(folder);
        // Both steps are needed: the request names the picture's path, and DrawNext lets one frame
        // through the sparse backend, which otherwise skips drawing.
        var moments = new MatchMoments(folder, path =>
        {
            backend.RequestScreenshot(path);
            sparse.DrawNext = true;
        });
        host.World.AddSystem(moments);
        var frames = options.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !backend.Window.QuitRequested && !moments.Done; i++)
        {
            host.RunFrame(HeadlessHost.DefaultFrame);
        }
        host.Quit();
        // A picture that failed fails the run even if the moments were all reached, and its error
        // is reported in preference to the general message.
        if (!moments.Done || backend.LastScreenshotError != null)
        {
            errors.WriteLine("Tinwake: " + (backend.LastScreenshotError ?? "the match did not reach all its moments."));
            return Launcher.Failure;
        }
        output.WriteLine($"Saved the match's moments in {Path.GetFullPath(folder)}: {string.Join(", ", moments.Taken)}");
        return Launcher.Success;
    }

    /// <summary>
    /// Plays on the real clock, unlike RunMoments, and times each frame. The caller must have ruled
    /// out a null Frames.
    /// </summary>
    private static int RunFrames(GameHost host, RaylibBackend backend, LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var frames = options.Frames!.Value;
        var statistics = new FrameStatistics();
        var last = backend.ReadClock();
        for (var i = 0; i < frames && !backend.Window.QuitRequested; i++)
        {
            // Requested just before the last frame runs: at i = 29 of 30. If the window is closed
            // earlier, no request is made and the run ends as a failure below.
            if (i == frames - 1 && options.ScreenshotPath != null)
            {
                backend.RequestScreenshot(options.ScreenshotPath);
            }
            var start = Stopwatch.GetTimestamp();
            var now = backend.ReadClock();
            host.RunFrame((float)(now - last));
            // Keeps the reading taken before the frame, so the time spent running this frame is
            // part of the next one's step.
            last = now;
            statistics.Add(Stopwatch.GetTimestamp() - start);
        }
        host.Quit();
        var shadows = backend.Shadows ? backend.ShadowProblem == null ? ", shadows on" : ", no shadows (" + backend.ShadowProblem + ")" : string.Empty;
        output.WriteLine(statistics.Describe($"Window {backend.Window.Width}x{backend.Window.Height}, {host.World.Rendering.LastDrawCalls} draw calls, {host.World.Rendering.LastTriangles} triangles{shadows}"));
        if (options.ScreenshotPath == null)
        {
            return Launcher.Success;
        }
        if (!backend.ScreenshotTaken)
        {
            errors.WriteLine("Tinwake: the window closed before the screenshot was taken.");
            return Launcher.Failure;
        }
        if (backend.LastScreenshotError != null)
        {
            errors.WriteLine("Tinwake: " + backend.LastScreenshotError);
            return Launcher.Failure;
        }
        output.WriteLine("Saved " + Path.GetFullPath(options.ScreenshotPath));
        return Launcher.Success;
    }
}
