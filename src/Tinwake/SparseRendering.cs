using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;

namespace Tinwake;

/// <summary>
/// A window backend that draws only the frames asked for: the game runs as fast as its rules allow, and the
/// frames that are to be photographed are drawn as a player would see them.
/// </summary>
internal sealed class SparseRendering(IPlatformBackend inner) : IPlatformBackend
{
    /// <summary>Draw the next frame.</summary>
    public bool DrawNext { get; set; }

    public IWindow Window => inner.Window;

    public double ReadClock() => inner.ReadClock();

    public void PollInput(InputState input) => inner.PollInput(input);

    public void Render(GameWorld world)
    {
        if (DrawNext)
        {
            DrawNext = false;
            inner.Render(world);
        }
    }

    public void Attach(GameWorld world) => inner.Attach(world);

    public void Dispose() => inner.Dispose();
}
