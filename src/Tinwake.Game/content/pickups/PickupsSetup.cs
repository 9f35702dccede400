using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using T = Tinwake.Game.Content.Pickups.PickupTuning;

namespace Tinwake.Game.Content.Pickups;

/// <summary>What a map scene needs for pickups: the pool's two pickup slots and the pickups controller.</summary>
public static class PickupsSetup
{
    /// <summary>Gives <paramref name="pool"/> its health and ammunition pickups.</summary>
    public static void FillPool(Pool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        pool.pickup_health = PickupTemplates.Health;
        pool.pickup_health_amount = T.PoolSize;
        pool.pickup_health_grow = T.PoolGrows;
        pool.pickup_ammo = PickupTemplates.Ammo;
        pool.pickup_ammo_amount = T.PoolSize;
        pool.pickup_ammo_grow = T.PoolGrows;
    }

    /// <summary>Adds the pickups controller, tuned, with its collection sound, to the scene being built.</summary>
    public static PickupsController Build()
    {
        var obj = new GameObject("pickups");
        var source = obj.AddComponent<AudioSource>();
        source.Volume = T.Volume;
        var controller = obj.AddComponent<PickupsController>();
        controller.pickupLifetime = T.Lifetime;
        controller.pickupSpeedIncrease = T.SpeedIncrease;
        controller.pickupDistance = T.CollectDistance;
        controller.characterMiddle = T.CharacterMiddle;
        controller.attractTargetOffset = T.TargetSpread;
        controller.attractMaxDistance = T.AttractDistance;
        controller.minInitialForce = T.MinBurst;
        controller.maxInitialForce = T.MaxBurst;
        controller.maxInitialSpin = T.MaxSpin;
        controller.reservedPickups = T.Records;
        controller.pickupSource = source;
        controller.pickupSounds.AddRange(PickupSounds.Collect());
        return controller;
    }
}
