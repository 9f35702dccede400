using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Hosting;

/// <summary>What a host needs from the platform: a window, input, drawing and a real clock.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>The window (a stand-in when there is none).</summary>
    IWindow Window { get; }

    /// <summary>Seconds on a monotonic real clock.</summary>
    double ReadClock();

    /// <summary>Fills this frame's input snapshot.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the world through its cameras and presents the frame.</summary>
    void Render(GameWorld world);

    /// <summary>Called once when the world is ready, before the first frame.</summary>
    void Attach(GameWorld world) { }
}
