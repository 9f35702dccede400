using Tinwake.Engine.Scenes;
using Tinwake.Game;

namespace Tinwake;

/// <summary>Registers the game with a world and loads the scene the command line names.</summary>
internal static class SceneStart
{
    /// <summary>Null when the scene was loaded, else a message naming the scenes there are.</summary>
    public static string? Load(GameWorld world, string scene)
    {
        TinwakeGame.Register(world);
        if (!world.Scenes.Contains(scene))
        {
            return $"There is no scene \"{scene}\"; the scenes are: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))}.";
        }
        world.Scenes.LoadNow(scene);
        return null;
    }
}
