/*
 * Renders single notes and drum hits as buffers for a caller to mix into music. Unlike the recipes
 * that return clips, these methods neither normalize nor trim, so balancing the levels is left to
 * the caller. Drums and pluck have a percussive decay, while bass and pad are held for the given
 * seconds and then released, in buffers longer than the note.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>The band of the menu music: drums, bass, pad and a plucked arpeggio.</summary>
internal static class Instruments
{
    public static SynthBuffer Kick(SynthContext ctx)
    {
        var kick = Layers.Thump(ctx, 150f, 45f, 0.3f, 0.05f);
        kick.Mix(Layers.Click(ctx, 3000f, 0.004f, 1f), 0.15f);
        return kick;
    }

    public static SynthBuffer Snare(SynthContext ctx)
    {
        var snare = Layers.NoiseHit(ctx, 0.22f, NoiseColor.White, FilterType.BandPass, 1800f, 0.9f, 0.001f, 0.18f);
        snare.Gain(1.6f);
        var body = ctx.ToneBuffer(0.1f, new Tone(Waveform.Triangle, 240f, 190f, 0.03f, 0.7f));
        Envelopes.Percussive(body.Samples, ctx.SampleRate, 0.001f, 0.08f);
        return snare.Mix(body);
    }

    /// <summary>
    /// At 1.4 decays the envelope is about 84 dB down, so the buffer's end is not heard as a click.
    /// </summary>
    public static SynthBuffer Hat(SynthContext ctx, float decay) =>
        Layers.NoiseHit(ctx, decay * 1.4f, NoiseColor.White, FilterType.HighPass, 7000f, 0.7f, 0.0005f, decay);

    public static SynthBuffer Bass(SynthContext ctx, int note, float seconds)
    {
        var sr = ctx.SampleRate;
        var hz = Layers.NoteHz(note);
        var bass = ctx.ToneBuffer(seconds + 0.06f, Tone.Steady(Waveform.Saw, hz, 0.6f));
        Biquad.Sweep(bass.Samples, FilterType.LowPass, sr, 1400f, 280f, 0.15f, 1.2f);
        // The sine an octave down is added after the sweep, so the closing filter leaves the low
        // end alone.
        Oscillator.Add(bass.Samples, sr, Tone.Steady(Waveform.Sine, hz * 0.5f, 0.5f));
        // The release of 0.05 s fits in the extra 0.06 s. A note shorter than attack plus decay
        // releases from the level it has reached: 0.775 for one of 0.064 s.
        new Adsr(0.004f, 0.12f, 0.55f, 0.05f).Apply(bass.Samples, sr, seconds);
        return bass;
    }

    // Two slightly detuned saws per note, opposite ways in each channel, so the chord is wide.
    public static SynthBuffer Pad(SynthContext ctx, ReadOnlySpan<int> chord, float seconds, float detuneCents)
    {
        var sr = ctx.SampleRate;
        var pad = ctx.Buffer(seconds + 0.7f);
        foreach (var note in chord)
        {
            var hz = Layers.NoteHz(note);
            // The second saw gets only 0.35 of the opposite detune. With equal amounts, flipping
            // the sign for the other channel would give the same two pitches and no difference in
            // tuning.
            Oscillator.Add(pad.Samples, sr, Tone.Steady(Waveform.Saw, hz * Cents(detuneCents), 0.3f) with { Phase = ctx.Random.Value });
            Oscillator.Add(pad.Samples, sr, Tone.Steady(Waveform.Saw, hz * Cents(-detuneCents * 0.35f), 0.3f) with { Phase = ctx.Random.Value });
        }
        Biquad.Apply(pad.Samples, FilterType.LowPass, sr, 1400f, 0.7f);
        new Adsr(0.35f, 0.5f, 0.7f, 0.6f).Apply(pad.Samples, sr, seconds);
        return pad;
    }

    public static SynthBuffer Pluck(SynthContext ctx, int note)
    {
        var sr = ctx.SampleRate;
        var hz = Layers.NoteHz(note);
        var pluck = ctx.ToneBuffer(0.35f, Tone.Steady(Waveform.Square, hz, 0.5f));
        // Added before the sweep, unlike the sine in Bass, so the filter darkens both waves
        // together.
        Oscillator.Add(pluck.Samples, sr, Tone.Steady(Waveform.Triangle, hz * 2f, 0.4f));
        Biquad.Sweep(pluck.Samples, FilterType.LowPass, sr, 4500f, 900f, 0.2f, 1.5f);
        Envelopes.Percussive(pluck.Samples, sr, 0.002f, 0.28f);
        return pluck;
    }

    /// <summary>
    /// Turns cents into a frequency ratio, 1200 to the octave: 0 gives 1, 100 gives about 1.0595,
    /// and negative values give less than 1.
    /// </summary>
    private static float Cents(float cents) => MathF.Pow(2f, cents / 1200f);
}
