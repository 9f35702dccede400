namespace Tinwake.Engine.Audio.Synth;

/// <summary>Percussive amplitude shapes.</summary>
public static class Envelopes
{
    // ln(1000): an exponential falls 60 dB in the decay time.
    private const float sixtyDecibels = 6.9077554f;

    /// <summary>
    /// Multiplies by a linear rise over <paramref name="attackSeconds"/> and then an exponential fall that is
    /// 60 dB down <paramref name="decaySeconds"/> later: the shape of every hit, shot and pluck.
    /// </summary>
    public static void Percussive(Span<float> samples, int sampleRate, float attackSeconds, float decaySeconds)
    {
        var attack = attackSeconds * sampleRate;
        var fall = MathF.Exp(-sixtyDecibels / MathF.Max(1f, decaySeconds * sampleRate));
        var level = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i < attack)
            {
                samples[i] *= i / attack;
                continue;
            }
            samples[i] *= level;
            level *= fall;
        }
    }

    /// <summary>Fades the first <paramref name="seconds"/> in from silence.</summary>
    public static void FadeIn(Span<float> samples, int sampleRate, float seconds)
    {
        var n = Math.Min(samples.Length, (int)(seconds * sampleRate));
        for (var i = 0; i < n; i++)
        {
            samples[i] *= i / (float)n;
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> out to silence.</summary>
    public static void FadeOut(Span<float> samples, int sampleRate, float seconds)
    {
        var n = Math.Min(samples.Length, (int)(seconds * sampleRate));
        for (var i = 0; i < n; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)n;
        }
    }

    /// <summary>
    /// Rises linearly over the first <paramref name="rise"/> of the sound, holds, and fades over the last
    /// <paramref name="fall"/> (both fractions of its length).
    /// </summary>
    public static void Swell(Span<float> samples, float rise, float fall)
    {
        var n = samples.Length;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            samples[i] *= t < rise ? t / rise : t > 1f - fall ? (1f - t) / fall : 1f;
        }
    }
}
