namespace Tinwake.Engine.Hosting;

/// <summary>The window the game draws into, as the game sees it.</summary>
public interface IWindow
{
    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }

    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }

    /// <summary>The monitor's refresh rate in hertz.</summary>
    int RefreshRate { get; }

    /// <summary>True while the window has the keyboard focus.</summary>
    bool IsFocused { get; }

    /// <summary>Fullscreen on or off.</summary>
    bool Fullscreen { get; set; }

    /// <summary>When true the cursor is hidden and locked, and mouse motion arrives as deltas (look).</summary>
    bool MouseCaptured { get; set; }

    /// <summary>Frame-rate cap in frames per second; 0 leaves it uncapped.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>The 3D view is rendered at this fraction of the window (0.25…1) and scaled up; the desktop's resolution never changes.</summary>
    float RenderScale { get; set; }

    /// <summary>Multisampling of the 3D view: 0 (off), 2, 4 or 8 samples.</summary>
    int AntiAliasingSamples { get; set; }

    /// <summary>The window's top left corner on the desktop, in screen pixels (where the platform can say).</summary>
    System.Drawing.Point Position { get; set; }

    /// <summary>Sets the window's drawable size when it is not fullscreen; the platform may refuse a size it cannot show.</summary>
    void Resize(int width, int height);

    /// <summary>Saves the next frame drawn to a PNG at <paramref name="path"/>, making its folder; then calls
    /// <paramref name="done"/> with null when it was written, or why it was not.</summary>
    void SaveScreenshot(string path, Action<string?> done);

    /// <summary>Asks the host to end after this frame.</summary>
    void RequestQuit();

    /// <summary>True once <see cref="RequestQuit"/> was called or the user closed the window.</summary>
    bool QuitRequested { get; }
}
