using System.Numerics;
using Tinwake.Engine.Physics;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>
/// Casts that meet several colliders at the very same distance settle the tie by the colliders' creation,
/// never by the broad-phase tree's shape, which differs from run to run: otherwise a capsule resting on two
/// floor pieces slides along one normal in one run and the other in the next, and a seeded match parts.
/// </summary>
public class TieOrderTests
{
    [Theory]
    [InlineData(3, 2)]
    [InlineData(8, 3)]
    [InlineData(20, 7)]
    public void Ties_go_to_the_oldest_collider_after_the_tree_has_been_reshaped(int count, int stride)
    {
        using var scene = new PhysicsScene();
        // Identical boxes in one place: every cast from above meets all of them at the same distance.
        var boxes = new BoxCollider[count];
        for (var i = 0; i < count; i++)
        {
            boxes[i] = scene.Box($"slab {i}", Vector3.Zero, new Vector3(4f, 1f, 4f));
        }
        Reshape(scene, boxes, stride);

        var above = new Vector3(0f, 3f, 0f);
        var down = -Vector3.UnitY;
        Assert.True(scene.Physics.SphereCast(above, 0.4f, down, 10f, PhysicsWorld.AllLayers, out var sphereHit));
        Assert.Same(boxes[0], sphereHit.Collider);

        Assert.True(scene.Physics.Raycast(above, down, 10f, PhysicsWorld.AllLayers, out var rayHit));
        Assert.Same(boxes[0], rayHit.Collider);
        Assert.Equal(2.5f, rayHit.Distance, 4);

        var capsule = new Jitter2.Collision.Shapes.CapsuleShape(0.4f, 1f);
        Assert.True(scene.Physics.SweepSolid(capsule, above, down, 10f, scene.Box("caster", new Vector3(90f, 90f, 90f), Vector3.One), out var sweepHit));
        Assert.Same(boxes[0], sweepHit.Collider);

        var all = new RaycastHit[count];
        Assert.Equal(count, scene.Physics.SphereCastAll(above, 0.4f, down, 10f, PhysicsWorld.AllLayers, all));
        Assert.Equal(boxes, all.Select(hit => (BoxCollider)hit.Collider));

        var rays = new RaycastHit[count];
        Assert.Equal(count, scene.Physics.RaycastAll(above, down, 10f, PhysicsWorld.AllLayers, rays));
        Assert.Equal(boxes, rays.Select(hit => (BoxCollider)hit.Collider));
    }

    // Takes the boxes out of the tree and puts them back in an order unlike the one they were made in.
    private static void Reshape(PhysicsScene scene, BoxCollider[] boxes, int stride)
    {
        var count = boxes.Length;
        for (var round = 0; round < 3; round++)
        {
            for (var k = 0; k < count; k++)
            {
                boxes[(k * stride + round) % count].Transform.Position = new Vector3(50f + k, round * 3f, 0f);
            }
            scene.Physics.SyncTransforms();
            for (var k = count - 1; k >= 0; k--)
            {
                boxes[(k * stride + round) % count].Transform.Position = Vector3.Zero;
                scene.Physics.SyncTransforms();
            }
        }
    }
}
