namespace Tinwake.Engine.Audio.Synth;

/// <summary>The spectrum of a noise source.</summary>
public enum NoiseColor
{
    /// <summary>Equal energy at every frequency: hiss.</summary>
    White,

    /// <summary>Falls 3 dB an octave: rain, wind, the tail of a shot.</summary>
    Pink,

    /// <summary>Falls 6 dB an octave: rumble.</summary>
    Brown,
}
