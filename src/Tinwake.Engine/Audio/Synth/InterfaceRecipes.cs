/*
 * Renders menu sounds from oscillators and filtered noise. The clicks and the back sound share one
 * falling blip at different pitches, while the jingle layers staggered bells and then adds echo
 * and reverb. Both paths normalise, trim the tail and name the clip after the context.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Menu sounds: soft clicks and the reward jingle.</summary>
internal static class InterfaceRecipes
{
    public static AudioClip Click(SynthContext ctx) => Blip(ctx, 2000f, 1200f);

    public static AudioClip Click2(SynthContext ctx) => Blip(ctx, 1750f, 1050f);

    public static AudioClip Click3(SynthContext ctx) => Blip(ctx, 2300f, 1400f);

    public static AudioClip Back(SynthContext ctx) => Blip(ctx, 1100f, 700f);

    // A rising major arpeggio of bells with a sparkle on top.
    public static AudioClip Jingle(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var jingle = ctx.Buffer(1.8f);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            // Bells start 0.09 s apart; the last starts at 0.27 s and lasts 1 × 1.2 s, ending at
            // 1.47 s of the 1.8 s buffer.
            jingle.Mix(Bell(ctx, Layers.NoteHz(notes[n]), last ? 1f : 0.5f), last ? 1f : 0.8f, n * 0.09f);
        }
        jingle.Mix(Bell(ctx, Layers.NoteHz(88), 0.6f), 0.3f, 0.36f);
        jingle.Mix(Bell(ctx, Layers.NoteHz(91), 0.5f), 0.25f, 0.42f);
        // Echo and reverb never lengthen the buffer, so their tails must fit in what remains after
        // the bells.
        Echo.Delay(jingle.Samples, sr, 0.15f, 0.35f, 0.3f);
        Echo.Reverb(jingle.Samples, sr, 0.5f, 0.12f);
        return jingle.Normalize(0.85f).TrimTail().ToClip(ctx.Name);
    }

    private static AudioClip Blip(SynthContext ctx, float fromHz, float toHz)
    {
        var sr = ctx.SampleRate;
        var blip = ctx.ToneBuffer(0.06f, new Tone(Waveform.Sine, fromHz, toHz, 0.01f));
        Oscillator.Add(blip.Samples, sr, new Tone(Waveform.Triangle, fromHz * 2f, toHz * 2f, 0.01f, 0.15f));
        // The fall is 60 dB down 25 ms after the 1 ms attack, well before the 60 ms buffer ends.
        Envelopes.Percussive(blip.Samples, sr, 0.001f, 0.025f);
        blip.Mix(Layers.NoiseHit(ctx, 0.01f, NoiseColor.White, FilterType.HighPass, 4000f, 0.7f, 0.0002f, 0.005f), 0.3f);
        return blip.Normalize(0.45f).TrimTail().ToClip(ctx.Name);
    }

    private static SynthBuffer Bell(SynthContext ctx, float hz, float decay)
    {
        // The extra fifth lets the envelope pass 60 dB down before the buffer stops, avoiding an
        // audible cut.
        var bell = ctx.ToneBuffer(decay * 1.2f, Tone.Steady(Waveform.Sine, hz));
        Oscillator.Add(bell.Samples, ctx.SampleRate, Tone.Steady(Waveform.Sine, hz * 2f, 0.3f));
        Oscillator.Add(bell.Samples, ctx.SampleRate, Tone.Steady(Waveform.Sine, hz * 3.01f, 0.1f));
        Envelopes.Percussive(bell.Samples, ctx.SampleRate, 0.002f, decay);
        return bell;
    }
}
