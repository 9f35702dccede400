namespace Tinwake.Engine.Audio;

/// <summary>
/// The master bus's last stage: a peak limiter (instant attack, smooth release, both channels together)
/// holding the mix under its ceiling, then a soft clipper that rounds off anything left, so a room full
/// of gunfire is loud but never wraps or clips.
/// </summary>
public sealed class AudioLimiter
{
    private float envelope;
    private readonly float releaseCoefficient;

    /// <summary>A limiter for output at <paramref name="sampleRate"/>.</summary>
    public AudioLimiter(int sampleRate, float ceiling = 0.92f, float releaseSeconds = 0.12f)
    {
        Ceiling = ceiling;
        releaseCoefficient = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The peak level the limiter holds the mix under (the soft clipper never exceeds 1).</summary>
    public float Ceiling { get; }

    /// <summary>The gain reduction applied to the last sample, 1 when idle.</summary>
    public float CurrentGain => envelope > Ceiling ? Ceiling / envelope : 1f;

    /// <summary>Limits interleaved stereo <paramref name="samples"/> in place.</summary>
    public void Process(Span<float> samples)
    {
        var env = envelope;
        var ceiling = Ceiling;
        var release = releaseCoefficient;
        for (var i = 0; i + 1 < samples.Length; i += 2)
        {
            var left = samples[i];
            var right = samples[i + 1];
            if (!float.IsFinite(left))
            {
                left = 0f;
            }
            if (!float.IsFinite(right))
            {
                right = 0f;
            }
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            env = peak > env ? peak : (env * release) + (peak * (1f - release));
            var gain = env > ceiling ? ceiling / env : 1f;
            samples[i] = SoftClip(left * gain);
            samples[i + 1] = SoftClip(right * gain);
        }
        envelope = env;
    }

    /// <summary>Linear up to 0.8, then curving smoothly towards ±1 without reaching beyond it.</summary>
    public static float SoftClip(float x)
    {
        const float knee = 0.8f;
        const float room = 1f - knee;
        var magnitude = MathF.Abs(x);
        if (magnitude <= knee)
        {
            return x;
        }
        var shaped = knee + (room * MathF.Tanh((magnitude - knee) / room));
        return MathF.CopySign(MathF.Min(shaped, 1f), x);
    }
}
