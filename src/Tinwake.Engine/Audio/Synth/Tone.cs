namespace Tinwake.Engine.Audio.Synth;

/// <summary>
/// An oscillator note: a waveform whose frequency glides exponentially from <see cref="StartHz"/> to
/// <see cref="EndHz"/> over <see cref="GlideSeconds"/> and then holds, with optional vibrato.
/// </summary>
public readonly record struct Tone(Waveform Wave, float StartHz, float EndHz = 0f, float GlideSeconds = 0f, float Amplitude = 1f)
{
    /// <summary>Vibrato rate in Hz (0 for none).</summary>
    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Starting phase, 0…1 of a cycle.</summary>
    public float Phase { get; init; }

    /// <summary>A steady tone.</summary>
    public static Tone Steady(Waveform wave, float hz, float amplitude = 1f) => new(wave, hz, hz, 0f, amplitude);
}
