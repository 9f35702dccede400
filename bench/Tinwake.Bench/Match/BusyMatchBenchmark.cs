using System.Diagnostics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Bench.Match;

/// <summary>
/// The busy match, on every map with a scene: endless from round 10 with every room open, the whole round on the field at
/// once, the pilot at the controls with a P90 (unhurt, its reserve topped up), for two minutes of game time:
/// robots steering and attacking, projectiles, hits, explosions, the display. Prints the frame cost (median,
/// 99th percentile, worst) and the bytes allocated per frame once warmed up, with what was on the field.
/// The warm-up is the map's load and the pause before round 10 (the pool and the roster are made then, every
/// robot woken once), then the round's first seconds, in which the first shot, hit, kill and physical contact
/// each set up what they keep for the rest of the match.
/// </summary>
/// <remarks>
/// <c>dotnet run -c Release --project bench/Tinwake.Bench -- match-busy</c>. The same fight in the window, under
/// Xvfb at 1280×720: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Tinwake -c Release --
/// --map map_mexico --busy --frames 2400</c> prints the frames per second of the whole run, the 15 s before round
/// 10 included; a run of 600 frames taken from it leaves the fight's own rate. (The window plays the stored
/// starting weapon, not the P90.)
/// </remarks>
internal sealed class BusyMatchBenchmark : IBenchmark
{
    private const float frame = HeadlessHost.DefaultFrame;
    // Long enough for the round's first shots, hits, kills and contacts; everything after it is measured.
    private const float warmupSeconds = 15f;
    // Frames that allocate are listed up to this many.
    private const int listedFrames = 8;
    private const float measuredSeconds = 120f;

    public string Name => "match-busy";

    public void Run(TextWriter output)
    {
        // Every map with a scene, each in a fresh world and store of its own.
        foreach (var map in List.maps)
        {
            var folder = Directory.CreateTempSubdirectory("tinwake-bench-");
            try
            {
                Measure(folder.FullName, map.sku, output);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
    }

    private static void Measure(string folder, string map, TextWriter output)
    {
        using var host = new HeadlessHost(seed: 10);
        // Never flushed: the run's values stay in memory and the folder goes with the run.
        Prefs.Use(new KeyValueStore(folder, flushIntervalSeconds: 1e9));
        Prefs.SetString(List.startingWeaponKey, Inventory.WeaponSkuPrefix + "p90");
        Global.mode = Global.GameMode.endless;
        TinwakeGame.Register(host.World);
        if (!host.World.Scenes.Contains(map))
        {
            return;
        }
        output.WriteLine($"-- {map}");
        AutoplayInstaller.Install(host.World, pilot: true, log: null);
        BusyMatch.Install(host.World);
        using var cloud = BenchCloud.Install(host.World);
        var rounds = 0;
        var kills = 0;
        RoundModeController.onRoundStarted += _ => rounds++;
        Events.robotInteractionEvent += i => kills += i.type is Hit.Type.kill or Hit.Type.kill_head or Hit.Type.kill_melee or Hit.Type.power_kill ? 1 : 0;
        host.World.Scenes.LoadNow(map);
        var physics = host.World.GetSystem<PhysicsWorld>()!;

        if (!host.RunUntil(() => Global.round == BusyMatch.FirstRound, 30f))
        {
            output.WriteLine("round 10 never started; nothing measured");
            return;
        }
        var beforeRound = host.World.Time.Now;
        host.RunFor(warmupSeconds);
        // The game's store saves within a second of starting; this one only saves when a round is banked, so
        // it saves once here, as the game would have, and the first banking pays no one-off costs.
        Prefs.Flush();

        // The roster woke every robot when it made them; the frames of a robot's first time out are still counted
        // apart, to show they cost no more than any other.
        var roster = RobotController.current!;
        var outBefore = new HashSet<GameObject>(256);
        MarkOut(roster, outBefore);
        var firstOutFrames = 0;
        var cameOutLastFrame = false;
        long firstOutBytes = 0;

        var frames = (int)MathF.Round(measuredSeconds / frame);
        var ticks = new long[frames];
        var allocatingFrames = 0;
        long largest = 0;
        var listed = new List<(int Frame, long Bytes)>(listedFrames);
        var framesAllocating = 0;
        long robotFrames = 0;
        long projectileFrames = 0;
        long particleFrames = 0;
        var mostRobots = 0;
        var roundsBefore = rounds;
        var killsBefore = kills;
        var roundBefore = Global.round;
        var gen0Before = GC.CollectionCount(0);
        long allocated = 0;
        for (var i = 0; i < frames; i++)
        {
            var cloudBusy = cloud?.BeforeFrame(host.World.Time.Now) ?? false;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(frame);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            if (cloudBusy)
            {
                cloud!.BusyFrame(ticks[i]);
            }
            var spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += spent;
            if (spent > 0)
            {
                framesAllocating++;
                if (listed.Count < listedFrames)
                {
                    listed.Add((i, spent));
                }
            }
            // It comes out in one frame's update and starts at the beginning of the next.
            var firstOut = MarkOut(roster, outBefore);
            if (firstOut || cameOutLastFrame)
            {
                firstOutFrames++;
                firstOutBytes += spent;
            }
            else if (spent > 0)
            {
                allocatingFrames++;
                largest = Math.Max(largest, spent);
            }
            cameOutLastFrame = firstOut;
            robotFrames += Global.Robots;
            mostRobots = Math.Max(mostRobots, Global.Robots);
            projectileFrames += InFlight();
            particleFrames += ParticleSimulation.For(host.World).ParticleCount;
        }
        var worstFrame = Array.IndexOf(ticks, ticks.Max());
        var collections = GC.CollectionCount(0) - gen0Before;

        Array.Sort(ticks);
        output.WriteLine($"warm-up (not measured): the map's load and {beforeRound:0.0} s of game time to round {BusyMatch.FirstRound}'s start, then its first {warmupSeconds:0} s");
        output.WriteLine($"measured: {measuredSeconds:0} s of game time ({frames} frames of {frame * 1000:0.##} ms)");
        output.WriteLine($"on the field: {robotFrames / (double)frames:0.0} robots on average (at most {mostRobots}), {projectileFrames / (double)frames:0.0} projectiles in flight, {particleFrames / (double)frames:0} particles; rounds {roundBefore} to {Global.round} ({rounds - roundsBefore} started), {kills - killsBefore} robots destroyed");
        output.WriteLine($"frame cost: median {Micro(ticks[frames / 2]):0.0} us, 99th percentile {Micro(ticks[frames * 99 / 100]):0.0} us, worst {Micro(ticks[^1]):0.0} us (frame {worstFrame}); {collections} garbage collections");
        var steady = allocated - firstOutBytes;
        output.WriteLine($"bytes allocated per frame after the warm-up: {allocated / (double)frames:0.##} ({allocated} in all, {framesAllocating} of {frames} frames allocated)");
        output.WriteLine($"  of which {firstOutBytes} in the {firstOutFrames} frames a pooled robot came out for the first time and started");
        output.WriteLine($"  and {steady} in the other frames: {steady / (double)(frames - firstOutFrames):0.##} a frame, {allocatingFrames} frames allocated, the most {largest} bytes");
        if (listed.Count > 0)
        {
            output.WriteLine($"  frames that allocated (measured frame: bytes): {string.Join(", ", listed.Select(f => $"{f.Frame}: {f.Bytes}"))}{(framesAllocating > listed.Count ? ", ..." : "")}");
        }
        cloud?.Report(output);
        output.WriteLine($"physics colliders: {physics.Colliders.Count}");
        physics.Dispose();
    }

    // Adds the roster's robots that are out to <paramref name="seen"/>; true when one was not there yet.
    /// <summary>Adds the robots out now to <paramref name="seen"/>; true if one of them was not in it (out for the first time).</summary>
    internal static bool MarkOut(RobotController roster, HashSet<GameObject> seen)
    {
        var any = false;
        var pools = roster.pools;
        for (var k = 0; k < pools.Count; k++)
        {
            var pool = pools[k];
            for (var i = 0; i < pool.Count; i++)
            {
                if (pool[i].ActiveSelf && seen.Add(pool[i]))
                {
                    any = true;
                }
            }
        }
        return any;
    }

    private static int InFlight()
    {
        var pool = Pool.current;
        if (pool == null)
        {
            return 0;
        }
        var count = 0;
        var list = pool.droneProjectile_pool;
        for (var i = 0; i < list.Count; i++)
        {
            count += list[i].Transform.Position != List.hiddenPos ? 1 : 0;
        }
        return count;
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
