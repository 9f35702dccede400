using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game;

/// <summary>The game's entry: registers its scenes and templates with a world.</summary>
public static class TinwakeGame
{
    /// <summary>The scene the executable starts in unless told otherwise.</summary>
    public const string StartScene = Content.Menus.MenuScene.Name;

    /// <summary>Registers every scene and template of the game.</summary>
    public static void Register(GameWorld world)
    {
        AddSystems(world);
        Content.Effects.EffectTemplates.Register(world);
        Content.Maps.MapScenes.Register(world);
        Content.Menus.MenuScene.Register(world);
        Content.Player.PlayerTemplate.Register(world);
        Content.Controls.ControlsTemplate.Register(world);
        Content.Weapons.WeaponTemplates.Register(world);
        Content.Weapons.WeaponTemplates.RegisterGalleryScene(world);
        Content.Robots.Gallery.RobotsGalleryScene.Register(world);
        Content.Robots.RobotTemplates.Register(world);
        Content.Pickups.PickupTemplates.Register(world);
        Content.Hud.HudContent.Register(world);
        Content.Settings.SettingsTemplate.Register(world);
        Content.Gallery.GalleryScene.Register(world);
        Content.Profile.ProfilePreviewScenes.Register(world);
        Content.Armory.ArmoryScreen.Register(world);
        // Last: the screens nobody registered get their stand-ins.
        Content.Menus.MenuScreens.RegisterMissing(world);
    }

    // The engine systems every scene relies on, once per world and before any scene makes colliders.
    private static void AddSystems(GameWorld world)
    {
        if (world.GetSystem<PhysicsWorld>() == null)
        {
            world.AddSystem(new PhysicsWorld());
        }
        Engine.Rendering.StaticBatcher.Install(world);
        Settings.FocusMute.Install(world);
        Menus.ScreenshotKey.Install(world);
    }
}
