using System.Diagnostics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake;

/// <summary>The game loop without a window, at a steady 60 frames a second of game time, timed for real.</summary>
internal static class HeadlessRun
{
    /// <summary>Runs the frames; <paramref name="ended"/>, if given, then sees the world before it closes (the match it played).</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors, Action<GameWorld>? ended = null)
    {
        Game.Content.ContentWarmUp.Start();
        using var host = new HeadlessHost();
        host.World.Log = errors.WriteLine;
        using var storage = RunStorage.Open(host, errors);
        using var signals = QuitSignals.Install(host.Backend.Window);
        MatchOptions.Apply(options);
        // Every match event becomes a line, so a run can be followed from the terminal.
        Game.Autoplay.AutoplayInstaller.Install(host.World, options.Autoplay, output);
        if (options.Busy)
        {
            Game.Autoplay.BusyMatch.Install(host.World);
        }
        host.Null.NullWindow.Width = options.Width;
        host.Null.NullWindow.Height = options.Height;
        var problem = SceneStart.Load(host.World, options.Scene);
        if (problem != null)
        {
            errors.WriteLine("Tinwake: " + problem);
            return Launcher.BadCommandLine;
        }
        var statistics = new FrameStatistics();
        var frames = options.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        for (var i = 0; i < frames && !host.Backend.Window.QuitRequested; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            statistics.Add(Stopwatch.GetTimestamp() - start);
        }
        // The game hears of the quit (and banks a match being played) before the figures close the output.
        host.Quit();
        output.WriteLine(statistics.Describe($"Headless \"{options.Scene}\""));
        host.World.MakeCurrent();
        ended?.Invoke(host.World);
        return Launcher.Success;
    }
}
