using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tinwake.Engine.Physics;

namespace Tinwake.Engine.Tests.Physics;

/// <summary>
/// What a box query hands out comes oldest shape first whatever the broad-phase tree went through, so a capsule
/// pushed clear of several shapes at once is pushed in the same order in every run.
/// </summary>
public class CandidateOrderTests
{
    [Theory]
    [InlineData(5, 2)]
    [InlineData(12, 3)]
    [InlineData(40, 7)]
    public void Candidates_come_oldest_first_after_the_tree_has_been_reshaped(int count, int stride)
    {
        using var scene = new PhysicsScene();
        var boxes = new BoxCollider[count];
        for (var i = 0; i < count; i++)
        {
            boxes[i] = scene.Box($"box {i}", new Vector3(i * 0.1f, 0f, 0f), Vector3.One);
        }
        // Shapes taken out of the tree and put back elsewhere in it, in an order unlike the one they were made in.
        for (var round = 0; round < 3; round++)
        {
            for (var k = 0; k < count; k++)
            {
                var i = (k * stride + round) % count;
                boxes[i].Transform.Position = new Vector3(50f + k, round * 3f, 0f);
            }
            scene.Physics.SyncTransforms();
            for (var k = count - 1; k >= 0; k--)
            {
                var i = (k * stride + round) % count;
                boxes[i].Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
                scene.Physics.SyncTransforms();
            }
        }

        var found = scene.Physics.Candidates(new JBoundingBox(new JVector(-1f, -1f, -1f), new JVector(count * 0.1f + 1f, 1f, 1f)));

        var ids = new List<ulong>();
        foreach (IDynamicTreeProxy proxy in found)
        {
            ids.Add(Assert.IsAssignableFrom<Shape>(proxy).ShapeId);
        }
        Assert.Equal(count, ids.Count);
        Assert.Equal(ids.Order(), ids);
    }
}
