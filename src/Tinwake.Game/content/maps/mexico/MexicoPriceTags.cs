using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLayout;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The price tags of the ruins: one on each side of every obstacle (a tag behind a wall could not be read), each
/// pressing <see cref="SceneRequests.RequestOpen"/> with its obstacle's SKU, and the armour station's tag pressing
/// <see cref="SceneRequests.RequestArmor"/>. A tag's yaw is the way a reader in front of it looks.
/// </summary>
internal static class MexicoPriceTags
{
    private const string openCaption = "OPEN  [E]";
    private const string buyCaption = "BUY  [E]";

    /// <summary>Every obstacle tag: the obstacle, where the tag hangs, its yaw and its caption.</summary>
    public static readonly (ObstacleInstance Obstacle, Vector3 Position, float Yaw, string Caption)[] Obstacles =
    [
        (GameplayDatabase.map_mexico_obstacle_01, new Vector3(-12.6f, 2.3f, TerraceStairs.Z), -90f, "CLEAR THE STAIRS"),
        (GameplayDatabase.map_mexico_obstacle_01, new Vector3(-17.3f, MexicoRuins.TerraceTop + 2f, TerraceStairs.Z), 90f, "CLEAR THE STAIRS"),
        (GameplayDatabase.map_mexico_obstacle_02, new Vector3(EastStairsFoot.X + 1.1f, 2.4f, EastStairsFoot.Z), -90f, "OPEN THE GATE"),
        (GameplayDatabase.map_mexico_obstacle_02, new Vector3(EastStairsFoot.X - 1.3f, 2.9f, EastStairsFoot.Z), 90f, "OPEN THE GATE"),
        (GameplayDatabase.map_mexico_obstacle_03, new Vector3(ColonnadeX - 0.9f, 2.3f, ColonnadeDoor.Z), 90f, "OPEN THE DOOR"),
        (GameplayDatabase.map_mexico_obstacle_03, new Vector3(ColonnadeX + 1.1f, MexicoRuins.PorticoTop + 2.2f, ColonnadeDoor.Z), -90f, "OPEN THE DOOR"),
        (GameplayDatabase.map_mexico_obstacle_04, new Vector3(NorthGate.X, 2.4f, NorthGate.Z - 1f), 0f, "OPEN THE GREAT GATES"),
        (GameplayDatabase.map_mexico_obstacle_04, new Vector3(NorthGate.X, 3f, NorthGate.Z + 1.3f), 180f, "OPEN THE GREAT GATES"),
        (GameplayDatabase.map_mexico_obstacle_04, new Vector3(SouthGate.X, 2.4f, SouthGate.Z - 1f), 0f, "OPEN THE GREAT GATES"),
        (GameplayDatabase.map_mexico_obstacle_04, new Vector3(SouthGate.X, MexicoRuins.PorticoTop + 2.3f, SouthGate.Z + 1f), 180f, "OPEN THE GREAT GATES"),
    ];

    /// <summary>Builds every tag in <paramref name="world"/>.</summary>
    public static void Build(GameWorld world)
    {
        foreach (var (obstacle, position, yaw, caption) in Obstacles)
        {
            var sku = obstacle.sku;
            var tag = PriceTagPanel.Build(world, position, yaw, WorldUIGroup.UIType.obstacle, sku, caption, openCaption, obstacle.price);
            tag.GameObject.AddComponent<DiscardOnRemoval>();
            var button = PriceTagPanel.ButtonOf(tag);
            if (button != null)
            {
                button.Click += () => SceneRequests.current?.RequestOpen(sku);
            }
        }

        var (foot, stationYaw) = MexicoStations.Armor;
        // Over the station, read by a player facing it.
        var armor = PriceTagPanel.Build(world, foot + new Vector3(0.4f, 2.55f, 0f), stationYaw - 180f, WorldUIGroup.UIType.armor, "armor", "ARMOR STATION", buyCaption);
        var armorButton = PriceTagPanel.ButtonOf(armor);
        if (armorButton != null)
        {
            armorButton.Click += () => SceneRequests.current?.RequestArmor();
        }
    }
}
