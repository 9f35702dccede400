using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Game.Content.Pickups;

/// <summary>
/// The collection sound, synthesised once for the whole run: a quick rising two-note chime over a soft click,
/// each variant on a slightly different pitch so a run of pickups does not sound like one clip repeated.
/// </summary>
internal static class PickupSounds
{
    // Any fixed seed: the same one gives the same sounds on every run.
    private const int seed = 7311;

    // The first note of each variant, Hz; the second is a fifth above.
    private static readonly float[] roots = [880f, 987.8f, 1046.5f];

    private static readonly Lock gate = new();
    private static AudioClip[]? clips;

    /// <summary>The collection clips, one per variant.</summary>
    public static AudioClip[] Collect()
    {
        lock (gate)
        {
            if (clips == null)
            {
                var random = new RandomSource(seed);
                clips = new AudioClip[PickupTuning.SoundVariants];
                for (var v = 0; v < clips.Length; v++)
                {
                    clips[v] = Chime(random, roots[v % roots.Length], v);
                }
            }
            return clips;
        }
    }

    private static AudioClip Chime(RandomSource random, float root, int variant)
    {
        const int rate = Synth.DefaultSampleRate;
        var sound = new SynthBuffer(rate, 0.32f);

        var click = new SynthBuffer(rate, 0.02f);
        Noise.Add(click.Samples, NoiseColor.White, random, 0.5f);
        Biquad.Apply(click.Samples, FilterType.HighPass, rate, 2500f, 0.7f);
        Envelopes.Percussive(click.Samples, rate, 0.0005f, 0.012f);
        sound.Mix(click, 0.6f);

        Note(sound, rate, root, 0f, 0.14f, 1f);
        Note(sound, rate, root * 1.5f, 0.055f, 0.22f, 0.9f);

        Echo.Reverb(sound.Samples, rate, 0.25f, 0.12f);
        return sound.Normalize(0.7f).TrimTail().ToClip("pickup_" + (variant + 1));
    }

    // A bell-like note: a sine with a quieter octave, a quick attack and a ringing fall.
    private static void Note(SynthBuffer into, int rate, float hz, float at, float decay, float gain)
    {
        var note = new SynthBuffer(rate, decay + 0.02f);
        Oscillator.Add(note.Samples, rate, Tone.Steady(Waveform.Sine, hz));
        Oscillator.Add(note.Samples, rate, Tone.Steady(Waveform.Sine, hz * 2f, 0.3f));
        Oscillator.Add(note.Samples, rate, Tone.Steady(Waveform.Triangle, hz, 0.2f));
        Envelopes.Percussive(note.Samples, rate, 0.002f, decay);
        into.Mix(note, gain, at);
    }
}
