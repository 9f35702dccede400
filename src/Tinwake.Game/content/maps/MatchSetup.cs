using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Effects;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Content.Pickups;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// What every map scene carries besides its geometry: the persistent object and the game clock, settings,
/// score, the scene's request receiver, the shared pool (effects and pickups), the interface instantiator, the overview camera
/// and the match controller with its camera hand-over.
/// </summary>
internal static class MatchSetup
{
    // Pool: effects made when the scene starts. Sparks never grow (a hit without sparks is not missed);
    // explosions do, since a robot blowing up unseen would be.
    private const int sparksCount = 48;
    private const int explosionCount = 6;
    private const int largeExplosionCount = 3;

    // Overview: drawn over every camera of the player's until it hands over; its lens follows the
    // field-of-view setting like the player's.
    private const float overviewDepth = 10f;
    private const float overviewFarClip = 400f;

    // Game over: how loud its sting is.
    private const float gameOverVolume = 0.8f;

    /// <summary>Adds the match's objects; the overview camera stands at <paramref name="overview"/> looking at <paramref name="lookAt"/>.</summary>
    public static GameController Build(Vector3 overview, Vector3 lookAt)
    {
        new GameObject("persistent").AddComponent<DontDestroyOnLoad>();
        new GameObject("time").AddComponent<ITime>();

        var settings = new GameObject("settings");
        settings.AddComponent<SettingsController>();
        settings.AddComponent<SettingsApplier>();
        new GameObject("score").AddComponent<ScoreController>();
        new GameObject("scene_requests").AddComponent<SceneRequests>();

        var pool = new GameObject("pool").AddComponent<Pool>();
        pool.sparks = EffectTemplates.Sparks;
        pool.sparks_amount = sparksCount;
        pool.sparks_grow = false;
        pool.explosion = EffectTemplates.Explosion;
        pool.explosion_amount = explosionCount;
        pool.explosion_grow = true;
        pool.explosion_large = EffectTemplates.ExplosionLarge;
        pool.explosion_large_amount = largeExplosionCount;
        pool.explosion_large_grow = true;
        PickupsSetup.FillPool(pool);

        // The screens the map offers: the armory and settings here, the match display by the map itself.
        var screens = new GameObject("instantiator").AddComponent<Instantiator>();
        screens.instantiateArmory = true;
        screens.instantiateSettings = true;
        Menus.MenuOverlays.Build(screens.World);
        // The start banner and the game-over summary.
        GameFlowScreens.Build(screens.World);

        var camera = new GameObject("overview camera") { Tag = CameraController.SceneCamTag };
        camera.Transform.SetPositionAndRotation(overview, MathX.LookRotation(lookAt - overview));
        var lens = camera.AddComponent<Camera>();
        lens.FarClip = overviewFarClip;
        lens.Depth = overviewDepth;
        camera.AddComponent<SceneCamController>();
        // Hears the opening; the player's own listener, switched on later, takes over from it.
        camera.AddComponent<AudioListener>();

        var match = new GameObject("match");
        var gameOver = match.AddComponent<AudioSource>();
        gameOver.Clip = MatchSounds.GameOver;
        gameOver.Volume = gameOverVolume;
        var controller = match.AddComponent<GameController>();
        controller.gameoverSource = gameOver;
        match.AddComponent<CameraController>();
        return controller;
    }
}
