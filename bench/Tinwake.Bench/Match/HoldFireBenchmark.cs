using System.Diagnostics;
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Bench.Match;

/// <summary>
/// A match on "map_mexico" with the trigger of a P90 held down at a practice sentry for a minute of game
/// time: every shot's rays, hits, sparks and sounds, the reloads, the sentry's destruction, explosion and
/// return. Prints the frame cost (median and worst) and the bytes allocated per frame once warmed up.
/// The bench stands the sentry across the south court itself and holds the rounds back (their controller
/// switched off before it starts), so no robot of theirs walks into the line of fire or downs the player.
/// </summary>
internal sealed class HoldFireBenchmark : IBenchmark
{
    private const float frame = HeadlessHost.DefaultFrame;
    private const float warmupSeconds = 8f;
    private const float measuredSeconds = 60f;

    private bool fire;
    private Vector2 look;
    private int shots;

    public string Name => "match-hold-fire";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tinwake-bench-");
        try
        {
            Measure(folder.FullName, output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private void Measure(string folder, TextWriter output)
    {
        using var host = new HeadlessHost(seed: 90);
        // Never ticked or flushed: the run's values stay in memory and the folder goes with the run.
        Prefs.Use(new KeyValueStore(folder, flushIntervalSeconds: 1e9));
        Prefs.SetString(List.startingWeaponKey, Inventory.WeaponSkuPrefix + "p90");
        Global.mode = Global.GameMode.survival;
        host.Null.ScriptedInput = Feed;
        TinwakeGame.Register(host.World);
        host.World.Scenes.LoadNow(MexicoScene.Name);
        var physics = host.World.GetSystem<PhysicsWorld>()!;
        var rounds = host.World.FindObjectOfType<SurvivalModeController>();
        if (rounds == null)
        {
            output.WriteLine("the map has no survival rounds to hold back; nothing measured");
            return;
        }
        rounds.Enabled = false;
        var stand = TargetStand.Place(host.World, MexicoScene.SentryFoot, 180f);

        // The opening, then turn onto the sentry's chest once the weapon is up.
        var started = host.RunUntil(() => Global.playerActive && Global.activeWeapon != null && !Loadout().Switching, 15f);
        if (!started)
        {
            output.WriteLine("the match never gave the player a weapon; nothing measured");
            return;
        }
        host.RunFor(0.1f);
        AimAtSentry(host, stand.Sentry!);

        fire = true;
        for (var i = 0; i < (int)MathF.Round(warmupSeconds / frame); i++)
        {
            TopUp();
            host.Step(frame);
        }

        var frames = (int)MathF.Round(measuredSeconds / frame);
        var ticks = new long[frames];
        var allocatingFrames = 0;
        long largest = 0;
        var sentry = stand.robot!;
        var returns = 0;
        long returnBytes = 0;
        var shotsBefore = shots;
        var gen0Before = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            TopUp();
            var standing = sentry.ActiveSelf;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(frame);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            var spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!standing && sentry.ActiveSelf)
            {
                returns++;
                returnBytes += spent;
            }
            if (spent > 0)
            {
                allocatingFrames++;
                largest = Math.Max(largest, spent);
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        fire = false;
        var worstFrame = Array.IndexOf(ticks, ticks.Max());
        var collections = GC.CollectionCount(0) - gen0Before;

        Array.Sort(ticks);
        output.WriteLine($"game time: {warmupSeconds:0} s of fire to warm up, then {measuredSeconds:0} s measured ({frames} frames of {frame * 1000:0.##} ms)");
        output.WriteLine($"shots in the measured minute: {shots - shotsBefore} (P90 clip {Global.clipSize}; the reserve topped up as pickups would)");
        output.WriteLine($"frame cost: median {Micro(ticks[frames / 2]):0.0} us, 99th percentile {Micro(ticks[frames * 99 / 100]):0.0} us, worst {Micro(ticks[^1]):0.0} us (frame {worstFrame}); {collections} garbage collections");
        output.WriteLine($"bytes allocated per frame: {allocated / (double)frames:0.##} ({allocated} in all; {allocatingFrames} frames allocated, the most {largest} bytes)");
        output.WriteLine($"the sentry was destroyed and stood up again {returns} times; the frames it stood up in allocated {returnBytes} bytes of it");
        output.WriteLine($"rounds held back: round {Global.round} at the end, {Global.Robots} robot(s) out");
        output.WriteLine($"physics colliders: {physics.Colliders.Count}, draw-list particles now: {ParticleSimulation.For(host.World).ParticleCount}");
        physics.Dispose();
    }

    // Ammunition pickups, as a player holding the trigger for a minute would need: the reserve never runs dry.
    private static void TopUp()
    {
        if (Global.ammo < Global.clipSize)
        {
            Events.PlayerAmmoChange(1000);
        }
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private static WeaponController Loadout() => GameController.current!.player!.GetComponent<WeaponController>()!;

    private void Feed(InputState state)
    {
        state.MouseDelta = look;
        look = Vector2.Zero;
        state.SetMouseButton(MouseButton.Left, fire);
    }

    private void AimAtSentry(HeadlessHost host, RobotHealth sentry)
    {
        Events.onFire += _ => shots++;
        var target = sentry.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var player = GameController.current!.player!;
        var controls = GameController.current.controls!.GetComponent<DesktopInput>()!;
        var movement = player.GetComponent<PlayerController>()!;
        var camera = player.Transform.FindDeep("camera")!;
        for (var i = 0; i < 90; i++)
        {
            var want = Vector3.Normalize(target - camera.Position);
            var have = camera.Forward;
            var yaw = MathX.DeltaAngle(Yaw(have), Yaw(want));
            var pitch = Pitch(want) - Pitch(have);
            look = new Vector2(yaw, pitch) / (controls.mouseLook * movement.sensitivityHipfire) * 0.8f;
            host.Step(frame);
        }
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;

    private static float Pitch(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathX.Rad2Deg;
}
