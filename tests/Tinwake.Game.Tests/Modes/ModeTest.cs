using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// A headless world on a driven clock, with the modes' statics forgotten before and after. Each test ends by
/// loading an empty scene, so whatever match it built is destroyed as a scene change destroys it and no
/// controller published in a static (the match controller, the mode controllers) outlives its test.
/// </summary>
public abstract class ModeTest : CoreTest, IDisposable
{
    private const string leftScene = "left the test";

    protected ModeTest()
    {
        Forget();
        Host = new HeadlessHost(seed: 5);
        World.Scenes.Register(leftScene, _ => { });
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
        World.Scenes.LoadNow(leftScene);
        Host.Step();
        var physics = World.GetSystem<PhysicsWorld>();
        Host.Dispose();
        physics?.Dispose();
        Forget();
        Dispose();
    }

    private static void Forget()
    {
        ScoreController.ResetForTests();
        ObstacleController.ResetForTests();
        RoundModeController.ResetForTests();
        GameplayDatabase.CloseAll();
    }
}
