using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tinwake.Engine.Physics;

/// <summary>
/// Room in the broad-phase tree, made at load. Jitter keeps the nodes of shapes that leave its tree on a free list
/// that starts empty and doubles as it fills, and its node array doubles when more shapes are in at once than ever
/// before; shapes leave and come back all through play (pooled colliders while disabled, and every static body that
/// moves takes its shapes out and puts them back), so the first time more nodes were free, or more shapes in, than
/// ever before, in a crowded field, a list or the array grew in the middle of a frame.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Placeholders stand in a row far below anything a scene builds, so none meets a real shape while it is in.
    private const float placeholderDepth = -30000f;

    /// <summary>
    /// Gives the broad phase room for <paramref name="proxies"/> more shapes than it holds now: that many
    /// placeholders go into the tree and out again, so its node array and its free list have held every node they
    /// need. Call it once the scene is built, with at least the number of colliders that can come into play.
    /// </summary>
    public void ReserveTreeRoom(int proxies)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(proxies);
        var tree = jitter.DynamicTree;
        var placeholders = new Placeholder[proxies];
        for (var i = 0; i < proxies; i++)
        {
            placeholders[i] = new Placeholder(i);
            tree.AddProxy(placeholders[i], active: false);
        }
        for (var i = 0; i < proxies; i++)
        {
            tree.RemoveProxy(placeholders[i]);
        }
    }

    // n leaves take 2n - 1 nodes, and every one of them goes onto the free list as the leaves leave: the tree's
    // starting room, filled once when the world is made.
    private void ReserveStartingTreeRoom() => ReserveTreeRoom(DynamicTree.InitialSize / 2);

    /// <summary>A unit box on a row of them with gaps between, so no two make a pair while they are in.</summary>
    private sealed class Placeholder(int index) : IDynamicTreeProxy
    {
        public int NodePtr { get; set; } = DynamicTree.NullNode;

        public int SetIndex { get; set; } = -1;

        public JVector Velocity => JVector.Zero;

        public JBoundingBox WorldBoundingBox { get; } =
            new(new JVector(index * 2f, placeholderDepth, 0f), new JVector(index * 2f + 1f, placeholderDepth + 1f, 1f));
    }
}
