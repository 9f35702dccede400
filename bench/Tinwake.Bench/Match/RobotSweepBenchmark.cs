/*
 * Times the endless-mode fight at rising robot counts and prints a table row for each, then a line
 * comparing the first count with the last. Run hands each count to Measure with a temporary
 * folder, and keeps the previous median to price the robots added since. Measure does its
 * installs, loads the map, waits for RobotField to fill it, and only then records frames, asking
 * BusyMatchBenchmark.MarkOut which of them brought out a new robot.
 */
using System.Diagnostics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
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

    /// <summary>
    /// Keep these strictly rising: Run divides by the difference between neighbours, and a repeated
    /// count would make that divisor zero.
    /// </summary>
    public static readonly int[] Counts = [5, 10, 20, 40, 80];

    public string Name => "sweep";

    public void Run(TextWriter output)
    {
        output.WriteLine($"robots kept out | frame median | 99th percentile | bytes a frame (robots' first time out / the other frames) | cost of each robot added (median)");
        double? previous = null;
        var previousCount = 0;
        var first = (Count: 0, Median: 0.0);
        foreach (var count in Counts)
        {
            var folder = Directory.CreateTempSubdirectory("tinwake-bench-");
            try
            {
                var m = Measure(folder.FullName, count);
                // Blank for the first row. Medians of 100 us at 5 robots and 150 us at 10 print
                // +10.0 us: 50 us shared among the 5 added.
                var added = previous == null ? "" : $"{(m.Median - previous.Value) / (count - previousCount):+0.0;-0.0} us";
                var split = $"{m.FirstOutBytes} B in {m.FirstOutFrames} frames / {m.OtherBytes} B in {m.OtherAllocatingFrames} frames{(m.OtherAllocatingFrames > 0 ? $", the most {m.LargestOther} B" : "")}";
                output.WriteLine($"{count,5} ({m.Out:0.0} out on average) | {m.Median,8:0.0} us | {m.P99,8:0.0} us | {m.Bytes,6:0.##} ({split}) | {added}");
                if (previous == null)
                {
                    first = (count, m.Median);
                }
                previous = m.Median;
                previousCount = count;
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        if (previous != null && previousCount > first.Count)
        {
            // From 5 to 80 robots the difference is shared among 75. The line also sets the cost
            // ratio against 80 / 5 = 16: a ratio below that means the frame cost grew less than in
            // proportion.
            var perRobot = (previous.Value - first.Median) / (previousCount - first.Count);
            output.WriteLine($"{first.Count} to {previousCount} robots: {perRobot:+0.0;-0.0} us a robot on average; {previousCount} robots cost {previous.Value / first.Median:0.0} times {first.Count} (in proportion to the robots: {previousCount / (double)first.Count:0} times)");
        }
    }

    /// <summary>
    /// Median and P99 are in microseconds; Bytes and Out are averages per frame. FirstOutFrames
    /// includes frames that allocated nothing, OtherAllocatingFrames does not.
    /// </summary>
    private readonly record struct Figures(double Median, double P99, double Bytes, double Out, long FirstOutBytes, int FirstOutFrames, long OtherBytes, int OtherAllocatingFrames, long LargestOther);

    private static Figures Measure(string folder, int count)
    {
        using var host = new HeadlessHost(seed: 10);
        Prefs.Use(new KeyValueStore(folder, flushIntervalSeconds: 1e9));
        Global.mode = Global.GameMode.endless;
        TinwakeGame.Register(host.World);
        AutoplayInstaller.Install(host.World, pilot: true, log: null);
        BusyMatch.Install(host.World);
        // Has to come before LoadNow: the field is set up in a SceneLoaded handler, which would
        // miss a map already loaded.
        RobotField.Install(host.World, () => count);
        host.World.Scenes.LoadNow(MexicoScene.Name);
        // RobotField sends nothing before this round, and then at most one robot a frame, so
        // filling the field is a second wait.
        host.RunUntil(() => Global.round == BusyMatch.FirstRound, 30f);
        host.RunUntil(() => RobotController.current != null && RobotField.Out(RobotController.current) >= count, 60f);
        host.RunFor(settleSeconds);

        // Frames in which a pooled robot comes out for the first time (and the next, in which it starts) are
        // counted apart: a roster made bigger for the sweep has robots the warm-up never sent.
        var roster = RobotController.current!;
        var seen = new HashSet<GameObject>(256);
        // Robots already out go into the set now, so the first measured frame is not taken for
        // their first appearance.
        BusyMatchBenchmark.MarkOut(roster, seen);
        var cameOutLastFrame = false;
        var frames = (int)(measuredSeconds / frame);
        var ticks = new long[frames];
        long outFrames = 0;
        long allocated = 0;
        long firstOutBytes = 0;
        var firstOutFrames = 0;
        var otherFrames = 0;
        long largest = 0;
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(frame);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            var spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += spent;
            var firstOut = BusyMatchBenchmark.MarkOut(roster, seen);
            if (firstOut || cameOutLastFrame)
            {
                firstOutFrames++;
                firstOutBytes += spent;
            }
            else if (spent > 0)
            {
                otherFrames++;
                largest = Math.Max(largest, spent);
            }
            // Takes firstOut alone, not the whole condition above, or one arrival would mark every
            // later frame too. A robot first out in frame 10 puts frames 10 and 11 in the first
            // group; frame 12 returns to the others unless another came out in 11 or 12.
            cameOutLastFrame = firstOut;
            outFrames += RobotField.Out(roster);
        }
        Array.Sort(ticks);
        return new Figures(Micro(ticks[frames / 2]), Micro(ticks[frames * 99 / 100]), allocated / (double)frames, outFrames / (double)frames, firstOutBytes, firstOutFrames, allocated - firstOutBytes, otherFrames, largest);
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
