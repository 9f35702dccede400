using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Menus;

/// <summary>Counts the menu's loads and starts matches, refusing while no owned starting weapon is chosen.</summary>
public sealed class MenuController : Component
{
    /// <summary>Shown when no owned weapon is stored as the starting weapon.</summary>
    public const string noWeaponMessage = "Unlock and equip a weapon in the ARMORY before playing!";

    /// <summary>Follows the map's name when its scene is not built yet.</summary>
    public const string comingSoonSuffix = " is coming soon!";

    /// <summary>The menu controller of the active scene.</summary>
    public static MenuController? current
    {
        get => Published<MenuController>.Value;
        private set => Published<MenuController>.Value = value;
    }

    /// <summary>
    /// Starts <paramref name="map"/> in <paramref name="mode"/>: the loading screen comes up, the mode is set and
    /// the map's scene replaces the menu at the end of the frame. Refused with a message, and nothing loaded,
    /// when "weapon_start" does not name a weapon the player owns or the map is not built yet.
    /// </summary>
    public bool Play(string map, Global.GameMode mode)
    {
        if (!HasStartingWeapon())
        {
            MessageController.current?.AddMessage(noWeaponMessage);
            return false;
        }
        if (!World.Scenes.Contains(map))
        {
            MessageController.current?.AddMessage(MapName(map) + comingSoonSuffix);
            return false;
        }
        Events.LoadScene();
        Global.mode = mode;
        World.Scenes.Load(map);
        return true;
    }

    /// <summary>True when the stored starting weapon is a weapon of the catalogue that the player owns.</summary>
    public static bool HasStartingWeapon()
    {
        // A stored sku alone is not enough: a typing error or an old save could name a weapon never bought.
        var sku = Prefs.GetString(List.startingWeaponKey);
        return Inventory.GetWeapon(sku) != null && CreditsWallet.IsOwned(sku);
    }

    protected override void Awake()
    {
        current = this;
        Prefs.IncreaseInt(List.times_loaded_menu, 1);
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private static string MapName(string sku)
    {
        var maps = List.maps;
        for (var i = 0; i < maps.Count; i++)
        {
            if (maps[i].sku == sku)
            {
                return maps[i].name;
            }
        }
        return sku;
    }
}
