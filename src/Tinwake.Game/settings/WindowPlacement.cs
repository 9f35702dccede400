using System.Globalization;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Settings;

/// <summary>
/// Remembers the window: its size and place while windowed, and whether it was fullscreen, stored beside the
/// settings and given back at the next start. A stored value that is damaged or out of reach is ignored with a
/// log line. Installed by the executable for a windowed run; the command line's size and --windowed win.
/// </summary>
public sealed class WindowPlacement(bool keepSize, bool keepWindowed) : IEngineSystem
{
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string FullscreenKey = "window_fullscreen";

    // Sizes a window can have (as the command line allows) and how far off the desktop's origin a corner may be.
    private const int minWidth = 320;
    private const int maxWidth = 7680;
    private const int minHeight = 200;
    private const int maxHeight = 4320;
    private const int maxOffset = 16384;

    private GameWorld? world;
    private bool restored;
    private int width;
    private int height;
    private System.Drawing.Point position;
    private bool fullscreen;

    /// <inheritdoc />
    public void Attach(GameWorld attached) => world = attached;

    /// <inheritdoc />
    public void Update(float dt)
    {
        if (world == null)
        {
            return;
        }
        var window = world.Window;
        if (!restored)
        {
            restored = true;
            Restore(window);
            Remember(window);
            return;
        }
        if (window.Fullscreen != fullscreen)
        {
            fullscreen = window.Fullscreen;
            Prefs.SetBool(FullscreenKey, fullscreen);
        }
        // Only a window's own size and place are worth remembering, not the desktop's while fullscreen.
        if (fullscreen)
        {
            return;
        }
        if (window.Width != width || window.Height != height)
        {
            width = window.Width;
            height = window.Height;
            Prefs.SetInt(WidthKey, width);
            Prefs.SetInt(HeightKey, height);
        }
        var p = window.Position;
        if (p != position)
        {
            position = p;
            Prefs.SetInt(XKey, p.X);
            Prefs.SetInt(YKey, p.Y);
        }
    }

    private void Restore(IWindow window)
    {
        if (!keepSize && Read(WidthKey, minWidth, maxWidth) is { } w && Read(HeightKey, minHeight, maxHeight) is { } h)
        {
            window.Resize(w, h);
        }
        if (Read(XKey, -maxOffset, maxOffset) is { } x && Read(YKey, -maxOffset, maxOffset) is { } y)
        {
            window.Position = new System.Drawing.Point(x, y);
        }
        if (!keepWindowed && Prefs.HasString(FullscreenKey) && Prefs.GetBool(FullscreenKey))
        {
            window.Fullscreen = true;
        }
    }

    private void Remember(IWindow window)
    {
        width = window.Width;
        height = window.Height;
        position = window.Position;
        fullscreen = window.Fullscreen;
    }

    private int? Read(string key, int low, int high)
    {
        var text = Prefs.GetString(key);
        if (text.Length == 0)
        {
            return null;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= low && value <= high)
        {
            return value;
        }
        world?.Log($"Window: the stored \"{key}\" \"{text}\" is not a whole number from {low} to {high}; left as it is.");
        return null;
    }
}
