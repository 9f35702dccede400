using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Audio;

/// <summary>
/// Plays clips from its object's position. <see cref="Play"/> restarts the source's own clip;
/// <see cref="PlayOneShot"/> layers further sounds on top (several shots overlap instead of cutting each
/// other off). 2D by default; with <see cref="SpatialBlend"/> 1 the sound fades with distance from the
/// <see cref="AudioListener"/> and pans to its side.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 100f;
    private float panStereo;
    private AudioSystem? system;
    internal int mainVoice = -1;
    internal int activeVoices;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0…1, applied to every sound of this source, one-shots included.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback-rate factor 0.05…3 (1 normal), times the mixer group's pitch.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : 1f;
    }

    /// <summary>Repeat the clip of <see cref="Play"/> until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Play the clip whenever the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source while its voices keep running.</summary>
    public bool Mute { get; set; }

    /// <summary>0 = 2D (no distance, no direction), 1 = fully 3D; between them a blend.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Within this distance a 3D sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : 1f;
    }

    /// <summary>At and beyond this distance a 3D sound is silent.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? MathF.Max(0.02f, value) : 100f;
    }

    /// <summary>How a 3D sound fades between the two distances.</summary>
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Left (−1) to right (+1) placement of the 2D part of the sound.</summary>
    public float PanStereo
    {
        get => panStereo;
        set => panStereo = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>The mixer group it plays through; the master when null.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>True while any sound of this source plays (its clip or a one-shot).</summary>
    public bool IsPlaying => activeVoices > 0;

    /// <summary>(Re)starts <see cref="Clip"/> from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        var audio = Audio;
        audio.StopVoice(this, mainVoice);
        mainVoice = -1;
        if (Clip != null && IsActiveAndEnabled)
        {
            mainVoice = audio.StartVoice(this, Clip, 1f, oneShot: false);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on a voice of its own, at <paramref name="volumeScale"/> of the
    /// source's volume, overlapping whatever already plays. Nothing for a null clip.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null && IsActiveAndEnabled)
        {
            Audio.StartVoice(this, clip, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f, oneShot: true);
        }
    }

    /// <summary>Stops every sound of this source.</summary>
    public void Stop()
    {
        system?.StopVoices(this);
        mainVoice = -1;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private AudioSystem Audio => system ??= AudioSystem.For(World);
}
