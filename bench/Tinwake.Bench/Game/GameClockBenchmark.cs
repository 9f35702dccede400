/*
 * Measures frames of a scene holding one ITime component while the global pause flag flips on and
 * off. Run loads that scene, warms it up without touching the flag, then times the loop as a
 * whole, so it yields a mean and no percentiles. The clock's totals are read from static members
 * of ITime once the loop has ended.
 */
using System.Diagnostics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Bench.Game;

/// <summary>The pausable game clock over many frames, pausing and resuming: cost and bytes allocated per frame.</summary>
internal sealed class GameClockBenchmark : IBenchmark
{
    private const int warmupFrames = 200;
    private const int measuredFrames = 10_000;

    public string Name => "game-clock";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("map_mexico", _ => new GameObject("clock").AddComponent<ITime>());
        host.World.Scenes.LoadNow("map_mexico");
        for (var i = 0; i < warmupFrames; i++)
        {
            host.Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        // Blocks of 60 frames alternate: 0 to 59 run, 60 to 119 are paused, and so on, which makes
        // 4,980 paused frames out of 10,000.
        for (var i = 0; i < measuredFrames; i++)
        {
            // Open and close the global menu every second, as a player might.
            Global.gamePaused = i / 60 % 2 == 1;
            host.Step();
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The flag is static and would outlive this run, so it is cleared whatever block the frame
        // count ends in.
        Global.gamePaused = false;
        output.WriteLine($"frames: {measuredFrames} after {warmupFrames} warm-up, half of them paused");
        output.WriteLine($"game time {ITime.gameTime:0.00} s, unpaused scene time {ITime.unpausedSceneTime:0.00} s");
        output.WriteLine($"frame cost: mean {elapsed.TotalMicroseconds / measuredFrames:0.00} us");
        output.WriteLine($"bytes allocated per frame: {allocated / (double)measuredFrames:0.##}");
    }
}
