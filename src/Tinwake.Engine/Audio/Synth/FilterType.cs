namespace Tinwake.Engine.Audio.Synth;

/// <summary>What a biquad filter lets through.</summary>
public enum FilterType
{
    /// <summary>Below the cut-off.</summary>
    LowPass,

    /// <summary>Above the cut-off.</summary>
    HighPass,

    /// <summary>Around the centre frequency.</summary>
    BandPass,
}
