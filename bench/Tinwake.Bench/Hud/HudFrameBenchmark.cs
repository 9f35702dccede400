using System.Diagnostics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Bench.Hud;

/// <summary>
/// The match interface over many frames: standing still, counting a feed total up, and in a fight (bursts of
/// two seconds with a hit and a shot every tenth of a second, each followed by a lull that lets the feed
/// expire). Frame cost and bytes allocated per frame for each. What a fight still allocates is the strings
/// of numbers that change (the clip after each shot, the score after each hit), made only when they change.
/// </summary>
internal sealed class HudFrameBenchmark : IBenchmark
{
    private const int warmupFrames = 660;
    private const int measuredFrames = 6_600;
    private const int burstFrames = 120;
    private const int burstCycle = 330;

    public string Name => "hud-frame";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        GameInterfaceTemplate.Register(host.World);
        Transform? player = null;
        host.World.Scenes.Register("hud_bench", _ =>
        {
            new GameObject("time").AddComponent<ITime>();
            new GameObject("score").AddComponent<ScoreController>();
            player = new GameObject("player").Transform;
            new GameObject("instantiator").AddComponent<Instantiator>().instantiateGame = true;
        });
        Global.mode = Global.GameMode.survival;
        host.World.Scenes.LoadNow("hud_bench");
        var model = new GameObject(host.World, "model");
        model.AddComponent<WeaponLink>().clipSize = 30;
        Global.activeWeapon = new WeaponInstance(Inventory.ak, model);
        Global.Player = player;
        Global.maxHealth = 100;
        Global.health = 80;
        Global.clipSize = 30;
        Global.clip = 30;
        Global.ammo = 90;
        Global.round = 3;
        Global.robotAmountThisRound = 12;

        // Every number the fight below shows once, so the figures are the steady state of a match.
        Measure(host, warmupFrames, fight: true);
        // Long enough for the runtime to finish optimising the frame's code before anything is timed.
        Measure(host, 5 * measuredFrames, fight: false);

        Report(output, "standing still", Measure(host, measuredFrames, fight: false));
        // The information line rebuilds its text once a second; without it the display alone shows.
        var info = host.World.Find(GameInterfaceTemplate.Name)!.GetComponent<PlayerInfo>()!;
        info.Enabled = false;
        Report(output, "standing still, information line off", Measure(host, measuredFrames, fight: false));
        info.Enabled = true;
        for (var i = 0; i < 5; i++)
        {
            Events.RobotInteraction(Hit.GetInteraction(Hit.Type.kill_head, null));
        }
        Report(output, "feed total counting up, then fading", Measure(host, 240, fight: false));
        Report(output, "fight: bursts of a hit and a shot every 6 frames", Measure(host, measuredFrames, fight: true));
    }

    private static (double Micros, double Bytes, int Frames) Measure(HeadlessHost host, int frames, bool fight)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            if (fight && i % burstCycle < burstFrames && i % 6 == 0)
            {
                Global.clip = Global.clip > 0 ? Global.clip - 1 : 30;
                Events.RobotInteraction(Hit.GetInteraction(i % 60 == 0 ? Hit.Type.kill : Hit.Type.hit, null));
            }
            host.Step();
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (elapsed.TotalMicroseconds / frames, allocated / (double)frames, frames);
    }

    private static void Report(TextWriter output, string phase, (double Micros, double Bytes, int Frames) figures) =>
        output.WriteLine($"{phase}: {figures.Frames} frames, mean {figures.Micros:0.0} us, {figures.Bytes:0.##} bytes allocated per frame");
}
