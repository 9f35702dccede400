using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The robot templates' sounds, rendered once for the whole run: the synth's heavy blow for the melee kinds, a
/// hot electric zap of our own for the drone and hovercraft guns, and a deep cannon thud with a zap on top for
/// the mech.
/// </summary>
internal static class RobotTemplateSounds
{
    // Any fixed seed: the same one gives the same sounds on every run.
    private const int seed = 4404;
    private const int rate = Synth.DefaultSampleRate;

    private static readonly Lock gate = new();
    private static Synth? synth;
    private static AudioClip? zap;
    private static AudioClip? cannon;

    /// <summary>A melee blow: a whoosh, a metal ring and a thump.</summary>
    public static AudioClip Blow => FromSynth(SoundNames.RobotBlow);

    /// <summary>A servo whirring as a limb swings.</summary>
    public static AudioClip Servo => FromSynth(SoundNames.RobotServo);

    /// <summary>The drone's and hovercraft's shot: a bright zap falling in pitch over a crackle.</summary>
    public static AudioClip Zap
    {
        get
        {
            lock (gate)
            {
                return zap ??= RenderZap();
            }
        }
    }

    /// <summary>The mech's shot: a low thud under a heavier zap.</summary>
    public static AudioClip Cannon
    {
        get
        {
            lock (gate)
            {
                return cannon ??= RenderCannon();
            }
        }
    }

    private static AudioClip FromSynth(string name)
    {
        lock (gate)
        {
            synth ??= new Synth(seed);
            return synth.Get(name);
        }
    }

    private static AudioClip RenderZap()
    {
        var random = new RandomSource(seed);
        var sound = new SynthBuffer(rate, 0.34f);

        var tone = new SynthBuffer(rate, 0.22f);
        ReadOnlySpan<(float, float)> fall = [(0f, 1900f), (0.05f, 900f), (0.22f, 240f)];
        ReadOnlySpan<(float, float)> under = [(0f, 950f), (0.05f, 450f), (0.22f, 120f)];
        Oscillator.AddPath(tone.Samples, rate, Waveform.Square, fall, 0.5f, 55f, 0.03f);
        Oscillator.AddPath(tone.Samples, rate, Waveform.Saw, under, 0.5f);
        Biquad.Apply(tone.Samples, FilterType.LowPass, rate, 5000f, 0.9f);
        Envelopes.Percussive(tone.Samples, rate, 0.002f, 0.08f);
        sound.Mix(tone, 1f);

        var crackle = new SynthBuffer(rate, 0.12f);
        Noise.Add(crackle.Samples, NoiseColor.White, random, 0.8f);
        Biquad.Apply(crackle.Samples, FilterType.BandPass, rate, 3200f, 1.4f);
        Envelopes.Percussive(crackle.Samples, rate, 0.0005f, 0.03f);
        sound.Mix(crackle, 0.7f);

        Distortion.Drive(sound.Normalize(1f).Samples, 1.6f);
        Echo.Reverb(sound.Samples, rate, 0.35f, 0.12f);
        return sound.Normalize(0.6f).TrimTail().ToClip("robot_zap");
    }

    private static AudioClip RenderCannon()
    {
        var random = new RandomSource(seed + 1);
        var sound = new SynthBuffer(rate, 0.7f);

        var thud = new SynthBuffer(rate, 0.3f);
        ReadOnlySpan<(float, float)> drop = [(0f, 140f), (0.25f, 42f)];
        Oscillator.AddPath(thud.Samples, rate, Waveform.Sine, drop, 1f);
        Envelopes.Percussive(thud.Samples, rate, 0.002f, 0.12f);
        sound.Mix(thud, 1.2f);

        var blast = new SynthBuffer(rate, 0.4f);
        Noise.Add(blast.Samples, NoiseColor.Pink, random);
        Biquad.Sweep(blast.Samples, FilterType.LowPass, rate, 3000f, 400f, 0.25f, 0.8f);
        Envelopes.Percussive(blast.Samples, rate, 0.001f, 0.09f);
        sound.Mix(blast, 0.9f);

        var tone = new SynthBuffer(rate, 0.2f);
        ReadOnlySpan<(float, float)> fall = [(0f, 1200f), (0.2f, 160f)];
        Oscillator.AddPath(tone.Samples, rate, Waveform.Square, fall, 0.4f);
        Biquad.Apply(tone.Samples, FilterType.LowPass, rate, 3000f, 0.8f);
        Envelopes.Percussive(tone.Samples, rate, 0.001f, 0.06f);
        sound.Mix(tone, 0.6f);

        Distortion.Drive(sound.Normalize(1f).Samples, 2.2f);
        Echo.Reverb(sound.Samples, rate, 0.5f, 0.15f);
        return sound.Normalize(0.75f).TrimTail().ToClip("robot_cannon");
    }
}
