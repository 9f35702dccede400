namespace Tinwake.Engine.Physics;

/// <summary>Which of the 32 layers may touch which: symmetric, everything touches everything until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    private readonly uint[] masks = new uint[LayerCount];

    /// <summary>Creates a matrix where every layer collides with every layer.</summary>
    public LayerCollisionMatrix() => Array.Fill(masks, uint.MaxValue);

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore (or again touch) each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
        else
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Check(a);
        Check(b);
        return (masks[a] & (1u << b)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> touches, as a layer mask.</summary>
    public int CollisionMask(int layer)
    {
        Check(layer);
        return unchecked((int)masks[layer]);
    }

    internal bool CanCollide(int a, int b) => (masks[a] & (1u << b)) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}
