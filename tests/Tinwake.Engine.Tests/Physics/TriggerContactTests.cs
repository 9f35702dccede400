/*
 * Checks when trigger colliders report enter, stay and exit, and to whom. The tests move triggers
 * by their transforms, either by hand or through a Flyer on each update, and step the host so that
 * physics compares the new position with the previous one. ContactLog components on either side
 * record the callbacks as text, which the tests then read in order. The cases cover sweeping past
 * thin walls, the layer collision matrix, contacts that end midway, and listeners that move the
 * trigger during a callback.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

public class TriggerContactTests
{
    private const int projectileLayer = 8;
    private const int deflectedLayer = 9;
    private const int robotLayer = 10;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 10f)]
    public void A_projectile_moving_two_metres_a_frame_still_touches_a_thin_wall(float frame)
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, 1, 5), new Vector3(4, 4, 0.1f));
        var wallLog = wall.GameObject.AddComponent<ContactLog>();
        var projectile = scene.Sphere("projectile", new Vector3(0, 1, 0), 0.05f, trigger: true);
        var log = projectile.GameObject.AddComponent<ContactLog>();
        // The projectile visits z = 0, 2, 4, 6 and is never inside the wall, which spans 4.95 to
        // 5.05. Only a sweep between the two positions can find it.
        projectile.GameObject.AddComponent<Flyer>().Step = new Vector3(0, 0, 2f);

        // The step is per frame and not per second, so both frame times give the same 2 m jumps;
        // the longer one just runs fewer frames, about 5, which still passes z = 6.
        scene.Host.RunFor(0.5f, frame);

        // It went from z = 4 to z = 6 in one frame, through a wall 10 cm thick, and both sides heard of it.
        Assert.True(projectile.Transform.Position.Z > 6f);
        // Only enter entries are compared, and the whole list must match, so a second enter for
        // the same wall would fail.
        Assert.Equal(["enter wall"], log.Entries.Where(e => e.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Equal(["enter projectile"], wallLog.Entries.Where(e => e.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Contains("exit wall", log.Entries);
    }

    [Fact]
    public void Contacts_follow_the_layer_matrix_and_a_layer_change_counts_at_once()
    {
        using var scene = new PhysicsScene();
        // Two pairs are switched off: projectiles pass through robots, and deflected shots pass
        // through the default layer, where the wall behind is.
        scene.Physics.IgnoreLayerCollision(projectileLayer, robotLayer);
        scene.Physics.IgnoreLayerCollision(deflectedLayer, 0);
        var robot = scene.Box("robot", new Vector3(0, 1, 3), new Vector3(1, 2, 1), layer: robotLayer);
        var robotLog = robot.GameObject.AddComponent<ContactLog>();
        var wall = scene.Box("wall", new Vector3(0, 1, -3), new Vector3(4, 4, 0.1f));
        var projectile = scene.Sphere("projectile", new Vector3(0, 1, 0), 0.1f, layer: projectileLayer, trigger: true);
        var log = projectile.GameObject.AddComponent<ContactLog>();
        var flyer = projectile.GameObject.AddComponent<Flyer>();
        flyer.Step = new Vector3(0, 0, 0.5f);

        // Fired on the projectile layer, it flies through the robot untouched...
        scene.Host.RunFor(0.2f);
        Assert.True(projectile.Transform.Position.Z > 4f);
        Assert.Empty(log.Entries);

        // ...deflected, it comes back on a layer that meets robots and ignores the wall behind.
        projectile.GameObject.Layer = deflectedLayer;
        // No step runs between the layer change and the return flight, so the contact with the
        // robot shows that the new layer is used from the next step on.
        flyer.Step = new Vector3(0, 0, -0.5f);
        scene.Host.RunFor(0.4f);
        // The wall stands at z = -3, so reaching -4 proves the shot crossed it and the missing
        // entry is due to the layers.
        Assert.True(projectile.Transform.Position.Z < -4f);
        Assert.Contains("enter robot", log.Entries);
        Assert.Contains("enter projectile", robotLog.Entries);
        Assert.DoesNotContain("enter wall", log.Entries);
        Assert.False(wall.GameObject.Layer == deflectedLayer);
    }

    [Fact]
    public void A_contact_that_the_layer_matrix_forbids_midway_ends()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), layer: robotLayer, trigger: true);
        var visitor = scene.Sphere("visitor", Vector3.Zero, 0.5f, layer: projectileLayer);
        var log = zone.GameObject.AddComponent<ContactLog>();

        scene.Host.Step();
        scene.Host.Step();
        // The first step that sees the overlap reports enter and the next one stay, never both in
        // one step.
        Assert.Equal(["enter visitor", "stay visitor"], log.Entries);

        // Neither object moves. The changed matrix alone must end the contact, with an exit for
        // the listener and nothing left in the contact count.
        scene.Physics.IgnoreLayerCollision(projectileLayer, robotLayer);
        scene.Host.Step();
        Assert.Equal("exit visitor", log.Entries[^1]);
        Assert.Equal(0, scene.Physics.TriggerContactCount);
    }

    [Fact]
    public void New_contacts_are_told_nearest_first_and_stop_once_the_trigger_is_moved_away()
    {
        using var scene = new PhysicsScene();
        // The wall named first is created first but stands farther along the path than second, so
        // creation order and distance order disagree.
        var first = scene.Box("first", new Vector3(0, 1, 3), new Vector3(4, 4, 0.1f));
        var second = scene.Box("second", new Vector3(0, 1, 2), new Vector3(4, 4, 0.1f));
        var behind = scene.Box("behind", new Vector3(0, 1, 4), new Vector3(4, 4, 0.1f));
        var behindLog = behind.GameObject.AddComponent<ContactLog>();
        var projectile = scene.Sphere("projectile", new Vector3(0, 1, 0), 0.05f, trigger: true);
        var explode = projectile.GameObject.AddComponent<ExplodeOnContact>();
        // This step lets physics record z = 0 as the start of the sweep; the move to z = 5 then
        // crosses the walls at 2, 3 and 4.
        scene.Host.Step();

        projectile.Transform.Position = new Vector3(0, 1, 5);
        scene.Host.Step();

        // The callback for the nearest wall moves the projectile away, and the contacts still
        // waiting, at 3 and 4, must then be dropped for both sides.
        Assert.Equal(["second"], explode.Touched);
        Assert.Equal(new Vector3(0, -1000, 0), projectile.Transform.Position);
        Assert.Empty(behindLog.Entries);
        Assert.NotNull(first);
    }

    [Fact]
    public void A_trigger_placed_from_afar_is_not_swept_along_the_way()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, -500, 0), new Vector3(40, 1, 40));
        var projectile = scene.Sphere("projectile", new Vector3(0, -1000, 0), 0.1f, trigger: true);
        var log = projectile.GameObject.AddComponent<ContactLog>();
        scene.Host.Step();

        // A straight sweep over these 1001 m would cross the wall at y = -500. So long a jump
        // counts as a placement, and nothing is reported.
        projectile.Transform.Position = new Vector3(0, 1, 0);
        scene.Host.Step();
        projectile.Transform.Position = new Vector3(0, 1, -3);
        projectile.ResetSweep();
        projectile.Transform.Position = new Vector3(0, 1, 3);
        projectile.ResetSweep();
        scene.Host.Step();

        Assert.Empty(log.Entries);
        Assert.NotNull(wall);
    }

    [Fact]
    public void Components_on_a_rigid_body_object_hear_of_contacts_with_its_colliders()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), trigger: true);
        var crate = scene.Box("crate", new Vector3(0, 3, 0), new Vector3(0.4f, 0.4f, 0.4f));
        crate.GameObject.AddComponent<Rigidbody>();
        var log = crate.GameObject.AddComponent<ContactLog>();
        scene.Floor();

        // The crate falls from y = 3 into the zone, which fills y = 0 to 1, and comes to rest on
        // the floor inside it. Its log sits on the object that holds the Rigidbody.
        scene.Host.RunFor(2f);

        Assert.Contains("enter zone", log.Entries);
        Assert.Same(crate.GameObject.GetComponent<Rigidbody>(), crate.AttachedRigidbody);
        Assert.NotNull(zone);
    }

    /// <summary>
    /// Keeps the callbacks in the order they arrive, each as the kind of event and the other
    /// object's name, so tests can compare whole sequences.
    /// </summary>
    private sealed class ContactLog : Component, ITriggerListener
    {
        public List<string> Entries { get; } = [];

        public void OnTriggerEnter(Collider other) => Entries.Add("enter " + other.GameObject.Name);

        public void OnTriggerStay(Collider other) => Entries.Add("stay " + other.GameObject.Name);

        public void OnTriggerExit(Collider other) => Entries.Add("exit " + other.GameObject.Name);
    }

    private sealed class ExplodeOnContact : Component, ITriggerListener
    {
        public List<string> Touched { get; } = [];

        public void OnTriggerEnter(Collider other)
        {
            Touched.Add(other.GameObject.Name);
            // Moving the object inside the callback is the point of this listener: it changes the
            // trigger's position while the other contacts of the same step are still to be told.
            Transform.Position = new Vector3(0, -1000, 0);
        }
    }

    private sealed class Flyer : Component
    {
        public Vector3 Step { get; set; }

        /// <summary>
        /// Adds the full step on each update without scaling by frame time, which lets a test fix
        /// the distance per frame exactly.
        /// </summary>
        protected internal override void Update() => Transform.Position += Step;
    }
}
