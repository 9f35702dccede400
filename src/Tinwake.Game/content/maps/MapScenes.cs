using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps;

/// <summary>Every map the game has a scene for, in the order of the map records.</summary>
internal static class MapScenes
{
    /// <summary>The maps with scenes.</summary>
    public static IReadOnlyList<MapDefinition> All { get; } = [Mexico.MexicoMap.Instance, Egypt.EgyptMap.Instance, Northpole.NorthpoleMap.Instance, Forest.ForestMap.Instance];

    /// <summary>The map whose scene is named <paramref name="name"/>, or none.</summary>
    public static MapDefinition? Find(string name)
    {
        foreach (var map in All)
        {
            if (string.Equals(map.Name, name, StringComparison.Ordinal))
            {
                return map;
            }
        }
        return null;
    }

    /// <summary>Registers each map's scene and its droid template with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world)
    {
        foreach (var map in All)
        {
            world.Scenes.Register(map.Name, scene => MapScene.Build(map, scene));
            Defend.DroidTemplate.Register(world, map.Name, map.Droid.Position, map.Droid.Yaw);
        }
    }
}
