using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Content.Menus;

/// <summary>
/// The scene "Menu": the hangar with its robot, the camera rig gliding between the main menu's, the armory's,
/// the collection's and the level select's viewpoints, the music, the main menu with its sub-screens, the
/// armory, collection and settings screens, and the global menu, messages and loading screen over them.
/// </summary>
public static class MenuScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = List.menuSceneName;

    // Viewpoints (rig position, and the point looked at), in the order of MenuCameraController.CameraPos.
    private static readonly (Vector3 From, Vector3 At)[] viewpoints =
    [
        (new Vector3(-3.6f, 2.3f, -5.8f), new Vector3(1.4f, 1.6f, 3.4f)),
        (new Vector3(-6.2f, 2.1f, 3.2f), new Vector3(-11.5f, 1.8f, 6.2f)),
        (new Vector3(5.6f, 2.1f, 6.4f), new Vector3(11.2f, 1.7f, 10.6f)),
        (new Vector3(-1.2f, 2.6f, 6.5f), new Vector3(2f, 3.2f, 40f)),
    ];

    /// <summary>Registers the scene and its templates.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(Name, Build);
        world.Templates.Register(RobotSparksEffect.Name, RobotSparksEffect.Build);
    }

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Rendering.Settings = new RenderSettings
        {
            SkyColor = new Color(0.42f, 0.62f, 0.88f),
            HorizonColor = new Color(0.88f, 0.82f, 0.7f),
            AmbientSky = new Color(0.5f, 0.5f, 0.55f),
            AmbientGround = new Color(0.32f, 0.27f, 0.22f),
            FogEnabled = true,
            FogColor = new Color(0.86f, 0.8f, 0.7f),
            FogStart = 30f,
            FogEnd = 140f,
        };
        var sun = new GameObject("sun");
        // Low from the open door, so the light falls into the hangar across the floor.
        sun.Transform.EulerAngles = new Vector3(34f, 200f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.9f, 0.74f);
        light.Intensity = 1.05f;

        new GameObject("persistent").AddComponent<DontDestroyOnLoad>();
        new GameObject("time").AddComponent<ITime>();
        var settings = new GameObject("settings");
        settings.AddComponent<SettingsController>();
        settings.AddComponent<SettingsApplier>();
        new GameObject("menu controller").AddComponent<MenuController>();

        MenuHangar.Build();
        new GameObject("robot sparks").AddComponent<SceneParticleEffects>();
        CameraRig();
        Music();

        MenuLayout.Build(world);
        var screens = new GameObject("instantiator").AddComponent<Instantiator>();
        screens.instantiateArmory = true;
        screens.instantiateCollection = true;
        screens.instantiateSettings = true;
        MenuOverlays.Build(world);
    }

    private static void CameraRig()
    {
        var rig = new GameObject("menu camera rig");
        var points = new Transform[viewpoints.Length];
        for (var i = 0; i < viewpoints.Length; i++)
        {
            var (from, at) = viewpoints[i];
            var point = new GameObject("viewpoint " + (MenuCameraController.CameraPos)i);
            point.Transform.SetPositionAndRotation(from, MathX.LookRotation(at - from));
            points[i] = point.Transform;
        }
        rig.Transform.SetPositionAndRotation(points[0].Position, points[0].Rotation);
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.Transform.SetParent(rig.Transform, false);
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 58f;
        lens.FarClip = 250f;
        cam.AddComponent<AudioListener>();
        var controller = rig.AddComponent<MenuCameraController>();
        controller.camParent = rig.Transform;
        controller.cam = cam.Transform;
        controller.cameraPositions = points;
        controller.smoothTime = MenuTuning.CameraSmoothTime;
        controller.lerpTime = MenuTuning.CameraLerpTime;
    }

    private static void Music()
    {
        var obj = new GameObject("menu music");
        var source = obj.AddComponent<AudioSource>();
        source.Volume = MenuTuning.MusicVolume;
        var music = obj.AddComponent<MenuMusicController>();
        music.source = source;
        music.musicLoading = MenuSounds.Music();
    }
}
