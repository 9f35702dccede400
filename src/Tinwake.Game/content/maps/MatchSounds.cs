using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Game.Content.Maps;

/// <summary>The match's own sounds, rendered once for the whole run.</summary>
internal static class MatchSounds
{
    private static readonly Lock gate = new();
    private static AudioClip? gameOver;

    /// <summary>Game over: three falling notes on a hollow organ-like tone, ringing out in a large room.</summary>
    public static AudioClip GameOver
    {
        get
        {
            lock (gate)
            {
                return gameOver ??= MakeGameOver();
            }
        }
    }

    private static AudioClip MakeGameOver()
    {
        const int rate = Synth.DefaultSampleRate;
        var sound = new SynthBuffer(rate, 3.2f);
        // E4, C4, A3: a minor fall.
        ReadOnlySpan<float> notes = [329.63f, 261.63f, 220f];
        for (var n = 0; n < notes.Length; n++)
        {
            var length = n == notes.Length - 1 ? 2.2f : 0.5f;
            var note = new SynthBuffer(rate, length);
            Oscillator.Add(note.Samples, rate, new Tone(Waveform.Triangle, notes[n]) with { VibratoHz = 5f, VibratoDepth = 0.004f });
            Oscillator.Add(note.Samples, rate, new Tone(Waveform.Square, notes[n] * 0.5f, Amplitude: 0.18f));
            Oscillator.Add(note.Samples, rate, new Tone(Waveform.Sine, notes[n] * 2f, Amplitude: 0.25f));
            Biquad.Apply(note.Samples, FilterType.LowPass, rate, 2200f, 0.8f);
            Envelopes.Percussive(note.Samples, rate, 0.015f, length * 0.8f);
            sound.Mix(note, 0.6f, n * 0.32f);
        }
        Echo.Reverb(sound.Samples, rate, 0.85f, 0.35f);
        return sound.Normalize(0.8f).TrimTail().ToClip("game_over");
    }
}
