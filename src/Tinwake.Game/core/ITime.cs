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
    // Summed in double: a float total loses most of a 1/60 s step after a few hours of play.
    private static double gameClock;
    private static double unpausedSceneClock;

    private Action<Scene>? sceneLoaded;

    /// <summary>Seconds of unpaused play since the program started; never reset.</summary>
    public static float gameTime => (float)gameClock;

    /// <summary>Seconds since the last scene finished loading, paused or not.</summary>
    public static float unpausedSceneTime => (float)unpausedSceneClock;

    protected override void Awake()
    {
        sceneLoaded = OnSceneLoaded;
        World.Scenes.SceneLoaded += sceneLoaded;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        unpausedSceneClock += dt;
        if (!Utilities.GamePaused())
        {
            gameClock += dt;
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

    private static void OnSceneLoaded(Scene scene) => unpausedSceneClock = 0;

    /// <summary>Puts both clocks back to 0. Tests only: the game clock is never reset.</summary>
    internal static void ResetForTests()
    {
        gameClock = 0;
        unpausedSceneClock = 0;
    }
}
