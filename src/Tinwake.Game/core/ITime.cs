using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// The game's pausable clock. Every gameplay timer is a timestamp on <see cref="gameTime"/>, which
/// stands still while <see cref="Utilities.GamePaused"/> holds, so pausing freezes them all without
/// touching the engine's clock. <see cref="unpausedSceneTime"/> runs paused or not and starts again
/// at 0 whenever a scene finishes loading.
/// </summary>
public sealed class ITime : Component
{
    private Action<Scene>? sceneLoaded;

    /// <summary>Seconds of unpaused play since the world started; never reset.</summary>
    public static float gameTime => (float)Shared.gameClock;

    /// <summary>Seconds since the last scene finished loading, paused or not.</summary>
    public static float unpausedSceneTime => (float)Shared.unpausedSceneClock;

    protected override void Awake()
    {
        sceneLoaded = OnSceneLoaded;
        World.Scenes.SceneLoaded += sceneLoaded;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var clocks = Shared;
        clocks.unpausedSceneClock += dt;
        if (!Utilities.GamePaused())
        {
            clocks.gameClock += dt;
        }
    }

    protected override void OnDestroy()
    {
        if (sceneLoaded != null)
        {
            World.Scenes.SceneLoaded -= sceneLoaded;
            sceneLoaded = null;
        }
    }

    private static void OnSceneLoaded(Scene scene) => Shared.unpausedSceneClock = 0;

    private static Clocks Shared => WorldLocal<Clocks>.Value;

    /// <summary>One world's clocks.</summary>
    private sealed class Clocks
    {
        // Summed in double: a float total loses most of a 1/60 s step after a few hours of play.
        public double gameClock;
        public double unpausedSceneClock;
    }
}
