using Tinwake.Engine.Hosting;
using Tinwake.Engine.Raylib;
using Tinwake.Engine.Raylib.Audio;
using Tinwake.Engine.Raylib.Windowing;

namespace Tinwake.Autoshot;

/// <summary>
/// <c>--autoshot</c>: plays the <c>--map</c> match in a window on a steady 60 frames a second of game time,
/// whatever the machine manages, so the scripted moment comes out the same every time, and saves the frame
/// the script asks for. The run keeps its stored values in a folder of its own, never the player's.
/// </summary>
internal static class AutoshotRun
{
    // Most game time the script may take before the run gives up.
    private const float patienceSeconds = 60f;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var missing = SceneStart.Check(options.Scene);
        if (missing != null)
        {
            errors.WriteLine("Tinwake: " + missing);
            return Launcher.BadCommandLine;
        }
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibOptions { Width = options.Width, Height = options.Height }, errors.WriteLine);
        }
        catch (WindowUnavailableException e)
        {
            errors.WriteLine("Tinwake: " + e.Message);
            return Launcher.Failure;
        }
        var folder = Directory.CreateTempSubdirectory("tinwake-autoshot-");
        try
        {
            return Play(backend, options, folder.FullName, output, errors);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Play(RaylibBackend backend, LaunchOptions options, string folder, TextWriter output, TextWriter errors)
    {
        var plan = AutoshotPlan.For(options.Autoshot!.Value);
        using var host = new GameHost(backend);
        host.World.Log = errors.WriteLine;
        RaylibEffects.Install(backend, host.World);
        using var storage = RunStorage.Open(host, errors, folder);
        plan.Prepare();
        if (plan.Target == AutoshotTarget.Crowd)
        {
            Game.Autoplay.BusyMatch.Install(host.World);
        }
        var problem = SceneStart.Load(host.World, options.Scene);
        if (problem != null)
        {
            errors.WriteLine("Tinwake: " + problem);
            return Launcher.BadCommandLine;
        }
        var script = new AutoshotScript(plan, () => backend.RequestScreenshot(options.ScreenshotPath!));
        host.World.AddSystem(script);

        var frames = (int)(patienceSeconds / HeadlessHost.DefaultFrame);
        for (var i = 0; i < frames && !backend.ScreenshotTaken && !backend.Window.QuitRequested; i++)
        {
            host.RunFrame(HeadlessHost.DefaultFrame);
        }
        if (!script.Ready)
        {
            errors.WriteLine($"Tinwake: the {options.Autoshot} moment did not come within {patienceSeconds} s of play.");
            return Launcher.Failure;
        }
        if (backend.LastScreenshotError != null || !backend.ScreenshotTaken)
        {
            errors.WriteLine("Tinwake: " + (backend.LastScreenshotError ?? "the screenshot was not taken."));
            return Launcher.Failure;
        }
        output.WriteLine($"Saved {Path.GetFullPath(options.ScreenshotPath!)} ({options.Autoshot}, {host.World.Time.Now:F1} s into the match)");
        return Launcher.Success;
    }
}
