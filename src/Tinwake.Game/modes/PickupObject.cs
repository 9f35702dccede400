using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Modes;

/// <summary>
/// On the pickup template: while the pickup is in play (away from the hidden position) its trail runs and is
/// turned to the player about the vertical only, whatever way the pickup tumbles; pooled, the trail is still.
/// </summary>
public sealed class PickupObject : Component
{
    // The pool's equality of positions: closer than 1e-5 m counts as the same place.
    private const float samePlaceSquared = 1e-10f;

    /// <summary>The trail effect's transform, or none (template data).</summary>
    public Transform? pickupTrail;

    /// <summary>The particles of the trail, started while in play and stopped in the pool (template data).</summary>
    public ParticleSystem? trailParticles;

    /// <summary>The pickup's transform.</summary>
    public Transform t => Transform;

    /// <summary>True while the pickup is out of the pool.</summary>
    public bool InPlay => Vector3.DistanceSquared(Transform.Position, List.hiddenPos) >= samePlaceSquared;

    protected override void Start()
    {
        // The template makes the collider on, so its shapes exist before the first drop; pooled, it stays off.
        if (!InPlay && GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (!InPlay)
        {
            if (trailParticles is { IsEmitting: true })
            {
                trailParticles.Stop();
            }
            return;
        }
        if (trailParticles is { IsEmitting: false })
        {
            trailParticles.Play();
        }
        if (pickupTrail == null)
        {
            return;
        }
        var player = Global.Player;
        if (player == null)
        {
            pickupTrail.Rotation = Quaternion.Identity;
            return;
        }
        var to = player.Position - pickupTrail.Position;
        // Straight over or under the player there is no way to face; keep the last one.
        if ((to.X * to.X) + (to.Z * to.Z) < 1e-8f)
        {
            return;
        }
        pickupTrail.Rotation = MathX.FromEuler(0f, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg, 0f);
    }
}
