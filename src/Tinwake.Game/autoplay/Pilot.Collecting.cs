using System.Numerics;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;

namespace Tinwake.Game.Autoplay;

public sealed partial class Pilot
{
    // Low enough to go for a pickup: reserve under two clips, health under this share of the most.
    private const float lowHealthShare = 0.6f;
    private const float pickupSearchRange = 20f;

    // The nearest pickup worth a walk in a lull: ammunition when the reserve runs low, health when hurt.
    private Pickup? WantedPickup()
    {
        var pickups = PickupsController.current?.pickups;
        if (pickups == null || pickups.Count == 0 || Global.health <= 0)
        {
            return null;
        }
        var wantsAmmo = Global.activeWeapon != null && Global.ammo < Global.clipSize * 2;
        var wantsHealth = Global.health < Global.maxHealth * lowHealthShare;
        if (!wantsAmmo && !wantsHealth)
        {
            return null;
        }
        var position = playerT!.Position;
        Pickup? best = null;
        var bestDistance = pickupSearchRange;
        for (var i = 0; i < pickups.Count; i++)
        {
            var pickup = pickups[i];
            var wanted = pickup.pickupType == Pickup.Ammo ? wantsAmmo : wantsHealth;
            if (!wanted || pickup.pickupTransform == null)
            {
                continue;
            }
            var distance = Vector3.Distance(pickup.pickupTransform.Position, position);
            if (distance < bestDistance)
            {
                best = pickup;
                bestDistance = distance;
            }
        }
        return best;
    }

    // Walks to the pickup; once near enough it flies in by itself.
    private void Collect(Pickup pickup, float now, float dt)
    {
        Goal = PilotGoal.Collecting;
        Inputs.Fire = false;
        var next = FollowPath(pickup.pickupTransform!.Position, now);
        Look(next + new Vector3(0f, 1.2f, 0f), dt);
    }
}
