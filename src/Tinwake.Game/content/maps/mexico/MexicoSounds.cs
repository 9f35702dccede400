using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The ruins' own sounds, rendered once for the whole run: each obstacle's opening, named by its SKU, and the
/// horns that start and end a round.
/// </summary>
internal static class MexicoSounds
{
    private const int rate = Synth.DefaultSampleRate;
    private const int seed = 1521;

    private static readonly Lazy<AudioClip[]> openings = new(() =>
    [
        Rubble(GameplayDatabase.map_mexico_obstacle_01.sku),
        Timber(GameplayDatabase.map_mexico_obstacle_02.sku),
        Grind(GameplayDatabase.map_mexico_obstacle_03.sku, 3.4f, 1f),
        Grind(GameplayDatabase.map_mexico_obstacle_04.sku, 4.4f, 0.7f),
    ]);
    private static readonly Lazy<AudioClip> roundStart = new(() => Horn("round_start", [196f, 293.66f], rising: true));
    private static readonly Lazy<AudioClip> roundEnd = new(() => Horn("round_end", [261.63f], rising: false));

    /// <summary>The four openings: rubble sliding away, a timber gate swinging, a slab grinding down, the great gates.</summary>
    public static IReadOnlyList<AudioClip> Openings => openings.Value;

    /// <summary>A round begins: a conch horn rising to its note, twice.</summary>
    public static AudioClip RoundStart => roundStart.Value;

    /// <summary>A round is cleared: one long falling horn over a drum.</summary>
    public static AudioClip RoundEnd => roundEnd.Value;

    // Stone on stone: a low rumble swelling and dying, rough grinding over it, and a knock as it comes to rest.
    private static AudioClip Grind(string name, float seconds, float pitch)
    {
        var random = new RandomSource(seed + name.Length);
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        var rumble = new SynthBuffer(rate, seconds);
        Noise.Add(rumble.Samples, NoiseColor.Brown, random);
        Biquad.Apply(rumble.Samples, FilterType.LowPass, rate, 140f * pitch, 0.9f);
        Envelopes.Swell(rumble.Samples, 0.25f, 0.5f);
        sound.Mix(rumble, 1f);

        var scrape = new SynthBuffer(rate, seconds);
        Noise.Add(scrape.Samples, NoiseColor.Pink, random);
        Biquad.Apply(scrape.Samples, FilterType.BandPass, rate, 700f * pitch, 1.6f);
        // The grind stutters as the stone catches and slips.
        for (var i = 0; i < scrape.Samples.Length; i++)
        {
            var t = i / (float)rate;
            scrape.Samples[i] *= 0.55f + (0.45f * MathF.Sin(t * MathF.Tau * 7.3f * pitch) * MathF.Sin(t * MathF.Tau * 2.1f));
        }
        Envelopes.Swell(scrape.Samples, 0.3f, 0.6f);
        sound.Mix(scrape, 0.45f);

        var knock = new SynthBuffer(rate, 0.6f);
        Oscillator.Add(knock.Samples, rate, new Tone(Waveform.Sine, 90f * pitch, 45f * pitch, 0.3f));
        Noise.Add(knock.Samples, NoiseColor.Brown, random, 0.6f);
        Biquad.Apply(knock.Samples, FilterType.LowPass, rate, 400f, 0.8f);
        Envelopes.Percussive(knock.Samples, rate, 0.003f, 0.35f);
        sound.Mix(knock, 0.9f, seconds - 0.2f);
        Echo.Reverb(sound.Samples, rate, 0.7f, 0.25f);
        return sound.Normalize(0.75f).TrimTail().ToClip(name);
    }

    // Blocks tumbling: a run of heavy knocks of every size over a sliding rumble.
    private static AudioClip Rubble(string name)
    {
        var random = new RandomSource(seed);
        const float seconds = 2.6f;
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        var slide = new SynthBuffer(rate, seconds);
        Noise.Add(slide.Samples, NoiseColor.Brown, random);
        Biquad.Apply(slide.Samples, FilterType.LowPass, rate, 220f, 0.8f);
        Envelopes.Swell(slide.Samples, 0.1f, 0.7f);
        sound.Mix(slide, 0.8f);
        for (var k = 0; k < 16; k++)
        {
            var knock = new SynthBuffer(rate, 0.4f);
            var hz = random.Range(70f, 180f);
            Oscillator.Add(knock.Samples, rate, new Tone(Waveform.Sine, hz, hz * 0.5f, 0.2f));
            Noise.Add(knock.Samples, NoiseColor.Pink, random, 0.8f);
            Biquad.Apply(knock.Samples, FilterType.LowPass, rate, random.Range(500f, 1500f), 0.9f);
            Envelopes.Percussive(knock.Samples, rate, 0.002f, random.Range(0.08f, 0.25f));
            sound.Mix(knock, random.Range(0.35f, 0.9f), random.Range(0.05f, seconds - 0.3f));
        }
        Echo.Reverb(sound.Samples, rate, 0.65f, 0.25f);
        return sound.Normalize(0.75f).TrimTail().ToClip(name);
    }

    // A bar knocked up and dropped, hinges creaking as the leaves swing, and the leaves knocking open.
    private static AudioClip Timber(string name)
    {
        var random = new RandomSource(seed + 2);
        var sound = new SynthBuffer(rate, 2.6f);
        sound.Mix(Knock(random, 160f, 0.15f), 0.8f, 0.05f);
        sound.Mix(Knock(random, 120f, 0.25f), 1f, 0.6f);
        var creak = new SynthBuffer(rate, 1.2f);
        Oscillator.Add(creak.Samples, rate, new Tone(Waveform.Saw, 210f, 150f, 1.2f, 0.6f) with { VibratoHz = 23f, VibratoDepth = 0.05f });
        Biquad.Apply(creak.Samples, FilterType.BandPass, rate, 900f, 2.5f);
        Envelopes.Swell(creak.Samples, 0.2f, 0.4f);
        sound.Mix(creak, 0.5f, 0.7f);
        sound.Mix(Knock(random, 100f, 0.3f), 0.9f, 1.85f);
        Echo.Reverb(sound.Samples, rate, 0.5f, 0.2f);
        return sound.Normalize(0.7f).TrimTail().ToClip(name);
    }

    private static SynthBuffer Knock(RandomSource random, float hz, float decay)
    {
        var knock = new SynthBuffer(rate, decay + 0.1f);
        Oscillator.Add(knock.Samples, rate, new Tone(Waveform.Triangle, hz, hz * 0.7f, decay));
        Noise.Add(knock.Samples, NoiseColor.Pink, random, 0.5f);
        Biquad.Apply(knock.Samples, FilterType.LowPass, rate, 1800f, 0.7f);
        Envelopes.Percussive(knock.Samples, rate, 0.002f, decay);
        return knock;
    }

    // A conch-like horn: a breathy, slightly buzzing tone, each note sliding up (or down) into place, over a drum.
    private static AudioClip Horn(string name, float[] notes, bool rising)
    {
        var random = new RandomSource(seed + notes.Length);
        var note = rising ? 0.55f : 1.4f;
        var sound = new SynthBuffer(rate, (notes.Length * note) + 1.2f);
        for (var n = 0; n < notes.Length; n++)
        {
            var hz = notes[n];
            var tone = new SynthBuffer(rate, note);
            var from = rising ? hz * 0.92f : hz;
            var to = rising ? hz : hz * 0.84f;
            Oscillator.Add(tone.Samples, rate, new Tone(Waveform.Saw, from, to, note * 0.35f, 0.5f) with { VibratoHz = 5.5f, VibratoDepth = 0.006f });
            Oscillator.Add(tone.Samples, rate, new Tone(Waveform.Sine, from * 2f, to * 2f, note * 0.35f, 0.3f));
            Noise.Add(tone.Samples, NoiseColor.Pink, random, 0.08f);
            Biquad.Apply(tone.Samples, FilterType.LowPass, rate, 1400f, 0.9f);
            Envelopes.FadeIn(tone.Samples, rate, 0.06f);
            Envelopes.FadeOut(tone.Samples, rate, note * 0.4f);
            sound.Mix(tone, 0.7f, n * note * 0.95f);
        }
        var drum = new SynthBuffer(rate, 0.7f);
        Oscillator.Add(drum.Samples, rate, new Tone(Waveform.Sine, 110f, 55f, 0.25f));
        Noise.Add(drum.Samples, NoiseColor.Brown, random, 0.4f);
        Envelopes.Percussive(drum.Samples, rate, 0.002f, 0.45f);
        sound.Mix(drum, 0.8f);
        Echo.Reverb(sound.Samples, rate, 0.8f, 0.3f);
        return sound.Normalize(0.7f).TrimTail().ToClip(name);
    }
}
