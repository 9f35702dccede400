using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Particles;

/// <summary>A value drawn uniformly between two bounds for each particle (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant value.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>The larger bound.</summary>
    public float Largest => MathF.Max(Min, Max);

    /// <summary>A constant value.</summary>
    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>Draws one value.</summary>
    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
