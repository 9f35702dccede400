/*
 * Measures the cost of an interface frame, first idle and then under touch. Run builds the gallery
 * in a headless 1920 × 1080 window and installs an input script that shares two captured variables
 * with it: a flag that turns the fingers on and a counter that drives their motion. Measure steps
 * the host through warm-up and timed frames, and is called once on each side of setting the flag.
 */
using System.Diagnostics;
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Game.Content.Gallery;

namespace Tinwake.Bench.UI;

/// <summary>
/// Interface frame cost and allocations: the gallery section standing still, then the same with three fingers
/// working a joystick, a touchpad and the scroll view every frame (layout, draw lists, routing).
/// </summary>
internal sealed class UiFrameBenchmark : IBenchmark
{
    private const int warmupFrames = 300;
    private const int measuredFrames = 2000;

    public string Name => "ui-frame";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        host.Null.NullWindow.Width = 1920;
        host.Null.NullWindow.Height = 1080;
        var canvas = UiGallery.Build(host.World);
        var frame = 0;
        var fingers = false;
        host.Null.ScriptedInput = input =>
        {
            if (!fingers)
            {
                return;
            }
            // Circles: on the joystick (lower right panel), across the touchpad and up and down the list.
            var t = frame * 0.05f;
            // The counter is zero on the first scripted frame alone, so each finger goes down once
            // and then stays down, as no ended phase is sent. At 0.05 rad a frame this 40-pixel
            // circle takes about 126 frames.
            input.AddTouch(new Touch { FingerId = 1, Position = new Vector2(1170f, 850f) + (40f * new Vector2(MathF.Cos(t), MathF.Sin(t))), Phase = frame == 0 ? TouchPhase.Began : TouchPhase.Moved });
            input.AddTouch(new Touch { FingerId = 2, Position = new Vector2(1650f + (80f * MathF.Sin(t)), 850f), Phase = frame == 0 ? TouchPhase.Began : TouchPhase.Moved });
            // Half the angular rate, so one trip up and down takes about 251 frames.
            input.AddTouch(new Touch { FingerId = 3, Position = new Vector2(900f, 420f + (60f * MathF.Sin(t * 0.5f))), Phase = frame == 0 ? TouchPhase.Began : TouchPhase.Moved });
            // Advances after the touches are added, otherwise no finger would report Began.
            frame++;
        };
        Measure(host, output, "standing still");
        fingers = true;
        // The fingers go down during this call's warm-up, so the timed frames hold moves alone.
        Measure(host, output, "three fingers moving");
        output.WriteLine($"draw commands in the last frame: {canvas.DrawList.Count}");
        output.WriteLine("(while fingers move, the gallery's read-outs format new numbers each frame; the toolkit itself allocates nothing)");
    }

    private static void Measure(HeadlessHost host, TextWriter output, string label)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            host.Step();
        }
        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var ticks = new long[measuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ticks);
        static double Micro(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
        // With 2,000 sorted samples the median is element 1,000 and the p99 element 1,980.
        output.WriteLine($"{label}: median {Micro(ticks[measuredFrames / 2]):0.0} us, p99 {Micro(ticks[measuredFrames * 99 / 100]):0.0} us a frame; {allocated / (double)measuredFrames:0.##} bytes allocated a frame");
    }
}
