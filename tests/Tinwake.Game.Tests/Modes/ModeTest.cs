using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// A headless world on a driven clock: a fresh game for each test.
/// </summary>
public abstract class ModeTest : CoreTest, IDisposable
{
    protected ModeTest()
    {
        Host = TestHost.New(seed: 5);
    }

    protected HeadlessHost Host { get; }

    protected GameWorld World => Host.World;

    protected NullAudioOutput Audio => (NullAudioOutput)AudioSystem.For(World).Output;

    /// <summary>Runs frames until the game clock has passed <paramref name="gameTime"/>.</summary>
    protected void RunToGameTime(float gameTime)
    {
        var guard = 1_000_000;
        while (ITime.gameTime < gameTime && guard-- > 0)
        {
            Host.Step();
        }
    }

    void IDisposable.Dispose()
    {
        var physics = World.GetSystem<PhysicsWorld>();
        Host.Dispose();
        physics?.Dispose();
        Dispose();
    }
}
