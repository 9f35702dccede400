using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Physics;

/// <summary>One collider a ray or sweep touched.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider;

    /// <summary>The world point of contact on the collider (the cast's origin for a sweep that starts inside).</summary>
    public Vector3 Point;

    /// <summary>The surface normal at <see cref="Point"/>, facing the caster.</summary>
    public Vector3 Normal;

    /// <summary>Distance travelled along the cast's direction until contact; 0 when it starts in contact.</summary>
    public float Distance;

    // Creation order of the shape that was hit: breaks ties between equal distances the same way every
    // run, whatever shape the broad phase's tree has taken.
    internal ulong order;

    /// <summary>The transform of the collider that was hit.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The rigid body the collider belongs to, or null.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
