using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tinwake.Engine.Physics;

/// <summary>
/// A kinematic, upright capsule that walks: <see cref="Move"/> sweeps it through the world, sliding along
/// walls, climbing steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and
/// reports whether it stands on ground. It is itself a solid capsule collider that rays and triggers meet.
/// Every move is a sweep, so a long frame cannot carry it through a floor, and it pushes itself out of
/// anything that ends up overlapping it (a door closing on it, a spawn point inside a crate).
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    private const int maxSlideIterations = 5;
    private const int maxDepenetrationIterations = 4;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private float skinWidth = 0.02f;

    /// <summary>Tallest step (in units) the capsule walks up without jumping.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A step offset is 0 or more.");
    }

    /// <summary>Steepest slope, in degrees from the horizontal, that the capsule walks up and stands on.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = value is >= 0f and <= 90f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A slope limit is between 0 and 90 degrees.");
    }

    /// <summary>The gap the capsule keeps from surfaces, so the next sweep starts clear of them.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = value > 0f && value < 0.5f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A skin width is above 0 and below 0.5.");
    }

    /// <summary>True when the last <see cref="Move"/> ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The normal of the ground under the capsule after the last move (zero when airborne).</summary>
    public Vector3 GroundNormal { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The velocity of the last move: distance moved over the frame's duration.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="delta"/> (world units, for this frame) with collide-and-slide against every
    /// solid collider whose layer touches this one's; returns where it touched.
    /// </summary>
    public CollisionFlags Move(Vector3 delta)
    {
        var t = Transform;
        var start = t.Position;
        if (!float.IsFinite(delta.X + delta.Y + delta.Z))
        {
            return CollisionFlags.None;
        }
        if (physics == null)
        {
            t.Position = start + delta;
            return CollisionFlags.None;
        }
        var scale = t.LossyScale;
        var radius = ScaledRadius(scale);
        var half = ScaledCylinder(scale) * 0.5f;
        var mover = new Mover(this, physics, SupportPrimitives.CreateCapsule(radius, half), new Vector3(radius, half + radius, radius), MathF.Cos(slopeLimit * MathF.PI / 180f));
        var offset = Vector3.Transform(Center * scale, t.Rotation);
        var from = start + offset;
        mover.Depenetrate(ref from);
        mover.StartBottom = from.Y - (half + radius);

        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        var rise = MathF.Max(delta.Y, 0f);
        var fall = MathF.Max(-delta.Y, 0f);
        var step = IsGrounded && horizontal.LengthSquared() > 1e-12f ? stepOffset : 0f;
        var result = mover.Pass(from, horizontal, rise, fall, step);
        if (step > 0f && (mover.LandedSteep || !mover.Grounded) && result.Y > from.Y + 1e-3f)
        {
            // The step carried the capsule onto something it may not stand on: walk as if there were no step.
            result = mover.Pass(from, horizontal, rise, fall, 0f);
        }
        mover.Depenetrate(ref result);

        t.Position = result - offset;
        physics.SyncCollider(this);
        IsGrounded = mover.Grounded;
        GroundNormal = mover.Grounded ? mover.GroundNormal : Vector3.Zero;
        CollisionFlags = mover.Flags;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (t.Position - start) / dt : Vector3.Zero;
        return mover.Flags;
    }

    /// <summary>One move's sweeps; a struct so a move allocates nothing.</summary>
    private struct Mover(CharacterController owner, PhysicsWorld physics, SupportPrimitives.Capsule capsule, Vector3 extents, float walkableY)
    {
        public CollisionFlags Flags;
        public bool Grounded;
        public bool LandedSteep;
        public Vector3 GroundNormal;
        public float StartBottom;

        private enum Mode
        {
            Up,
            Side,
            Down,
        }

        /// <summary>Lift (by the rise and the step), move sideways, then drop (by the fall and what the step lifted).</summary>
        public Vector3 Pass(Vector3 position, Vector3 horizontal, float rise, float fall, float step)
        {
            Flags = CollisionFlags.None;
            Grounded = false;
            LandedSteep = false;
            GroundNormal = Vector3.Zero;
            var lifted = 0f;
            if (rise + step > 0f)
            {
                var before = position.Y;
                Slide(ref position, new Vector3(0f, rise + step, 0f), Mode.Up);
                lifted = Math.Clamp(position.Y - before - rise, 0f, step);
            }
            if (horizontal.LengthSquared() > 0f)
            {
                Slide(ref position, horizontal, Mode.Side);
            }
            var drop = fall + lifted;
            if (drop > 0f)
            {
                Slide(ref position, new Vector3(0f, -drop, 0f), Mode.Down);
            }
            return position;
        }

        public bool Depenetrate(ref Vector3 position)
        {
            var skin = owner.skinWidth;
            for (var iteration = 0; iteration < maxDepenetrationIterations; iteration++)
            {
                var pushed = false;
                var box = Box(position, skin);
                var found = physics.Candidates(box);
                for (var i = 0; i < found.Count; i++)
                {
                    if (found[i] is not RigidBodyShape shape || shape.RigidBody == null || PhysicsWorld.OwnerOf(shape) is not { } other || !physics.IsSolidFor(owner, other))
                    {
                        continue;
                    }
                    var body = shape.RigidBody;
                    JVector relative = (Vector3)body.Position - position;
                    if (NarrowPhase.Collision(capsule, shape, body.Orientation, relative, out _, out _, out var normal, out var penetration)
                        && penetration > -skin * 0.5f)
                    {
                        // The normal points from the capsule into the other shape; step back along it to the skin gap.
                        position -= (Vector3)normal * (penetration + skin);
                        pushed = true;
                        box = Box(position, skin);
                    }
                }
                if (!pushed)
                {
                    return true;
                }
            }
            return false;
        }

        private void Slide(ref Vector3 position, Vector3 move, Mode mode)
        {
            var skin = owner.skinWidth;
            var remaining = move;
            var firstPlane = Vector3.Zero;
            var planes = 0;
            for (var iteration = 0; iteration < maxSlideIterations; iteration++)
            {
                var distance = remaining.Length();
                if (distance < 1e-6f)
                {
                    return;
                }
                var direction = remaining / distance;
                if (!physics.SweepSolid(capsule, position, direction, distance + skin, owner, out var hit))
                {
                    position += remaining;
                    return;
                }
                if (hit.Distance <= 0f)
                {
                    // Touching at the start: push clear, then try again; give up on this leg if that fails.
                    if (!Depenetrate(ref position))
                    {
                        return;
                    }
                    continue;
                }
                var normal = hit.Normal;
                var into = -Vector3.Dot(direction, normal);
                var travel = into > 1e-4f ? MathF.Max(0f, MathF.Min(distance, hit.Distance - (skin / MathF.Max(into, 0.05f)))) : MathF.Min(distance, MathF.Max(0f, hit.Distance - skin));
                position += direction * travel;
                remaining -= direction * travel;
                var walkable = normal.Y >= walkableY;
                if (mode == Mode.Down && !walkable && hit.Point.Y - StartBottom <= owner.stepOffset + skin
                    && FaceUnder(hit, out var face) && face.Y >= walkableY)
                {
                    // The capsule rests on an edge of walkable ground no higher than a step (a stair's lip), not on a steep face.
                    walkable = true;
                    normal = face;
                }
                switch (mode)
                {
                    case Mode.Down when walkable:
                        Flags |= CollisionFlags.Below;
                        Grounded = true;
                        GroundNormal = normal;
                        return;
                    case Mode.Down:
                        Flags |= CollisionFlags.Sides;
                        LandedSteep = true;
                        break;
                    case Mode.Up:
                        Flags |= normal.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
                        break;
                    default:
                        if (!walkable)
                        {
                            Flags |= normal.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
                            // A wall or a slope too steep to climb only stops the capsule sideways.
                            var flat = new Vector3(normal.X, 0f, normal.Z);
                            if (flat.LengthSquared() > 1e-6f)
                            {
                                normal = Vector3.Normalize(flat);
                            }
                        }
                        break;
                }
                var push = Vector3.Dot(remaining, normal);
                if (push < 0f)
                {
                    remaining -= normal * push;
                }
                if (planes > 0 && Vector3.Dot(remaining, firstPlane) < 0f)
                {
                    // Caught in a crease between two planes: only the line along both is left.
                    var crease = Vector3.Cross(firstPlane, normal);
                    remaining = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(remaining, Vector3.Normalize(crease)) : Vector3.Zero;
                }
                firstPlane = normal;
                planes++;
                if (Vector3.Dot(remaining, move) <= 0f)
                {
                    return;
                }
            }
        }

        /// <summary>The normal of the face just beside a contact point, on the side away from the capsule.</summary>
        private readonly bool FaceUnder(in RaycastHit contact, out Vector3 normal)
        {
            normal = Vector3.Zero;
            var flat = new Vector3(contact.Normal.X, 0f, contact.Normal.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                flat = Vector3.Normalize(flat);
            }
            var origin = contact.Point - (flat * 0.02f) + new Vector3(0f, 0.05f, 0f);
            if (!physics.Raycast(origin, -Vector3.UnitY, 0.1f, physics.Layers.CollisionMask(owner.Layer), out var probe, QueryTriggers.Ignore) || probe.Collider == owner)
            {
                return false;
            }
            normal = probe.Normal;
            return true;
        }

        private readonly JBoundingBox Box(Vector3 position, float skin)
        {
            var reach = extents + new Vector3(skin);
            return new JBoundingBox(position - reach, position + reach);
        }
    }
}
