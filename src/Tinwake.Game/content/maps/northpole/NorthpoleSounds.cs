using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// The berg's own sounds, rendered once for the whole run: each obstacle's opening, named by its SKU; a ship's
/// foghorn that starts a round and its bell that ends one; and the wind howling over the ice through the whole match.
/// </summary>
internal static class NorthpoleSounds
{
    private const int rate = Synth.DefaultSampleRate;
    private const int seed = 1631;
    // The wind's loop: long enough that its gusts do not sound like a loop.
    private const float windSeconds = 18f;
    private const float windSeam = 1f;

    private static readonly Lazy<AudioClip[]> openings = new(() =>
    [
        Shatter(GameplayDatabase.map_northpole_obstacle_01.sku),
        Slump(GameplayDatabase.map_northpole_obstacle_02.sku),
        Shutter(GameplayDatabase.map_northpole_obstacle_03.sku),
        Calve(GameplayDatabase.map_northpole_obstacle_04.sku),
    ]);
    private static readonly Lazy<AudioClip> roundStart = new(() => Foghorn("round_start"));
    private static readonly Lazy<AudioClip> roundEnd = new(() => Bell("round_end"));
    private static readonly Lazy<AudioClip> wind = new(() => MakeWind());

    /// <summary>The four openings: ice blocks breaking apart, a drift slumping, a steel shutter rolling up, a slab of glacier cracking and grinding down.</summary>
    public static IReadOnlyList<AudioClip> Openings => openings.Value;

    /// <summary>A round begins: two long blasts of a ship's foghorn rolling over the ice.</summary>
    public static AudioClip RoundStart => roundStart.Value;

    /// <summary>A round is cleared: a ship's bell struck twice and twice again.</summary>
    public static AudioClip RoundEnd => roundEnd.Value;

    /// <summary>The polar wind: a steady rush with two howls rising and falling in the gusts, looping seamlessly.</summary>
    public static AudioClip Wind => wind.Value;

    private static AudioClip MakeWind()
    {
        var random = new RandomSource(seed + 7);
        var total = windSeconds + windSeam;
        var rush = new SynthBuffer(rate, total);
        Noise.Add(rush.Samples, NoiseColor.Pink, random);
        Biquad.Apply(rush.Samples, FilterType.LowPass, rate, 900f, 0.7f);
        var drift = new SynthBuffer(rate, total);
        Noise.Add(drift.Samples, NoiseColor.White, random);
        Biquad.Apply(drift.Samples, FilterType.HighPass, rate, 4000f, 0.7f);
        var low = new SynthBuffer(rate, total);
        Noise.Add(low.Samples, NoiseColor.White, random);
        Biquad.Apply(low.Samples, FilterType.BandPass, rate, 620f, 14f);
        var high = new SynthBuffer(rate, total);
        Noise.Add(high.Samples, NoiseColor.White, random);
        Biquad.Apply(high.Samples, FilterType.BandPass, rate, 1040f, 16f);
        var sound = new SynthBuffer(rate, total);
        for (var i = 0; i < sound.Samples.Length; i++)
        {
            // Gusts and howls whose periods divide the loop, so its end meets its start.
            var t = i / (float)rate / windSeconds * MathF.Tau;
            var gust = 0.6f + (0.22f * MathF.Sin(t * 3f)) + (0.12f * MathF.Sin((t * 7f) + 0.8f));
            var howlLow = MathF.Max(0f, MathF.Sin((t * 2f) + 0.5f));
            var howlHigh = MathF.Max(0f, MathF.Sin((t * 5f) + 2.1f) - 0.3f);
            sound.Samples[i] = (rush.Samples[i] * gust) + (drift.Samples[i] * gust * gust * 0.25f)
                + (low.Samples[i] * howlLow * howlLow * 1.6f) + (high.Samples[i] * howlHigh * 1.4f);
        }
        // Cross-fade the tail over the head, then cut to the loop's length.
        var seam = (int)(windSeam * rate);
        var loop = (int)(windSeconds * rate);
        for (var i = 0; i < seam; i++)
        {
            var k = i / (float)seam;
            sound.Samples[i] = (sound.Samples[i] * k) + (sound.Samples[loop + i] * (1f - k));
        }
        var looped = new SynthBuffer(rate, windSeconds);
        sound.Samples.AsSpan(0, looped.Samples.Length).CopyTo(looped.Samples);
        return looped.Normalize(0.6f).ToClip("polar_wind");
    }

    // Ice breaking up: sharp cracks, the bright tinkle of splinters, and blocks knocking down one after another.
    private static AudioClip Shatter(string name)
    {
        var random = new RandomSource(seed + 1);
        const float seconds = 2.8f;
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        sound.Mix(Crack(random, 0.9f), 1f, 0.05f);
        sound.Mix(Crack(random, 0.6f), 0.7f, 0.35f);
        for (var k = 0; k < 14; k++)
        {
            sound.Mix(Tinkle(random), random.Range(0.15f, 0.4f), random.Range(0.1f, 1.6f));
        }
        for (var k = 0; k < 10; k++)
        {
            sound.Mix(Thud(random, random.Range(90f, 180f), random.Range(0.12f, 0.3f)), random.Range(0.4f, 0.8f), random.Range(0.4f, seconds - 0.3f));
        }
        Echo.Reverb(sound.Samples, rate, 0.7f, 0.3f);
        return sound.Normalize(0.75f).TrimTail().ToClip(name);
    }

    // Snow giving way: a long soft whump and hiss, the chunks of ice in it knocking as they go.
    private static AudioClip Slump(string name)
    {
        var random = new RandomSource(seed + 2);
        const float seconds = 2.8f;
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        var whump = new SynthBuffer(rate, seconds);
        Noise.Add(whump.Samples, NoiseColor.Brown, random);
        Biquad.Apply(whump.Samples, FilterType.LowPass, rate, 260f, 0.8f);
        Envelopes.Swell(whump.Samples, 0.15f, 0.6f);
        sound.Mix(whump, 0.9f);
        var hiss = new SynthBuffer(rate, seconds);
        Noise.Add(hiss.Samples, NoiseColor.Pink, random);
        Biquad.Apply(hiss.Samples, FilterType.BandPass, rate, 2400f, 0.7f);
        Envelopes.Swell(hiss.Samples, 0.25f, 0.5f);
        sound.Mix(hiss, 0.45f);
        for (var k = 0; k < 6; k++)
        {
            sound.Mix(Thud(random, random.Range(70f, 130f), random.Range(0.15f, 0.3f)), random.Range(0.3f, 0.6f), random.Range(0.2f, seconds - 0.4f));
        }
        Echo.Reverb(sound.Samples, rate, 0.5f, 0.2f);
        return sound.Normalize(0.7f).TrimTail().ToClip(name);
    }

    // A steel shutter: the ice on it snapping, a motor straining, then the slats rattling up into the drum.
    private static AudioClip Shutter(string name)
    {
        var random = new RandomSource(seed + 3);
        const float seconds = 3f;
        var sound = new SynthBuffer(rate, seconds + 0.8f);
        sound.Mix(Crack(random, 0.4f), 0.7f, 0.05f);
        sound.Mix(Crack(random, 0.3f), 0.5f, 0.3f);
        var motor = new SynthBuffer(rate, seconds - 0.4f);
        Oscillator.Add(motor.Samples, rate, new Tone(Waveform.Saw, 70f, 110f, 0.6f, 0.5f) with { VibratoHz = 9f, VibratoDepth = 0.02f });
        Biquad.Apply(motor.Samples, FilterType.BandPass, rate, 420f, 1.6f);
        Envelopes.Swell(motor.Samples, 0.15f, 0.2f);
        sound.Mix(motor, 0.5f, 0.4f);
        // A slat rolls over the drum every tenth of a second.
        for (var t = 0.7f; t < seconds; t += 0.1f)
        {
            sound.Mix(Clank(random, random.Range(900f, 1300f)), random.Range(0.2f, 0.35f), t);
        }
        sound.Mix(Clank(random, 300f), 0.9f, seconds);
        Echo.Reverb(sound.Samples, rate, 0.55f, 0.2f);
        return sound.Normalize(0.72f).TrimTail().ToClip(name);
    }

    // Glacier ice giving way: a crack like a shot, a deep groan, and a long grinding rumble as it sinks.
    private static AudioClip Calve(string name)
    {
        var random = new RandomSource(seed + 4);
        const float seconds = 3.6f;
        var sound = new SynthBuffer(rate, seconds + 1.2f);
        sound.Mix(Crack(random, 1.2f), 1f, 0.02f);
        var groan = new SynthBuffer(rate, 1.6f);
        Oscillator.Add(groan.Samples, rate, new Tone(Waveform.Saw, 55f, 38f, 1.6f, 0.6f) with { VibratoHz = 6f, VibratoDepth = 0.04f });
        Biquad.Apply(groan.Samples, FilterType.LowPass, rate, 300f, 1.4f);
        Envelopes.Swell(groan.Samples, 0.25f, 0.5f);
        sound.Mix(groan, 0.7f, 0.2f);
        var rumble = new SynthBuffer(rate, seconds);
        Noise.Add(rumble.Samples, NoiseColor.Brown, random);
        Biquad.Apply(rumble.Samples, FilterType.LowPass, rate, 140f, 0.9f);
        Envelopes.Swell(rumble.Samples, 0.3f, 0.4f);
        sound.Mix(rumble, 1f, 0.5f);
        for (var k = 0; k < 8; k++)
        {
            sound.Mix(Tinkle(random), random.Range(0.15f, 0.3f), random.Range(0.3f, 2.5f));
        }
        sound.Mix(Thud(random, 55f, 0.8f), 1f, seconds);
        Echo.Reverb(sound.Samples, rate, 0.85f, 0.35f);
        return sound.Normalize(0.78f).TrimTail().ToClip(name);
    }

    // Two long blasts of a low, reedy horn, the second a little longer, echoing off the ice.
    private static AudioClip Foghorn(string name)
    {
        var sound = new SynthBuffer(rate, 4.4f);
        foreach (var (at, length) in new[] { (0f, 1.2f), (1.6f, 1.6f) })
        {
            var blast = new SynthBuffer(rate, length);
            Oscillator.Add(blast.Samples, rate, new Tone(Waveform.Saw, 92f, 98f, 0.15f, 0.6f) with { VibratoHz = 4f, VibratoDepth = 0.004f });
            Oscillator.Add(blast.Samples, rate, new Tone(Waveform.Square, 97f, 98f, 0.15f, 0.3f));
            Oscillator.Add(blast.Samples, rate, Tone.Steady(Waveform.Sine, 49f, 0.4f));
            Biquad.Apply(blast.Samples, FilterType.LowPass, rate, 700f, 1.3f);
            Envelopes.FadeIn(blast.Samples, rate, 0.12f);
            Envelopes.FadeOut(blast.Samples, rate, 0.35f);
            sound.Mix(blast, 0.8f, at);
        }
        Echo.Delay(sound.Samples, rate, 0.42f, 0.3f, 0.35f);
        Echo.Reverb(sound.Samples, rate, 0.85f, 0.3f);
        return sound.Normalize(0.7f).TrimTail().ToClip(name);
    }

    // A ship's bell: two pairs of strokes, bright and long ringing.
    private static AudioClip Bell(string name)
    {
        var random = new RandomSource(seed + 5);
        var sound = new SynthBuffer(rate, 3.6f);
        foreach (var at in new[] { 0f, 0.35f, 1.1f, 1.45f })
        {
            var stroke = new SynthBuffer(rate, 2f);
            foreach (var (partial, gain) in new[] { (1f, 0.5f), (2.01f, 0.35f), (2.76f, 0.25f), (4.07f, 0.15f), (5.4f, 0.08f) })
            {
                Oscillator.Add(stroke.Samples, rate, Tone.Steady(Waveform.Sine, 660f * partial, gain));
            }
            Noise.Add(stroke.Samples, NoiseColor.Pink, random, 0.05f);
            Envelopes.Percussive(stroke.Samples, rate, 0.002f, 1.6f);
            sound.Mix(stroke, 0.6f, at);
        }
        Echo.Reverb(sound.Samples, rate, 0.7f, 0.25f);
        return sound.Normalize(0.65f).TrimTail().ToClip(name);
    }

    private static SynthBuffer Crack(RandomSource random, float weight)
    {
        var crack = new SynthBuffer(rate, 0.35f);
        Noise.Add(crack.Samples, NoiseColor.White, random);
        Biquad.Apply(crack.Samples, FilterType.HighPass, rate, 900f, 0.7f);
        Envelopes.Percussive(crack.Samples, rate, 0.0005f, 0.06f + (weight * 0.05f));
        var body = new SynthBuffer(rate, 0.35f);
        Oscillator.Add(body.Samples, rate, new Tone(Waveform.Sine, 240f, 90f, 0.2f, weight));
        Envelopes.Percussive(body.Samples, rate, 0.001f, 0.18f);
        crack.Mix(body, 0.6f);
        return crack;
    }

    private static SynthBuffer Tinkle(RandomSource random)
    {
        var tinkle = new SynthBuffer(rate, 0.3f);
        var hz = random.Range(2400f, 5200f);
        Oscillator.Add(tinkle.Samples, rate, Tone.Steady(Waveform.Sine, hz, 0.5f));
        Oscillator.Add(tinkle.Samples, rate, Tone.Steady(Waveform.Sine, hz * 2.3f, 0.2f));
        Envelopes.Percussive(tinkle.Samples, rate, 0.001f, random.Range(0.05f, 0.15f));
        return tinkle;
    }

    private static SynthBuffer Clank(RandomSource random, float hz)
    {
        var clank = new SynthBuffer(rate, 0.12f);
        Oscillator.Add(clank.Samples, rate, Tone.Steady(Waveform.Square, hz, 0.3f));
        Noise.Add(clank.Samples, NoiseColor.White, random, 0.4f);
        Biquad.Apply(clank.Samples, FilterType.BandPass, rate, hz * 1.5f, 2f);
        Envelopes.Percussive(clank.Samples, rate, 0.001f, 0.05f);
        return clank;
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
}
