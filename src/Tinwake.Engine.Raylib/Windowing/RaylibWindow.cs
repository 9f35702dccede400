using Raylib_cs;
using Tinwake.Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>The native window as the game sees it.</summary>
public sealed class RaylibWindow : IWindow
{
    private bool quitRequested;
    private bool mouseCaptured;
    private int targetFrameRate;
    private float renderScale = 1f;
    private int antiAliasingSamples;

    internal RaylibWindow(RaylibOptions options)
    {
        antiAliasingSamples = NormaliseSamples(options.AntiAliasingSamples);
        MultisampledAtStart = antiAliasingSamples > 0;
        TargetFrameRate = options.TargetFrameRate;
    }

    /// <summary>True when the window was created multisampled; a change of
    /// <see cref="AntiAliasingSamples"/> applies from the next start.</summary>
    public bool MultisampledAtStart { get; }

    /// <inheritdoc />
    public int Width => Rl.GetScreenWidth();

    /// <inheritdoc />
    public int Height => Rl.GetScreenHeight();

    /// <inheritdoc />
    public int RefreshRate
    {
        get
        {
            var rate = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
            return rate > 0 ? rate : 60;
        }
    }

    /// <inheritdoc />
    public bool IsFocused => Rl.IsWindowFocused();

    /// <inheritdoc />
    public bool Fullscreen
    {
        get => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();
        set
        {
            // Borderless fullscreen: no video-mode switch, so it is quick and dependable on X11 too.
            if (value != Fullscreen)
            {
                Rl.ToggleBorderlessWindowed();
            }
        }
    }

    /// <inheritdoc />
    public bool MouseCaptured
    {
        get => mouseCaptured;
        set
        {
            if (value == mouseCaptured)
            {
                return;
            }
            mouseCaptured = value;
            if (value)
            {
                Rl.DisableCursor();
            }
            else
            {
                Rl.EnableCursor();
            }
        }
    }

    /// <inheritdoc />
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = Math.Max(0, value);
            Rl.SetTargetFPS(targetFrameRate);
        }
    }

    /// <inheritdoc />
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <inheritdoc />
    public int AntiAliasingSamples
    {
        get => antiAliasingSamples;
        set => antiAliasingSamples = NormaliseSamples(value);
    }

    /// <inheritdoc />
    public System.Drawing.Point Position
    {
        get
        {
            var p = Rl.GetWindowPosition();
            return new System.Drawing.Point((int)p.X, (int)p.Y);
        }
        set => Rl.SetWindowPosition(value.X, value.Y);
    }

    /// <inheritdoc />
    public void Resize(int width, int height)
    {
        if (!Fullscreen && width >= 320 && height >= 200)
        {
            Rl.SetWindowSize(width, height);
        }
    }

    /// <summary>Screenshots asked for and not yet taken; the backend takes them at the end of the next frame.</summary>
    internal List<(string Path, Action<string?> Done)> PendingScreenshots { get; } = [];

    /// <inheritdoc />
    public void SaveScreenshot(string path, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        PendingScreenshots.Add((path, done));
    }

    /// <inheritdoc />
    public bool QuitRequested => quitRequested || Rl.WindowShouldClose();

    /// <inheritdoc />
    public void RequestQuit() => quitRequested = true;

    /// <summary>0, 2, 4 or 8: the largest of those not above the request.</summary>
    internal static int NormaliseSamples(int requested) => requested switch
    {
        >= 8 => 8,
        >= 4 => 4,
        >= 2 => 2,
        _ => 0,
    };
}
