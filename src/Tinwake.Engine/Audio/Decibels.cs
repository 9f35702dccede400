namespace Tinwake.Engine.Audio;

/// <summary>Conversions between decibels and linear gain; −80 dB and below is silence.</summary>
public static class Decibels
{
    /// <summary>The level treated as silence.</summary>
    public const float Silence = -80f;

    /// <summary>Linear gain of <paramref name="decibels"/> (0 dB is 1, −6 dB about 0.5, −80 dB and below 0).</summary>
    public static float ToLinear(float decibels) =>
        decibels <= Silence || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Decibels of a linear gain, never below <see cref="Silence"/>.</summary>
    public static float FromLinear(float gain) =>
        gain <= 1e-4f || float.IsNaN(gain) ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
