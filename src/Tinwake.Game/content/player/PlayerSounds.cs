using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Game.Content.Player;

/// <summary>
/// The player's own sounds, synthesised once and shared by every player: the jump (a push-off thud and the
/// rustle of gear), the hurt (a dull hit with a short grunt) and the footsteps.
/// </summary>
internal static class PlayerSounds
{
    // Any fixed seed: the same one gives the same sounds on every run.
    private const int seed = 2301;
    private const int sampleRate = Synth.DefaultSampleRate;

    private static readonly Lock gate = new();
    private static Synth? synth;
    private static AudioClip? jump;
    private static AudioClip? hurt;
    private static AudioClip[]? footsteps;

    /// <summary>The jump.</summary>
    public static AudioClip Jump
    {
        get
        {
            lock (gate)
            {
                return jump ??= MakeJump();
            }
        }
    }

    /// <summary>A blow taken.</summary>
    public static AudioClip Hurt
    {
        get
        {
            lock (gate)
            {
                return hurt ??= MakeHurt();
            }
        }
    }

    /// <summary>The footstep variants, one picked at random for each step.</summary>
    public static AudioClip[] Footsteps
    {
        get
        {
            lock (gate)
            {
                if (footsteps == null)
                {
                    synth ??= new Synth(seed);
                    var clips = new AudioClip[SoundNames.FootstepVariants];
                    for (var i = 0; i < clips.Length; i++)
                    {
                        clips[i] = synth.Get(SoundNames.Footstep(i + 1));
                    }
                    footsteps = clips;
                }
                return footsteps;
            }
        }
    }

    private static AudioClip MakeJump()
    {
        var random = new RandomSource(seed + 1);
        var sound = new SynthBuffer(sampleRate, 0.32f);

        // The push-off: a soft, low thud.
        var thud = new SynthBuffer(sampleRate, 0.12f);
        Oscillator.Add(thud.Samples, sampleRate, new Tone(Waveform.Sine, 95f, 55f, 0.06f));
        Envelopes.Percussive(thud.Samples, sampleRate, 0.002f, 0.08f);
        sound.Mix(thud, 0.7f);

        // Cloth and straps moving: band-passed noise rising in pitch.
        var rustle = new SynthBuffer(sampleRate, 0.22f);
        Noise.Add(rustle.Samples, NoiseColor.Pink, random);
        Biquad.Sweep(rustle.Samples, FilterType.BandPass, sampleRate, 500f, 1600f, 0.18f, 1.4f);
        Envelopes.Percussive(rustle.Samples, sampleRate, 0.03f, 0.16f);
        sound.Mix(rustle, 0.45f, 0.01f);

        // A buckle's tick.
        var tick = new SynthBuffer(sampleRate, 0.03f);
        Noise.Add(tick.Samples, NoiseColor.White, random);
        Biquad.Apply(tick.Samples, FilterType.BandPass, sampleRate, 3800f, 7f);
        Envelopes.Percussive(tick.Samples, sampleRate, 0.0005f, 0.015f);
        sound.Mix(tick, 0.25f, 0.05f);
        return sound.Normalize(0.45f).TrimTail().ToClip("player_jump");
    }

    private static AudioClip MakeHurt()
    {
        var random = new RandomSource(seed + 2);
        var sound = new SynthBuffer(sampleRate, 0.45f);

        // The hit: a falling low punch with a crunch on top.
        var punch = new SynthBuffer(sampleRate, 0.3f);
        Oscillator.Add(punch.Samples, sampleRate, new Tone(Waveform.Sine, 140f, 45f, 0.12f));
        Oscillator.Add(punch.Samples, sampleRate, new Tone(Waveform.Triangle, 280f, 90f, 0.12f, 0.2f));
        Envelopes.Percussive(punch.Samples, sampleRate, 0.001f, 0.22f);
        sound.Mix(punch, 1f);

        var crunch = new SynthBuffer(sampleRate, 0.12f);
        Noise.Add(crunch.Samples, NoiseColor.Pink, random);
        Biquad.Apply(crunch.Samples, FilterType.BandPass, sampleRate, 900f, 1.2f);
        Envelopes.Percussive(crunch.Samples, sampleRate, 0.001f, 0.08f);
        sound.Mix(crunch, 0.6f);

        // A short, voiced grunt: a buzzing source through a vowel-like resonance.
        var grunt = new SynthBuffer(sampleRate, 0.2f);
        Oscillator.Add(grunt.Samples, sampleRate, new Tone(Waveform.Saw, 150f, 105f, 0.18f) { VibratoHz = 24f, VibratoDepth = 0.03f });
        Biquad.Apply(grunt.Samples, FilterType.BandPass, sampleRate, 650f, 2.2f);
        Biquad.Apply(grunt.Samples, FilterType.LowPass, sampleRate, 1800f);
        Envelopes.FadeIn(grunt.Samples, sampleRate, 0.02f);
        Envelopes.FadeOut(grunt.Samples, sampleRate, 0.12f);
        sound.Mix(grunt, 0.5f, 0.02f);
        Echo.Reverb(sound.Samples, sampleRate, 0.15f, 0.08f);
        return sound.Normalize(0.7f).TrimTail().ToClip("player_hurt");
    }
}
