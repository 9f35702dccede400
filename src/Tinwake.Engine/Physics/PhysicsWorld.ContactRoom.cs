using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tinwake.Engine.Hosting;

namespace Tinwake.Engine.Physics;

/// <summary>
/// Room for contacts, made at load. Jitter keeps a record for each pair of shapes that touch, taken from a pool that
/// starts empty, filed in a sharded dictionary and in a set on each of the two bodies, a static collider's own body
/// included; all of these start empty and grow as they fill. So the first time a pooled body touched anything, and
/// each time more pairs touched at once (or more bodies lay on one floor) than ever before, a step allocated in the
/// middle of play.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How many warm-up bodies rest on each static collider at once: its contact set then holds that many.</summary>
    public const int WarmUpContactsPerCollider = 8;

    // The rig: boxes that all contain a small region round its centre, far below anything a scene builds, so every
    // body put there touches each of them (and nothing else) at once.
    private const int rigBoxes = 4;
    private const float rigBoxSize = 2f;
    private const float rigSpread = 0.25f;
    private static readonly Vector3 rigCentre = new(0f, -20000f, 0f);

    // A new pair is found when the tree updates at the end of one step and gets its contact record in the next.
    private const int stepsPerPlacement = 2;

    /// <summary>
    /// Lets <paramref name="bodies"/> (registered here, with their colliders on, waiting out of play) make their
    /// contacts once, so that Jitter's contact records, their pool and dictionary and each body's contact set have
    /// their room before play: all of them rest together inside a hidden rig of four boxes, then they visit the static
    /// colliders their layers meet, <see cref="WarmUpContactsPerCollider"/> on each at a time. Afterwards no contact
    /// of theirs is left and every body is where it was, moving as it was (the others are stepped with them and put
    /// back). Meant for load time, before play: a body in play keeps its pose and velocity but its contacts are
    /// stepped a few extra times.
    /// </summary>
    public void WarmUpContacts(IReadOnlyList<Rigidbody> bodies)
    {
        ArgumentNullException.ThrowIfNull(bodies);
        var warm = new List<Rigidbody>(bodies.Count);
        foreach (var rb in bodies)
        {
            if (rb != null && rb.physics == this && rb.body != null && rb.colliders.Count > 0 && !warm.Contains(rb))
            {
                warm.Add(rb);
            }
        }
        if (warm.Count == 0 || jitter.IsDisposed)
        {
            return;
        }
        SyncTransforms();
        var saved = new List<SavedBody>(this.bodies.Count);
        foreach (var rb in this.bodies)
        {
            saved.Add(new SavedBody(this, rb));
        }
        try
        {
            foreach (var rb in warm)
            {
                // Only a dynamic body, awake, makes contacts with a static one.
                rb.body!.MotionType = MotionType.Dynamic;
                ApplyMass(rb);
            }
            RestInRig(warm);
            VisitStatics(warm);
            foreach (var s in saved)
            {
                s.RestorePose();
            }
            // Apart, their contacts break as they do in play; whatever is left goes directly.
            StepWarmUp();
            RemoveContacts(warm);
        }
        finally
        {
            foreach (var s in saved)
            {
                s.Restore();
            }
        }
    }

    private void RestInRig(List<Rigidbody> warm)
    {
        var rig = new RigidBody[rigBoxes];
        for (var i = 0; i < rigBoxes; i++)
        {
            var box = jitter.CreateRigidBody();
            box.MotionType = MotionType.Static;
            box.Position = rigCentre + new Vector3((i & 1) == 0 ? -rigSpread : rigSpread, 0f, (i & 2) == 0 ? -rigSpread : rigSpread);
            box.AddShape(new BoxShape(rigBoxSize), MassInertiaUpdateMode.Preserve);
            rig[i] = box;
        }
        try
        {
            foreach (var rb in warm)
            {
                Place(rb, rigCentre);
            }
            StepWarmUp();
        }
        finally
        {
            // Taking a body out takes its contact records back into the pool.
            foreach (var box in rig)
            {
                jitter.Remove(box);
            }
        }
    }

    private void VisitStatics(List<Rigidbody> warm)
    {
        var targets = new List<Collider>();
        var group = new List<Rigidbody>(warm.Count);
        var layersDone = 0L;
        foreach (var first in warm)
        {
            var layer = first.colliders[0].Layer;
            if ((layersDone & (1L << layer)) != 0)
            {
                continue;
            }
            layersDone |= 1L << layer;
            group.Clear();
            foreach (var rb in warm)
            {
                if (rb.colliders[0].Layer == layer)
                {
                    group.Add(rb);
                }
            }
            targets.Clear();
            foreach (var c in colliders)
            {
                if (IsWarmUpTarget(c, layer))
                {
                    targets.Add(c);
                }
            }
            Visit(group, targets);
        }
    }

    // A static collider that bodies on `layer` rest on, whose middle lies inside its shape.
    private bool IsWarmUpTarget(Collider c, int layer) =>
        c.ownBody != null && !c.IsTrigger && c is not (MeshCollider or CharacterController) && Layers.CanCollide(layer, c.Layer);

    // Each placement puts every body of the group on some target's middle, up to the per-collider count on each.
    private void Visit(List<Rigidbody> group, List<Collider> targets)
    {
        var perTarget = Math.Min(WarmUpContactsPerCollider, group.Count);
        var targetsPerPlacement = group.Count / perTarget;
        for (var start = 0; start < targets.Count; start += targetsPerPlacement)
        {
            for (var i = 0; i < group.Count; i++)
            {
                var t = start + (i / perTarget);
                Place(group[i], t < targets.Count && i / perTarget < targetsPerPlacement ? targets[t].ownBody!.Position : rigCentre);
            }
            StepWarmUp();
        }
    }

    // Still, awake, at `position`: a step moves it only out of what it overlaps.
    private static void Place(Rigidbody rb, Vector3 position)
    {
        var body = rb.body!;
        body.Position = position;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.SetActivationState(true);
    }

    private void StepWarmUp()
    {
        for (var i = 0; i < stepsPerPlacement; i++)
        {
            jitter.Step(GameHost.FixedStep, false);
        }
    }

    private void RemoveContacts(List<Rigidbody> warm)
    {
        var left = new List<Arbiter>();
        foreach (var rb in warm)
        {
            left.Clear();
            foreach (var arbiter in rb.body!.Contacts)
            {
                left.Add(arbiter);
            }
            foreach (var arbiter in left)
            {
                jitter.Remove(arbiter);
            }
        }
    }

    /// <summary>A registered body's pose, motion and velocities, put back after the warm-up.</summary>
    private readonly struct SavedBody(PhysicsWorld owner, Rigidbody rb)
    {
        private readonly RigidBody body = rb.body!;
        private readonly MotionType motion = rb.body!.MotionType;
        private readonly Vector3 position = rb.body!.Position;
        private readonly Quaternion orientation = rb.body!.Orientation;
        private readonly Vector3 velocity = rb.body!.Velocity;
        private readonly Vector3 angularVelocity = rb.body!.AngularVelocity;

        public void RestorePose()
        {
            body.Position = position;
            body.Orientation = orientation;
        }

        public void Restore()
        {
            if (body.MotionType != motion)
            {
                body.MotionType = motion;
                owner.ApplyMass(rb);
            }
            RestorePose();
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
    }
}
