using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tinwake.Engine.Physics;

/// <summary>
/// A ray that wants every shape along it walks the broad-phase tree itself: the library's walk, asked for all hits,
/// takes a delegate call per box and per hit and keeps its stack in a collection. The boxes met and the narrow-phase
/// test of each shape are the library's own, so the hits are the same, only found with less work.
/// </summary>
public sealed partial class PhysicsWorld
{
    private int[] walkStack = new int[128];

    // Every accepted shape whose box the ray meets within maxDistance is tested and its hit merged into scratchHits.
    private void WalkRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var tree = jitter.DynamicTree;
        var root = tree.Root;
        if (root < 0)
        {
            return;
        }
        var nodes = tree.Nodes;
        var from = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        var inverse = Vector128.Create(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z), 0f);
        if (!Meets(nodes[root].ExpandedBox, from, inverse, maxDistance))
        {
            return;
        }
        var stack = walkStack;
        var top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            var proxy = node.Proxy;
            if (proxy == null)
            {
                if (top + 2 > stack.Length)
                {
                    // Deeper than any tree so far: room for the rest of this walk and every later one.
                    Array.Resize(ref walkStack, stack.Length * 2);
                    stack = walkStack;
                }
                // A child is gone into only if the ray meets its box.
                if (Meets(nodes[node.Right].ExpandedBox, from, inverse, maxDistance))
                {
                    stack[top++] = node.Right;
                }
                if (Meets(nodes[node.Left].ExpandedBox, from, inverse, maxDistance))
                {
                    stack[top++] = node.Left;
                }
                continue;
            }
            if (proxy is not RigidBodyShape shape || !AcceptProxy(proxy))
            {
                continue;
            }
            // As the library's walk takes a hit: strictly nearer than the ray's end.
            if (shape.RayCast(origin, direction, out var normal, out var lambda) && lambda < maxDistance)
            {
                CollectRay(new DynamicTree.RayCastResult { Entity = proxy, Lambda = lambda, Normal = normal });
            }
        }
    }

    // The slab test against a node's box: does the ray enter it before maxDistance and leave it after its start?
    // Each tree box is wider than what it holds, so rounding at its faces never loses a shape.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Meets(in TreeBox box, Vector128<float> from, Vector128<float> inverse, float maxDistance)
    {
        var t1 = (box.VectorMin - from) * inverse;
        var t2 = (box.VectorMax - from) * inverse;
        var near = Vector128.Min(t1, t2);
        var far = Vector128.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.GetElement(0), near.GetElement(1)), near.GetElement(2));
        var exit = MathF.Min(MathF.Min(far.GetElement(0), far.GetElement(1)), far.GetElement(2));
        return exit >= MathF.Max(enter, 0f) && enter <= maxDistance;
    }

    // A component of zero would give 0 × ∞ at a face; a huge finite inverse keeps every product a number.
    private static float Inverse(float component) =>
        MathF.Abs(component) > 1e-30f ? 1f / component : (float.IsNegative(component) ? -1e30f : 1e30f);
}
