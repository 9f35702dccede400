namespace Tinwake.Engine.Audio;

/// <summary>
/// A bus of the <see cref="AudioMixer"/>: sources routed to it are scaled by its volume and pitched by its
/// pitch, and so on up through its parents to the master.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>The quietest volume a group takes (silence).</summary>
    public const float MinVolumeDb = Decibels.Silence;

    /// <summary>The loudest volume a group takes.</summary>
    public const float MaxVolumeDb = 20f;

    /// <summary>The lowest pitch factor a group takes.</summary>
    public const float MinPitch = 0.01f;

    /// <summary>The highest pitch factor a group takes.</summary>
    public const float MaxPitch = 10f;

    private float volumeDb;
    private float pitch = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer it belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name ("Master", "Weapons", …).</summary>
    public string Name { get; }

    /// <summary>The group it feeds, or null for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels, −80 (silence) … +20; 0 leaves the level as it is.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = Checked(value, MinVolumeDb, MaxVolumeDb, "volume");
    }

    /// <summary>Playback-rate factor for everything routed here: 1 normal, 2 an octave up.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Checked(value, MinPitch, MaxPitch, "pitch");
    }

    /// <summary>Silences the group without changing its volume.</summary>
    public bool Mute { get; set; }

    /// <summary>The linear gain of this group and all its parents together.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.Mute)
                {
                    return 0f;
                }
                gain *= Decibels.ToLinear(g.volumeDb);
            }
            return gain;
        }
    }

    /// <summary>The pitch of this group and all its parents together.</summary>
    public float EffectivePitch
    {
        get
        {
            var factor = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                factor *= g.pitch;
            }
            return factor;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private float Checked(float value, float min, float max, string what)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The {what} of mixer group \"{Name}\" must be a finite number.");
        }
        return Math.Clamp(value, min, max);
    }
}
