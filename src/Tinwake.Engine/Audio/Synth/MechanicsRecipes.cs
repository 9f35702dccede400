/*
 * Builds three short weapon-handling sounds by adding noise, clicks and thumps into one buffer at
 * staggered offsets in seconds. All three methods finish in the same order: reverb over the whole
 * mix, peak normalisation, tail trim, then the clip. The reverb changes the level, so it has to
 * run before Normalize, and TrimTail may swap in a shorter Samples array, so it comes after
 * everything that writes samples.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Reload mechanics: magazine out, magazine in, the slide racked and released.</summary>
internal static class MechanicsRecipes
{
    public static AudioClip MagazineOut(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var sound = ctx.Buffer(0.35f);
        sound.Mix(Layers.Click(ctx, 3200f, 0.012f, 8f));
        var scrape = Layers.NoiseHit(ctx, 0.08f, NoiseColor.White, FilterType.BandPass, 1500f, 2f, 0.015f, 0.06f);
        sound.Mix(scrape, 0.5f, 0.02f);
        // The click and the thump below share the 0.09 s offset, so they land as one hit.
        sound.Mix(Layers.Click(ctx, 900f, 0.03f, 4f), 0.8f, 0.09f);
        sound.Mix(Layers.Thump(ctx, 260f, 180f, 0.04f), 0.3f, 0.09f);
        Echo.Reverb(sound.Samples, sr, 0.2f, 0.06f);
        return sound.Normalize(0.8f).TrimTail().ToClip(ctx.Name);
    }

    public static AudioClip MagazineIn(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var sound = ctx.Buffer(0.35f);
        sound.Mix(Layers.NoiseHit(ctx, 0.05f, NoiseColor.White, FilterType.BandPass, 1200f, 2f, 0.01f, 0.04f), 0.4f);
        var thunk = Layers.NoiseHit(ctx, 0.06f, NoiseColor.Pink, FilterType.LowPass, 600f, 0.8f, 0.001f, 0.04f);
        // Mixed into the thunk first, so one offset, 0.05 s, places both.
        thunk.Mix(Layers.Thump(ctx, 220f, 150f, 0.04f), 0.8f);
        sound.Mix(thunk, 1f, 0.05f);
        sound.Mix(Layers.Click(ctx, 4000f, 0.01f, 9f), 0.9f, 0.065f);
        Echo.Reverb(sound.Samples, sr, 0.2f, 0.06f);
        return sound.Normalize(0.85f).TrimTail().ToClip(ctx.Name);
    }

    public static AudioClip Slide(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var sound = ctx.Buffer(0.45f);
        var rack = ctx.NoiseBuffer(0.1f, NoiseColor.White);
        Biquad.Sweep(rack.Samples, FilterType.BandPass, sr, 1000f, 3000f, 0.09f, 2.5f);
        // The two 0.03 s fades leave about 0.04 s of the 0.1 s noise at full level.
        Envelopes.FadeIn(rack.Samples, sr, 0.03f);
        Envelopes.FadeOut(rack.Samples, sr, 0.03f);
        sound.Mix(rack, 0.7f);
        sound.Mix(Layers.Click(ctx, 2500f, 0.015f, 6f), 0.7f, 0.02f);
        sound.Mix(Layers.Click(ctx, 3500f, 0.02f, 7f), 1f, 0.16f);
        sound.Mix(Layers.Thump(ctx, 320f, 200f, 0.05f), 0.5f, 0.16f);
        Echo.Reverb(sound.Samples, sr, 0.25f, 0.07f);
        return sound.Normalize(0.85f).TrimTail().ToClip(ctx.Name);
    }
}
