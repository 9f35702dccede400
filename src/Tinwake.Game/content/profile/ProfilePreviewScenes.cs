/*
 * Sets up two scenes that each show one menu screen alone on its own canvas, without the menu
 * around it. Register has to run before either scene is asked for by name; Build then runs once
 * per scene load with the template's name.
 */
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Content.Profile;

/// <summary>The profile and rating screens on their own, to look at them before and besides the menu.</summary>
public static class ProfilePreviewScenes
{
    public const string ProfileName = "profile_preview";
    public const string RatingName = "rating_preview";

    public static void Register(GameWorld world)
    {
        // The templates are registered along with the scenes because Build looks them up by name.
        ProfileScreen.Register(world);
        RatingScreen.Register(world);
        world.Scenes.Register(ProfileName, scene => Build(scene, ProfileScreen.TemplateName));
        world.Scenes.Register(RatingName, scene => Build(scene, RatingScreen.TemplateName));
    }

    private static void Build(Scene scene, string template)
    {
        var world = scene.World;
        world.Rendering.Settings = new RenderSettings { SkyColor = new Color(0.1f, 0.13f, 0.19f), HorizonColor = new Color(0.2f, 0.22f, 0.27f) };
        new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = Canvas.Create(world, "preview");
        var content = world.Templates.Instantiate(template);
        content.Transform.SetParent(canvas.Transform, false);
    }
}
