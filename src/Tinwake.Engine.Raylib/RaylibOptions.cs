namespace Tinwake.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Tinwake";

    /// <summary>Width of the window in pixels when not fullscreen.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Height of the window in pixels when not fullscreen.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Opens borderless fullscreen on the current monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Multisampling (0 off; any other value asks for Raylib's 4×). The driver creates the
    /// multisampled framebuffer with the window, so this is fixed for the life of the window.</summary>
    public int AntiAliasingSamples { get; init; } = 4;

    /// <summary>Waits for the monitor's refresh (no tearing, no wasted frames).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frame-rate cap; 0 leaves it to vertical sync (or uncapped).</summary>
    public int TargetFrameRate { get; init; }

    /// <summary>Draws the sun's shadows. Off by default: in software GL they cost more of the frame than they are worth
    /// (figures in bench/README.md); a settings menu can turn them on with <see cref="RaylibBackend.Shadows"/>.</summary>
    public bool Shadows { get; init; }

    /// <summary>Shows Raylib's informational log lines (otherwise only its warnings and errors).</summary>
    public bool VerboseLog { get; init; }
}
