using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The maze's own sounds, rendered once for the whole run: each obstacle's opening, named by its SKU; the brass
/// calls that start and end a round; and the desert wind that blows through the whole match.
/// </summary>
internal static class EgyptSounds
{
    private const int rate = Synth.DefaultSampleRate;
    private const int seed = 2231;
    // The wind's loop: long enough that its gusts do not sound like a loop.
    private const float windSeconds = 16f;
    private const float windSeam = 1f;

    private static readonly Lazy<AudioClip[]> openings = new(() =>
    [
        Bronze(GameplayDatabase.map_egypt_obstacle_01.sku),
        Grind(GameplayDatabase.map_egypt_obstacle_02.sku, 3.4f, 0.85f, 1f),
        Topple(GameplayDatabase.map_egypt_obstacle_03.sku),
        Grind(GameplayDatabase.map_egypt_obstacle_04.sku, 2.8f, 1.25f, 0.6f),
        Slip(GameplayDatabase.map_egypt_obstacle_05.sku),
    ]);
    private static readonly Lazy<AudioClip> roundStart = new(() => Trumpet("round_start", [233.08f, 311.13f, 349.23f], 0.42f));
    private static readonly Lazy<AudioClip> roundEnd = new(() => Trumpet("round_end", [349.23f, 261.63f], 0.9f));
    private static readonly Lazy<AudioClip> wind = new(() => MakeWind());

    /// <summary>The five openings: bronze doors swinging, a slab grinding down, a seal breaking and a door falling, leaves sliding, sand and blocks slipping away.</summary>
    public static IReadOnlyList<AudioClip> Openings => openings.Value;

    /// <summary>A round begins: a long trumpet call climbing a fourth and a fifth, over a frame drum.</summary>
    public static AudioClip RoundStart => roundStart.Value;

    /// <summary>A round is cleared: two falling trumpet notes and a rattle of the sistrum.</summary>
    public static AudioClip RoundEnd => roundEnd.Value;

    /// <summary>The desert wind: a low rush rising and falling in gusts, a thin whistle over the walls in the strongest, looping seamlessly.</summary>
    public static AudioClip Wind => wind.Value;

    private static AudioClip MakeWind()
    {
        var random = new RandomSource(seed + 7);
        var total = windSeconds + windSeam;
        var rush = new SynthBuffer(rate, total);
        Noise.Add(rush.Samples, NoiseColor.Brown, random);
        Biquad.Apply(rush.Samples, FilterType.LowPass, rate, 520f, 0.7f);
        var hiss = new SynthBuffer(rate, total);
        Noise.Add(hiss.Samples, NoiseColor.Pink, random);
        Biquad.Apply(hiss.Samples, FilterType.BandPass, rate, 1300f, 0.9f);
        var whistle = new SynthBuffer(rate, total);
        Noise.Add(whistle.Samples, NoiseColor.White, random);
        Biquad.Apply(whistle.Samples, FilterType.BandPass, rate, 2100f, 9f);
        var sound = new SynthBuffer(rate, total);
        for (var i = 0; i < sound.Samples.Length; i++)
        {
            // Gusts whose periods divide the loop, so its end meets its start.
            var t = i / (float)rate / windSeconds * MathF.Tau;
            var gust = 0.55f + (0.25f * MathF.Sin(t * 2f)) + (0.15f * MathF.Sin((t * 5f) + 1.3f)) + (0.08f * MathF.Sin((t * 11f) + 0.4f));
            var strong = MathF.Max(0f, gust - 0.75f) * 4f;
            sound.Samples[i] = (rush.Samples[i] * gust) + (hiss.Samples[i] * gust * gust * 0.35f) + (whistle.Samples[i] * strong * 0.5f);
        }
        // The seam: the second past the loop's end fades in over its first second.
        var seam = (int)(windSeam * rate);
        var loop = (int)(windSeconds * rate);
        for (var i = 0; i < seam; i++)
        {
            var k = i / (float)seam;
            sound.Samples[i] = (sound.Samples[i] * k) + (sound.Samples[loop + i] * (1f - k));
        }
        var looped = new SynthBuffer(rate, windSeconds);
        sound.Samples.AsSpan(0, looped.Samples.Length).CopyTo(looped.Samples);
        return looped.Normalize(0.6f).ToClip("desert_wind");
    }

    // Stone on stone: a low rumble swelling and dying, rough grinding over it, and a thud as it comes to rest.
    private static AudioClip Grind(string name, float seconds, float pitch, float weight)
    {
        var random = new RandomSource(seed + name.Length + (int)(pitch * 10f));
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        var rumble = new SynthBuffer(rate, seconds);
        Noise.Add(rumble.Samples, NoiseColor.Brown, random);
        Biquad.Apply(rumble.Samples, FilterType.LowPass, rate, 130f * pitch, 0.9f);
        Envelopes.Swell(rumble.Samples, 0.2f, 0.45f);
        sound.Mix(rumble, weight);
        var scrape = new SynthBuffer(rate, seconds);
        Noise.Add(scrape.Samples, NoiseColor.Pink, random);
        Biquad.Apply(scrape.Samples, FilterType.BandPass, rate, 850f * pitch, 1.8f);
        for (var i = 0; i < scrape.Samples.Length; i++)
        {
            var t = i / (float)rate;
            scrape.Samples[i] *= 0.6f + (0.4f * MathF.Sin(t * MathF.Tau * 5.1f * pitch));
        }
        Envelopes.Swell(scrape.Samples, 0.25f, 0.5f);
        sound.Mix(scrape, 0.5f);
        sound.Mix(Thud(random, 80f * pitch, 0.4f), 0.9f * weight, seconds - 0.2f);
        Echo.Reverb(sound.Samples, rate, 0.75f, 0.3f);
        return sound.Normalize(0.75f).TrimTail().ToClip(name);
    }

    // Heavy bronze: the bar knocked free, a long groaning hinge, and each leaf booming against the towers.
    private static AudioClip Bronze(string name)
    {
        var random = new RandomSource(seed + 1);
        var sound = new SynthBuffer(rate, 3.6f);
        sound.Mix(Clang(random, 196f, 0.6f), 0.6f, 0.05f);
        var groan = new SynthBuffer(rate, 1.8f);
        Oscillator.Add(groan.Samples, rate, new Tone(Waveform.Saw, 120f, 80f, 1.8f, 0.6f) with { VibratoHz = 17f, VibratoDepth = 0.06f });
        Biquad.Apply(groan.Samples, FilterType.BandPass, rate, 600f, 2.2f);
        Envelopes.Swell(groan.Samples, 0.2f, 0.4f);
        sound.Mix(groan, 0.5f, 0.45f);
        sound.Mix(Clang(random, 110f, 1.2f), 0.9f, 2.2f);
        sound.Mix(Clang(random, 98f, 1.2f), 0.8f, 2.4f);
        Echo.Reverb(sound.Samples, rate, 0.8f, 0.3f);
        return sound.Normalize(0.72f).TrimTail().ToClip(name);
    }

    // A seal cracking, stone tilting with a creak, a heavy fall and sand hissing after it.
    private static AudioClip Topple(string name)
    {
        var random = new RandomSource(seed + 3);
        var sound = new SynthBuffer(rate, 3.8f);
        var crack = new SynthBuffer(rate, 0.2f);
        Noise.Add(crack.Samples, NoiseColor.White, random);
        Biquad.Apply(crack.Samples, FilterType.HighPass, rate, 1500f, 0.7f);
        Envelopes.Percussive(crack.Samples, rate, 0.001f, 0.08f);
        sound.Mix(crack, 0.8f, 0.05f);
        sound.Mix(Clang(random, 520f, 0.5f), 0.35f, 0.3f);
        var tilt = new SynthBuffer(rate, 1.2f);
        Noise.Add(tilt.Samples, NoiseColor.Brown, random);
        Biquad.Apply(tilt.Samples, FilterType.LowPass, rate, 200f, 0.9f);
        Envelopes.Swell(tilt.Samples, 0.6f, 0.2f);
        sound.Mix(tilt, 0.6f, 0.8f);
        sound.Mix(Thud(random, 60f, 0.8f), 1f, 2f);
        sound.Mix(Hiss(random, 1.6f), 0.4f, 2.1f);
        Echo.Reverb(sound.Samples, rate, 0.7f, 0.3f);
        return sound.Normalize(0.78f).TrimTail().ToClip(name);
    }

    // Blocks slipping off a heap of sand: knocks of every size over a long pour of sand.
    private static AudioClip Slip(string name)
    {
        var random = new RandomSource(seed + 5);
        const float seconds = 3f;
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        sound.Mix(Hiss(random, seconds), 0.7f);
        for (var k = 0; k < 13; k++)
        {
            sound.Mix(Thud(random, random.Range(70f, 160f), random.Range(0.1f, 0.3f)), random.Range(0.35f, 0.85f), random.Range(0.1f, seconds - 0.4f));
        }
        Echo.Reverb(sound.Samples, rate, 0.6f, 0.25f);
        return sound.Normalize(0.72f).TrimTail().ToClip(name);
    }

    // A straight trumpet: a bright, buzzing brass note sliding into each pitch, over a frame drum, with a sistrum's rattle.
    private static AudioClip Trumpet(string name, float[] notes, float note)
    {
        var random = new RandomSource(seed + notes.Length);
        var sound = new SynthBuffer(rate, (notes.Length * note) + 1.6f);
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            var length = last ? note + 0.7f : note;
            var hz = notes[n];
            var tone = new SynthBuffer(rate, length);
            Oscillator.Add(tone.Samples, rate, new Tone(Waveform.Saw, hz * 0.97f, hz, 0.06f, 0.5f) with { VibratoHz = 5.2f, VibratoDepth = 0.005f });
            Oscillator.Add(tone.Samples, rate, new Tone(Waveform.Square, hz * 0.97f, hz, 0.06f, 0.18f));
            Oscillator.Add(tone.Samples, rate, Tone.Steady(Waveform.Sine, hz * 2f, 0.2f));
            Biquad.Apply(tone.Samples, FilterType.LowPass, rate, 2600f, 1.1f);
            Envelopes.FadeIn(tone.Samples, rate, 0.03f);
            Envelopes.FadeOut(tone.Samples, rate, length * 0.35f);
            sound.Mix(tone, 0.7f, n * note);
        }
        var drum = new SynthBuffer(rate, 0.6f);
        Oscillator.Add(drum.Samples, rate, new Tone(Waveform.Sine, 140f, 70f, 0.2f));
        Noise.Add(drum.Samples, NoiseColor.Pink, random, 0.3f);
        Envelopes.Percussive(drum.Samples, rate, 0.002f, 0.3f);
        sound.Mix(drum, 0.7f);
        sound.Mix(drum, 0.5f, note * 0.5f);
        for (var r = 0; r < 6; r++)
        {
            var jingle = new SynthBuffer(rate, 0.12f);
            Noise.Add(jingle.Samples, NoiseColor.White, random);
            Biquad.Apply(jingle.Samples, FilterType.BandPass, rate, random.Range(5200f, 7400f), 4f);
            Envelopes.Percussive(jingle.Samples, rate, 0.001f, 0.08f);
            sound.Mix(jingle, 0.3f, (notes.Length * note) + (r * 0.09f));
        }
        Echo.Reverb(sound.Samples, rate, 0.85f, 0.35f);
        return sound.Normalize(0.7f).TrimTail().ToClip(name);
    }

    private static SynthBuffer Thud(RandomSource random, float hz, float decay)
    {
        var thud = new SynthBuffer(rate, decay + 0.15f);
        Oscillator.Add(thud.Samples, rate, new Tone(Waveform.Sine, hz, hz * 0.5f, decay));
        Noise.Add(thud.Samples, NoiseColor.Brown, random, 0.6f);
        Biquad.Apply(thud.Samples, FilterType.LowPass, rate, 450f, 0.8f);
        Envelopes.Percussive(thud.Samples, rate, 0.002f, decay);
        return thud;
    }

    private static SynthBuffer Clang(RandomSource random, float hz, float decay)
    {
        var clang = new SynthBuffer(rate, decay + 0.1f);
        foreach (var partial in new[] { 1f, 2.76f, 5.4f })
        {
            Oscillator.Add(clang.Samples, rate, Tone.Steady(Waveform.Sine, hz * partial, 0.5f / partial));
        }
        Noise.Add(clang.Samples, NoiseColor.Pink, random, 0.2f);
        Envelopes.Percussive(clang.Samples, rate, 0.001f, decay);
        return clang;
    }

    private static SynthBuffer Hiss(RandomSource random, float seconds)
    {
        var hiss = new SynthBuffer(rate, seconds);
        Noise.Add(hiss.Samples, NoiseColor.Pink, random);
        Biquad.Apply(hiss.Samples, FilterType.BandPass, rate, 3200f, 0.8f);
        Envelopes.Swell(hiss.Samples, 0.1f, 0.6f);
        return hiss;
    }
}
