using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Armory;
using Tinwake.Game.Content.Menus;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Content.Armory;

/// <summary>
/// The template "armory": the armory's screen canvas with its backdrop, its controller and showcase, and the
/// screen's widgets, made in the menu and in every map that offers the armory.
/// </summary>
public static class ArmoryScreen
{
    public static void Register(GameWorld world) => world.Templates.Register(Instantiator.ArmoryName, () => Create(world));

    private static GameObject Create(GameWorld world)
    {
        // The armory is in every scene that sells or shows items: its icons are made with it, when first asked for.
        ItemIcons.Register(world);
        var (root, scope) = MenuScreens.TopLevel(world, Instantiator.ArmoryName, GlobalUIController.armoryUITag, Close);
        var bg = root.GameObject.AddComponent<UIGroupBackgroundController>();
        bg.visibleColor = ArmoryTuning.visibleColor;
        bg.hiddenColor = ArmoryTuning.hiddenColor;
        bg.fadeSpeed = ArmoryTuning.backdropFadeSpeed;

        var source = root.GameObject.AddComponent<AudioSource>();
        var controller = root.GameObject.AddComponent<ArmoryController>();
        controller.canvasGroup = root.GameObject.GetComponent<CanvasGroup>();
        controller.armorySource = source;
        controller.clip_attach_sight = ArmorySounds.AttachSight;
        controller.purchaseClip = ArmorySounds.Purchase;
        controller.positionModifier = ArmoryTuning.positionModifier;
        controller.positionSmoothTime = ArmoryTuning.positionSmoothTime;
        controller.weaponModelSensitivity = ArmoryTuning.weaponModelSensitivity;
        controller.rotationLimit = ArmoryTuning.rotationLimit;
        controller.rotationSmoothTime = ArmoryTuning.rotationSmoothTime;
        controller.showcaseLength = ArmoryTuning.showcaseLength;
        controller.showcaseHeight = ArmoryTuning.showcaseHeight;
        ArmoryStage.Build(world, controller, bg);

        var input = root.GameObject.AddComponent<ArmoryInput>();
        input.stickTiltSpeed = ArmoryTuning.stickTiltSpeed;
        input.stickDeadZone = ArmoryTuning.stickDeadZone;

        input.screen = ArmoryWidgets.Build(root, scope, controller);
        return root.GameObject;
    }

    // Esc, B and the Back button leave the same way.
    private static void Close() => ArmoryController.current?.ExitArmory();
}
