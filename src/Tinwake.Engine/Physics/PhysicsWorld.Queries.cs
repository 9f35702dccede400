using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Physics;

/// <summary>Ray, sphere, line and overlap queries. Every query is allocation-free once its buffers have grown.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> scratchHits = new(64);
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayFirstPost = null!;
    private DynamicTree.RayCastFilterPost rayAllPost = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepAllPost = null!;
    private int filterMask;
    private bool filterTriggers;
    private Collider? filterSelf;
    private int filterLayer;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.
    /// A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!Normalize(ref direction, maxDistance) || !IsFinite(origin))
        {
            return false;
        }
        BeginFilter(layerMask, triggers == QueryTriggers.Collide, null, -1);
        if (!jitter.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayFirstPost, out var proxy, out var normal, out var lambda) || proxy == null)
        {
            return false;
        }
        hit = new RaycastHit
        {
            Collider = OwnerOf(proxy)!,
            order = CreationOrder(proxy),
            Distance = lambda,
            Point = origin + (direction * lambda),
            Normal = SafeNormal(normal, -direction),
        };

        // The tree keeps the first of several shapes met at the nearest distance, in its own order, which
        // differs by run. A second look along a sliver of the ray around that distance sees all of them,
        // and the nearest, then the oldest, is taken.
        var start = MathF.Max(0f, lambda - tieSpan);
        scratchHits.Clear();
        queryOrigin = origin + (direction * start);
        queryDirection = direction;
        jitter.DynamicTree.RayCast(queryOrigin, direction, MathF.Min(lambda + tieSpan, maxDistance) - start, rayPre, rayAllPost, out _, out _, out _);
        TakeTie(start, ref hit);
        return true;
    }

    // With more than one shape in the second look, the nearest (then oldest) of them replaces the tree's pick.
    private void TakeTie(float start, ref RaycastHit hit)
    {
        if (scratchHits.Count > 1 && TakeNearest(out var nearest))
        {
            nearest.Distance += start;
            hit = nearest;
        }
    }

    // Half the length of the sliver looked along again, in metres: far below anything a map places apart.
    private const float tieSpan = 1e-3f;

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> the ray passes through within <paramref name="maxDistance"/>,
    /// one hit per collider (its first), nearest first. Writes at most <c>results.Length</c> (the nearest) and
    /// returns how many it wrote.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Span<RaycastHit> results, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!Normalize(ref direction, maxDistance) || !IsFinite(origin))
        {
            return 0;
        }
        BeginFilter(layerMask, triggers == QueryTriggers.Collide, null, -1);
        scratchHits.Clear();
        queryOrigin = origin;
        queryDirection = direction;
        WalkRay(origin, direction, maxDistance);
        return CopySorted(results);
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var delta = end - start;
        var length = delta.Length();
        if (!(length > 1e-6f))
        {
            hit = default;
            return false;
        }
        return Raycast(start, delta / length, length, layerMask, out hit, triggers);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// and reports the first collider it touches. A collider the sphere already overlaps is hit at distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!Normalize(ref direction, maxDistance) || !IsFinite(origin) || !(radius > 0f))
        {
            return false;
        }
        BeginFilter(layerMask, triggers == QueryTriggers.Collide, null, -1);
        if (!jitter.DynamicTree.SweepCastSphere(radius, origin, direction, maxDistance, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda) || proxy == null)
        {
            return false;
        }
        hit = SweepHit(proxy, origin, direction, pointB, normal, lambda);
        // As for rays: the tree's pick among shapes met at the same distance follows its shape, so a short
        // second sweep around that distance sees them all and the nearest, then the oldest, is taken.
        var start = MathF.Max(0f, hit.Distance - tieSpan);
        scratchHits.Clear();
        queryOrigin = origin + (direction * start);
        queryDirection = direction;
        jitter.DynamicTree.SweepCastSphere(radius, queryOrigin, direction, MathF.Min(hit.Distance + tieSpan, maxDistance) - start, sweepPre, sweepAllPost, out _, out _, out _, out _, out _);
        TakeTie(start, ref hit);
        return true;
    }

    /// <summary>
    /// Every collider a sphere swept along the ray touches within <paramref name="maxDistance"/>, nearest first
    /// (overlapping ones at distance 0). Writes at most <c>results.Length</c> and returns how many it wrote.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, Span<RaycastHit> results, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!Normalize(ref direction, maxDistance) || !IsFinite(origin) || !(radius > 0f))
        {
            return 0;
        }
        BeginFilter(layerMask, triggers == QueryTriggers.Collide, null, -1);
        scratchHits.Clear();
        queryOrigin = origin;
        queryDirection = direction;
        jitter.DynamicTree.SweepCastSphere(radius, origin, direction, maxDistance, sweepPre, sweepAllPost, out _, out _, out _, out _, out _);
        return CopySorted(results);
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps the sphere; returns how many it wrote.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Span<Collider> results, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!(radius > 0f) || !IsFinite(center))
        {
            return 0;
        }
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(sphere, Quaternion.Identity, center, new Vector3(radius), layerMask, triggers, results);
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps the box; returns how many it wrote.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, Span<Collider> results, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !IsFinite(center))
        {
            return 0;
        }
        var box = SupportPrimitives.CreateBox(halfExtents);
        var reach = new Bounds(-halfExtents, halfExtents).Transformed(Matrix4x4.CreateFromQuaternion(rotation)).Max;
        return Overlap(box, rotation, center, reach, layerMask, triggers, results);
    }

    /// <summary>
    /// Candidate proxies whose boxes touch <paramref name="box"/> (shapes not yet tested), oldest shape first.
    /// The tree hands them out in the order of its current shape, which differs from run to run; a capsule
    /// wedged between several shapes is pushed clear of them in this order, so it must not depend on the tree.
    /// </summary>
    internal List<IDynamicTreeProxy> Candidates(in JBoundingBox box)
    {
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, box);
        SortByCreation(candidates);
        return candidates;
    }

    private static void SortByCreation(List<IDynamicTreeProxy> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var key = CreationOrder(item);
            var j = i - 1;
            while (j >= 0 && CreationOrder(list[j]) > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static ulong CreationOrder(IDynamicTreeProxy proxy) => proxy is Shape shape ? shape.ShapeId : ulong.MaxValue;

    /// <summary>True when <paramref name="c"/> is something <paramref name="self"/> cannot pass through.</summary>
    internal bool IsSolidFor(Collider self, Collider c) =>
        c != self && !c.IsTrigger && (self.attached == null || c.attached != self.attached) && Layers.CanCollide(self.Layer, c.Layer);

    /// <summary>The first solid collider that <paramref name="self"/>'s shape meets when swept; filters as <see cref="IsSolidFor"/>.</summary>
    internal bool SweepSolid<T>(in T support, Vector3 position, Vector3 direction, float maxDistance, Collider self, out RaycastHit hit)
        where T : ISupportMappable
    {
        hit = default;
        BeginFilter(AllLayers, false, self, self.Layer);
        if (!jitter.DynamicTree.SweepCast(support, JQuaternion.Identity, position, direction, maxDistance, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda) || proxy == null)
        {
            return false;
        }
        hit = SweepHit(proxy, position, direction, pointB, normal, lambda);
        // The tree's own pick among touches at the same distance (a capsule resting on two floor pieces)
        // follows its shape, which differs by run: a short second sweep around that distance sees them all.
        // The direction is a unit vector here.
        var start = MathF.Max(0f, hit.Distance - tieSpan);
        scratchHits.Clear();
        queryOrigin = position + (direction * start);
        queryDirection = direction;
        jitter.DynamicTree.SweepCast(support, JQuaternion.Identity, queryOrigin, direction, MathF.Min(hit.Distance + tieSpan, maxDistance) - start, sweepPre, sweepAllPost, out _, out _, out _, out _, out _);
        TakeTie(start, ref hit);
        return true;
    }

    /// <summary>Every collider <paramref name="self"/> may touch that its shape meets on the sweep, into <paramref name="into"/>.</summary>
    internal void SweepTouches(RigidBodyShape shape, Quaternion orientation, Vector3 from, Vector3 delta, Collider self, List<RaycastHit> into)
    {
        BeginFilter(AllLayers, true, self, self.Layer);
        scratchHits.Clear();
        queryOrigin = from;
        queryDirection = delta;
        jitter.DynamicTree.SweepCast(shape, orientation, from, delta, 1f, sweepPre, sweepAllPost, out _, out _, out _, out _, out _);
        into.AddRange(scratchHits);
    }

    /// <summary>Every collider <paramref name="self"/> may touch that its shape overlaps where it stands.</summary>
    internal void OverlapTouches(RigidBodyShape shape, Quaternion orientation, Vector3 position, Collider self, List<RaycastHit> into)
    {
        BeginFilter(AllLayers, true, self, self.Layer);
        var found = Candidates(shape.WorldBoundingBox);
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i] is not RigidBodyShape other || !AcceptProxy(other))
            {
                continue;
            }
            var c = OwnerOf(other)!;
            if (!Contains(into, c) && Overlaps(shape, orientation, position, other))
            {
                into.Add(new RaycastHit { Collider = c, Point = position, Normal = Vector3.UnitY, Distance = 0f });
            }
        }
    }

    /// <summary>Whether a convex support at a world pose overlaps a registered shape.</summary>
    internal static bool Overlaps<T>(in T support, Quaternion orientation, Vector3 position, RigidBodyShape shape)
        where T : ISupportMappable
    {
        var body = shape.RigidBody;
        if (body == null)
        {
            return false;
        }
        var inverse = Quaternion.Conjugate(orientation);
        JQuaternion relativeRotation = inverse * (Quaternion)body.Orientation;
        JVector relativePosition = Vector3.Transform((Vector3)body.Position - position, inverse);
        return NarrowPhase.Overlap(support, shape, relativeRotation, relativePosition);
    }

    private static bool Contains(List<RaycastHit> hits, Collider c)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == c)
            {
                return true;
            }
        }
        return false;
    }

    private void InitQueries()
    {
        rayPre = AcceptProxy;
        sweepPre = AcceptProxy;
        rayFirstPost = static result => !StartsInside(result.Lambda, result.Normal);
        rayAllPost = CollectRay;
        sweepAllPost = CollectSweep;
    }

    private int Overlap<T>(in T support, Quaternion rotation, Vector3 center, Vector3 reach, int layerMask, QueryTriggers triggers, Span<Collider> results)
        where T : ISupportMappable
    {
        BeginFilter(layerMask, triggers == QueryTriggers.Collide, null, -1);
        var found = Candidates(new JBoundingBox(center - reach, center + reach));
        var count = 0;
        for (var i = 0; i < found.Count && count < results.Length; i++)
        {
            if (found[i] is not RigidBodyShape shape || !AcceptProxy(shape))
            {
                continue;
            }
            var c = OwnerOf(shape)!;
            if (results[..count].IndexOf(c) < 0 && Overlaps(support, rotation, center, shape))
            {
                results[count++] = c;
            }
        }
        return count;
    }

    private void BeginFilter(int layerMask, bool includeTriggers, Collider? self, int layer)
    {
        filterMask = layerMask;
        filterTriggers = includeTriggers;
        filterSelf = self;
        filterLayer = layer;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        if (c == null || (filterMask & (1 << c.Layer)) == 0 || (!filterTriggers && c.IsTrigger))
        {
            return false;
        }
        var self = filterSelf;
        if (self != null && (c == self || (self.attached != null && c.attached == self.attached)))
        {
            return false;
        }
        return filterLayer < 0 || Layers.CanCollide(filterLayer, c.Layer);
    }

    private bool CollectRay(DynamicTree.RayCastResult result)
    {
        if (!StartsInside(result.Lambda, result.Normal))
        {
            Merge(new RaycastHit
            {
                Collider = OwnerOf(result.Entity!)!,
                order = CreationOrder(result.Entity!),
                Distance = result.Lambda,
                Point = queryOrigin + (queryDirection * result.Lambda),
                Normal = SafeNormal(result.Normal, -queryDirection),
            });
        }
        // Refusing every hit keeps the ray's reach at its full length, so the tree reports every collider on it.
        return false;
    }

    private bool CollectSweep(DynamicTree.SweepCastResult result)
    {
        if (result.Entity != null)
        {
            Merge(SweepHit(result.Entity, queryOrigin, queryDirection, result.PointB, result.Normal, result.Lambda));
        }
        return false;
    }

    private static RaycastHit SweepHit(IDynamicTreeProxy proxy, Vector3 origin, Vector3 direction, Vector3 pointB, Vector3 normal, float lambda)
    {
        var overlapping = normal == Vector3.Zero;
        var length = direction.Length();
        var unit = length > 0f ? direction / length : Vector3.Zero;
        return new RaycastHit
        {
            Collider = OwnerOf(proxy)!,
            order = CreationOrder(proxy),
            Distance = overlapping ? 0f : lambda * length,
            Point = overlapping ? origin : pointB,
            // Jitter's sweep normal points from the moving shape into the one it meets; ours faces the caster.
            Normal = overlapping ? -unit : SafeNormal(-normal, -unit),
        };
    }

    private void Merge(RaycastHit hit)
    {
        for (var i = 0; i < scratchHits.Count; i++)
        {
            if (scratchHits[i].Collider == hit.Collider)
            {
                if (IsBefore(hit, scratchHits[i]))
                {
                    scratchHits[i] = hit;
                }
                return;
            }
        }
        scratchHits.Add(hit);
    }

    private int CopySorted(Span<RaycastHit> results)
    {
        // Insertion sort: the lists are short. Equal distances go by the shapes' creation, not the tree's order.
        for (var i = 1; i < scratchHits.Count; i++)
        {
            var item = scratchHits[i];
            var j = i - 1;
            while (j >= 0 && IsBefore(item, scratchHits[j]))
            {
                scratchHits[j + 1] = scratchHits[j];
                j--;
            }
            scratchHits[j + 1] = item;
        }
        var count = Math.Min(scratchHits.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = scratchHits[i];
        }
        return count;
    }

    private bool TakeNearest(out RaycastHit hit)
    {
        hit = default;
        if (scratchHits.Count == 0)
        {
            return false;
        }
        hit = scratchHits[0];
        for (var i = 1; i < scratchHits.Count; i++)
        {
            if (IsBefore(scratchHits[i], hit))
            {
                hit = scratchHits[i];
            }
        }
        return true;
    }

    private static bool IsBefore(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.order < b.order);

    private static bool StartsInside(float lambda, JVector normal) => lambda <= 0f && normal == JVector.Zero;

    private static Vector3 SafeNormal(Vector3 normal, Vector3 fallback)
    {
        var length = normal.Length();
        return length > 1e-6f ? normal / length : fallback;
    }

    private static bool Normalize(ref Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        if (!(length > 1e-8f) || !float.IsFinite(length) || !(maxDistance > 0f) || float.IsNaN(maxDistance))
        {
            return false;
        }
        direction /= length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
