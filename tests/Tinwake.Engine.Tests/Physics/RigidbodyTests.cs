/*
 * Drives rigid bodies through a real physics scene and checks where they end up after simulated
 * time. The tests build a PhysicsScene, place 0.3 m crates through the shared Crate helper, change
 * a body or collider setting, then advance scene.Host by single steps or by seconds. Results are
 * read only after that advance, from transforms, velocities and ray casts. Position checks use
 * narrow ranges where contact or damping shifts the result, and decimal places where the body
 * should not move.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The scene makes the box with its collider first and the Rigidbody is then added to the same
    /// object, so the collider belongs to the body. With a side of 0.3 the centre rests at about
    /// 0.15, which is where the height ranges in these tests come from.
    /// </summary>
    private static Rigidbody Crate(PhysicsScene scene, Vector3 position, Quaternion rotation)
    {
        var box = scene.Box("crate", position, new Vector3(0.3f, 0.3f, 0.3f), rotation: rotation);
        return box.GameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_tumbling_body_settles_on_the_floor_and_goes_to_sleep()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var body = Crate(scene, new Vector3(0, 2, 0), Quaternion.CreateFromYawPitchRoll(0.4f, 0.7f, 0.2f));
        body.AddForce(new Vector3(1.5f, 2f, 0.5f), ForceMode.Impulse);
        body.AngularVelocity = new Vector3(3, 0, 5);

        // RunUntil must report that the condition was met within 10 seconds, so a body that keeps
        // jittering fails here and not in the position checks below.
        Assert.True(scene.Host.RunUntil(() => body.IsSleeping, 10f));

        var y = body.Transform.Position.Y;
        // Resting on a face: half its size above the floor, give or take the contact slop.
        Assert.InRange(y, 0.13f, 0.17f);
        Assert.True(body.Transform.Position.X > 0.2f, "the impulse pushed it sideways");
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        // The largest absolute component is near 1 only when the box's own up axis lies along a
        // world axis, whichever way it points. Above 0.99 means within about 8 degrees; a box
        // balanced on an edge at 45 degrees would give about 0.71.
        var alignment = MathF.Max(MathF.Abs(up.X), MathF.Max(MathF.Abs(up.Y), MathF.Abs(up.Z)));
        Assert.True(alignment > 0.99f, "a box comes to rest flat on one of its faces");
        scene.Host.RunFor(1f);
        // One more second must leave the height unchanged to four decimals, so a sleeping body may
        // not creep or sink.
        Assert.Equal(y, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_turns_dynamic_again()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var body = Crate(scene, new Vector3(0, 3, 0), Quaternion.Identity);
        body.IsKinematic = true;

        scene.Host.RunFor(1f);
        // One second of gravity would have moved a dynamic body by metres; a kinematic one stays
        // at 3.
        Assert.Equal(3f, body.Transform.Position.Y, 4);
        body.Transform.Position = new Vector3(2, 4, 0);
        scene.Host.Step();
        // The ray comes down at x = 2, so it can hit only if the step carried the collider from x
        // = 0 to the new transform position.
        Assert.True(scene.Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(body, hit.Rigidbody);

        body.IsKinematic = false;
        scene.Host.RunFor(2f);
        Assert.InRange(body.Transform.Position.Y, 0.1f, 0.2f);
        Assert.Equal(2f, body.Transform.Position.X, 1);
    }

    [Fact]
    public void Gravity_can_be_switched_off_and_forces_push()
    {
        using var scene = new PhysicsScene();
        var body = Crate(scene, new Vector3(0, 3, 0), Quaternion.Identity);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        scene.Host.RunFor(1f);

        Assert.Equal(3f, body.Transform.Position.Y, 3);
        // 4 N·s on 2 kg is 2 m/s, give or take the default damping.
        Assert.InRange(body.Transform.Position.X, 1.8f, 2.05f);
        // Clears the 2 m/s left by the impulse, so the velocity read below comes from the force
        // alone.
        body.Stop();
        body.AddForce(new Vector3(0, 0, 60), ForceMode.Force);
        scene.Host.Step(1f / 60f);
        // A force acts over the step's time: 60 N on 2 kg for 1/60 s gives 0.5 m/s, a little less
        // after damping.
        Assert.InRange(body.Velocity.Z, 0.45f, 0.51f);
    }

    [Fact]
    public void A_body_whose_collider_is_off_or_whose_layer_ignores_the_floor_falls_through()
    {
        using var scene = new PhysicsScene();
        // Only the pair of layers 5 and 6 is switched off, so the resting crate, which keeps its
        // layer, shows that the floor still holds others.
        scene.Floor(layer: 5);
        var off = Crate(scene, new Vector3(0, 1, 0), Quaternion.Identity);
        var ignoring = Crate(scene, new Vector3(2, 1, 0), Quaternion.Identity);
        var resting = Crate(scene, new Vector3(-2, 1, 0), Quaternion.Identity);
        ignoring.GameObject.Layer = 6;
        scene.Physics.IgnoreLayerCollision(5, 6);
        off.GameObject.GetComponent<BoxCollider>()!.Enabled = false;

        // At 9.81 m/s² a free fall of 1.5 s covers about 11 m, far past the -2 limit used below.
        scene.Host.RunFor(1.5f);

        Assert.True(off.Transform.Position.Y < -2f);
        Assert.True(ignoring.Transform.Position.Y < -2f);
        Assert.InRange(resting.Transform.Position.Y, 0.1f, 0.2f);

        // Back on, at the top: the collider is part of the body again.
        off.Stop();
        off.Transform.Position = new Vector3(0, 1, 0);
        off.GameObject.GetComponent<BoxCollider>()!.Enabled = true;
        scene.Host.RunFor(1.5f);
        Assert.InRange(off.Transform.Position.Y, 0.1f, 0.2f);
    }

    [Fact]
    public void Removing_the_body_leaves_a_static_collider_behind()
    {
        using var scene = new PhysicsScene();
        var body = Crate(scene, new Vector3(0, 3, 0), Quaternion.Identity);
        var collider = body.GameObject.GetComponent<BoxCollider>()!;
        Assert.Same(body, collider.AttachedRigidbody);

        body.Enabled = false;
        scene.Host.RunFor(1f);

        // Disabling the body detaches the collider but keeps it in the world: it no longer falls,
        // and the ray below still hits it.
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(3f, body.Transform.Position.Y, 4);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(collider, hit.Collider);
        GameObject.Destroy(body.GameObject);
        scene.Host.Step();
        Assert.Empty(scene.Physics.Colliders);
        Assert.Empty(scene.Physics.Bodies);
    }
}
