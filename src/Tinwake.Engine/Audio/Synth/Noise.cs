using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Audio.Synth;

/// <summary>Seeded noise sources.</summary>
public static class Noise
{
    /// <summary>Adds noise of <paramref name="color"/> at <paramref name="amplitude"/> (about peak level).</summary>
    public static void Add(Span<float> destination, NoiseColor color, RandomSource random, float amplitude = 1f)
    {
        switch (color)
        {
            case NoiseColor.White:
                for (var i = 0; i < destination.Length; i++)
                {
                    destination[i] += White(random) * amplitude;
                }
                break;
            case NoiseColor.Pink:
                {
                    // Paul Kellet's economy filter: three poles approximate the −3 dB/octave slope.
                    float b0 = 0f, b1 = 0f, b2 = 0f;
                    for (var i = 0; i < destination.Length; i++)
                    {
                        var w = White(random);
                        b0 = (0.99765f * b0) + (w * 0.0990460f);
                        b1 = (0.96300f * b1) + (w * 0.2965164f);
                        b2 = (0.57000f * b2) + (w * 1.0526913f);
                        destination[i] += (b0 + b1 + b2 + (w * 0.1848f)) * 0.22f * amplitude;
                    }
                    break;
                }
            default:
                {
                    // Leaky integration of white noise; the leak keeps it from wandering off.
                    var b = 0f;
                    for (var i = 0; i < destination.Length; i++)
                    {
                        b = (b + (0.02f * White(random))) / 1.02f;
                        destination[i] += b * 3.5f * amplitude;
                    }
                    break;
                }
        }
    }

    private static float White(RandomSource random) => (random.Value * 2f) - 1f;
}
