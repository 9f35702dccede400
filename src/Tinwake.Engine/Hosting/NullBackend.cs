using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Hosting;

/// <summary>A backend with no window, no drawing and input that only changes when a test writes it.</summary>
public sealed class NullBackend : IPlatformBackend
{
    /// <summary>The stand-in window.</summary>
    public NullWindow NullWindow { get; } = new();

    /// <inheritdoc />
    public IWindow Window => NullWindow;

    /// <summary>Frames "drawn".</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Input a test wants to appear in the next frames; copied in at every poll.</summary>
    public Action<InputState>? ScriptedInput { get; set; }

    /// <inheritdoc />
    public double ReadClock() => 0;

    /// <inheritdoc />
    public void PollInput(InputState input) => ScriptedInput?.Invoke(input);

    /// <inheritdoc />
    public void Render(GameWorld world) => FramesRendered++;

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
