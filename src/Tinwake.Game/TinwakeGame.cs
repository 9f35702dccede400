using Tinwake.Engine.Scenes;
using Tinwake.Game.Content;

namespace Tinwake.Game;

/// <summary>The game's entry: registers its scenes and templates with a world.</summary>
public static class TinwakeGame
{
    /// <summary>The scene the executable starts in unless told otherwise.</summary>
    public const string StartScene = PlaceholderMenuScene.Name;

    /// <summary>Registers every scene and template of the game.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(PlaceholderMenuScene.Name, PlaceholderMenuScene.Build);
        Content.Player.PlayerTemplate.Register(world);
        Content.Controls.ControlsTemplate.Register(world);
    }
}
