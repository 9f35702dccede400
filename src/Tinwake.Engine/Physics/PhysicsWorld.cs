using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Tinwake.Engine.Collections;
using Tinwake.Engine.Hosting;

namespace Tinwake.Engine.Physics;

/// <summary>
/// The physics of one world, over Jitter2: colliders register here while enabled, rigid bodies are stepped
/// on the fixed step, static and kinematic colliders follow their transforms, moving triggers are swept for
/// contacts, and the queries (rays, sphere casts, line casts, overlaps) answer into caller-owned buffers.
/// Add it with <c>world.AddSystem(new PhysicsWorld())</c> before creating colliders.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    internal readonly SlotList<Collider> colliders = new(1024);
    private readonly SlotList<Rigidbody> bodies = new(64);
    private readonly World jitter;
    private readonly TriggerContacts triggers;
    private long syncedChanges = -1;

    /// <summary>Creates an empty physics world with earth gravity.</summary>
    public PhysicsWorld()
    {
        // Touching pairs are found in the order of a hash seeded afresh in every process; solved in that order,
        // two runs of one seeded match drift apart within minutes. The deterministic solver orders them itself.
        jitter = new World { Gravity = new Vector3(0f, -9.81f, 0f), SolveMode = SolveMode.Deterministic };
        jitter.BroadPhaseFilter = new ContactFilter(this);
        triggers = new TriggerContacts(this);
        InitQueries();
        ReserveStartingTreeRoom();
    }

    /// <summary>Which layers touch which, for contacts, triggers and the character controller.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Acceleration of dynamic bodies, units per second squared.</summary>
    public Vector3 Gravity
    {
        get => jitter.Gravity;
        set => jitter.Gravity = value;
    }

    /// <summary>
    /// A trigger that moves farther than this within one physics step is taken to have been placed there
    /// (pooled, teleported) and is not swept along the way.
    /// </summary>
    public float MaxTriggerSweep { get; set; } = 25f;

    /// <summary>The registered colliders, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The registered rigid bodies.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Trigger contacts that are going on.</summary>
    public int TriggerContactCount => triggers.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => jitter;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore (or again touch) each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.IgnoreLayerCollision(a, b, ignore);

    /// <inheritdoc />
    void IEngineSystem.FixedStep(float dt) => Step(dt);

    /// <inheritdoc />
    void IEngineSystem.LateUpdate(float dt)
    {
        SyncTransforms();
        DrawWorldDebug();
    }

    /// <summary>One physics step: follow transforms, simulate bodies, write them back, report trigger contacts.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }
        SyncTransforms();
        for (var i = 0; i < bodies.Count; i++)
        {
            PushForces(bodies[i], dt);
        }
        if (bodies.Count > 0)
        {
            jitter.Step(dt, false);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            PullPose(bodies[i]);
        }
        StepCount++;
        triggers.Update();
    }

    /// <summary>
    /// Moves every static collider and kinematic body to where its transform now is. Runs before each step and
    /// after each frame's late updates; call it to query positions changed earlier in the same frame.
    /// </summary>
    public void SyncTransforms()
    {
        // After a pass every followed transform and its parents are settled, so any later move of one of them
        // counts as a change in its world: while there is none (between a frame's end and the next physics
        // step, or in a frame where nothing moved), there is nothing to follow.
        var changes = world?.TransformChanges ?? -1;
        if (world != null && changes == syncedChanges)
        {
            return;
        }
        syncedChanges = changes;
        for (var i = 0; i < colliders.Count; i++)
        {
            SyncCollider(colliders[i]);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            PushPose(bodies[i]);
        }
    }

    /// <summary>Frees Jitter's unmanaged memory.</summary>
    public void Dispose() => jitter.Dispose();

    internal static Collider? OwnerOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape)
        {
            return null;
        }
        return shape.RigidBody?.Tag switch
        {
            Collider c => c,
            Rigidbody rb => rb.ColliderOf(shape),
            _ => null,
        };
    }

    internal void SyncCollider(Collider c)
    {
        if (c.ownBody == null)
        {
            return;
        }
        var t = c.followed ?? c.Transform;
        var version = t.Version;
        if (version == c.syncedVersion)
        {
            return;
        }
        var scale = t.LossyScale;
        if (scale != c.syncedScale)
        {
            DetachOwn(c);
            AttachOwn(c);
            return;
        }
        c.ownBody.Position = c.WorldCenter(scale);
        c.ownBody.Orientation = t.Rotation;
        c.syncedVersion = version;
    }

    private static void PushPose(Rigidbody rb)
    {
        var body = rb.body!;
        var t = rb.Transform;
        var version = t.Version;
        if (version == rb.syncedVersion)
        {
            return;
        }
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.syncedVersion = version;
    }

    private static void PushForces(Rigidbody rb, float dt)
    {
        if (rb.pendingForce == Vector3.Zero)
        {
            return;
        }
        var body = rb.body!;
        if (!rb.IsKinematic)
        {
            // A force acts over one step: its velocity change is applied directly, which is exact and needs no wake-up dance.
            body.Velocity += rb.pendingForce * (dt / rb.Mass);
            body.SetActivationState(true);
        }
        rb.pendingForce = Vector3.Zero;
    }

    private static void PullPose(Rigidbody rb)
    {
        var body = rb.body!;
        if (rb.IsKinematic || !body.IsActive)
        {
            return;
        }
        var t = rb.Transform;
        t.SetPositionAndRotation(body.Position, body.Orientation);
        rb.syncedVersion = t.Version;
    }

    /// <summary>Keeps triggers, ignored layer pairs and the shapes of one body out of Jitter's contacts.</summary>
    private sealed class ContactFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = OwnerOf(proxyA);
            var b = OwnerOf(proxyB);
            if (a == null || b == null)
            {
                return true;
            }
            if (a.IsTrigger || b.IsTrigger || (a.attached != null && a.attached == b.attached))
            {
                return false;
            }
            return owner.Layers.CanCollide(a.Layer, b.Layer);
        }
    }
}
