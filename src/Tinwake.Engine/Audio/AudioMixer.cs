namespace Tinwake.Engine.Audio;

/// <summary>
/// A tree of groups under a master, with named exposed parameters that settings and game rules set by name
/// ("volume" in decibels on the master, "pitch" on the weapons group).
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The name of the master volume parameter of <see cref="CreateDefault"/>, in decibels.</summary>
    public const string VolumeParameter = "volume";

    /// <summary>The name of the weapons pitch parameter of <see cref="CreateDefault"/>.</summary>
    public const string PitchParameter = "pitch";

    private readonly List<AudioMixerGroup> groups = new(8);
    private readonly Dictionary<string, (AudioMixerGroup Group, AudioMixerParameter Kind)> exposed = new(StringComparer.Ordinal);

    /// <summary>A mixer with only a master group.</summary>
    public AudioMixer(string masterName = "Master")
    {
        Master = new AudioMixerGroup(this, masterName, null);
        groups.Add(Master);
    }

    /// <summary>The group everything ends in.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>
    /// The game's mixer: master → "Weapons", "Sfx", "Music", "UI", with "volume" exposed on the master and
    /// "pitch" on "Weapons".
    /// </summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        var weapons = mixer.AddGroup("Weapons");
        mixer.AddGroup("Sfx");
        mixer.AddGroup("Music");
        mixer.AddGroup("UI");
        mixer.Expose(VolumeParameter, mixer.Master, AudioMixerParameter.Volume);
        mixer.Expose(PitchParameter, weapons, AudioMixerParameter.Pitch);
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) != null)
        {
            throw new ArgumentException($"The mixer already has a group named \"{name}\".", nameof(name));
        }
        if (parent != null && parent.Mixer != this)
        {
            throw new ArgumentException($"Group \"{parent.Name}\" belongs to another mixer.", nameof(parent));
        }
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>The group named <paramref name="name"/>, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Makes a group's volume or pitch settable by <paramref name="parameter"/>.</summary>
    public void Expose(string parameter, AudioMixerGroup group, AudioMixerParameter kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group \"{group.Name}\" belongs to another mixer.", nameof(group));
        }
        exposed[parameter] = (group, kind);
    }

    /// <summary>
    /// Sets an exposed parameter (decibels for a volume, a factor for a pitch), clamped to the group's range;
    /// false when no parameter has that name.
    /// </summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var target))
        {
            return false;
        }
        if (target.Kind == AudioMixerParameter.Volume)
        {
            target.Group.VolumeDb = value;
        }
        else
        {
            target.Group.Pitch = value;
        }
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (!exposed.TryGetValue(parameter, out var target))
        {
            value = 0f;
            return false;
        }
        value = target.Kind == AudioMixerParameter.Volume ? target.Group.VolumeDb : target.Group.Pitch;
        return true;
    }

    /// <summary>Puts an exposed parameter back to its neutral value (0 dB, pitch 1).</summary>
    public bool ClearFloat(string parameter) =>
        exposed.TryGetValue(parameter, out var target) && SetFloat(parameter, target.Kind == AudioMixerParameter.Volume ? 0f : 1f);
}
