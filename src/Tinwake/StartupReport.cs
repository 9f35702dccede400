using System.Diagnostics;
using System.Globalization;
using Tinwake.Engine.Hosting;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;

namespace Tinwake;

/// <summary>
/// The development option <c>--startup-report</c>: how long the title took to show its first frame after the
/// process started, and how long a match took from Play (mode set, the map's scene asked for, as the title's
/// button does) to its first drawn frame. Prints both and ends the run.
/// </summary>
internal static class StartupReport
{
    public static int Run(GameHost host, TextWriter output)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var last = host.Backend.ReadClock();
        host.RunFrame(0f);
        var title = (DateTime.UtcNow - started).TotalMilliseconds;

        var play = Stopwatch.GetTimestamp();
        // As the menu's Play does; without a menu (another start scene) the same two steps by hand.
        var menu = host.World.FindObjectOfType<MenuController>();
        if (menu == null || !menu.Play(MexicoScene.Name, Global.GameMode.survival))
        {
            Global.mode = Global.GameMode.survival;
            host.World.Scenes.Load(MexicoScene.Name);
        }
        // The load happens at the end of this frame; the next one is the match's first.
        host.RunFrame(0f);
        var loaded = Stopwatch.GetElapsedTime(play).TotalMilliseconds;
        host.RunFrame((float)(host.Backend.ReadClock() - last));
        var match = Stopwatch.GetElapsedTime(play).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: title's first frame {title:0} ms after the process started; match's first frame {match:0} ms after Play (scene loaded after {loaded:0} ms)"));
        host.Quit();
        return Launcher.Success;
    }
}
