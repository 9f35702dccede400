using System.Numerics;
using Jitter2.Dynamics;

namespace Tinwake.Engine.Physics;

/// <summary>
/// Colliders and rigid bodies joining and leaving the world. Pooled objects are disabled and enabled again all
/// through play, so a component keeps its Jitter body and shapes from its first enable until it is destroyed:
/// leaving takes the shapes out of Jitter's tree (nothing can meet them) and joining puts them back, neither
/// allocating. A collider's shapes are in at most one body at a time: its own static one, or its rigid body's.
/// </summary>
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (c.physics != null)
        {
            return;
        }
        if (c.home != null && c.home != this)
        {
            c.home.Release(c);
        }
        c.physics = this;
        c.followed ??= c.Transform;
        c.home = this;
        colliders.Add(c);
        // A collider enabled again starts its trigger sweep where it now stands, not where it was disabled.
        c.hasSweepFrom = false;
        var rb = c is MeshCollider or CharacterController ? null : c.GetComponent<Rigidbody>();
        if (rb?.body != null && rb.physics == this)
        {
            AttachToBody(rb, c);
        }
        else
        {
            AttachOwn(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.physics != this)
        {
            return;
        }
        if (c.attached != null)
        {
            DetachFromBody(c.attached, c);
        }
        else
        {
            DetachOwn(c);
        }
        colliders.Remove(c);
        c.physics = null;
    }

    /// <summary>Frees what a destroyed (or moving) collider kept in this world.</summary>
    internal void Release(Collider c)
    {
        Unregister(c);
        if (c.keptBody != null && !jitter.IsDisposed)
        {
            jitter.Remove(c.keptBody);
        }
        c.keptBody = null;
        c.built.Clear();
        c.home = null;
    }

    /// <summary>Puts the collider's shapes, built for its size now, back where they were.</summary>
    internal void RebuildShapes(Collider c)
    {
        if (c.attached != null)
        {
            var rb = c.attached;
            DetachFromBody(rb, c);
            AttachToBody(rb, c);
        }
        else
        {
            DetachOwn(c);
            AttachOwn(c);
        }
    }

    internal void RegisterBody(Rigidbody rb)
    {
        if (rb.physics != null)
        {
            return;
        }
        if (rb.home != null && rb.home != this)
        {
            rb.home.ReleaseBody(rb);
        }
        rb.physics = this;
        rb.home = this;
        bodies.Add(rb);
        var body = rb.keptBody;
        if (body == null)
        {
            body = jitter.CreateRigidBody();
            body.Tag = rb;
            rb.keptBody = body;
        }
        // A kept body waits as a static one; leaving static wakes it.
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.AffectedByGravity = rb.UseGravity;
        rb.body = body;
        rb.syncedVersion = rb.Transform.Version;
        var components = rb.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c and not (MeshCollider or CharacterController) && c.physics == this && c.attached == null)
            {
                DetachOwn(c);
                AttachToBody(rb, c);
            }
        }
        ApplyMass(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        if (rb.physics != this || rb.body == null)
        {
            return;
        }
        rb.RememberVelocity();
        while (rb.colliders.Count > 0)
        {
            var c = rb.colliders[^1];
            DetachFromBody(rb, c);
            AttachOwn(c);
        }
        // Without shapes and static, the kept body takes no part in the step until the component is enabled again.
        rb.body.MotionType = MotionType.Static;
        rb.body = null;
        bodies.Remove(rb);
        rb.physics = null;
    }

    /// <summary>Frees the body a destroyed (or moving) rigid body kept in this world.</summary>
    internal void ReleaseBody(Rigidbody rb)
    {
        UnregisterBody(rb);
        if (rb.keptBody != null && !jitter.IsDisposed)
        {
            jitter.Remove(rb.keptBody);
        }
        rb.keptBody = null;
        rb.home = null;
    }

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.body == null)
        {
            return;
        }
        // Shapes give the inertia's proportions; the body's own mass scales it.
        rb.body.SetMassInertia(rb.Mass);
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb.body == null)
        {
            return;
        }
        rb.body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.body.Velocity = Vector3.Zero;
        rb.body.AngularVelocity = Vector3.Zero;
        rb.pendingForce = Vector3.Zero;
        rb.body.SetActivationState(true);
    }

    /// <summary>Puts the collider's shapes on its own static body, at its transform (the body made on first use).</summary>
    private void AttachOwn(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var shapes = c.built.Centred(c, scale);
        var body = c.keptBody;
        if (body == null)
        {
            body = jitter.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            c.keptBody = body;
        }
        // Placed before the shapes go in, so each enters the tree once, where it belongs.
        body.Position = c.WorldCenter(scale);
        body.Orientation = t.Rotation;
        for (var i = 0; i < shapes.Count; i++)
        {
            body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
            c.shapes.Add(shapes[i]);
        }
        c.ownBody = body;
        c.syncedScale = scale;
        c.syncedVersion = t.Version;
    }

    private static void DetachOwn(Collider c)
    {
        var body = c.ownBody;
        if (body != null)
        {
            for (var i = 0; i < c.shapes.Count; i++)
            {
                body.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            }
            c.ownBody = null;
        }
        c.shapes.Clear();
    }

    private void AttachToBody(Rigidbody rb, Collider c)
    {
        var scale = c.Transform.LossyScale;
        c.syncedScale = scale;
        var shapes = c.built.Shifted(c, scale, c.Center * scale);
        for (var i = 0; i < shapes.Count; i++)
        {
            rb.body!.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
            c.shapes.Add(shapes[i]);
        }
        c.attached = rb;
        rb.colliders.Add(c);
        ApplyMass(rb);
    }

    private void DetachFromBody(Rigidbody rb, Collider c)
    {
        for (var i = 0; i < c.shapes.Count; i++)
        {
            rb.body!.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
        }
        c.shapes.Clear();
        rb.colliders.Remove(c);
        c.attached = null;
        ApplyMass(rb);
    }
}
