using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>
/// The physics world skips its pass over the colliders' transforms while none has changed. However a collider's
/// place changes between frames (its own transform, a parent's, a new parent, a scale), the next step must see it.
/// </summary>
public class TransformFollowTests
{
    public enum Change
    {
        Own,
        Parent,
        Grandparent,
        NewParent,
        Scale,
        TwiceBeforeTheStep,
    }

    [Theory]
    [InlineData(Change.Own)]
    [InlineData(Change.Parent)]
    [InlineData(Change.Grandparent)]
    [InlineData(Change.NewParent)]
    [InlineData(Change.Scale)]
    [InlineData(Change.TwiceBeforeTheStep)]
    public void A_collider_moved_between_frames_is_met_where_it_now_is(Change change)
    {
        using var scene = new PhysicsScene();
        var grandparent = new GameObject(scene.World, "grandparent");
        var parent = new GameObject(scene.World, "parent");
        parent.Transform.SetParent(grandparent.Transform);
        var other = new GameObject(scene.World, "other");
        other.Transform.Position = new Vector3(0f, 0f, 3f);
        var wall = scene.Box("wall", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 0.2f));
        wall.Transform.SetParent(parent.Transform);
        // Settled: a few frames in which nothing moves, so the passes have nothing to follow.
        scene.Host.Step();
        scene.Host.Step();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var before));
        Assert.Equal(9.9f, before.Distance, 3);

        var expected = 4.9f;
        switch (change)
        {
            case Change.Own:
                wall.Transform.Position = new Vector3(0f, 0f, 5f);
                break;
            case Change.Parent:
                parent.Transform.Position = new Vector3(0f, 0f, -5f);
                break;
            case Change.Grandparent:
                grandparent.Transform.Position = new Vector3(0f, 0f, -5f);
                break;
            case Change.NewParent:
                wall.Transform.SetParent(other.Transform, worldPositionStays: false);
                wall.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
                break;
            case Change.Scale:
                // Ten times as thick: the near face comes from 9.9 to 9.
                wall.Transform.LocalScale = new Vector3(1f, 1f, 10f);
                expected = 9f;
                break;
            case Change.TwiceBeforeTheStep:
                wall.Transform.Position = new Vector3(0f, 0f, 20f);
                parent.Transform.Position = new Vector3(0f, 0f, -15f);
                break;
        }
        scene.Host.Step();

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsWorld.AllLayers, out var after));
        Assert.Same(wall, after.Collider);
        Assert.Equal(expected, after.Distance, 3);
    }
}
