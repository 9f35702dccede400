using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// A map's price tags: each obstacle's (one on each side, since a tag behind a wall could not be read), each
/// pressing <see cref="SceneRequests.RequestOpen"/> with its obstacle's SKU, and the armour station's, pressing
/// <see cref="SceneRequests.RequestArmor"/>; a tag the score cannot pay refuses instead. The weapon station's tag
/// opens the armory over the paused match (<see cref="SceneRequests.EnterArmory"/>). A tag's yaw is the way a
/// reader in front of it looks.
/// </summary>
internal static class MapPriceTags
{
    private const string openCaption = "OPEN  [E]";
    private const string buyCaption = "BUY  [E]";
    private const string armoryCaption = "ARMORY  [E]";

    /// <summary>Builds the tags of <paramref name="obstacles"/>, of the armour station at <paramref name="station"/> and of the weapon station at <paramref name="weapons"/> in <paramref name="world"/>.</summary>
    public static void Build(GameWorld world, IReadOnlyList<ObstacleTag> obstacles, MapPlace station, MapPlace weapons)
    {
        foreach (var (obstacle, position, yaw, caption) in obstacles)
        {
            var sku = obstacle.sku;
            var tag = PriceTagPanel.Build(world, position, yaw, WorldUIGroup.UIType.obstacle, sku, caption, openCaption, obstacle.price);
            tag.GameObject.AddComponent<DiscardOnRemoval>();
            var button = PriceTagPanel.ButtonOf(tag);
            if (button != null)
            {
                button.Click += () =>
                {
                    if (!tag.RefuseIfShort())
                    {
                        SceneRequests.current?.RequestOpen(sku);
                    }
                };
            }
        }

        var (foot, stationYaw) = station;
        // Over the station, read by a player facing it.
        var armor = PriceTagPanel.Build(world, foot + new Vector3(0.4f, 2.55f, 0f), stationYaw - 180f, WorldUIGroup.UIType.armor, "armor", "ARMOR STATION", buyCaption);
        var armorButton = PriceTagPanel.ButtonOf(armor);
        if (armorButton != null)
        {
            armorButton.Click += () =>
            {
                if (!armor.RefuseIfShort())
                {
                    SceneRequests.current?.RequestArmor();
                }
            };
        }

        var (weaponsFoot, weaponsYaw) = weapons;
        var weaponsTag = PriceTagPanel.Build(world, weaponsFoot + new Vector3(0f, 2.55f, 0f), weaponsYaw - 180f, WorldUIGroup.UIType.weapon, "weapons", "WEAPON STATION", armoryCaption);
        var armoryButton = PriceTagPanel.ButtonOf(weaponsTag);
        if (armoryButton != null)
        {
            armoryButton.Click += () => SceneRequests.current?.EnterArmory();
        }
    }
}
