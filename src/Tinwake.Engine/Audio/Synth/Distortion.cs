namespace Tinwake.Engine.Audio.Synth;

/// <summary>Waveshaping: the grit and punch of shots and explosions.</summary>
public static class Distortion
{
    /// <summary>Soft saturation (tanh) by <paramref name="drive"/> (1 mild, 5 heavy), keeping full scale at full scale.</summary>
    public static void Drive(Span<float> samples, float drive)
    {
        if (drive <= 0f)
        {
            return;
        }
        var normalise = 1f / MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) * normalise;
        }
    }

    /// <summary>Reduces resolution to <paramref name="levels"/> steps either side of zero: a crunchy, digital edge.</summary>
    public static void Crush(Span<float> samples, int levels)
    {
        var steps = Math.Max(1, levels);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Round(samples[i] * steps) / steps;
        }
    }
}
