namespace Tinwake.Engine.Particles;

/// <summary>
/// A value over a particle's life (0 = born, 1 = dead), linear between keys and flat beyond the first
/// and last. Immutable, so systems can share one; evaluation allocates nothing.
/// </summary>
public sealed class ParticleCurve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <summary>A curve through the given (time, value) keys; times are clamped to 0…1 and sorted.</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        var sorted = (ValueTuple<float, float>[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        times = new float[sorted.Length];
        values = new float[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            if (!float.IsFinite(sorted[i].Item1) || !float.IsFinite(sorted[i].Item2))
            {
                throw new ArgumentException("Curve keys must be finite numbers.", nameof(keys));
            }
            times[i] = Math.Clamp(sorted[i].Item1, 0f, 1f);
            values[i] = sorted[i].Item2;
        }
    }

    /// <summary>Always 1.</summary>
    public static ParticleCurve One { get; } = new((0f, 1f));

    /// <summary>A constant curve.</summary>
    public static ParticleCurve Constant(float value) => new((0f, value));

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <summary>The value at <paramref name="t"/> (0…1).</summary>
    public float Evaluate(float t)
    {
        if (t <= times[0])
        {
            return values[0];
        }
        var last = times.Length - 1;
        if (t >= times[last])
        {
            return values[last];
        }
        var i = 1;
        while (times[i] < t)
        {
            i++;
        }
        var span = times[i] - times[i - 1];
        var f = span > 0f ? (t - times[i - 1]) / span : 1f;
        return values[i - 1] + ((values[i] - values[i - 1]) * f);
    }
}
