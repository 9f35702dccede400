using System.Numerics;
using Jitter2.Dynamics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>
/// The contact warm-up: pooled bodies waiting far below touch the hidden rig and every static collider their layer
/// meets, as many at once as it promises, and the world comes out of it as it went in: the same shapes in the
/// broad phase, the same ray hits, every body where it was and moving as it was, no contact left behind.
/// </summary>
public class ContactWarmUpTests
{
    private const int pooledLayer = 8;
    private const int ignoredLayer = 9;
    private static readonly Vector3 hidden = new(0f, -1000f, 0f);

    public static TheoryData<int, int> Sizes => new()
    {
        // One body: each collider gets the one it has.
        { 1, 3 },
        // Fewer than a collider's share, more than one.
        { 5, 4 },
        // Exactly a collider's share, and several placements of several colliders each.
        { PhysicsWorld.WarmUpContactsPerCollider, 2 },
        { 20, 9 },
        { 48, 30 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_static_collider_the_layer_meets_is_touched_by_its_share_at_once_and_the_rig_by_every_body(int pooled, int statics)
    {
        using var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(pooledLayer, pooledLayer);
        scene.Physics.IgnoreLayerCollision(pooledLayer, ignoredLayer);
        var meets = new List<BoxCollider> { scene.Floor() };
        for (var i = 1; i < statics; i++)
        {
            meets.Add(scene.Box($"wall {i}", new Vector3(-18f + (4f * (i % 10)), 1f, 10f + (3f * (i / 10))), new Vector3(1f, 2f, 0.5f)));
        }
        var ignored = scene.Box("ignored", new Vector3(0f, 1f, -10f), Vector3.One, layer: ignoredLayer);
        var trigger = scene.Box("trigger", new Vector3(5f, 1f, -10f), Vector3.One, trigger: true);
        var bodies = Pooled(scene, pooled);

        var most = new Dictionary<RigidBody, int>();
        foreach (var c in meets.Append(ignored).Append(trigger))
        {
            Watch(c.ownBody!, most);
        }
        foreach (var rb in bodies)
        {
            Watch(rb.body!, most);
        }
        scene.Physics.WarmUpContacts(bodies);

        var share = Math.Min(PhysicsWorld.WarmUpContactsPerCollider, pooled);
        foreach (var c in meets)
        {
            Assert.Equal(share, most.GetValueOrDefault(c.ownBody!));
        }
        Assert.Equal(0, most.GetValueOrDefault(ignored.ownBody!));
        Assert.Equal(0, most.GetValueOrDefault(trigger.ownBody!));
        // Inside the rig each body touches its four boxes at once.
        foreach (var rb in bodies)
        {
            Assert.True(most.GetValueOrDefault(rb.body!) >= 4, $"{rb.GameObject.Name} touched {most.GetValueOrDefault(rb.body!)} at once");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_world_comes_out_as_it_went_in(bool withBodyInPlay)
    {
        using var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(pooledLayer, pooledLayer);
        scene.Floor();
        scene.Box("wall", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 6f));
        scene.Sphere("ball", new Vector3(-4f, 1f, 2f), 0.75f);
        scene.Box("trigger", new Vector3(0f, 1f, -3f), Vector3.One, trigger: true);
        var bodies = Pooled(scene, 12);
        // One waits as a free body without gravity: it keeps no contact only if the warm-up takes its contacts away.
        bodies[0].IsKinematic = false;
        bodies[0].UseGravity = false;
        Rigidbody? inPlay = null;
        if (withBodyInPlay)
        {
            // A body in play, moving, over the floor: a free body sliding along and spinning.
            var obj = new GameObject(scene.World, "in play");
            obj.Transform.Position = new Vector3(-1f, 2f, 1f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            inPlay = obj.AddComponent<Rigidbody>();
            inPlay.Velocity = new Vector3(1f, 0f, 0.5f);
            inPlay.AngularVelocity = new Vector3(0f, 2f, 0f);
        }
        scene.Physics.SyncTransforms();
        var before = Snapshot(scene);

        scene.Physics.WarmUpContacts(bodies);

        var after = Snapshot(scene);
        Assert.True(before.Proxies.SetEquals(after.Proxies));
        Assert.Equal(before.Rays, after.Rays);
        Assert.Equal(before.Bodies, after.Bodies);
        foreach (var rb in scene.Physics.Bodies)
        {
            Assert.Empty(rb.body!.Contacts);
        }
        foreach (var c in scene.Physics.Colliders)
        {
            Assert.Equal(0, c.ownBody?.Contacts.Count ?? 0);
        }
        Assert.Equal(0, scene.Physics.StepCount);

        // And play goes on from there: the body in play lands on the floor, the pooled ones wait where they were.
        scene.Host.RunFor(3f);
        if (inPlay != null)
        {
            Assert.InRange(inPlay.Transform.Position.Y, 0.2f, 0.3f);
        }
        foreach (var rb in bodies)
        {
            Assert.Equal(hidden, rb.Transform.Position);
        }
    }

    [Fact]
    public void Bodies_not_in_this_world_or_without_colliders_are_left_alone()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var bare = new GameObject(scene.World, "bare");
        bare.Transform.Position = hidden;
        var bareBody = bare.AddComponent<Rigidbody>();
        bareBody.IsKinematic = true;
        var off = Pooled(scene, 1)[0];
        off.Enabled = false;

        scene.Physics.WarmUpContacts([bareBody, off]);
        scene.Physics.WarmUpContacts([]);

        Assert.Equal(hidden, bare.Transform.Position);
        Assert.True(bareBody.IsKinematic);
        Assert.Equal(hidden, off.Transform.Position);
        Assert.Throws<ArgumentNullException>(() => scene.Physics.WarmUpContacts(null!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    // Past the tree's starting room, so its node array grows at this call.
    [InlineData(2000)]
    public void Tree_room_leaves_only_what_was_there(int proxies)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("wall", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 6f));
        scene.Physics.SyncTransforms();
        var before = Snapshot(scene);

        scene.Physics.ReserveTreeRoom(proxies);

        var after = Snapshot(scene);
        Assert.True(before.Proxies.SetEquals(after.Proxies));
        Assert.Equal(before.Rays, after.Rays);
        var late = scene.Box("late", new Vector3(-5f, 1f, 0f), Vector3.One);
        Assert.True(scene.Physics.Raycast(new Vector3(-5f, 10f, 0f), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(late, hit.Collider);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.ReserveTreeRoom(-1));
    }

    // `count` pooled bodies as a pool keeps them: kinematic 0.3 m boxes, all at one hidden spot, colliders on.
    private static List<Rigidbody> Pooled(PhysicsScene scene, int count)
    {
        var bodies = new List<Rigidbody>(count);
        for (var i = 0; i < count; i++)
        {
            var obj = new GameObject(scene.World, $"pooled {i}") { Layer = pooledLayer };
            obj.Transform.Position = hidden;
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
            var rb = obj.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            bodies.Add(rb);
        }
        return bodies;
    }

    // Records the most contacts `body` has had at once while its new contacts are told.
    private static void Watch(RigidBody body, Dictionary<RigidBody, int> most) =>
        body.BeginCollide += _ => most[body] = Math.Max(most.GetValueOrDefault(body), body.Contacts.Count);

    private static (HashSet<object> Proxies, List<string> Rays, List<string> Bodies) Snapshot(PhysicsScene scene)
    {
        var proxies = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var proxy in scene.Physics.Jitter.DynamicTree.Proxies)
        {
            proxies.Add(proxy);
        }
        Assert.Equal(scene.Physics.Jitter.DynamicTree.Proxies.Count, proxies.Count);

        // A grid of rays down over the scene, and along it at two heights.
        var rays = new List<string>();
        for (var x = -20f; x <= 20f; x += 0.5f)
        {
            for (var z = -20f; z <= 20f; z += 2.5f)
            {
                Ray(scene, rays, new Vector3(x, 10f, z), -Vector3.UnitY);
            }
            Ray(scene, rays, new Vector3(x, 1f, -25f), Vector3.UnitZ);
            Ray(scene, rays, new Vector3(x, 0.1f, -25f), Vector3.UnitZ);
        }
        // The pooled boxes share one spot, so only the distance to them is theirs alone.
        rays.Add(scene.Physics.Raycast(hidden + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out var pooledHit)
            ? $"pooled at {pooledHit.Distance}"
            : "no pooled box");

        var bodies = new List<string>();
        foreach (var rb in scene.Physics.Bodies)
        {
            var body = rb.body!;
            bodies.Add($"{rb.GameObject.Name}: {rb.Transform.Position} {rb.Transform.Rotation} | {(Vector3)body.Position} {(Quaternion)body.Orientation} " +
                $"{(Vector3)body.Velocity} {(Vector3)body.AngularVelocity} {body.MotionType} {rb.IsKinematic} {body.Mass}");
        }
        return (proxies, rays, bodies);
    }

    private static void Ray(PhysicsScene scene, List<string> into, Vector3 origin, Vector3 direction)
    {
        into.Add(scene.Physics.Raycast(origin, direction, 50f, PhysicsWorld.AllLayers, out var hit)
            ? $"{origin}: {hit.Collider.GameObject.Name} {hit.Distance} {hit.Normal}"
            : $"{origin}: none");
    }
}
