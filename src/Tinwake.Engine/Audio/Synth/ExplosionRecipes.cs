/*
 * Builds explosion clips by mixing four layers into one buffer and then treating the sum as a
 * whole. Large and Small only supply numbers; Render does the work. Distortion and reverb come
 * after the last layer is mixed, so they act on the blast, rumble, thump and debris together.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Explosions: a blast that darkens as it goes, a rumble, a low thump and crunchy debris.</summary>
internal static class ExplosionRecipes
{
    public static AudioClip Large(SynthContext ctx) => Render(ctx, length: 3.8f, blastDecay: 2f, blastFromHz: 6000f, rumbleDecay: 2.8f, thumpFromHz: 70f, thumpDecay: 0.8f, debris: 90, drive: 4f);

    public static AudioClip Small(SynthContext ctx) => Render(ctx, length: 2.1f, blastDecay: 0.9f, blastFromHz: 5000f, rumbleDecay: 1.2f, thumpFromHz: 110f, thumpDecay: 0.35f, debris: 35, drive: 3f);

    private static AudioClip Render(SynthContext ctx, float length, float blastDecay, float blastFromHz, float rumbleDecay, float thumpFromHz, float thumpDecay, int debris, float drive)
    {
        var sr = ctx.SampleRate;
        var boom = ctx.Buffer(length);
        // One draw scales both blast and thump, so they shift together: for Large, 6000 Hz becomes
        // 5100 to 6900 and 70 Hz becomes 59.5 to 80.5.
        var vary = ctx.Range(0.85f, 1.15f);

        var blast = ctx.NoiseBuffer(blastDecay, NoiseColor.White);
        Biquad.Sweep(blast.Samples, FilterType.LowPass, sr, blastFromHz * vary, 300f, blastDecay * 0.7f, 0.9f);
        Envelopes.Percussive(blast.Samples, sr, 0.002f, blastDecay);
        boom.Mix(blast, 1.6f);

        var rumble = ctx.NoiseBuffer(rumbleDecay, NoiseColor.Brown);
        Biquad.Sweep(rumble.Samples, FilterType.LowPass, sr, 400f, 80f, rumbleDecay, 1f);
        Envelopes.Percussive(rumble.Samples, sr, 0.03f, rumbleDecay);
        boom.Mix(rumble, 2.2f);

        boom.Mix(Layers.Thump(ctx, thumpFromHz * vary, 25f, thumpDecay, 0.25f), 1.3f);
        boom.Mix(Layers.Crackle(ctx, length * 0.5f, debris, 1800f), 0.6f, 0.03f);

        boom.Normalize(1f);
        Distortion.Drive(boom.Samples, drive);
        // With 48 steps a sample below about 0.0104 rounds to 0. Crushing before the reverb keeps
        // the fading room tail out of that rounding.
        Distortion.Crush(boom.Samples, 48);
        Echo.Reverb(boom.Samples, sr, 0.9f, 0.25f);
        return boom.Normalize(0.92f).TrimTail().ToClip(ctx.Name);
    }
}
