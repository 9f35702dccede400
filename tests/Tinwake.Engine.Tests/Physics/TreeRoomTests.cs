using System.Numerics;
using Tinwake.Engine.Physics;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>
/// The broad-phase tree starts with its free list already filled and emptied: nothing of that is left in the tree,
/// and colliders taking its reused nodes (and, past its starting room, new ones) are found where they are.
/// </summary>
public class TreeRoomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100)]
    // More shapes than the tree starts with room for, so it grows its own nodes as well.
    [InlineData(700)]
    public void Colliders_going_out_of_the_tree_moving_and_coming_back_are_found_where_they_are(int count)
    {
        using var scene = new PhysicsScene();
        var tree = scene.Physics.Jitter.DynamicTree;
        Assert.Equal(0, tree.Proxies.Count);
        // The placeholders stood on a row along +X far below; none of it is left to meet.
        Assert.False(scene.Physics.Raycast(new Vector3(-1f, -29999.5f, 0.5f), Vector3.UnitX, 2000f, PhysicsWorld.AllLayers, out _));

        var boxes = new BoxCollider[count];
        for (var i = 0; i < count; i++)
        {
            boxes[i] = scene.Box($"box {i}", Spot(i, 0f), Vector3.One);
        }
        Assert.Equal(count, tree.Proxies.Count);
        AssertFound(scene, boxes, height: 0f);

        // Every other box leaves; the rest move, which takes each one's shape out of the tree and puts it back.
        for (var i = 0; i < count; i += 2)
        {
            boxes[i].GameObject.SetActive(false);
        }
        for (var i = 1; i < count; i += 2)
        {
            boxes[i].Transform.Position = Spot(i, 5f);
        }
        scene.Physics.SyncTransforms();
        Assert.Equal(count / 2, tree.Proxies.Count);
        for (var i = 0; i < count; i++)
        {
            var down = Spot(i, 20f);
            var found = scene.Physics.Raycast(down, -Vector3.UnitY, 40f, PhysicsWorld.AllLayers, out var hit);
            Assert.Equal(i % 2 == 1, found);
            if (found)
            {
                Assert.Same(boxes[i], hit.Collider);
                Assert.Equal(14.5f, hit.Distance, 3);
            }
        }

        for (var i = 0; i < count; i += 2)
        {
            boxes[i].Transform.Position = Spot(i, 5f);
            boxes[i].GameObject.SetActive(true);
        }
        Assert.Equal(count, tree.Proxies.Count);
        AssertFound(scene, boxes, height: 5f);
    }

    // A 1 m box on a 3 m grid, 32 to a row, none near the placeholders' row.
    private static Vector3 Spot(int i, float height) => new(3f * (i % 32), height, 10f + 3f * (i / 32));

    private static void AssertFound(PhysicsScene scene, BoxCollider[] boxes, float height)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            Assert.True(scene.Physics.Raycast(Spot(i, 20f), -Vector3.UnitY, 40f, PhysicsWorld.AllLayers, out var hit), $"box {i}");
            Assert.Same(boxes[i], hit.Collider);
            Assert.Equal(19.5f - height, hit.Distance, 3);
        }
    }
}
