using System.Diagnostics;
using System.Globalization;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Raylib;
using Tinwake.Engine.Raylib.Audio;
using Tinwake.Engine.Raylib.Windowing;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Core;

namespace Tinwake.Bench.Rendering;

/// <summary>
/// Whole frames in a real 1280×720 window (run it under Xvfb for software GL): for each scene, the frame time
/// with static batching (the default), with batching and the sun's shadows, and without batching. The three
/// take turns in short blocks so that the machine's load and the scene's own cycles (explosions, waves of
/// particles) fall on each alike; the median and the 90th percentile of the blocks' frames are reported. No
/// vertical sync and no frame-rate cap: what is measured is the cost of a frame.
/// </summary>
internal sealed class WindowFrameBenchmark : IBenchmark
{
    private const int warmupFrames = 120;
    private const int settleFrames = 5;
    private const int blockFrames = 30;
    private const int rounds = 12;

    private static readonly string[] scenes = ["gallery", "particles3000", "map_mexico", "Menu"];

    private static readonly (string Name, bool Batching, bool Shadows)[] setups =
    [
        ("batched", true, false),
        ("batched + shadows", true, true),
        ("unbatched", false, false),
    ];

    public string Name => "window-scenes";

    public void Run(TextWriter output)
    {
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibOptions { Width = 1280, Height = 720, VSync = false }, static _ => { });
        }
        catch (WindowUnavailableException e)
        {
            output.WriteLine("skipped: " + e.Message);
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "tinwake-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var store = new KeyValueStore(folder);
        try
        {
            using var host = new GameHost(backend);
            Prefs.Use(store);
            host.World.Log = static _ => { };
            RaylibEffects.Install(backend, host.World);
            TinwakeGame.Register(host.World);
            var batcher = StaticBatcher.Install(host.World);
            output.WriteLine($"window {backend.Window.Width}x{backend.Window.Height}, {(backend.RaylibWindow.MultisampledAtStart ? "4x MSAA" : "no MSAA")}, no vertical sync; {blockFrames} frames a block, {rounds} blocks a setup");
            foreach (var scene in scenes)
            {
                if (!host.World.Scenes.Contains(scene))
                {
                    output.WriteLine($"{scene}: not registered");
                    continue;
                }
                Measure(host, backend, batcher, scene, output);
            }
        }
        finally
        {
            store.Dispose();
            TryDelete(folder);
        }
    }

    private static void Measure(GameHost host, RaylibBackend backend, StaticBatcher batcher, string scene, TextWriter output)
    {
        batcher.Enabled = true;
        backend.Shadows = false;
        host.World.Scenes.LoadNow(scene);
        // The last scene's meshes (and the batches made and dropped while measuring it) are garbage now; the
        // renderer frees their GPU copies at its next sweep, which the meshes-on-the-GPU figure shows.
        GC.Collect();
        var clock = new FrameClock(backend);
        clock.Run(host, warmupFrames, null);
        var samples = new List<double>[setups.Length];
        var drawCalls = new int[setups.Length];
        for (var s = 0; s < setups.Length; s++)
        {
            samples[s] = new List<double>(blockFrames * rounds);
        }
        for (var round = 0; round < rounds; round++)
        {
            for (var s = 0; s < setups.Length; s++)
            {
                batcher.Enabled = setups[s].Batching;
                backend.Shadows = setups[s].Shadows;
                clock.Run(host, settleFrames, null);
                clock.Run(host, blockFrames, samples[s]);
                drawCalls[s] = host.World.Rendering.LastDrawCalls;
            }
        }
        batcher.Enabled = true;
        backend.Shadows = false;

        var particles = ParticleSimulation.For(host.World).ParticleCount;
        output.WriteLine($"{scene}: {batcher.Batches.Count} static batches of {batcher.BatchedRendererCount} renderers, {particles:N0} particles at the end, {backend.MeshesOnGpu} meshes on the GPU");
        var baseline = Median(samples[0]);
        for (var s = 0; s < setups.Length; s++)
        {
            var median = Median(samples[s]);
            var change = s == 0 ? string.Empty : string.Create(CultureInfo.InvariantCulture, $", {(median - baseline) / baseline * 100.0:+0;-0} % against batched");
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  {setups[s].Name,-18} median {median:0.00} ms ({1000.0 / median:0.0} fps), p90 {Percentile(samples[s], 0.9):0.00} ms, {drawCalls[s]} draw calls{change}"));
        }
        if (backend.ShadowProblem != null)
        {
            output.WriteLine("  shadows unavailable: " + backend.ShadowProblem);
        }
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Runs frames on the backend's clock, as the executable does, timing each whole frame.</summary>
    private sealed class FrameClock(RaylibBackend backend)
    {
        private double last = backend.ReadClock();

        public void Run(GameHost host, int frames, List<double>? milliseconds)
        {
            for (var i = 0; i < frames; i++)
            {
                // A scene's settings cap the frame rate at the screen's (and may apply again at any time); the
                // cost of a frame is what is wanted here.
                backend.Window.TargetFrameRate = 0;
                var start = Stopwatch.GetTimestamp();
                var now = backend.ReadClock();
                host.RunFrame((float)(now - last));
                last = now;
                milliseconds?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
    }
}
