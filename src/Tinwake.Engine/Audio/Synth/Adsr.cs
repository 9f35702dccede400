namespace Tinwake.Engine.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release: rises to 1 over <see cref="Attack"/>, falls to <see cref="Sustain"/> over
/// <see cref="Decay"/>, holds until the note is released, then falls to 0 over <see cref="Release"/>.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level <paramref name="t"/> seconds into a note released at <paramref name="noteLength"/>.</summary>
    public float Value(float t, float noteLength)
    {
        if (t < 0f)
        {
            return 0f;
        }
        var held = Held(MathF.Min(t, noteLength));
        if (t <= noteLength)
        {
            return held;
        }
        return Release > 0f ? held * MathF.Max(0f, 1f - ((t - noteLength) / Release)) : 0f;
    }

    /// <summary>Multiplies <paramref name="samples"/> by the envelope of a note of <paramref name="noteLength"/> seconds.</summary>
    public void Apply(Span<float> samples, int sampleRate, float noteLength)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= Value(i / (float)sampleRate, noteLength);
        }
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        t -= Attack;
        if (t < Decay)
        {
            return 1f + ((Sustain - 1f) * (t / Decay));
        }
        return Sustain;
    }
}
