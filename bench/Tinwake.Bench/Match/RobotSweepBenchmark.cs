using System.Diagnostics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;

namespace Tinwake.Bench.Match;

/// <summary>
/// The busy fight with 5, 10, 20, 40 and 80 robots kept on the field, headless: frame cost (median, 99th
/// percentile) for each count and what each robot added costs against the count before, to show the cost grows
/// no worse than linearly. Each count is a fresh host, warmed up until the field is full and 5 s beyond.
/// </summary>
internal sealed class RobotSweepBenchmark : IBenchmark
{
    private const float frame = HeadlessHost.DefaultFrame;
    private const float settleSeconds = 5f;
    private const float measuredSeconds = 30f;

    public static readonly int[] Counts = [5, 10, 20, 40, 80];

    public string Name => "sweep";

    public void Run(TextWriter output)
    {
        output.WriteLine($"robots kept out | frame median | 99th percentile | bytes a frame | cost of each robot added (median)");
        double? previous = null;
        var previousCount = 0;
        foreach (var count in Counts)
        {
            var folder = Directory.CreateTempSubdirectory("tinwake-bench-");
            try
            {
                var (median, p99, bytes, out_) = Measure(folder.FullName, count);
                var added = previous == null ? "" : $"{(median - previous.Value) / (count - previousCount):+0.0;-0.0} us";
                output.WriteLine($"{count,5} ({out_:0.0} out on average) | {median,8:0.0} us | {p99,8:0.0} us | {bytes,6:0.##} | {added}");
                previous = median;
                previousCount = count;
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
    }

    private static (double Median, double P99, double Bytes, double Out) Measure(string folder, int count)
    {
        using var host = new HeadlessHost(seed: 10);
        Prefs.Use(new KeyValueStore(folder, flushIntervalSeconds: 1e9));
        Global.mode = Global.GameMode.endless;
        TinwakeGame.Register(host.World);
        AutoplayInstaller.Install(host.World, pilot: true, log: null);
        BusyMatch.Install(host.World);
        RobotField.Install(host.World, () => count);
        host.World.Scenes.LoadNow(MexicoScene.Name);
        host.RunUntil(() => Global.round == BusyMatch.FirstRound, 30f);
        host.RunUntil(() => RobotController.current != null && RobotField.Out(RobotController.current) >= count, 60f);
        host.RunFor(settleSeconds);

        var frames = (int)(measuredSeconds / frame);
        var ticks = new long[frames];
        long outFrames = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(frame);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            outFrames += RobotField.Out(RobotController.current!);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(ticks);
        return (Micro(ticks[frames / 2]), Micro(ticks[frames * 99 / 100]), allocated / (double)frames, outFrames / (double)frames);
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
