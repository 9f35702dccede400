namespace Tinwake.Engine.Audio.Synth;

/// <summary>The shape of an oscillator's cycle.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Hollow and buzzy (odd harmonics).</summary>
    Square,

    /// <summary>Bright and brassy (all harmonics).</summary>
    Saw,

    /// <summary>Soft, flute-like (weak odd harmonics).</summary>
    Triangle,
}
