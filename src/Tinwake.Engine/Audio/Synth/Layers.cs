namespace Tinwake.Engine.Audio.Synth;

/// <summary>The building blocks the recipes share: bursts of filtered noise, falling thumps, clicks, rings and crackle.</summary>
public static class Layers
{
    /// <summary>Noise through a filter with a percussive envelope.</summary>
    public static SynthBuffer NoiseHit(SynthContext ctx, float seconds, NoiseColor color, FilterType filter, float hz, float q, float attack, float decay)
    {
        var buffer = ctx.NoiseBuffer(seconds, color);
        Biquad.Apply(buffer.Samples, filter, ctx.SampleRate, hz, q);
        Envelopes.Percussive(buffer.Samples, ctx.SampleRate, attack, decay);
        return buffer;
    }

    /// <summary>Noise whose filter sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a percussive envelope.</summary>
    public static SynthBuffer NoiseSweep(SynthContext ctx, float seconds, NoiseColor color, FilterType filter, float fromHz, float toHz, float q, float attack, float decay)
    {
        var buffer = ctx.NoiseBuffer(seconds, color);
        Biquad.Sweep(buffer.Samples, filter, ctx.SampleRate, fromHz, toHz, decay, q);
        Envelopes.Percussive(buffer.Samples, ctx.SampleRate, attack, decay);
        return buffer;
    }

    /// <summary>A sine falling from <paramref name="fromHz"/> to <paramref name="toHz"/>: the low punch of a shot or a kick drum.</summary>
    public static SynthBuffer Thump(SynthContext ctx, float fromHz, float toHz, float decay, float overtone = 0.15f)
    {
        var seconds = decay * 1.2f;
        var buffer = ctx.ToneBuffer(seconds, new Tone(Waveform.Sine, fromHz, toHz, decay * 0.5f));
        Oscillator.Add(buffer.Samples, ctx.SampleRate, new Tone(Waveform.Triangle, fromHz * 2f, toHz * 2f, decay * 0.5f, overtone));
        Envelopes.Percussive(buffer.Samples, ctx.SampleRate, 0.0008f, decay);
        return buffer;
    }

    /// <summary>A short, bright mechanical click resonating at <paramref name="hz"/>.</summary>
    public static SynthBuffer Click(SynthContext ctx, float hz, float decay, float q = 6f)
    {
        var seconds = decay * 1.5f;
        var buffer = ctx.NoiseBuffer(seconds, NoiseColor.White);
        Biquad.Apply(buffer.Samples, FilterType.BandPass, ctx.SampleRate, hz, q);
        buffer.Gain(2.5f);
        Oscillator.Add(buffer.Samples, ctx.SampleRate, new Tone(Waveform.Sine, hz * 1.1f, hz, decay * 0.5f, 0.6f));
        Envelopes.Percussive(buffer.Samples, ctx.SampleRate, 0.0003f, decay);
        return buffer;
    }

    /// <summary>
    /// Struck metal: inharmonic partials above <paramref name="hz"/> (the ratios of a bar), each dying away
    /// faster than the one below it.
    /// </summary>
    public static SynthBuffer MetalRing(SynthContext ctx, float hz, float decay)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.40f, 8.93f, 13.34f];
        ReadOnlySpan<float> levels = [1f, 0.65f, 0.45f, 0.3f, 0.18f];
        var buffer = ctx.Buffer(decay * 1.2f);
        var partial = ctx.Buffer(decay * 1.2f);
        for (var p = 0; p < ratios.Length; p++)
        {
            Array.Clear(partial.Samples);
            var detune = 1f + ctx.Range(-0.01f, 0.01f);
            Oscillator.Add(partial.Samples, ctx.SampleRate, Tone.Steady(Waveform.Sine, hz * ratios[p] * detune, levels[p]) with { Phase = ctx.Random.Value });
            Envelopes.Percussive(partial.Samples, ctx.SampleRate, 0.0005f, decay / (1f + (p * 0.8f)));
            buffer.Mix(partial);
        }
        return buffer;
    }

    /// <summary>
    /// Scattered tiny bursts over <paramref name="seconds"/>, thinning out as they go: debris, sparks,
    /// the crunch in an explosion.
    /// </summary>
    public static SynthBuffer Crackle(SynthContext ctx, float seconds, int bursts, float highPassHz)
    {
        var buffer = ctx.Buffer(seconds + 0.02f);
        for (var b = 0; b < bursts; b++)
        {
            // Squaring the draw packs the bursts towards the start.
            var at = ctx.Random.Value;
            at *= at * seconds;
            var length = ctx.Range(0.002f, 0.007f);
            var level = ctx.Range(0.2f, 1f) * (1f - (at / seconds * 0.7f));
            var burst = ctx.NoiseBuffer(length, NoiseColor.White, level);
            Envelopes.Percussive(burst.Samples, ctx.SampleRate, 0.0002f, length);
            buffer.Mix(burst, 1f, at);
        }
        Biquad.Apply(buffer.Samples, FilterType.HighPass, ctx.SampleRate, highPassHz, 0.7f);
        return buffer;
    }

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is A 440 Hz).</summary>
    public static float NoteHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
