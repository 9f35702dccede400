/*
 * Filters samples in place with a running average that starts from zero on each call, so a signal
 * filtered in pieces differs from one filtered whole.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Gentle 6 dB-per-octave filters.</summary>
public static class OnePole
{
    /// <summary>Softens everything above <paramref name="hz"/>.</summary>
    public static void LowPass(Span<float> samples, int sampleRate, float hz)
    {
        // Share of the gap closed per sample: 1000 Hz at 44100 gives about 0.133.
        var k = 1f - MathF.Exp(-MathF.Tau * hz / sampleRate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += (samples[i] - y) * k;
            samples[i] = y;
        }
    }

    /// <summary>Thins out everything below <paramref name="hz"/>.</summary>
    public static void HighPass(Span<float> samples, int sampleRate, float hz)
    {
        var k = 1f - MathF.Exp(-MathF.Tau * hz / sampleRate);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // Reads the sample before the next line overwrites it.
            low += (samples[i] - low) * k;
            samples[i] -= low;
        }
    }
}
