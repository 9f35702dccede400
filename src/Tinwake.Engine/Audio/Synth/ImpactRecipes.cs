/*
 * Makes the two sounds of a bullet striking metal, each by mixing short layers into a buffer and
 * finishing with an effect. MetalHit saturates its mix before a small reverb, while Ricochet skips
 * the drive and uses a short echo. Random pitches make repeated calls differ.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Bullets meeting robots: a metal hit and a ricochet whining away.</summary>
internal static class ImpactRecipes
{
    public static AudioClip MetalHit(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var hit = ctx.Buffer(0.6f);
        hit.Mix(Layers.MetalRing(ctx, ctx.Range(650f, 950f), 0.35f));
        hit.Mix(Layers.NoiseHit(ctx, 0.02f, NoiseColor.White, FilterType.HighPass, 2000f, 0.7f, 0.0002f, 0.006f), 1.5f);
        hit.Mix(Layers.Thump(ctx, 300f, 160f, 0.04f), 0.4f);
        // Drive must change hit itself, so this relies on Normalize returning the same buffer it
        // was called on.
        Distortion.Drive(hit.Normalize(1f).Samples, 1.5f);
        Echo.Reverb(hit.Samples, sr, 0.3f, 0.08f);
        return hit.Normalize(0.85f).TrimTail().ToClip(ctx.Name);
    }

    public static AudioClip Ricochet(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var sound = ctx.Buffer(0.8f);
        sound.Mix(Layers.Click(ctx, 3000f, 0.01f, 4f), 0.8f);
        var from = ctx.Range(2400f, 3000f);
        // The end pitch is a ratio of the drawn start, so the fall spans the same interval each
        // time: 2400 to 1008 Hz, or 3000 to 1260 Hz.
        var whine = ctx.ToneBuffer(0.6f, new Tone(Waveform.Sine, from, from * 0.42f, 0.5f, 0.7f) with { VibratoHz = 32f, VibratoDepth = 0.02f });
        Envelopes.Percussive(whine.Samples, sr, 0.01f, 0.55f);
        sound.Mix(whine, 1f, 0.01f);
        var zing = ctx.NoiseBuffer(0.4f, NoiseColor.White);
        Biquad.Sweep(zing.Samples, FilterType.BandPass, sr, 4000f, 1500f, 0.35f, 6f);
        Envelopes.Percussive(zing.Samples, sr, 0.005f, 0.3f);
        sound.Mix(zing, 0.6f, 0.01f);
        // The whine ends at 0.61 s, which leaves room in the 0.8 s buffer for its echoes at 0.09
        // and 0.18 s.
        Echo.Delay(sound.Samples, sr, 0.09f, 0.3f, 0.25f);
        return sound.Normalize(0.8f).TrimTail().ToClip(ctx.Name);
    }
}
