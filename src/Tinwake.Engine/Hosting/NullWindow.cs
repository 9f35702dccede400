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
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void RequestQuit() => QuitRequested = true;
}
