namespace Tinwake.Engine.Audio;

/// <summary>
/// A sound held in memory as float PCM in −1…1, mono or stereo (interleaved left, right), at any sample rate.
/// Immutable; the mixer resamples it to the output rate.
/// </summary>
public sealed partial class AudioClip
{
    /// <summary>The lowest sample rate accepted.</summary>
    public const int MinSampleRate = 8000;

    /// <summary>The highest sample rate accepted.</summary>
    public const int MaxSampleRate = 192000;

    private readonly float[] samples;

    /// <summary>A clip over <paramref name="interleaved"/> float samples (kept, not copied).</summary>
    public AudioClip(string name, float[] interleaved, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip \"{name}\": only mono (1) and stereo (2) are supported.");
        }
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip \"{name}\": the sample rate must lie between {MinSampleRate} and {MaxSampleRate} Hz.");
        }
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\": {interleaved.Length} samples do not divide into {channels} channels.", nameof(interleaved));
        }
        for (var i = 0; i < interleaved.Length; i++)
        {
            if (!float.IsFinite(interleaved[i]))
            {
                throw new ArgumentException($"Clip \"{name}\": sample {i} is not a finite number.", nameof(interleaved));
            }
        }
        Name = name;
        samples = interleaved;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip converted from signed 16-bit PCM.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int channels, int sampleRate)
    {
        var data = new float[interleaved.Length];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = interleaved[i] / 32768f;
        }
        return new AudioClip(name, data, channels, sampleRate);
    }

    /// <summary>The name the game and the recordings know it by.</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            return peak;
        }
    }

    /// <summary>Root-mean-square level over the whole clip.</summary>
    public float Rms
    {
        get
        {
            if (samples.Length == 0)
            {
                return 0f;
            }
            double sum = 0;
            foreach (var s in samples)
            {
                sum += s * (double)s;
            }
            return (float)Math.Sqrt(sum / samples.Length);
        }
    }

    internal float[] Data => samples;
}
