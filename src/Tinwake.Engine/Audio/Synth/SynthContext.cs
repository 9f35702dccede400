using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Audio.Synth;

/// <summary>What a recipe renders with: the sound's name, the sample rate and random numbers seeded for that sound alone.</summary>
public sealed class SynthContext
{
    internal SynthContext(string name, int sampleRate, int seed)
    {
        Name = name;
        SampleRate = sampleRate;
        Random = new RandomSource(seed);
    }

    /// <summary>The name the clip will carry.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Random numbers for this sound only: the same seed and name always give the same sound.</summary>
    public RandomSource Random { get; }

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public SynthBuffer Buffer(float seconds) => new(SampleRate, seconds);

    /// <summary>A buffer holding noise of <paramref name="color"/>.</summary>
    public SynthBuffer NoiseBuffer(float seconds, NoiseColor color, float amplitude = 1f)
    {
        var buffer = Buffer(seconds);
        Noise.Add(buffer.Samples, color, Random, amplitude);
        return buffer;
    }

    /// <summary>A buffer holding <paramref name="tone"/>.</summary>
    public SynthBuffer ToneBuffer(float seconds, in Tone tone)
    {
        var buffer = Buffer(seconds);
        Oscillator.Add(buffer.Samples, SampleRate, tone);
        return buffer;
    }

    /// <summary>A uniform number between two bounds.</summary>
    public float Range(float min, float max) => Random.Range(min, max);
}
