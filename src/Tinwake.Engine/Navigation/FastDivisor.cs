namespace Tinwake.Engine.Navigation;

/// <summary>
/// Division of non-negative numbers by a fixed divisor as one multiplication: a path search turns a cell's index
/// into its row for every cell it expands, and a hardware division costs several times a multiplication. Exact
/// for every 32-bit dividend (the high half of the product with ⌊2⁶⁴ / d⌋ + 1).
/// </summary>
internal readonly struct FastDivisor
{
    private readonly ulong multiplier;

    public FastDivisor(int divisor)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(divisor);
        Divisor = divisor;
        // By 1 the multiplier would be 2⁶⁴, which wraps to 0: that case divides by returning the dividend.
        multiplier = (ulong.MaxValue / (uint)divisor) + 1;
    }

    /// <summary>What it divides by (0 before it is made).</summary>
    public int Divisor { get; }

    /// <summary><paramref name="dividend"/> / <see cref="Divisor"/>, for a dividend of 0 or more.</summary>
    public int Divide(int dividend) => multiplier != 0 ? (int)Math.BigMul(multiplier, (uint)dividend, out _) : dividend;
}
