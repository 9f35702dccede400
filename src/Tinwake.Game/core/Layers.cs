namespace Tinwake.Game.Core;

/// <summary>
/// The physics and rendering layers of the game, by number and by name. Code that looks a layer up
/// by name (<see cref="Utilities.SetObjectLayerRecursively"/>) goes through this one table.
/// </summary>
public static class Layers
{
    /// <summary>Map geometry and everything not placed elsewhere.</summary>
    public const int Default = 0;

    /// <summary>Objects that rays never hit.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Screen-space interface.</summary>
    public const int UI = 5;

    /// <summary>First-person weapon models, drawn only by the weapon camera.</summary>
    public const int Weapon = 8;

    /// <summary>World-space panels such as price tags.</summary>
    public const int WorldUI = 9;

    /// <summary>The player; robot blows that reach this layer hurt the player.</summary>
    public const int Player = 10;

    /// <summary>Robots in health.</summary>
    public const int Robot = 11;

    /// <summary>Robot parts once the robot is disabled.</summary>
    public const int RobotDisabled = 12;

    /// <summary>Robot projectiles as fired: they touch the player, the droid and the map.</summary>
    public const int Projectile = 13;

    /// <summary>Projectiles struck back in melee: they also touch robots.</summary>
    public const int ProjectileDeflected = 14;

    /// <summary>Health and ammunition pickups.</summary>
    public const int Pickup = 15;

    /// <summary>The droid of defend mode; robot blows that reach this layer hurt the droid.</summary>
    public const int Defendpoint = 22;

    /// <summary>The armory's showcase models, drawn only by the armory camera.</summary>
    public const int Armory = 23;

    private static readonly (string Name, int Number)[] table =
    [
        ("Default", Default),
        ("Ignore Raycast", IgnoreRaycast),
        ("UI", UI),
        ("weapon", Weapon),
        ("world_ui", WorldUI),
        ("player", Player),
        ("robot", Robot),
        ("robot_disabled", RobotDisabled),
        ("projectile", Projectile),
        ("projectile_deflected", ProjectileDeflected),
        ("pickup", Pickup),
        ("defendpoint", Defendpoint),
        ("armory", Armory),
    ];

    /// <summary>The number of the layer called <paramref name="name"/>, or −1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        foreach (var (layerName, number) in table)
        {
            if (string.Equals(layerName, name, StringComparison.Ordinal))
            {
                return number;
            }
        }
        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>, or the empty string when it has none.</summary>
    public static string LayerToName(int layer)
    {
        foreach (var (name, number) in table)
        {
            if (number == layer)
            {
                return name;
            }
        }
        return string.Empty;
    }
}
