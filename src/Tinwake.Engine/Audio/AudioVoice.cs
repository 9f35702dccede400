namespace Tinwake.Engine.Audio;

/// <summary>One playing sound in the mixer's fixed pool.</summary>
internal struct AudioVoice
{
    public bool Active;
    public AudioClip? Clip;
    public AudioSource? Source;
    public double Position;
    public bool OneShot;
    public float VolumeScale;
    public long StartOrder;

    // Smoothed per-channel gains, so a change of volume or position never clicks.
    public float GainLeft;
    public float GainRight;
    public bool GainsPrimed;

    // The low-pass state of a sound from behind, per channel.
    public float MuffledLeft;
    public float MuffledRight;
}
