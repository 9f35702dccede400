using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tinwake.Engine.Physics;

/// <summary>
/// Room on the broad-phase tree's free list, made once when the world is made. Jitter keeps the nodes of shapes
/// that leave its tree on a free list that starts empty and doubles as it fills; shapes leave all through play
/// (pooled colliders while disabled, and every static body that moves takes its shapes out and puts them back),
/// so the first time more nodes are free than ever before, in a crowded field, the list grew in the middle of a frame.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Fills the tree with placeholders and takes them out again, so the free list has held as many nodes as the
    /// tree has room for: no count of free nodes can outgrow it until the tree's own node array grows.
    /// </summary>
    private void ReserveTreeRoom()
    {
        var tree = jitter.DynamicTree;
        // n leaves take 2n - 1 nodes, and every one of them goes onto the free list as the leaves leave.
        const int count = DynamicTree.InitialSize / 2;
        var placeholders = new Placeholder[count];
        for (var i = 0; i < count; i++)
        {
            placeholders[i] = new Placeholder(i);
            tree.AddProxy(placeholders[i], active: false);
        }
        for (var i = 0; i < count; i++)
        {
            tree.RemoveProxy(placeholders[i]);
        }
    }

    /// <summary>A unit box on a row of them with gaps between, so no two make a pair while they are in.</summary>
    private sealed class Placeholder(int index) : IDynamicTreeProxy
    {
        public int NodePtr { get; set; } = DynamicTree.NullNode;

        public int SetIndex { get; set; } = -1;

        public JVector Velocity => JVector.Zero;

        public JBoundingBox WorldBoundingBox { get; } =
            new(new JVector(index * 2f, 0f, 0f), new JVector(index * 2f + 1f, 1f, 1f));
    }
}
