using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Modes;

/// <summary>
/// One health or ammunition pickup in play: the pooled object with its parts, where on the player it flies to,
/// when it vanishes and how fast it is being drawn in. The controller keeps a stock of these records and fills
/// one in for each pickup it drops, so dropping allocates nothing.
/// </summary>
public sealed class Pickup
{
    /// <summary>The kind of a health pickup.</summary>
    public const int Health = 0;

    /// <summary>The kind of an ammunition pickup.</summary>
    public const int Ammo = 1;

    private PickupsController? owner;

    internal Pickup()
    {
    }

    /// <summary>The pooled pickup object.</summary>
    public GameObject? pickupObject { get; private set; }

    public Transform? pickupTransform { get; private set; }

    public Rigidbody? pickupRigidbody { get; private set; }

    public Collider? pickupCollider { get; private set; }

    /// <summary>The spot it flies to, relative to the player's position.</summary>
    public Vector3 attractTargetOffset { get; private set; }

    /// <summary>Engine time at which it vanishes.</summary>
    public float pickupLifetime { get; private set; }

    /// <summary><see cref="Health"/> or <see cref="Ammo"/>.</summary>
    public int pickupType { get; private set; }

    /// <summary>The fraction of the way to its spot it covers per second; 0 when dropped, growing while it flies.</summary>
    public float attractSpeed { get; internal set; }

    /// <summary>It has started flying to the player, and keeps flying.</summary>
    public bool attractionStarted { get; internal set; }

    /// <summary>True from <see cref="Begin"/> until <see cref="Release"/>.</summary>
    public bool InPlay => owner != null;

    /// <summary>
    /// Puts <paramref name="obj"/> in play as this record: a free-falling solid body, active, last in its
    /// controller's list. The caller places and pushes it.
    /// </summary>
    internal void Begin(PickupsController controller, GameObject obj, int type, Vector3 targetOffset, float lifetimeEnd)
    {
        owner = controller;
        pickupObject = obj;
        pickupTransform = obj.Transform;
        pickupRigidbody = obj.GetComponent<Rigidbody>();
        pickupCollider = obj.GetComponent<Collider>();
        pickupType = type;
        attractTargetOffset = targetOffset;
        pickupLifetime = lifetimeEnd;
        attractSpeed = 0f;
        attractionStarted = false;
        obj.SetActive(true);
        MakeFree();
        controller.pickups.Add(this);
    }

    /// <summary>Takes the pickup out of play: out of the list, a still body with its collider off, back at the
    /// hidden position, which hands the object back to the pool.</summary>
    public void Release()
    {
        var controller = owner;
        if (controller == null)
        {
            return;
        }
        // By reference: List.Remove makes the type's default comparer the first time, mid-match.
        var list = controller.pickups;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], this))
            {
                list.RemoveAt(i);
                break;
            }
        }
        if (pickupRigidbody != null)
        {
            pickupRigidbody.IsKinematic = true;
        }
        // Off while pooled, so the pickups waiting together at the hidden position never meet in the broad phase.
        if (pickupCollider != null)
        {
            pickupCollider.Enabled = false;
        }
        if (pickupTransform != null && pickupObject is { IsAlive: true })
        {
            pickupTransform.Position = List.hiddenPos;
        }
        owner = null;
        pickupObject = null;
        pickupTransform = null;
        pickupRigidbody = null;
        pickupCollider = null;
        controller.Recycle(this);
    }

    /// <summary>Falls and tumbles on its own: not kinematic, collider on.</summary>
    internal void MakeFree()
    {
        if (pickupRigidbody != null)
        {
            pickupRigidbody.IsKinematic = false;
        }
        if (pickupCollider != null)
        {
            pickupCollider.Enabled = true;
        }
    }

    /// <summary>Moved by hand towards the player: kinematic, collider off.</summary>
    internal void MakeFlying()
    {
        if (pickupRigidbody != null)
        {
            pickupRigidbody.IsKinematic = true;
        }
        if (pickupCollider != null)
        {
            pickupCollider.Enabled = false;
        }
    }
}
