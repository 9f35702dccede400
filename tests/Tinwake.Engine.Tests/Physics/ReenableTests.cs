/*
 * Checks that colliders and bodies switched off and on again, by component or by whole object,
 * drop out of the physics world and come back in their current shape and place, without allocating
 * or leaving bodies behind. Tests compare queries, trigger events or simulated motion before and
 * after the switch. Seen runs a range of queries against one slab and names those that meet it,
 * with ContactLog supplying the trigger events as text. Pooled builds the objects for the
 * allocation and destruction tests.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>Pooled objects: colliders and bodies disabled and enabled again, as robots, pickups and the player are.</summary>
public class ReenableTests
{
    /// <summary>
    /// The order is the one in which Seen adds the names, because Assert.Equal compares the lists
    /// in sequence. A query added to one must be added at the same place in the other.
    /// </summary>
    private static readonly string[] everyQuery =
        ["raycast", "raycast all", "linecast", "sphere cast", "sphere cast all", "overlap sphere", "overlap box", "character", "trigger"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_collider_is_invisible_to_every_query_and_contact_and_seen_again_once_enabled(bool wholeObject)
    {
        using var scene = new PhysicsScene();
        // A slab whose top is at y = 0, the only thing in the world but a walker, a trigger zone and a crate.
        var slab = scene.Box("slab", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        // The zone is centred on the slab's top surface, so it overlaps the slab from the start,
        // and it lies clear of the crate at x = -2.
        var zone = scene.Sphere("zone", new Vector3(2, 0, 0), 0.5f, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var walker = new GameObject(scene.World, "walker").AddComponent<CharacterController>();
        // The walker is parked 10 m up and off the line of the rays, so it cannot be hit in the
        // slab's place. Seen brings it down when it needs it.
        walker.Transform.Position = new Vector3(0, 10, -2);
        var crate = scene.Box("crate", new Vector3(-2, 1, 0), new Vector3(0.3f, 0.3f, 0.3f)).GameObject.AddComponent<Rigidbody>();
        scene.Host.RunFor(1.5f);
        // A 0.3 m crate resting on a top at y = 0 has its centre near 0.15.
        Assert.InRange(crate.Transform.Position.Y, 0.1f, 0.2f);
        Assert.Equal(everyQuery, Seen(scene, slab, walker, zoneLog));

        Toggle(slab, wholeObject, on: false);
        // Bounds of a disabled collider read as the default value, not as the last box it had.
        Assert.Equal(default, slab.Bounds);
        // Seen has to run before the log is read: it clears the entries and then steps the host,
        // and that step is what delivers the exit.
        Assert.Empty(Seen(scene, slab, walker, zoneLog));
        Assert.Equal(["exit slab"], zoneLog.Entries);
        scene.Host.RunFor(1f);
        Assert.True(crate.Transform.Position.Y < -1f, "the crate falls through the slab that is not there");

        Toggle(slab, wholeObject, on: true);
        // The crate has been falling for a second, so its motion is stopped before it is put back
        // to land as it did the first time.
        crate.Stop();
        crate.Transform.Position = new Vector3(-2, 1, 0);
        Assert.Equal(everyQuery, Seen(scene, slab, walker, zoneLog));
        scene.Host.RunFor(1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.1f, 0.2f);
    }

    /// <summary>
    /// The box starts centred at z = 10 with a near face at 9.5. Moving it to z = 6 gives 5.5, a
    /// depth of 3 by size or by scale gives 10 - 1.5 = 8.5, and a centre 2 m nearer gives 8 - 0.5 =
    /// 7.5. The flag repeats each change with the collider attached to a rigid body.
    /// </summary>
    [Theory]
    [InlineData("moved", false, 5.5f)]
    [InlineData("resized", false, 8.5f)]
    [InlineData("scaled", false, 8.5f)]
    [InlineData("recentred", false, 7.5f)]
    [InlineData("moved", true, 5.5f)]
    [InlineData("resized", true, 8.5f)]
    [InlineData("scaled", true, 8.5f)]
    [InlineData("recentred", true, 7.5f)]
    public void A_collider_changed_while_disabled_comes_back_as_it_now_is(string change, bool onBody, float distance)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0, 0, 10), Vector3.One);
        if (onBody)
        {
            // Kinematic, so gravity does not move the box and the distances stay exact.
            box.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        box.GameObject.SetActive(false);
        switch (change)
        {
            case "moved":
                box.Transform.Position = new Vector3(0, 0, 6);
                break;
            case "resized":
                box.Size = new Vector3(1, 1, 3);
                break;
            case "scaled":
                box.Transform.LocalScale = new Vector3(1, 1, 3);
                break;
            default:
                box.Center = new Vector3(0, 0, -2);
                break;
        }
        box.GameObject.SetActive(true);
        // No step runs in this test, so the sync is what applies the change before the ray is
        // cast.
        scene.Physics.SyncTransforms();

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        // A collider on a body must be attached to it again after the switch, and one without a
        // body must not gain one.
        Assert.Equal(onBody, box.AttachedRigidbody != null);
    }

    [Fact]
    public void A_mesh_edited_while_its_collider_was_disabled_collides_as_edited()
    {
        using var scene = new PhysicsScene();
        var ground = new GameObject(scene.World, "ground").AddComponent<MeshCollider>();
        var mesh = MeshBuilder.Box(new Vector3(4, 1, 4), Color.White);
        ground.Mesh = mesh;
        // Off the quads' diagonals, where two triangles meet.
        var above = new Vector3(0.3f, 10, 0.1f);
        Assert.True(scene.Physics.Raycast(above, -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out var hit));
        // The mesh is 1 m high around y = 0, so its top is at 0.5 and 10 - 0.5 = 9.5. Raised by 2
        // m, the top is at 2.5 and the distance 7.5.
        Assert.Equal(9.5f, hit.Distance, 3);

        ground.GameObject.SetActive(false);
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            mesh.Positions[i] += new Vector3(0, 2, 0);
        }
        // The vertices were changed in place and the collider still holds the same mesh object, so
        // this call is what marks the edit.
        mesh.MarkChanged();
        ground.GameObject.SetActive(true);

        Assert.True(scene.Physics.Raycast(above, -Vector3.UnitY, 50f, PhysicsWorld.AllLayers, out hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_trigger_enabled_again_elsewhere_is_not_swept_from_where_it_was_disabled()
    {
        using var scene = new PhysicsScene();
        scene.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 4, 0.1f));
        var projectile = scene.Sphere("projectile", new Vector3(0, 1, 0), 0.1f, trigger: true);
        var log = projectile.GameObject.AddComponent<ContactLog>();
        scene.Host.Step();

        projectile.GameObject.SetActive(false);
        // The wall at z = 5 lies between the old place and the new one, so a sweep that still
        // started at z = 0 would report it.
        projectile.Transform.Position = new Vector3(0, 1, 10);
        projectile.GameObject.SetActive(true);
        scene.Host.Step();
        Assert.Empty(log.Entries);

        // Flying back through the wall afterwards is swept as ever.
        projectile.Transform.Position = new Vector3(0, 1, 3);
        // The move from z = 10 to z = 3 happens within one step and overlaps the wall at neither
        // end, so the entry can only come from sweeping the path between.
        scene.Host.Step();
        Assert.Equal("enter wall", Assert.Single(log.Entries));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rigid_body_enabled_again_is_simulated_as_before(bool bodyFirst)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var obj = new GameObject(scene.World, "crate");
        obj.Transform.Position = new Vector3(0, 1, 0);
        // The body is added either before or after the collider, since attaching has to work in
        // both orders.
        var body = bodyFirst ? obj.AddComponent<Rigidbody>() : null;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 0.3f);
        body ??= obj.AddComponent<Rigidbody>();
        scene.Host.RunFor(1.5f);
        Assert.InRange(obj.Transform.Position.Y, 0.1f, 0.2f);

        obj.SetActive(false);
        obj.Transform.Position = new Vector3(3, 2, 0);
        scene.Host.RunFor(1f);
        // Exact equality holds because an inactive body is not simulated: a second of running must
        // not shift it at all.
        Assert.Equal(new Vector3(3, 2, 0), obj.Transform.Position);
        Assert.True(scene.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        // The ray is aimed at the crate's new place, so with the crate inactive it has to reach
        // the floor instead.
        Assert.NotSame(box, hit.Collider);

        obj.SetActive(true);
        Assert.Same(body, box.AttachedRigidbody);
        scene.Host.RunFor(1.5f);
        Assert.InRange(obj.Transform.Position.Y, 0.1f, 0.2f);
        // The crate must fall straight down at the place it was given while inactive, not at x = 0
        // where it last rested.
        Assert.Equal(3f, obj.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("components")]
    [InlineData("body first")]
    [InlineData("body last")]
    [InlineData("character")]
    public void Disabling_and_enabling_again_allocates_nothing_after_the_first_time(string kind)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var obj = Pooled(scene, kind);
        var colliders = new List<Collider>();
        obj.GetComponents(colliders);
        // Two places in turn, so each cycle really moves the object and a shape left at the
        // previous spot would be missed by the ray.
        var spawns = new[] { new Vector3(-3, 1, 2), new Vector3(4, 1, -5) };
        var hits = 0;
        var cycles = 0;

        // One round of pooling: switch off, move, switch on, sync, then look for the object from
        // above. It runs inside the measured loop, so anything added here must not allocate.
        void Cycle(int i)
        {
            cycles++;
            // This kind switches its colliders one by one and leaves the object active; the others
            // switch the whole object.
            if (kind == "components")
            {
                for (var c = 0; c < colliders.Count; c++)
                {
                    colliders[c].Enabled = false;
                }
            }
            else
            {
                obj.SetActive(false);
            }
            var spawn = spawns[i % 2];
            obj.Transform.Position = spawn;
            if (kind == "components")
            {
                for (var c = 0; c < colliders.Count; c++)
                {
                    colliders[c].Enabled = true;
                }
            }
            else
            {
                obj.SetActive(true);
            }
            scene.Physics.SyncTransforms();
            // The floor lies under both places, so a hit alone proves nothing; it counts only if
            // it belongs to this object.
            if (scene.Physics.Raycast(spawn + new Vector3(0, 10, 0), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit) && hit.Transform == obj.Transform)
            {
                hits++;
            }
        }

        // Unmeasured cycles first, so that one-time allocations and compilation are over before
        // counting starts.
        for (var i = 0; i < 20; i++)
        {
            Cycle(i);
        }
        var bodies = scene.Physics.Jitter.RigidBodies.Count;

        // A real allocation per cycle shows in every round; the runtime's own one-off work (tiered JIT under a
        // loaded machine) may land in one round, so the quietest of three rounds is the figure.
        var fewest = long.MaxValue;
        // A round that allocates nothing settles the matter, so the loop ends early.
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            // The counter covers this thread alone, so work on other threads does not disturb the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Cycle(i);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // The object was found in every cycle, warm-up included; without this check, zero bytes
        // could also mean that nothing came back.
        Assert.Equal(cycles, hits);
        Assert.Equal(bodies, scene.Physics.Jitter.RigidBodies.Count);
        // The one extra collider is the floor.
        Assert.Equal(colliders.Count + 1, scene.Physics.Colliders.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_pooled_object_frees_the_bodies_it_kept(bool whileDisabled)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Counted with only the floor in the world, so this is the number to return to once the
        // object is gone.
        var bodies = scene.Physics.Jitter.RigidBodies.Count;
        var obj = Pooled(scene, "body last");
        // One full switch before destroying, so the object has been through the path on which
        // bodies are kept for reuse.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(scene.Physics.Jitter.RigidBodies.Count > bodies);

        // Either switches the object off, or leaves it active, so that it is destroyed in both
        // states.
        obj.SetActive(!whileDisabled);
        GameObject.Destroy(obj);
        // The counts are read only after a step, which gives the destruction time to take effect.
        scene.Host.Step();

        Assert.Equal(bodies, scene.Physics.Jitter.RigidBodies.Count);
        Assert.Single(scene.Physics.Colliders);
        Assert.Empty(scene.Physics.Bodies);
    }

    /// <summary>A robot-like object: box, sphere and capsule colliders, with or without a rigid body; or a player.</summary>
    private static GameObject Pooled(PhysicsScene scene, string kind)
    {
        var obj = new GameObject(scene.World, kind);
        obj.Transform.Position = new Vector3(0, 1, 0);
        if (kind == "character")
        {
            obj.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
            return obj;
        }
        // The same kinematic body goes on before or after the colliders depending on the kind;
        // "object" and "components" get none.
        if (kind == "body first")
        {
            obj.AddComponent<Rigidbody>().IsKinematic = true;
        }
        obj.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        obj.AddComponent<SphereCollider>().Center = new Vector3(0, 0.6f, 0);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1.5f, 0);
        capsule.Radius = 0.3f;
        if (kind == "body last")
        {
            obj.AddComponent<Rigidbody>().IsKinematic = true;
        }
        return obj;
    }

    private static void Toggle(Collider c, bool wholeObject, bool on)
    {
        if (wholeObject)
        {
            c.GameObject.SetActive(on);
        }
        else
        {
            c.Enabled = on;
        }
    }

    /// <summary>The names of the queries and contacts that meet <paramref name="slab"/> (whose top is at y = 0).</summary>
    private static List<string> Seen(PhysicsScene scene, Collider slab, CharacterController walker, ContactLog zoneLog)
    {
        var physics = scene.Physics;
        var seen = new List<string>();
        var down = -Vector3.UnitY;
        var above = new Vector3(0, 5, 0);
        var hits = new RaycastHit[8];
        // Both buffers hold eight, more than the few colliders the calling test creates.
        var found = new Collider[8];
        if (physics.Raycast(above, down, 10f, PhysicsWorld.AllLayers, out var hit) && hit.Collider == slab)
        {
            seen.Add("raycast");
        }
        // The call inside the range fills the array before the slice is taken, and its count ends
        // the slice, so entries left by an earlier query are not read.
        if (hits[..physics.RaycastAll(above, down, 10f, PhysicsWorld.AllLayers, hits)].Any(h => h.Collider == slab))
        {
            seen.Add("raycast all");
        }
        // From y = 5 to y = -5, straight through the slab.
        if (physics.Linecast(above, -above, PhysicsWorld.AllLayers, out hit) && hit.Collider == slab)
        {
            seen.Add("linecast");
        }
        if (physics.SphereCast(above, 0.3f, down, 10f, PhysicsWorld.AllLayers, out hit) && hit.Collider == slab)
        {
            seen.Add("sphere cast");
        }
        if (hits[..physics.SphereCastAll(above, 0.3f, down, 10f, PhysicsWorld.AllLayers, hits)].Any(h => h.Collider == slab))
        {
            seen.Add("sphere cast all");
        }
        // Centred 0.2 above the top with a radius of 0.5, the sphere dips 0.3 into the slab.
        if (found[..physics.OverlapSphere(new Vector3(0, 0.2f, 0), 0.5f, PhysicsWorld.AllLayers, found)].Contains(slab))
        {
            seen.Add("overlap sphere");
        }
        if (found[..physics.OverlapBox(new Vector3(0, 0.2f, 0), new Vector3(0.5f), Quaternion.Identity, PhysicsWorld.AllLayers, found)].Contains(slab))
        {
            seen.Add("overlap box");
        }
        // A capsule dropped a metre onto the slab lands on it.
        walker.Transform.Position = new Vector3(0, 2, -2);
        // The transform was set by hand, so physics is synced before the walker moves from there.
        physics.SyncTransforms();
        walker.Move(new Vector3(0, -1, 0));
        // A free move would also end at y = 1, so it is being grounded that proves the slab
        // stopped the walker; the height check rules out having sunk into it.
        if (walker.IsGrounded && walker.Transform.Position.Y > 0.9f)
        {
            seen.Add("character");
        }
        // Parked high again, so the walker is off the slab during the step below and for the
        // caller.
        walker.Transform.Position = new Vector3(0, 10, -2);
        physics.SyncTransforms();
        // Cleared so that the entries come from the next step alone; callers rely on this when
        // they read the log afterwards.
        zoneLog.Entries.Clear();
        scene.Host.Step();
        // A slab just enabled gives an enter and one already touching gives a stay, so either
        // shows the contact.
        if (zoneLog.Entries.Contains("enter slab") || zoneLog.Entries.Contains("stay slab"))
        {
            seen.Add("trigger");
        }
        return seen;
    }

    /// <summary>
    /// Keeps trigger events as text in the order they arrive, such as "enter wall", so a test can
    /// compare the whole list. It must sit on the trigger's own object to hear its events.
    /// </summary>
    private sealed class ContactLog : Component, ITriggerListener
    {
        public List<string> Entries { get; } = [];

        public void OnTriggerEnter(Collider other) => Entries.Add("enter " + other.GameObject.Name);

        public void OnTriggerStay(Collider other) => Entries.Add("stay " + other.GameObject.Name);

        public void OnTriggerExit(Collider other) => Entries.Add("exit " + other.GameObject.Name);
    }
}
