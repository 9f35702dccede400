using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Particles;

/// <summary>
/// A colour with alpha over a particle's life (0 = born, 1 = dead), linear between keys. Immutable;
/// evaluation allocates nothing.
/// </summary>
public sealed class ParticleGradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    /// <summary>A gradient through the given (time, colour) keys; times are clamped to 0…1 and sorted.</summary>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        var sorted = (ValueTuple<float, Color>[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        times = new float[sorted.Length];
        colors = new Color[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            if (!float.IsFinite(sorted[i].Item1))
            {
                throw new ArgumentException("Gradient key times must be finite numbers.", nameof(keys));
            }
            times[i] = Math.Clamp(sorted[i].Item1, 0f, 1f);
            colors[i] = sorted[i].Item2;
        }
    }

    /// <summary>Opaque white throughout (leaves the start colour as it is).</summary>
    public static ParticleGradient White { get; } = new((0f, Color.White));

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleGradient Linear(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The colour at <paramref name="t"/> (0…1).</summary>
    public Color Evaluate(float t)
    {
        if (t <= times[0])
        {
            return colors[0];
        }
        var last = times.Length - 1;
        if (t >= times[last])
        {
            return colors[last];
        }
        var i = 1;
        while (times[i] < t)
        {
            i++;
        }
        var span = times[i] - times[i - 1];
        return Color.Lerp(colors[i - 1], colors[i], span > 0f ? (t - times[i - 1]) / span : 1f);
    }
}
