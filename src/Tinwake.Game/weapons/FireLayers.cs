using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The layers the player's shots hit: robots (in health and disabled), the map, robot projectiles (as
/// fired and as struck back) and the droid with the friendly objects. The player, pickups, the weapon
/// models and the interface are never hit.
/// </summary>
public static class FireLayers
{
    /// <summary>Layer mask of every layer a shot hits.</summary>
    public const int Mask =
        (1 << Layers.Default)
        | (1 << Layers.Robot)
        | (1 << Layers.RobotDisabled)
        | (1 << Layers.Projectile)
        | (1 << Layers.ProjectileDeflected)
        | (1 << Layers.Defendpoint);
}
