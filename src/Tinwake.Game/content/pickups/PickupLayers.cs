using Tinwake.Engine.Physics;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Pickups;

/// <summary>
/// What a pickup's body meets: the map only (its geometry sits on the default layer, a few blockers on the
/// layer rays ignore). Pickups pass through the player's capsule, robots, projectiles and each other, so a burst
/// of them never shoves anything or jams in a heap.
/// </summary>
public static class PickupLayers
{
    /// <summary>Sets the pickup layer's row of <paramref name="physics"/>'s layer matrix.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        for (var layer = 0; layer < LayerCollisionMatrix.LayerCount; layer++)
        {
            var meets = layer is Layers.Default or Layers.IgnoreRaycast;
            physics.IgnoreLayerCollision(Layers.Pickup, layer, !meets);
        }
    }
}
