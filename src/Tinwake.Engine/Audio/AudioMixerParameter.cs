namespace Tinwake.Engine.Audio;

/// <summary>The property of a mixer group an exposed parameter stands for.</summary>
public enum AudioMixerParameter
{
    /// <summary>The group's volume in decibels.</summary>
    Volume,

    /// <summary>The group's pitch factor.</summary>
    Pitch,
}
