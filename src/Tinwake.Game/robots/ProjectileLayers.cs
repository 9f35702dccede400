using Tinwake.Engine.Physics;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// What a robot projectile's trigger may touch. As fired it meets the map, the player and the droid and passes
/// through robots (it leaves from inside its own gun); struck back in melee it meets the map, robots and the
/// droid and passes the player who struck it. Projectiles never meet each other, pickups or the layers only
/// cameras draw.
/// </summary>
public static class ProjectileLayers
{
    private static readonly int[] untouchedByAny =
    [
        Layers.IgnoreRaycast,
        Layers.UI,
        Layers.Weapon,
        Layers.WorldUI,
        Layers.Projectile,
        Layers.ProjectileDeflected,
        Layers.Pickup,
        Layers.Armory,
    ];

    /// <summary>Sets the two projectile layers' rows of <paramref name="physics"/>'s layer matrix.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        foreach (var layer in untouchedByAny)
        {
            physics.IgnoreLayerCollision(Layers.Projectile, layer);
            physics.IgnoreLayerCollision(Layers.ProjectileDeflected, layer);
        }
        physics.IgnoreLayerCollision(Layers.Projectile, Layers.Robot);
        physics.IgnoreLayerCollision(Layers.Projectile, Layers.RobotDisabled);
        physics.IgnoreLayerCollision(Layers.ProjectileDeflected, Layers.Player);
    }
}
