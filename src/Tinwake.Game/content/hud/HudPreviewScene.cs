using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// Scenes to look at the match interface without playing: the Mexican Ruins seen from the survival start,
/// the "GAME" interface made by the instantiator as a match makes it, the shared state held at sample values
/// and a scripted run of interactions, and the armour station's price tag in view.
/// </summary>
public static class HudPreviewScene
{
    /// <summary>A survival round in full swing.</summary>
    public const string Name = "hud_preview";

    /// <summary>Defend mode with armour, a reload and a pickup flash.</summary>
    public const string DefendName = "hud_preview_defend";

    /// <summary>Down between endless rounds without ammunition.</summary>
    public const string DownName = "hud_preview_down";

    private static readonly Vector3 eye = new(0f, 1.65f, -25f);
    private static readonly Vector3 lookAt = new(0f, 2.2f, 0f);
    private static readonly Vector3 tagPosition = new(2.6f, 1.9f, -20.5f);
    private const float tagYaw = -18f;

    /// <summary>Registers the three preview scenes.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(Name, scene => Build(scene, HudPreviewVariant.Survival));
        world.Scenes.Register(DefendName, scene => Build(scene, HudPreviewVariant.Defend));
        world.Scenes.Register(DownName, scene => Build(scene, HudPreviewVariant.Down));
    }

    /// <summary>Builds the preview of <paramref name="variant"/>.</summary>
    public static void Build(Scene scene, HudPreviewVariant variant)
    {
        var world = scene.World;
        // As the menu does before loading a map: the interface reads the mode when it starts.
        Global.mode = variant switch
        {
            HudPreviewVariant.Defend => Global.GameMode.defend,
            HudPreviewVariant.Down => Global.GameMode.endless,
            _ => Global.GameMode.survival,
        };

        world.Rendering.Settings = MexicoLook.Sky;
        var sun = new GameObject("sun");
        sun.Transform.EulerAngles = MexicoLook.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = MexicoLook.SunColor;
        light.Intensity = MexicoLook.SunIntensity;
        MexicoRuins.Build(new MexicoLook());

        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(eye, MathX.LookRotation(lookAt - eye));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 300f;

        new GameObject("time").AddComponent<ITime>();
        new GameObject("score").AddComponent<ScoreController>();
        new GameObject("instantiator").AddComponent<Instantiator>().instantiateGame = true;

        PriceTagPanel.Build(world, tagPosition, tagYaw, WorldUIGroup.UIType.armor, "armor", "ARMOR STATION", "BUY");

        var stand = new GameObject("weapon stand-in");
        var link = stand.AddComponent<WeaponLink>();
        link.clipSize = 30;
        var driver = new GameObject("preview").AddComponent<HudPreviewDriver>();
        driver.variant = variant;
        driver.player = camera.Transform;
        driver.weaponLink = link;
    }
}
