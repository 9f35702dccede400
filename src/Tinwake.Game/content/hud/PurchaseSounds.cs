using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Game.Content.Hud;

/// <summary>The price tags' sounds, synthesised once for the whole run.</summary>
internal static class PurchaseSounds
{
    private static readonly Lazy<AudioClip> refused = new(MakeRefused);

    /// <summary>A purchase the score cannot pay: two short low notes, falling, soft-edged so it does not sting.</summary>
    public static AudioClip Refused => refused.Value;

    private static AudioClip MakeRefused()
    {
        const int rate = Synth.DefaultSampleRate;
        var sound = new SynthBuffer(rate, 0.26f);
        Note(sound, rate, 233f, 0f);
        Note(sound, rate, 175f, 0.1f);
        return sound.Normalize(0.55f).TrimTail().ToClip("purchase_refused");
    }

    private static void Note(SynthBuffer into, int rate, float hz, float at)
    {
        var note = new SynthBuffer(rate, 0.11f);
        Oscillator.Add(note.Samples, rate, Tone.Steady(Waveform.Square, hz, 0.35f));
        Oscillator.Add(note.Samples, rate, Tone.Steady(Waveform.Sine, hz));
        Biquad.Apply(note.Samples, FilterType.LowPass, rate, 1800f, 0.7f);
        Envelopes.Percussive(note.Samples, rate, 0.004f, 0.09f);
        into.Mix(note, 1f, at);
    }
}
