/*
 * Sets up a headless host whose game world has a physics world as one of its systems, and fills it
 * with simple colliders for tests. The box and sphere helpers each create a new object in that
 * world, place it, add one collider and return the collider, through which a test reaches the
 * object and its transform.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>A headless host with a physics world and helpers to build simple geometry.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
        Physics = new PhysicsWorld();
        Host.World.AddSystem(Physics);
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld Physics { get; }

    public GameWorld World => Host.World;

    /// <summary>
    /// The rotation is nullable because Quaternion.Identity cannot be a default argument, and a
    /// default Quaternion is all zeros, which is no rotation.
    /// </summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var obj = new GameObject(World, name) { Layer = layer };
        obj.Transform.Position = center;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 center, float radius, int layer = 0, bool trigger = false)
    {
        var obj = new GameObject(World, name) { Layer = layer };
        obj.Transform.Position = center;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A 40 × 1 × 40 floor whose top is at y = 0.</summary>
    public BoxCollider Floor(int layer = 0) => Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    public void Dispose()
    {
        // The host goes first, while the physics system its world holds is still alive.
        Host.Dispose();
        Physics.Dispose();
    }
}
