namespace Tinwake.Engine.Hosting;

/// <summary>The window of a run without one: a fixed size that remembers what it is told.</summary>
public sealed class NullWindow(int width = 1280, int height = 720) : IWindow
{
    /// <inheritdoc />
    public int Width { get; set; } = width;

    /// <inheritdoc />
    public int Height { get; set; } = height;

    /// <inheritdoc />
    public int RefreshRate { get; set; } = 60;

    /// <inheritdoc />
    public bool IsFocused { get; set; } = true;

    /// <inheritdoc />
    public bool Fullscreen { get; set; }

    /// <inheritdoc />
    public bool MouseCaptured { get; set; }

    /// <inheritdoc />
    public int TargetFrameRate { get; set; }

    /// <inheritdoc />
    public float RenderScale { get; set; } = 1f;

    /// <inheritdoc />
    public int AntiAliasingSamples { get; set; }

    /// <inheritdoc />
    public System.Drawing.Point Position { get; set; }

    /// <summary>What <see cref="SaveScreenshot"/> reports: by default that there is no frame to save.</summary>
    public string? ScreenshotResult { get; set; } = "There is no window to take a picture of.";

    /// <summary>The paths <see cref="SaveScreenshot"/> was asked for, in order.</summary>
    public List<string> ScreenshotRequests { get; } = [];

    /// <inheritdoc />
    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <inheritdoc />
    public void SaveScreenshot(string path, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ScreenshotRequests.Add(path);
        done(ScreenshotResult);
    }

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void RequestQuit() => QuitRequested = true;
}
