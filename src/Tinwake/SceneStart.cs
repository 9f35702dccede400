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
        var problem = Missing(world, scene);
        if (problem == null)
        {
            world.Scenes.LoadNow(scene);
        }
        return problem;
    }

    /// <summary>Null when the game has the scene, else a message naming the scenes there are; checked in a
    /// scratch world, so a window need not open for a misspelt name.</summary>
    public static string? Check(string scene)
    {
        var scratch = new GameWorld();
        TinwakeGame.Register(scratch);
        return Missing(scratch, scene);
    }

    private static string? Missing(GameWorld world, string scene) => world.Scenes.Contains(scene)
        ? null
        : $"There is no scene \"{scene}\"; the scenes are: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))}.";
}
