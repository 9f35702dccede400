namespace Tinwake.Engine.Audio.Synth;

/// <summary>A mono working buffer a recipe draws its layers into, then finishes into an <see cref="AudioClip"/>.</summary>
public sealed class SynthBuffer
{
    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public SynthBuffer(int sampleRate, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, AudioClip.MinSampleRate);
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples.</summary>
    public float[] Samples { get; private set; }

    /// <summary>Duration in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            return peak;
        }
    }

    /// <summary>The samples from <paramref name="startSeconds"/> for <paramref name="seconds"/> (clipped to the buffer).</summary>
    public Span<float> Range(float startSeconds, float seconds)
    {
        var start = Math.Clamp((int)(startSeconds * SampleRate), 0, Samples.Length);
        var length = Math.Clamp((int)(seconds * SampleRate), 0, Samples.Length - start);
        return Samples.AsSpan(start, length);
    }

    /// <summary>All the samples from <paramref name="startSeconds"/> on.</summary>
    public Span<float> From(float startSeconds) => Range(startSeconds, Duration);

    /// <summary>Adds <paramref name="layer"/> scaled by <paramref name="gain"/>, starting at <paramref name="atSeconds"/>.</summary>
    public SynthBuffer Mix(SynthBuffer layer, float gain = 1f, float atSeconds = 0f)
    {
        var target = From(atSeconds);
        var n = Math.Min(target.Length, layer.Samples.Length);
        for (var i = 0; i < n; i++)
        {
            target[i] += layer.Samples[i] * gain;
        }
        return this;
    }

    /// <summary>Scales every sample.</summary>
    public SynthBuffer Gain(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public SynthBuffer Normalize(float peak)
    {
        var current = Peak;
        return current > 1e-9f ? Gain(peak / current) : this;
    }

    /// <summary>
    /// Cuts off the tail once it stays below <paramref name="thresholdDb"/> of the peak, keeping a short fade,
    /// so no clip carries seconds of inaudible silence.
    /// </summary>
    public SynthBuffer TrimTail(float thresholdDb = -60f, float fadeSeconds = 0.01f)
    {
        var threshold = Peak * Decibels.ToLinear(thresholdDb);
        var last = Samples.Length - 1;
        while (last > 0 && MathF.Abs(Samples[last]) < threshold)
        {
            last--;
        }
        var keep = Math.Min(Samples.Length, last + 1 + (int)(fadeSeconds * SampleRate));
        if (keep < Samples.Length)
        {
            Samples = Samples[..keep];
        }
        Envelopes.FadeOut(Samples, SampleRate, fadeSeconds);
        return this;
    }

    /// <summary>A mono clip of the buffer.</summary>
    public AudioClip ToClip(string name) => new(name, (float[])Samples.Clone(), 1, SampleRate);

    /// <summary>A stereo clip interleaving two buffers of the same rate (the shorter is padded with silence).</summary>
    public static AudioClip ToStereoClip(string name, SynthBuffer left, SynthBuffer right)
    {
        if (left.SampleRate != right.SampleRate)
        {
            throw new ArgumentException("Both channels of a stereo clip need the same sample rate.", nameof(right));
        }
        var frames = Math.Max(left.Samples.Length, right.Samples.Length);
        var data = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            data[i * 2] = i < left.Samples.Length ? left.Samples[i] : 0f;
            data[(i * 2) + 1] = i < right.Samples.Length ? right.Samples[i] : 0f;
        }
        return new AudioClip(name, data, 2, left.SampleRate);
    }
}
