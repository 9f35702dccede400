namespace Tinwake.Engine.Audio.Synth;

/// <summary>A second-order filter (the audio cookbook's low, high and band pass), with optional sweeps.</summary>
public struct Biquad
{
    // Coefficients are recomputed this often (samples) while sweeping: smooth to the ear, cheap to run.
    private const int sweepBlock = 16;

    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float z1;
    private float z2;

    /// <summary>A filter of <paramref name="type"/> at <paramref name="hz"/> with resonance <paramref name="q"/> (0.707 is flat).</summary>
    public static Biquad Create(FilterType type, int sampleRate, float hz, float q = 0.7071f)
    {
        var filter = default(Biquad);
        filter.Set(type, sampleRate, hz, q);
        return filter;
    }

    /// <summary>Filters <paramref name="samples"/> in place at a fixed frequency.</summary>
    public static void Apply(Span<float> samples, FilterType type, int sampleRate, float hz, float q = 0.7071f)
    {
        var filter = Create(type, sampleRate, hz, q);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>
    /// Filters <paramref name="samples"/> in place with the frequency moving exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="sweepSeconds"/>, then holding.
    /// </summary>
    public static void Sweep(Span<float> samples, FilterType type, int sampleRate, float fromHz, float toHz, float sweepSeconds, float q = 0.7071f)
    {
        var filter = Create(type, sampleRate, fromHz, q);
        var sweepSamples = MathF.Max(1f, sweepSeconds * sampleRate);
        var ratio = toHz / fromHz;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % sweepBlock == 0)
            {
                filter.Set(type, sampleRate, fromHz * MathF.Pow(ratio, MathF.Min(1f, i / sweepSamples)), q);
            }
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>Sets new coefficients, keeping the filter's state (so it can move without clicks).</summary>
    public void Set(FilterType type, int sampleRate, float hz, float q)
    {
        var f = Math.Clamp(hz, 10f, sampleRate * 0.45f);
        var w = MathF.Tau * f / sampleRate;
        var (sin, cos) = MathF.SinCos(w);
        var alpha = sin / (2f * MathF.Max(0.05f, q));
        var a0 = 1f + alpha;
        switch (type)
        {
            case FilterType.LowPass:
                b0 = (1f - cos) / 2f;
                b1 = 1f - cos;
                b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            default:
                // Constant peak gain of 1 at the centre.
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>Filters one sample (transposed direct form II).</summary>
    public float Process(float x)
    {
        var y = (b0 * x) + z1;
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }
}
