using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// What makes the ruins a map to play: the walls dividing the three rooms, the four obstacles between them with
/// their price tags, the robots' spawn points, the armour and weapon stations, the expedition's gear and the fires.
/// </summary>
internal static class MexicoGameplay
{
    /// <summary>Adds it all to the scene being built in <paramref name="world"/>.</summary>
    public static void Build(GameWorld world, MexicoLook look)
    {
        MexicoRooms.Build(look);
        MexicoObstacles.Build(look);
        MexicoSpawnPoints.Build();
        MexicoStations.Build();
        MexicoPriceTags.Build(world);
        MexicoGear.Build();
        MexicoFires.Build(look);
    }
}
