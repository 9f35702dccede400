/*
 * Runs pickups in the match that MatchTest sets up, reaching the map's controller and pool through
 * their static current members. One test looks at them after a first frame; the other hurts the
 * player, drops pickups close by and lets them be collected. What falls is partly a draw, so the
 * expected ammunition and health are worked out from counts taken before collecting.
 */
using System.Numerics;
using Tinwake.Game.Content.Pickups;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;
using Tinwake.Game.Tests.Match;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Modes;

/// <summary>Pickups in map_mexico as the game registers it, given to the real player's ammunition and health.</summary>
public class PickupsMatchTests : MatchTest
{
    [Fact]
    public void The_map_carries_the_pickups_controller_and_a_pool_of_both_pickups_waiting_hidden()
    {
        Play();
        Host.Step();

        var controller = PickupsController.current;
        Assert.NotNull(controller);
        Assert.True(controller.IsActiveAndEnabled);
        Assert.NotEmpty(controller.pickupSounds);
        var pool = Pool.current!;
        Assert.Equal(PickupTuning.PoolSize, pool.pickup_health_pool.Count);
        Assert.Equal(PickupTuning.PoolSize, pool.pickup_ammo_pool.Count);
        Assert.All(pool.pickup_health_pool.Concat(pool.pickup_ammo_pool), o => Assert.Equal(List.hiddenPos, o.Transform.Position));
        Assert.Equal(PickupTemplates.Health, pool.pickup_health_pool[0].Name);
        Assert.Equal(PickupTemplates.Ammo, pool.pickup_ammo_pool[0].Name);
    }

    [Fact]
    public void A_melee_kill_near_the_player_drops_pickups_that_fill_every_carried_reserve_and_heal()
    {
        Play();
        RunTo(11);
        var player = PlayerObject;
        var link = player.GetComponent<WeaponController>()!.ActiveWeaponLink!;
        link.Ammo = 4;
        var health = player.GetComponent<PlayerHealth>()!;
        // Without armour the damage below goes to health, which has to drop for healing to show.
        health.currentArmor = 0;
        Events.PlayerHealthChange(-30);
        var hurt = Global.health;
        Assert.True(hurt < Global.maxHealth);

        // A robot's part a couple of metres in front of the player, on the paving.
        var part = new Tinwake.Engine.Scenes.GameObject("struck part").Transform;
        part.Position = player.Transform.Position + (player.Transform.Forward * 2f) - new Vector3(0f, 0.5f, 0f);
        var controller = PickupsController.current!;
        // Dropped directly, so both kinds are present whatever the kill draws. The melee kill adds
        // one or two, which makes 2 + 1 = 3 or 2 + 2 = 4.
        controller.Drop(Pickup.Ammo, part.Position);
        controller.Drop(Pickup.Health, part.Position);
        Events.RobotInteraction(Hit.GetInteraction(Hit.Type.kill_melee, part));
        var dropped = controller.pickups.Count;
        var ammoDropped = controller.pickups.Count(p => p.pickupType == Pickup.Ammo);
        Assert.InRange(dropped, 3, 4);

        RunTo(World.Time.Now + 3);

        Assert.Empty(controller.pickups);
        // Vanished pickups would leave the list empty too; these sums show they were collected.
        // Each total stops at its maximum.
        Assert.Equal(Math.Min(link.maxAmmo, 4 + (ammoDropped * List.pickup_ammo)), link.Ammo);
        Assert.Equal(Math.Min(Global.maxHealth, hurt + ((dropped - ammoDropped) * List.pickup_health)), Global.health);
    }
}
