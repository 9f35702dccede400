/*
 * Pins down what rays and linecasts report: which colliders, in what order, at what distance and
 * with what normal. Each test builds its own PhysicsScene, mostly with boxes along +Z from the
 * origin, so an expected distance is the box's centre minus half its depth. Queries run straight
 * after colliders are created, but a collider whose transform or shape changes later gets a host
 * step or a SyncTransforms call first.
 */
using System.Numerics;
using Tinwake.Engine.Physics;

namespace Tinwake.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Ray_all_reports_every_collider_it_passes_nearest_first_including_triggers()
    {
        using var scene = new PhysicsScene();
        // Created out of order, on two layers, with a trigger and a sphere among the boxes.
        var far = scene.Box("far", new Vector3(0, 1, 30), new Vector3(2, 2, 0.2f));
        var trigger = scene.Box("trigger", new Vector3(0, 1, 10), new Vector3(2, 2, 2), trigger: true);
        var near = scene.Box("near", new Vector3(0, 1, 5), new Vector3(2, 2, 0.2f), layer: 3);
        var sphere = scene.Sphere("sphere", new Vector3(0, 1, 20), 1f);
        scene.Box("aside", new Vector3(5, 1, 15), new Vector3(1, 1, 1));
        scene.Box("beyond", new Vector3(0, 1, 60), new Vector3(2, 2, 2));

        var hits = new RaycastHit[8];
        var count = scene.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, hits);

        // Four of the six count: "aside" spans x from 4.5 to 5.5, clear of the ray, and "beyond"
        // starts at z = 59, past the 50 m range. The buffer has room for eight, so it is not what
        // limits the count.
        Assert.Equal(4, count);
        Assert.Equal([near, trigger, sphere, far], hits[..count].Select(h => (Collider)h.Collider));
        // Distances run to the near faces: 5 - 0.1 = 4.9, 10 - 1 = 9, 20 - 1 = 19 for the sphere
        // and 30 - 0.1 = 29.9. Rounding lets exact comparison tolerate float error.
        Assert.Equal([4.9f, 9f, 19f, 29.9f], hits[..count].Select(h => MathF.Round(h.Distance, 3)));
        Assert.All(hits[..count], h => Assert.Equal(-Vector3.UnitZ, Round(h.Normal)));
        Assert.Equal(new Vector3(0, 1, 19), Round(hits[2].Point));
        Assert.Same(far.Transform, hits[3].Transform);
    }

    [Fact]
    public void Ray_all_with_a_small_buffer_keeps_the_nearest()
    {
        using var scene = new PhysicsScene();
        var walls = new List<BoxCollider>();
        // Walls are made farthest first, from z = 29 down to z = 2, so a result in creation order
        // would fail. Reversing the list afterwards puts the nearest first, ready for comparison.
        for (var i = 9; i >= 0; i--)
        {
            walls.Add(scene.Box("wall" + i, new Vector3(0, 0, 2 + (i * 3)), new Vector3(4, 4, 0.5f)));
        }
        walls.Reverse();

        var hits = new RaycastHit[3];
        var count = scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, hits);

        Assert.Equal(3, count);
        // Ten walls lie in range but only three fit, so these must be the ones centred at z = 2, 5
        // and 8, not the first three the search comes across.
        Assert.Equal(walls.Take(3), hits.Select(h => (BoxCollider)h.Collider));
    }

    /// <summary>
    /// A mask has one bit per layer: 1 &lt;&lt; 3 admits only the near box, 1 &lt;&lt; 0 only the
    /// trigger, which is on the default layer 0. With both bits set the nearer box wins, and 1
    /// &lt;&lt; 7 names a layer nothing is on.
    /// </summary>
    [Theory]
    [InlineData(1 << 3, "near")]
    [InlineData(1 << 0, "trigger")]
    [InlineData((1 << 0) | (1 << 3), "near")]
    [InlineData(1 << 7, null)]
    public void Layer_mask_chooses_what_a_ray_can_hit(int mask, string? expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("near", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f), layer: 3);
        scene.Box("trigger", new Vector3(0, 0, 10), new Vector3(2, 2, 2), trigger: true);

        var hit = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, mask, out var result);

        Assert.Equal(expected != null, hit);
        // The result is read only after a hit, so a miss compares as null.
        Assert.Equal(expected, hit ? result.Collider.GameObject.Name : null);
    }

    [Fact]
    public void Triggers_can_be_passed_through()
    {
        using var scene = new PhysicsScene();
        scene.Box("trigger", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var wall = scene.Box("wall", new Vector3(0, 0, 10), new Vector3(2, 2, 0.2f));

        // The trigger's near face at z = 4 would be the first hit by default; with triggers
        // ignored the ray goes on to the wall behind it.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var hit, QueryTriggers.Ignore));
        Assert.Same(wall, hit.Collider);
        var hits = new RaycastHit[4];
        Assert.Equal(1, scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, hits, QueryTriggers.Ignore));
    }

    [Fact]
    public void A_ray_does_not_hit_the_collider_it_starts_in()
    {
        using var scene = new PhysicsScene();
        // The origin is the centre of this 2 m box, so the ray leaves it without ever entering it,
        // and the wall is the first surface it enters.
        scene.Box("around", Vector3.Zero, new Vector3(2, 2, 2));
        var wall = scene.Box("wall", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f));

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Distance_limits_the_ray_and_linecast_stops_at_its_end()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, 0, 10), new Vector3(2, 2, 0.2f));

        // The wall's near face is at z = 9.9, so a reach of 9.8 stops 0.1 short. Linecast takes an
        // end point where Raycast takes a direction and a length; ending at 12 it goes through the
        // face, and the hit distance is still measured from the start.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9.8f, PhysicsWorld.AllLayers, out _));
        Assert.False(scene.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 9.8f), PhysicsWorld.AllLayers, out _));
        Assert.True(scene.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 12f), PhysicsWorld.AllLayers, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(9.9f, hit.Distance, 3);
    }

    [Fact]
    public void Bad_rays_hit_nothing_rather_than_throwing()
    {
        using var scene = new PhysicsScene();
        // The wall stands where a valid ray would hit it, so the misses below come from the bad
        // input and not from an empty scene.
        scene.Box("wall", new Vector3(0, 0, 10), new Vector3(2, 2, 0.2f));
        var hits = new RaycastHit[2];

        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 50f, PhysicsWorld.AllLayers, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(float.NaN), Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, -1f, PhysicsWorld.AllLayers, out _));
        Assert.Equal(0, scene.Physics.RaycastAll(Vector3.Zero, new Vector3(float.NaN), 50f, PhysicsWorld.AllLayers, hits));
        // With no room for results the count is zero even though the ray itself is valid and meets
        // the wall.
        Assert.Equal(0, scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, Span<RaycastHit>.Empty));
    }

    [Fact]
    public void Colliders_follow_their_transforms_and_leave_when_disabled()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, 0, 10), new Vector3(2, 2, 0.2f));

        wall.Transform.Position = new Vector3(0, 0, 4);
        // The step brings the moved transform into the physics world: 4 - 0.1 = 3.9.
        scene.Host.Step();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(3.9f, hit.Distance, 3);

        wall.Transform.Position = new Vector3(0, 0, 7);
        // SyncTransforms does the same without advancing the simulation: 7 - 0.1 = 6.9.
        scene.Physics.SyncTransforms();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out hit));
        Assert.Equal(6.9f, hit.Distance, 3);

        // Switching the component or its object off or on must show in the very next query, with
        // no step or sync in between.
        wall.Enabled = false;
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out _));
        wall.Enabled = true;
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out _));
        wall.GameObject.SetActive(false);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void Rotated_scaled_and_offset_colliders_are_where_they_look()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("turned", new Vector3(0, 0, 10), new Vector3(1, 1, 1), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        var offset = scene.Sphere("offset", new Vector3(10, 0, 0), 0.5f);
        // The object stays at (10, 0, 0) and only the shape moves, to (10, 0, 10), so its near
        // side is 10 - 0.5 = 9.5 from the second ray's start.
        offset.Center = new Vector3(0, 0, 10);
        scene.Physics.SyncTransforms();

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var hit));
        // A 2 m cube turned 45 degrees reaches sqrt(2) m towards the ray.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
        Assert.True(scene.Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out hit));
        Assert.Same(offset, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void Mesh_colliders_are_hit_from_their_front_faces()
    {
        using var scene = new PhysicsScene();
        var obj = new Tinwake.Engine.Scenes.GameObject(scene.World, "ramp");
        obj.Transform.Position = new Vector3(0, 2, 0);
        var mesh = obj.AddComponent<MeshCollider>();
        // The box is 1 m high around y = 2, so it spans 1.5 to 2.5: the ray from y = 10 travels
        // 7.5 m down and the one from y = -10 travels 11.5 m up.
        mesh.Mesh = Tinwake.Engine.Rendering.MeshBuilder.Box(new Vector3(4, 1, 4), Tinwake.Engine.Rendering.Color.White);

        // Off the quads' diagonals: a ray exactly along the edge two triangles share can slip between them.
        Assert.True(scene.Physics.Raycast(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out var down));
        Assert.Equal(7.5f, down.Distance, 3);
        Assert.Equal(Vector3.UnitY, Round(down.Normal));
        Assert.True(scene.Physics.Raycast(new Vector3(0.3f, -10, 0.1f), Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out var up));
        Assert.Equal(11.5f, up.Distance, 3);
        var hits = new RaycastHit[4];
        // The ray enters through the top and leaves through the bottom, yet the mesh is reported
        // once.
        Assert.Equal(1, scene.Physics.RaycastAll(new Vector3(0.3f, 10, 0.1f), -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, hits));
    }

    internal static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
