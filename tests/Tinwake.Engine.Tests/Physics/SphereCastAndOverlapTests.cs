/*
 * Checks sphere casts and overlap queries against shapes whose contact distances can be worked out
 * by hand. Each test fills a PhysicsScene, queries scene.Physics directly without stepping the
 * host, and compares the colliders found. Queries that can return several colliders write into an
 * array supplied by the caller and return a count, so only the first count entries are read. Layer
 * masks and QueryTriggers.Ignore then narrow the same query.
 */
using System.Numerics;
using Tinwake.Engine.Physics;

namespace Tinwake.Engine.Tests.Physics;

public class SphereCastAndOverlapTests
{
    [Fact]
    public void Sphere_cast_stops_where_the_sphere_touches_and_reports_the_surface()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.2f));
        // A ray straight ahead would miss this post; a sphere of radius 0.5 clips it.
        var post = scene.Box("post", new Vector3(0.55f, 0, 5), new Vector3(0.2f, 4, 0.2f));

        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, 1, out var ray) && ray.Collider == post);
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(post, hit.Collider);
        // The post's nearest edge is at x = 0.45, z = 4.9. A sphere of radius 0.5 on the axis
        // touches it when its centre is sqrt(0.25 - 0.2025), about 0.22, short of that z, so the
        // distance is about 4.68. The hit point itself lies on the edge, at z = 4.9.
        Assert.InRange(hit.Distance, 4.5f, 4.9f);
        Assert.Equal(4.9f, hit.Point.Z, 2);

        post.Enabled = false;
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out hit));
        Assert.Same(wall, hit.Collider);
        // The wall's front face is at 9.9 and the distance is that of the sphere's centre, one
        // radius earlier: 9.9 - 0.5 = 9.4.
        Assert.Equal(9.4f, hit.Distance, 2);
        Assert.Equal(-Vector3.UnitZ, RaycastTests.Round(hit.Normal));
    }

    [Fact]
    public void Sphere_cast_all_lists_every_touched_collider_nearest_first_with_overlaps_at_zero()
    {
        using var scene = new PhysicsScene();
        // This sphere already overlaps the casting sphere at the origin, which is the case
        // reported with distance 0.
        var start = scene.Sphere("start", new Vector3(0, 0, 0.3f), 0.5f);
        // The boxes are created in the order c, a, b, so the expected a, b, c can come only from
        // sorting by distance. The box named clear starts at x = 1.4, outside the swept radius of
        // 0.5.
        var c = scene.Box("c", new Vector3(0, 0, 15), new Vector3(2, 2, 0.2f), trigger: true);
        var a = scene.Box("a", new Vector3(0.55f, 0, 5), new Vector3(0.2f, 2, 0.2f), layer: 2);
        var b = scene.Box("b", new Vector3(-0.55f, 0, 10), new Vector3(0.2f, 2, 0.2f));
        scene.Box("clear", new Vector3(1.5f, 0, 12), new Vector3(0.2f, 2, 0.2f));

        var hits = new RaycastHit[8];
        var count = scene.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, hits);

        Assert.Equal([start, a, b, c], hits[..count].Select(h => h.Collider));
        Assert.Equal(0f, hits[0].Distance);
        Assert.True(hits[1].Distance < hits[2].Distance && hits[2].Distance < hits[3].Distance);

        // The array still holds the earlier hits, so a shorter result must be cut with the new
        // count.
        count = scene.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f, 1 << 2, hits);
        Assert.Equal([a], hits[..count].Select(h => h.Collider));
        count = scene.Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, hits, QueryTriggers.Ignore);
        Assert.DoesNotContain(c, hits[..count].Select(h => h.Collider));
    }

    [Fact]
    public void Overlap_sphere_finds_what_it_touches_on_the_chosen_layers()
    {
        using var scene = new PhysicsScene();
        // The query sphere has radius 1. This box begins at x = 0.9 and is touched, while the far
        // one begins at 1.6. The trigger's centre is 1.2 away, less than the radii's sum of 1.5;
        // the corner sphere's is about 2.25 away.
        var near = scene.Box("near", new Vector3(1.4f, 0, 0), new Vector3(1, 1, 1));
        var trigger = scene.Sphere("trigger", new Vector3(0, 0, -1.2f), 0.5f, layer: 4, trigger: true);
        scene.Box("far", new Vector3(2.1f, 0, 0), new Vector3(1, 1, 1));
        // Its box overlaps the query's box, but the shapes do not touch.
        scene.Sphere("corner", new Vector3(1.3f, 1.3f, 1.3f), 0.5f);
        var results = new Collider[8];

        var count = scene.Physics.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, results);
        // Compared as sets, so the test does not depend on the order in which an overlap lists its
        // colliders.
        Assert.Equal(new HashSet<Collider> { near, trigger }, results[..count].ToHashSet());

        count = scene.Physics.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, results, QueryTriggers.Ignore);
        Assert.Equal([near], results[..count]);
        count = scene.Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 4, results);
        Assert.Equal([trigger], results[..count]);
        // With no room for results the query returns 0, although two colliders touch the sphere.
        Assert.Equal(0, scene.Physics.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, Span<Collider>.Empty));
    }

    [Fact]
    public void Overlap_box_respects_its_rotation()
    {
        using var scene = new PhysicsScene();
        var target = scene.Sphere("target", new Vector3(1.6f, 0, 0), 0.2f);
        var results = new Collider[4];

        // A quarter turn about Y swings the long side onto the Z axis and leaves a reach of only
        // 0.2 along X, well short of the sphere's near side at 1.4.
        Assert.Equal(0, scene.Physics.OverlapBox(Vector3.Zero, new Vector3(1.2f, 0.2f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), PhysicsWorld.AllLayers, results));
        // The sizes are half extents: 1.5 reaches past the sphere's near side at 1.4, where a full
        // width of 1.5 would reach only 0.75.
        Assert.Equal(1, scene.Physics.OverlapBox(Vector3.Zero, new Vector3(1.5f, 0.2f, 0.2f), Quaternion.Identity, PhysicsWorld.AllLayers, results));
        Assert.Same(target, results[0]);
    }
}
