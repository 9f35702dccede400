namespace Tinwake.Engine.Audio.Synth;

/// <summary>Band-limited oscillators (saw and square corrected with polyBLEP, so high notes do not alias).</summary>
public static class Oscillator
{
    /// <summary>Adds <paramref name="tone"/> into <paramref name="destination"/>.</summary>
    public static void Add(Span<float> destination, int sampleRate, in Tone tone)
    {
        var start = MathF.Max(1f, tone.StartHz);
        var end = tone.EndHz > 0f ? tone.EndHz : start;
        var glideSamples = MathF.Max(1f, tone.GlideSeconds * sampleRate);
        var ratio = end / start;
        var phase = tone.Phase - MathF.Floor(tone.Phase);
        for (var i = 0; i < destination.Length; i++)
        {
            var g = MathF.Min(1f, i / glideSamples);
            var hz = tone.GlideSeconds > 0f ? start * MathF.Pow(ratio, g) : end;
            if (tone.VibratoHz > 0f)
            {
                hz *= 1f + (tone.VibratoDepth * MathF.Sin(MathF.Tau * tone.VibratoHz * i / sampleRate));
            }
            var step = MathF.Min(0.49f, hz / sampleRate);
            destination[i] += Sample(tone.Wave, phase, step) * tone.Amplitude;
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }

    /// <summary>
    /// Adds a tone whose frequency moves through (time, Hz) <paramref name="points"/>, gliding exponentially
    /// between them and holding after the last, without a break in phase.
    /// </summary>
    public static void AddPath(Span<float> destination, int sampleRate, Waveform wave, ReadOnlySpan<(float Time, float Hz)> points, float amplitude = 1f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        if (points.Length == 0)
        {
            return;
        }
        var phase = 0f;
        var segment = 0;
        for (var i = 0; i < destination.Length; i++)
        {
            var t = i / (float)sampleRate;
            while (segment + 1 < points.Length && t >= points[segment + 1].Time)
            {
                segment++;
            }
            var hz = points[segment].Hz;
            if (segment + 1 < points.Length && t > points[segment].Time)
            {
                var (t0, f0) = points[segment];
                var (t1, f1) = points[segment + 1];
                hz = f0 * MathF.Pow(f1 / f0, (t - t0) / MathF.Max(1e-6f, t1 - t0));
            }
            if (vibratoHz > 0f)
            {
                hz *= 1f + (vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t));
            }
            var step = Math.Clamp(hz / sampleRate, 1e-6f, 0.49f);
            destination[i] += Sample(wave, phase, step) * amplitude;
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (0…1) advancing by <paramref name="step"/> a sample.</summary>
    public static float Sample(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Saw => (2f * phase) - 1f - PolyBlep(phase, step),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(Wrap(phase + 0.5f), step),
        _ => 1f - (4f * MathF.Abs(phase - 0.5f)),
    };

    // Smooths the jump of a saw or square over one sample either side of it.
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }

    private static float Wrap(float t) => t >= 1f ? t - 1f : t;
}
