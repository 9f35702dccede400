using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// The forest's own sounds, rendered once for the whole run: each obstacle's opening, named by its SKU; the cow
/// horn that starts and ends a round; and the wind in the pines with the birds in it, under the whole match.
/// </summary>
internal static class ForestSounds
{
    private const int rate = Synth.DefaultSampleRate;
    private const int seed = 4451;
    // The woods' loop: long enough that its birds do not sound like a loop.
    private const float woodsSeconds = 20f;
    private const float woodsSeam = 1f;

    private static readonly Lazy<AudioClip[]> openings = new(() =>
    [
        Logs(GameplayDatabase.map_forest_obstacle_01.sku),
        Gate(GameplayDatabase.map_forest_obstacle_02.sku),
        Rocks(GameplayDatabase.map_forest_obstacle_03.sku),
        Woodpile(GameplayDatabase.map_forest_obstacle_04.sku),
        Wagon(GameplayDatabase.map_forest_obstacle_05.sku),
    ]);
    private static readonly Lazy<AudioClip> roundStart = new(() => Horn("round_start", [(293.66f, 0.5f), (440f, 1.1f)]));
    private static readonly Lazy<AudioClip> roundEnd = new(() => Horn("round_end", [(440f, 0.35f), (392f, 0.35f), (293.66f, 0.9f)]));
    private static readonly Lazy<AudioClip> woods = new(() => MakeWoods());

    /// <summary>The five openings: logs rolling away, the gate swinging, boulders tumbling, the woodpile slumping, the wagon rolling off.</summary>
    public static IReadOnlyList<AudioClip> Openings => openings.Value;

    /// <summary>A round begins: a cow horn's call, a long low note rising to the fifth and held.</summary>
    public static AudioClip RoundStart => roundStart.Value;

    /// <summary>A round is cleared: the horn falling back, twice.</summary>
    public static AudioClip RoundEnd => roundEnd.Value;

    /// <summary>The woods: wind soughing through the pines in slow swells, finches, a thrush and a far cuckoo in it, looping seamlessly.</summary>
    public static AudioClip Woods => woods.Value;

    private static AudioClip MakeWoods()
    {
        var random = new RandomSource(seed + 9);
        var total = woodsSeconds + woodsSeam;
        var sough = new SynthBuffer(rate, total);
        Noise.Add(sough.Samples, NoiseColor.Pink, random);
        Biquad.Apply(sough.Samples, FilterType.BandPass, rate, 700f, 0.6f);
        var low = new SynthBuffer(rate, total);
        Noise.Add(low.Samples, NoiseColor.Brown, random);
        Biquad.Apply(low.Samples, FilterType.LowPass, rate, 300f, 0.7f);
        var sound = new SynthBuffer(rate, total);
        for (var i = 0; i < sound.Samples.Length; i++)
        {
            // Swells whose periods divide the loop, so its end meets its start.
            var t = i / (float)rate / woodsSeconds * MathF.Tau;
            var swell = 0.5f + (0.3f * MathF.Sin(t * 2f)) + (0.15f * MathF.Sin((t * 3f) + 0.8f));
            sound.Samples[i] = (sough.Samples[i] * swell * 0.5f) + (low.Samples[i] * (0.4f + (swell * 0.3f)));
        }
        var seam = (int)(woodsSeam * rate);
        var loop = (int)(woodsSeconds * rate);
        for (var i = 0; i < seam; i++)
        {
            var k = i / (float)seam;
            sound.Samples[i] = (sound.Samples[i] * k) + (sound.Samples[loop + i] * (1f - k));
        }
        var looped = new SynthBuffer(rate, woodsSeconds);
        sound.Samples.AsSpan(0, looped.Samples.Length).CopyTo(looped.Samples);
        looped.Normalize(0.35f);
        // The birds, each call wholly inside the loop.
        for (var k = 0; k < 7; k++)
        {
            looped.Mix(Finch(random), random.Range(0.25f, 0.45f), random.Range(0.3f, woodsSeconds - 2.5f));
        }
        for (var k = 0; k < 3; k++)
        {
            looped.Mix(Thrush(random), random.Range(0.2f, 0.35f), random.Range(0.5f, woodsSeconds - 2f));
        }
        looped.Mix(Cuckoo(), 0.18f, 6.5f);
        looped.Mix(Cuckoo(), 0.16f, 7.4f);
        looped.Mix(Cuckoo(), 0.12f, 15.2f);
        return looped.Normalize(0.6f).ToClip("forest_woods");
    }

    // A finch's run: quick high chirps, falling, then a flourish.
    private static SynthBuffer Finch(RandomSource random)
    {
        var call = new SynthBuffer(rate, 2.2f);
        var notes = random.Range(5, 9);
        var start = random.Range(4200f, 5200f);
        for (var n = 0; n < notes; n++)
        {
            var hz = start * (1f - (n * 0.04f));
            var chirp = new SynthBuffer(rate, 0.07f);
            Oscillator.Add(chirp.Samples, rate, new Tone(Waveform.Sine, hz * 1.15f, hz * 0.85f, 0.06f, 0.8f));
            Envelopes.Percussive(chirp.Samples, rate, 0.005f, 0.05f);
            call.Mix(chirp, 1f, n * 0.1f);
        }
        var flourish = new SynthBuffer(rate, 0.3f);
        Oscillator.Add(flourish.Samples, rate, new Tone(Waveform.Sine, start * 0.7f, start * 1.2f, 0.25f, 0.8f) with { VibratoHz = 38f, VibratoDepth = 0.06f });
        Envelopes.Percussive(flourish.Samples, rate, 0.01f, 0.22f);
        call.Mix(flourish, 0.9f, notes * 0.1f);
        Echo.Reverb(call.Samples, rate, 0.5f, 0.2f);
        return call;
    }

    // A song thrush's phrase, repeated: a fluting note bent up and down, twice.
    private static SynthBuffer Thrush(RandomSource random)
    {
        var call = new SynthBuffer(rate, 1.6f);
        var hz = random.Range(1900f, 2600f);
        for (var r = 0; r < 2; r++)
        {
            var phrase = new SynthBuffer(rate, 0.3f);
            Oscillator.AddPath(phrase.Samples, rate, Waveform.Sine, [(0f, hz), (0.08f, hz * 1.3f), (0.16f, hz * 0.95f), (0.26f, hz * 1.15f)], 0.8f);
            Envelopes.Swell(phrase.Samples, 0.15f, 0.4f);
            call.Mix(phrase, 1f, r * 0.38f);
        }
        Echo.Reverb(call.Samples, rate, 0.6f, 0.25f);
        return call;
    }

    // A cuckoo far off: two soft, hooting notes a third apart.
    private static SynthBuffer Cuckoo()
    {
        var call = new SynthBuffer(rate, 1.2f);
        foreach (var (hz, at) in new[] { (680f, 0f), (560f, 0.32f) })
        {
            var note = new SynthBuffer(rate, 0.3f);
            Oscillator.Add(note.Samples, rate, new Tone(Waveform.Sine, hz * 1.02f, hz, 0.05f, 0.8f));
            Oscillator.Add(note.Samples, rate, Tone.Steady(Waveform.Sine, hz * 2f, 0.08f));
            Envelopes.Swell(note.Samples, 0.2f, 0.5f);
            call.Mix(note, 1f, at);
        }
        Echo.Reverb(call.Samples, rate, 0.85f, 0.4f);
        return call;
    }

    // Logs rolling off a heap: hollow knocks, a rumble as they roll, a thump as each lands.
    private static AudioClip Logs(string name)
    {
        var random = new RandomSource(seed + 1);
        var sound = new SynthBuffer(rate, 4.4f);
        for (var k = 0; k < 4; k++)
        {
            var at = 0.3f + ((3 - k) * 0.25f);
            sound.Mix(Knock(random, random.Range(180f, 260f), 0.25f), 0.7f, at);
            var roll = new SynthBuffer(rate, 1.1f);
            Noise.Add(roll.Samples, NoiseColor.Brown, random);
            Biquad.Apply(roll.Samples, FilterType.LowPass, rate, 220f, 0.8f);
            for (var i = 0; i < roll.Samples.Length; i++)
            {
                roll.Samples[i] *= 0.6f + (0.4f * MathF.Sin(i / (float)rate * MathF.Tau * 6f));
            }
            Envelopes.Swell(roll.Samples, 0.3f, 0.4f);
            sound.Mix(roll, 0.6f, at + 0.05f);
            sound.Mix(Thud(random, 70f, 0.4f), 0.8f, at + 1.1f);
        }
        Echo.Reverb(sound.Samples, rate, 0.55f, 0.25f);
        return sound.Normalize(0.75f).TrimTail().ToClip(name);
    }

    // The gate: the bar knocked up and dropped, long creaking hinges, and the leaves banging against their stops.
    private static AudioClip Gate(string name)
    {
        var random = new RandomSource(seed + 2);
        var sound = new SynthBuffer(rate, 3.4f);
        sound.Mix(Knock(random, 320f, 0.15f), 0.7f, 0.05f);
        sound.Mix(Knock(random, 240f, 0.25f), 0.8f, 1.15f);
        foreach (var (at, hz) in new[] { (0.55f, 520f), (0.75f, 470f) })
        {
            var creak = new SynthBuffer(rate, 1.5f);
            Oscillator.AddPath(creak.Samples, rate, Waveform.Saw, [(0f, hz), (0.5f, hz * 1.4f), (1f, hz * 0.9f), (1.5f, hz * 1.2f)], 0.5f, 23f, 0.08f);
            Biquad.Apply(creak.Samples, FilterType.BandPass, rate, 1400f, 3f);
            Envelopes.Swell(creak.Samples, 0.2f, 0.3f);
            sound.Mix(creak, 0.45f, at);
        }
        sound.Mix(Knock(random, 150f, 0.35f), 0.9f, 2.35f);
        sound.Mix(Knock(random, 140f, 0.35f), 0.8f, 2.55f);
        Echo.Reverb(sound.Samples, rate, 0.5f, 0.2f);
        return sound.Normalize(0.72f).TrimTail().ToClip(name);
    }

    // Boulders on the move: a grinding start, knocks of stone on stone, and heavy thuds into the moss.
    private static AudioClip Rocks(string name)
    {
        var random = new RandomSource(seed + 3);
        const float seconds = 3.2f;
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        var grind = new SynthBuffer(rate, 1.6f);
        Noise.Add(grind.Samples, NoiseColor.Pink, random);
        Biquad.Apply(grind.Samples, FilterType.BandPass, rate, 600f, 1.5f);
        Envelopes.Swell(grind.Samples, 0.3f, 0.5f);
        sound.Mix(grind, 0.5f);
        for (var k = 0; k < 10; k++)
        {
            var at = random.Range(0.2f, seconds - 0.4f);
            sound.Mix(Clack(random, random.Range(600f, 1100f)), random.Range(0.3f, 0.6f), at);
            sound.Mix(Thud(random, random.Range(50f, 90f), random.Range(0.25f, 0.5f)), random.Range(0.5f, 0.9f), at + 0.05f);
        }
        Echo.Reverb(sound.Samples, rate, 0.75f, 0.3f);
        return sound.Normalize(0.78f).TrimTail().ToClip(name);
    }

    // Split logs clattering down: many short wooden knocks thinning out.
    private static AudioClip Woodpile(string name)
    {
        var random = new RandomSource(seed + 4);
        var sound = new SynthBuffer(rate, 3.4f);
        for (var k = 0; k < 28; k++)
        {
            var at = 0.35f + (2.4f * MathF.Pow(random.Value, 1.6f));
            sound.Mix(Knock(random, random.Range(260f, 620f), random.Range(0.06f, 0.16f)), random.Range(0.25f, 0.6f), at);
        }
        sound.Mix(Knock(random, 180f, 0.3f), 0.7f, 0.9f);
        Echo.Reverb(sound.Samples, rate, 0.45f, 0.2f);
        return sound.Normalize(0.72f).TrimTail().ToClip(name);
    }

    // The wagon: a shove, wooden wheels rumbling and squeaking on their axles, hay rustling, a lurch.
    private static AudioClip Wagon(string name)
    {
        var random = new RandomSource(seed + 5);
        var sound = new SynthBuffer(rate, 4f);
        sound.Mix(Knock(random, 200f, 0.2f), 0.6f, 0.1f);
        var rumble = new SynthBuffer(rate, 2f);
        Noise.Add(rumble.Samples, NoiseColor.Brown, random);
        Biquad.Apply(rumble.Samples, FilterType.LowPass, rate, 160f, 0.9f);
        for (var i = 0; i < rumble.Samples.Length; i++)
        {
            rumble.Samples[i] *= 0.55f + (0.45f * MathF.Abs(MathF.Sin(i / (float)rate * MathF.Tau * 2.5f)));
        }
        Envelopes.Swell(rumble.Samples, 0.2f, 0.3f);
        sound.Mix(rumble, 0.8f, 0.4f);
        for (var k = 0; k < 4; k++)
        {
            var squeak = new SynthBuffer(rate, 0.25f);
            Oscillator.Add(squeak.Samples, rate, new Tone(Waveform.Triangle, 900f, 1300f, 0.2f, 0.5f));
            Envelopes.Swell(squeak.Samples, 0.3f, 0.5f);
            sound.Mix(squeak, 0.2f, 0.6f + (k * 0.45f));
        }
        var rustle = new SynthBuffer(rate, 2.6f);
        Noise.Add(rustle.Samples, NoiseColor.White, random);
        Biquad.Apply(rustle.Samples, FilterType.HighPass, rate, 3000f, 0.7f);
        Envelopes.Swell(rustle.Samples, 0.2f, 0.6f);
        sound.Mix(rustle, 0.2f, 0.4f);
        sound.Mix(Thud(random, 65f, 0.6f), 0.9f, 2.6f);
        Echo.Reverb(sound.Samples, rate, 0.5f, 0.22f);
        return sound.Normalize(0.72f).TrimTail().ToClip(name);
    }

    // A cow horn: a hollow, reedy note sliding up into each pitch, its last held and let ring over the woods.
    private static AudioClip Horn(string name, (float Hz, float Seconds)[] notes)
    {
        var length = 0f;
        foreach (var (_, seconds) in notes)
        {
            length += seconds;
        }
        var sound = new SynthBuffer(rate, length + 1.8f);
        var at = 0f;
        foreach (var (hz, seconds) in notes)
        {
            var tone = new SynthBuffer(rate, seconds + 0.15f);
            Oscillator.Add(tone.Samples, rate, new Tone(Waveform.Triangle, hz * 0.94f, hz, 0.08f, 0.6f) with { VibratoHz = 4.6f, VibratoDepth = 0.006f });
            Oscillator.Add(tone.Samples, rate, new Tone(Waveform.Saw, hz * 0.94f, hz, 0.08f, 0.18f));
            Oscillator.Add(tone.Samples, rate, Tone.Steady(Waveform.Sine, hz * 0.5f, 0.15f));
            Biquad.Apply(tone.Samples, FilterType.LowPass, rate, 1500f, 1.2f);
            Envelopes.FadeIn(tone.Samples, rate, 0.05f);
            Envelopes.FadeOut(tone.Samples, rate, (seconds + 0.15f) * 0.3f);
            sound.Mix(tone, 0.75f, at);
            at += seconds;
        }
        // The horn carries: a long echo off the crags.
        Echo.Delay(sound.Samples, rate, 0.42f, 0.3f, 0.3f);
        Echo.Reverb(sound.Samples, rate, 0.9f, 0.35f);
        return sound.Normalize(0.7f).TrimTail().ToClip(name);
    }

    private static SynthBuffer Knock(RandomSource random, float hz, float decay)
    {
        var knock = new SynthBuffer(rate, decay + 0.05f);
        Oscillator.Add(knock.Samples, rate, new Tone(Waveform.Sine, hz * 1.4f, hz, 0.02f, 0.8f));
        Oscillator.Add(knock.Samples, rate, Tone.Steady(Waveform.Sine, hz * 2.3f, 0.25f));
        Noise.Add(knock.Samples, NoiseColor.Pink, random, 0.3f);
        Biquad.Apply(knock.Samples, FilterType.BandPass, rate, hz * 1.6f, 1.2f);
        Envelopes.Percussive(knock.Samples, rate, 0.001f, decay);
        return knock;
    }

    private static SynthBuffer Clack(RandomSource random, float hz)
    {
        var clack = new SynthBuffer(rate, 0.12f);
        Noise.Add(clack.Samples, NoiseColor.White, random);
        Biquad.Apply(clack.Samples, FilterType.BandPass, rate, hz, 2f);
        Envelopes.Percussive(clack.Samples, rate, 0.001f, 0.06f);
        return clack;
    }

    private static SynthBuffer Thud(RandomSource random, float hz, float decay)
    {
        var thud = new SynthBuffer(rate, decay + 0.15f);
        Oscillator.Add(thud.Samples, rate, new Tone(Waveform.Sine, hz, hz * 0.5f, decay));
        Noise.Add(thud.Samples, NoiseColor.Brown, random, 0.6f);
        Biquad.Apply(thud.Samples, FilterType.LowPass, rate, 400f, 0.8f);
        Envelopes.Percussive(thud.Samples, rate, 0.002f, decay);
        return thud;
    }
}
