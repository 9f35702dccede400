using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tinwake.Engine.Collections;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Physics;

/// <summary>
/// A free body driven by the physics step: gravity, contacts, impulses. The colliders on the same object
/// (box, sphere, capsule) are its shape. While <see cref="IsKinematic"/> it follows its transform instead and
/// pushes dynamic bodies without being pushed. Moving the transform of a dynamic body teleports it.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    internal readonly List<Collider> colliders = new(1);
    internal PhysicsWorld? physics;
    // The world that holds keptBody, from the first enable until the component is destroyed.
    internal PhysicsWorld? home;
    // The Jitter body while registered; null while disabled.
    internal RigidBody? body;
    // The Jitter body kept (static, without shapes) while the component is disabled.
    internal RigidBody? keptBody;
    // The body's place among its world's bodies.
    private int registryIndex = -1;
    internal int syncedVersion = -1;
    internal Vector3 pendingForce;
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is positive and finite.");
            }
            mass = value;
            physics?.ApplyMass(this);
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces; a dynamic one is simulated.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            physics?.ApplyMotionType(this);
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body != null)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => body != null ? body.Velocity : velocity;
        set
        {
            velocity = value;
            if (body != null && !isKinematic)
            {
                body.Velocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body != null && !isKinematic)
            {
                body.AngularVelocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>True when the body has come to rest and the step no longer simulates it.</summary>
    public bool IsSleeping => body != null && !body.IsActive;

    /// <summary>Pushes the body; see <see cref="ForceMode"/>. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !float.IsFinite(force.X + force.Y + force.Z))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Stops the body moving and turning.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        pendingForce = Vector3.Zero;
    }

    /// <summary>Joins the physics world with the colliders of this object.</summary>
    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>()?.RegisterBody(this);

    /// <summary>Leaves the physics world; the colliders stay, as static ones, and the body is kept for the next enable.</summary>
    protected internal override void OnDisable() => physics?.UnregisterBody(this);

    /// <summary>Frees the body kept for this component.</summary>
    protected internal override void OnDestroy() => home?.ReleaseBody(this);

    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        foreach (var c in colliders)
        {
            foreach (var s in c.shapes)
            {
                if (ReferenceEquals(s, shape))
                {
                    return c;
                }
            }
        }
        return null;
    }

    internal void RememberVelocity()
    {
        if (body != null)
        {
            velocity = body.Velocity;
            angularVelocity = body.AngularVelocity;
        }
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    int ISlotted.Slot
    {
        get => registryIndex;
        set => registryIndex = value;
    }
}
