/*
 * Checks that a WindowPlacement system restores the window from stored values, and that
 * ScreenshotKey asks the window for pictures. Start puts the placement on a headless host and runs
 * one frame; a test then changes the window, the devices or Prefs and steps again so the systems
 * see the change. The next run is played by disposing the host, calling RestartGame and starting
 * another. One log list collects the lines of the hosts a test starts.
 */
using System.Drawing;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Settings;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Tests.Player;

namespace Tinwake.Game.Tests.Settings;

/// <summary>The window remembered between runs, and the screenshot binding.</summary>
public class WindowAndScreenshotTests : CoreTest
{
    private readonly List<string> log = [];

    /// <summary>
    /// The placement joins before the single step, so stored values are already in effect on the
    /// window when the host is returned.
    /// </summary>
    private HeadlessHost Start(bool keepSize = false, bool keepWindowed = false, ScriptedDevices? devices = null)
    {
        var host = TestHost.New();
        host.World.Log = log.Add;
        host.World.AddSystem(new WindowPlacement(keepSize, keepWindowed));
        if (devices != null)
        {
            host.Null.ScriptedInput = devices.WriteTo;
        }
        host.Step();
        return host;
    }

    [Fact]
    public void The_windows_size_place_and_fullscreen_come_back_at_the_next_start()
    {
        using (var first = Start())
        {
            var window = first.Null.NullWindow;
            window.Resize(1600, 900);
            window.Position = new Point(120, 80);
            // The windowed size and place need a frame of their own before fullscreen goes on, or
            // 1600x900 would never be seen while it still belongs to the window.
            first.Step();
            window.Fullscreen = true;
            // While fullscreen the desktop's size is not the window's.
            window.Resize(2560, 1440);
            first.Step();
        }
        RestartGame();

        using var second = Start();
        var again = second.Null.NullWindow;
        Assert.Equal((1600, 900), (again.Width, again.Height));
        Assert.Equal(new Point(120, 80), again.Position);
        Assert.True(again.Fullscreen);
    }

    [Fact]
    public void The_command_lines_size_and_windowed_win_and_damaged_values_are_left_alone_with_a_line()
    {
        Prefs.SetInt(WindowPlacement.WidthKey, 1600);
        Prefs.SetInt(WindowPlacement.HeightKey, 900);
        Prefs.SetBool(WindowPlacement.FullscreenKey, true);
        // 1280x720 is the null window's own size; seeing it here shows that the stored 1600x900
        // was passed over.
        using (var given = Start(keepSize: true, keepWindowed: true))
        {
            Assert.Equal((1280, 720), (given.Null.NullWindow.Width, given.Null.NullWindow.Height));
            Assert.False(given.Null.NullWindow.Fullscreen);
        }
        RestartGame();

        // "99999" is a number but is refused as a width, and "left" is no number at all. The valid
        // Y of 10 is not applied alone: the position stays at its default when X is unusable.
        Prefs.SetString(WindowPlacement.WidthKey, "99999");
        Prefs.SetString(WindowPlacement.XKey, "left");
        Prefs.SetInt(WindowPlacement.YKey, 10);
        using var damaged = Start();
        Assert.Equal(1280, damaged.Null.NullWindow.Width);
        Assert.Equal(default, damaged.Null.NullWindow.Position);
        Assert.Contains(log, l => l.Contains(WindowPlacement.WidthKey, StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains(WindowPlacement.XKey, StringComparison.Ordinal));
    }

    [Fact]
    public void F2_saves_a_picture_in_the_screenshots_folder_and_says_where()
    {
        var devices = new ScriptedDevices();
        using var host = Start(devices: devices);
        host.World.AddSystem(new ScreenshotKey());
        var window = host.Null.NullWindow;
        // Null stands for a picture that was saved; a string is the reason it failed, which ends
        // up in the log line.
        window.ScreenshotResult = null;

        devices.Hold(Key.F2);
        host.Step();
        // The released frame between the two holds makes the second one a new press, so two
        // requests are expected, each with its own file name.
        devices.Release(Key.F2);
        host.Step();
        devices.Hold(Key.F2);
        host.Step();

        Assert.Equal(2, window.ScreenshotRequests.Count);
        var folder = Path.Combine(Tinwake.Engine.Storage.UserDataFolder.Resolve(), ScreenshotKey.FolderName);
        Assert.All(window.ScreenshotRequests, p => Assert.Equal(folder, Path.GetDirectoryName(p)));
        Assert.All(window.ScreenshotRequests, p => Assert.EndsWith(".png", p, StringComparison.Ordinal));
        Assert.NotEqual(window.ScreenshotRequests[0], window.ScreenshotRequests[1]);
        Assert.Contains(log, l => l == "Screenshot saved to " + window.ScreenshotRequests[0]);

        // Rebound, F2 does nothing and the new key takes the picture; a failure is said as one.
        InputBindings.current.Bind(InputAction.Screenshot, 0, InputBinding.Of(Key.F9));
        window.ScreenshotResult = "the disk is full";
        // F2 is let go for a frame first, so holding it again is a fresh press and the unchanged
        // count shows that the binding is gone.
        devices.Release(Key.F2);
        host.Step();
        devices.Hold(Key.F2);
        host.Step();
        Assert.Equal(2, window.ScreenshotRequests.Count);
        devices.Hold(Key.F9);
        host.Step();
        Assert.Equal(3, window.ScreenshotRequests.Count);
        Assert.Contains(log, l => l == "Screenshot not saved: the disk is full");
    }
}
