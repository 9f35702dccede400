using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tinwake.Engine.Collections;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Physics;

/// <summary>
/// A collision shape that follows its object's transform. It joins the world's <see cref="PhysicsWorld"/>
/// while enabled and active; its layer is the object's <see cref="GameObject.Layer"/>, read live, so a layer
/// change counts from the next query or physics step. With a <see cref="Rigidbody"/> on the same object it
/// becomes part of that body; otherwise it is static and is moved to wherever its transform goes. Disabling it
/// keeps its physics body and shapes, so a pooled object enabled again allocates nothing.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    // The shapes in a Jitter body now: empty while the collider is not registered.
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal readonly ColliderShapes built = new();
    internal readonly int id = Interlocked.Increment(ref nextId);
    private static int nextId;
    internal PhysicsWorld? physics;
    // The world that holds keptBody and the built shapes, from the first enable until the collider is destroyed.
    internal PhysicsWorld? home;
    // The static body carrying the shapes while the collider stands alone (not part of a rigid body).
    internal RigidBody? ownBody;
    // The collider's own static body, made on first use and kept until the collider is destroyed; it carries no
    // shapes while the collider is disabled or part of a rigid body.
    internal RigidBody? keptBody;
    internal Rigidbody? attached;
    // The collider's place among its world's colliders.
    private int registryIndex = -1;
    internal int syncedVersion = -1;
    // The transform the world follows, kept here: the pass over every collider then reads one object less each.
    internal Transform? followed;
    internal Vector3 syncedScale;
    internal Vector3 sweepFrom;
    internal bool hasSweepFrom;
    internal int dispatchVersion;
    private Vector3 center;

    /// <summary>A trigger is hit by rays, sweeps and overlaps and reports contacts, but nothing collides with it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local (scaled) space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The physics layer: the object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    /// <summary>True while the collider takes part in physics (enabled, active, and a physics world exists).</summary>
    public bool IsRegistered => physics != null;

    /// <summary>The world-space box around the collider as physics last saw it; empty when not registered.</summary>
    public Bounds Bounds
    {
        get
        {
            if (shapes.Count == 0)
            {
                return default;
            }
            var box = shapes[0].WorldBoundingBox;
            var result = new Bounds(box.Min, box.Max);
            for (var i = 1; i < shapes.Count; i++)
            {
                var b = shapes[i].WorldBoundingBox;
                result.Encapsulate(b.Min);
                result.Encapsulate(b.Max);
            }
            return result;
        }
    }

    /// <summary>
    /// Makes the next trigger contact test start from where the collider is now instead of sweeping from its
    /// previous place. Call it after teleporting a trigger (taking a projectile out of a pool).
    /// </summary>
    public void ResetSweep()
    {
        physics?.SyncCollider(this);
        if (Body != null)
        {
            sweepFrom = Body.Position;
            hasSweepFrom = true;
        }
    }

    /// <summary>Joins the physics world, when the world has one.</summary>
    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>()?.Register(this);

    /// <summary>Leaves the physics world; its body and shapes are kept for the next enable.</summary>
    protected internal override void OnDisable() => physics?.Unregister(this);

    /// <summary>Frees the body and shapes kept for this collider.</summary>
    protected internal override void OnDestroy() => home?.Release(this);

    /// <summary>Builds the shapes around the collider's own centre, for the given world scale.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Changes when data the shapes are built from is edited in place (a mesh's vertices).</summary>
    internal virtual int SourceVersion => 0;

    /// <summary>Adds the collider's outline to <paramref name="draw"/>.</summary>
    internal abstract void DrawDebug(DebugDraw draw, Color color);

    /// <summary>Call after a change of size: the shapes are rebuilt.</summary>
    protected void ShapeChanged()
    {
        built.Invalidate();
        physics?.RebuildShapes(this);
    }

    /// <summary>The Jitter body that carries this collider's shapes: its own, or its rigid body's.</summary>
    internal RigidBody? Body => ownBody ?? attached?.body;

    /// <summary>World position of the shape's centre as physics holds it.</summary>
    internal Vector3 ShapePosition()
    {
        if (ownBody != null)
        {
            return ownBody.Position;
        }
        if (attached?.body != null)
        {
            return attached.body.Position + Vector3.Transform(center * syncedScale, (Quaternion)attached.body.Orientation);
        }
        return Transform.Position;
    }

    /// <summary>World rotation of the shape as physics holds it.</summary>
    internal Quaternion ShapeRotation() => ownBody?.Orientation ?? attached?.body?.Orientation ?? Transform.Rotation;

    internal Vector3 WorldCenter(Vector3 scale) => Transform.Position + Vector3.Transform(center * scale, Transform.Rotation);

    int ISlotted.Slot
    {
        get => registryIndex;
        set => registryIndex = value;
    }
}
