using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Game.Content.Player;

/// <summary>
/// The melee strike's sounds, synthesised once and shared by every player: the swing (air torn by the weapon's
/// butt, rising then falling) and three impacts of steel on robot plating (a hard crack, a clangy ring of
/// inharmonic partials, and a dull thump under them), each a little different in pitch and weight.
/// </summary>
internal static class MeleeSounds
{
    /// <summary>How many impact variants there are.</summary>
    public const int ImpactVariants = 3;

    // Any fixed seed: the same one gives the same sounds on every run.
    private const int seed = 3407;
    private const int sampleRate = Synth.DefaultSampleRate;

    // Ratios of a struck plate's partials to its lowest: not whole numbers, so it rings like metal, not a note.
    private static readonly float[] plateRatios = [1f, 1.59f, 2.14f, 2.92f, 3.6f];

    private static readonly Lock gate = new();
    private static AudioClip? swing;
    private static AudioClip[]? impacts;

    /// <summary>The swing.</summary>
    public static AudioClip Swing
    {
        get
        {
            lock (gate)
            {
                return swing ??= MakeSwing();
            }
        }
    }

    /// <summary>The impact variants, one picked at random for each strike that lands.</summary>
    public static AudioClip[] Impacts
    {
        get
        {
            lock (gate)
            {
                if (impacts == null)
                {
                    var clips = new AudioClip[ImpactVariants];
                    for (var i = 0; i < clips.Length; i++)
                    {
                        clips[i] = MakeImpact(i);
                    }
                    impacts = clips;
                }
                return impacts;
            }
        }
    }

    private static AudioClip MakeSwing()
    {
        var random = new RandomSource(seed);
        var sound = new SynthBuffer(sampleRate, 0.34f);

        // The whoosh: noise through a resonant band that sweeps up as the swing speeds and down as it passes.
        var rise = new SynthBuffer(sampleRate, 0.16f);
        Noise.Add(rise.Samples, NoiseColor.Pink, random);
        Biquad.Sweep(rise.Samples, FilterType.BandPass, sampleRate, 350f, 1900f, 0.16f, 2.2f);
        Envelopes.FadeIn(rise.Samples, sampleRate, 0.12f);
        sound.Mix(rise, 0.8f);

        var fall = new SynthBuffer(sampleRate, 0.2f);
        Noise.Add(fall.Samples, NoiseColor.Pink, random);
        Biquad.Sweep(fall.Samples, FilterType.BandPass, sampleRate, 1900f, 500f, 0.18f, 2.2f);
        Envelopes.Percussive(fall.Samples, sampleRate, 0.004f, 0.18f);
        sound.Mix(fall, 0.9f, 0.15f);

        // The body of the swing: a low, breathy push under the air.
        var push = new SynthBuffer(sampleRate, 0.22f);
        Oscillator.Add(push.Samples, sampleRate, new Tone(Waveform.Sine, 110f, 70f, 0.2f, 0.5f));
        Envelopes.Percussive(push.Samples, sampleRate, 0.08f, 0.12f);
        sound.Mix(push, 0.35f, 0.04f);
        return sound.Normalize(0.6f).TrimTail().ToClip("melee_swing");
    }

    private static AudioClip MakeImpact(int variant)
    {
        var random = new RandomSource(seed + 1 + variant);
        var sound = new SynthBuffer(sampleRate, 0.7f);
        var root = random.Range(360f, 520f) * (1f + (variant * 0.12f));

        // The crack of first contact: a very short, bright burst.
        var crack = new SynthBuffer(sampleRate, 0.03f);
        Noise.Add(crack.Samples, NoiseColor.White, random);
        Biquad.Apply(crack.Samples, FilterType.HighPass, sampleRate, 1800f);
        Envelopes.Percussive(crack.Samples, sampleRate, 0.0003f, 0.02f);
        sound.Mix(crack, 1.2f);

        // The plate ringing: a handful of inharmonic partials, the higher ones dying sooner.
        for (var i = 0; i < plateRatios.Length; i++)
        {
            var partial = new SynthBuffer(sampleRate, 0.6f);
            var hz = root * plateRatios[i] * random.Range(0.985f, 1.015f);
            Oscillator.Add(partial.Samples, sampleRate, Tone.Steady(Waveform.Sine, hz, 1f / (1f + i)));
            Envelopes.Percussive(partial.Samples, sampleRate, 0.001f, 0.5f / (1f + (0.6f * i)));
            sound.Mix(partial, 0.5f);
        }

        // The weight behind it: a falling thump.
        var thump = new SynthBuffer(sampleRate, 0.12f);
        Oscillator.Add(thump.Samples, sampleRate, new Tone(Waveform.Sine, 170f - (variant * 20f), 60f, 0.08f));
        Envelopes.Percussive(thump.Samples, sampleRate, 0.001f, 0.1f);
        sound.Mix(thump, 0.9f);

        Distortion.Drive(sound.Normalize(1f).Samples, 1.6f);
        Echo.Reverb(sound.Samples, sampleRate, 0.25f, 0.1f);
        return sound.Normalize(0.85f).TrimTail().ToClip($"melee_impact_{variant + 1}");
    }
}
