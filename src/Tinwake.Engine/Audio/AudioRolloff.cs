namespace Tinwake.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Like sound in the open: falls fast close by, slowly far away (inverse distance), silent at the maximum.</summary>
    Logarithmic,

    /// <summary>Straight from full at the minimum to silence at the maximum.</summary>
    Linear,
}
