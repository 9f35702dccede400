/*
 * Renders two robot sounds, each in a single working buffer. Servo shapes its motor tone in place
 * with a filter and an envelope, then adds a click; Blow leads a noise whoosh into several impact
 * layers that start together. Both end with reverb, normalisation and a tail trim.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Robots: the whirr of a servo moving a limb, and a heavy mechanical blow.</summary>
internal static class RobotRecipes
{
    public static AudioClip Servo(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        const float length = 0.7f;
        var motor = ctx.Buffer(length);
        // Up to speed as the limb swings, then settling lower once it is in place.
        ReadOnlySpan<(float, float)> path = [(0f, 180f), (0.3f, 420f), (0.5f, 300f)];
        // Same times at twice the frequency, so the square stays an octave above the saw through
        // the glide.
        ReadOnlySpan<(float, float)> octave = [(0f, 360f), (0.3f, 840f), (0.5f, 600f)];
        Oscillator.AddPath(motor.Samples, sr, Waveform.Saw, path, 0.6f, 27f, 0.012f);
        Oscillator.AddPath(motor.Samples, sr, Waveform.Square, octave, 0.25f, 27f, 0.012f);
        Noise.Add(motor.Samples, NoiseColor.White, ctx.Random, 0.15f);
        Biquad.Apply(motor.Samples, FilterType.BandPass, sr, 1200f, 1.5f);
        new Adsr(0.05f, 0.1f, 0.8f, 0.15f).Apply(motor.Samples, sr, length - 0.15f);
        // Added after the envelope, which would otherwise fade the click as well.
        motor.Mix(Layers.Click(ctx, 2200f, 0.015f, 5f), 0.4f, length - 0.16f);
        Echo.Reverb(motor.Samples, sr, 0.3f, 0.08f);
        return motor.Normalize(0.7f).TrimTail().ToClip(ctx.Name);
    }

    public static AudioClip Blow(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var blow = ctx.Buffer(0.8f);
        var whoosh = ctx.NoiseBuffer(0.22f, NoiseColor.Pink);
        Biquad.Sweep(whoosh.Samples, FilterType.BandPass, sr, 400f, 2500f, 0.2f, 2f);
        // The fades leave about 0.02 s of the 0.22 s whoosh at full level, so it swells up to the
        // strike.
        Envelopes.FadeIn(whoosh.Samples, sr, 0.16f);
        Envelopes.FadeOut(whoosh.Samples, sr, 0.04f);
        blow.Mix(whoosh, 0.8f);
        // Falls inside the whoosh's fade-out (0.18 to 0.22 s), so swing and impact overlap.
        const float strike = 0.2f;
        blow.Mix(Layers.MetalRing(ctx, 180f, 0.4f), 0.8f, strike);
        blow.Mix(Layers.Thump(ctx, 120f, 45f, 0.15f), 1.2f, strike);
        blow.Mix(Layers.NoiseHit(ctx, 0.05f, NoiseColor.White, FilterType.HighPass, 1500f, 0.7f, 0.0003f, 0.02f), 1f, strike);
        // Drive's effect depends on input level, so the mix is brought to a peak of 1 first;
        // Normalize returns the same buffer, so blow itself is driven.
        Distortion.Drive(blow.Normalize(1f).Samples, 2.5f);
        Echo.Reverb(blow.Samples, sr, 0.4f, 0.1f);
        return blow.Normalize(0.85f).TrimTail().ToClip(ctx.Name);
    }
}
