using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Game.Content.Armory;

/// <summary>The armory's attach clips: a sight or a part snapping home, a metal click and a shorter clack after it.</summary>
internal static class ArmorySounds
{
    // Any fixed seed: the same one gives the same sounds on every run.
    private const int seed = 8344;
    private const int variants = 3;

    private static readonly Lazy<AudioClip[]> attach = new(() =>
    {
        var random = new RandomSource(seed);
        var clips = new AudioClip[variants];
        for (var v = 0; v < clips.Length; v++)
        {
            clips[v] = Attach(random, v);
        }
        return clips;
    });

    private static readonly Lazy<AudioClip> purchase = new(() =>
    {
        // Two bright bell notes a fifth apart, the second ringing on: a till's chime.
        const int rate = Synth.DefaultSampleRate;
        var sound = new SynthBuffer(rate, 0.7f);
        Chime(sound, 1318.5f, 0f, 0.7f);
        Chime(sound, 1975.5f, 0.09f, 1f);
        return sound.Normalize(0.55f).TrimTail().ToClip("armory_purchase");
    });

    /// <summary>Played on a selection, a sight's attachment and an upgrade, one picked at random.</summary>
    public static AudioClip[] AttachSight => attach.Value;

    /// <summary>Played when a weapon or a sight is bought with credits.</summary>
    public static AudioClip Purchase => purchase.Value;

    private static void Chime(SynthBuffer sound, float hz, float at, float gain)
    {
        var note = new SynthBuffer(Synth.DefaultSampleRate, 0.55f);
        Oscillator.Add(note.Samples, Synth.DefaultSampleRate, new Tone(Waveform.Sine, hz));
        Oscillator.Add(note.Samples, Synth.DefaultSampleRate, new Tone(Waveform.Sine, hz * 2.01f, Amplitude: 0.3f));
        Envelopes.Percussive(note.Samples, Synth.DefaultSampleRate, 0.002f, 0.35f);
        sound.Mix(note, gain, at);
    }

    private static AudioClip Attach(RandomSource random, int variant)
    {
        const int rate = Synth.DefaultSampleRate;
        var sound = new SynthBuffer(rate, 0.22f);
        Click(sound, random, random.Range(2200f, 3000f), 0f, 1f);
        Click(sound, random, random.Range(1300f, 1800f), random.Range(0.06f, 0.09f), 0.7f);
        return sound.Normalize(0.6f).TrimTail().ToClip("armory_attach_" + (variant + 1));
    }

    private static void Click(SynthBuffer sound, RandomSource random, float centre, float at, float gain)
    {
        var click = new SynthBuffer(Synth.DefaultSampleRate, 0.05f);
        Noise.Add(click.Samples, NoiseColor.White, random);
        Biquad.Apply(click.Samples, FilterType.BandPass, Synth.DefaultSampleRate, centre, 4f);
        Envelopes.Percussive(click.Samples, Synth.DefaultSampleRate, 0.0005f, 0.02f);
        sound.Mix(click, gain, at);
    }
}
