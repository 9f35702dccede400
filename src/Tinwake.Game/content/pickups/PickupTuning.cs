using System.Numerics;

namespace Tinwake.Game.Content.Pickups;

/// <summary>
/// How pickups look, move and sound, chosen once: they pop out of a robot in a small upward burst, tumble to the
/// ground, lie there for twelve seconds, and within a few metres of the player zip in, faster the longer they fly.
/// </summary>
internal static class PickupTuning
{
    // In play: seconds before one vanishes; the growth per second of the flying fraction (from 4.5 m it reaches
    // the player in about half a second); reach to collect; where on the player they aim and how widely; reach
    // at which they start flying.
    public const float Lifetime = 12f;
    public const float SpeedIncrease = 14f;
    public const float CollectDistance = 1f;
    public const float TargetSpread = 0.3f;
    public const float AttractDistance = 4.5f;

    // The player's pivot is the middle of its 1.8 m capsule, so this aims at the chest, just under the eyes;
    // a robot's hit part gets the same lift, so pickups start clear of the part they burst from.
    public static readonly Vector3 CharacterMiddle = new(0f, 0.5f, 0f);

    // The burst: an impulse on a 1 kg body (so metres per second), 3–4.5 up (0.5–1 m of rise) and up to 1.5
    // sideways each way, with a spin of up to 8 rad/s so it tumbles as it lands.
    public const float Mass = 1f;
    public static readonly Vector3 MinBurst = new(-1.5f, 3f, -1.5f);
    public static readonly Vector3 MaxBurst = new(1.5f, 4.5f, 1.5f);
    public const float MaxSpin = 8f;

    // The pool: made when the scene starts, more if a fight outdrops them; the controller's records to match.
    public const int PoolSize = 24;
    public const bool PoolGrows = true;
    public const int Records = PoolSize * 2;

    // Size of the two boxes, metres.
    public static readonly Vector3 HealthSize = new(0.3f, 0.2f, 0.3f);
    public static readonly Vector3 AmmoSize = new(0.32f, 0.18f, 0.22f);

    // Trail: motes per second, how long each lasts, how fast it drifts off and how big it is.
    public const float TrailRate = 28f;
    public const float TrailLifeMin = 0.35f;
    public const float TrailLifeMax = 0.7f;
    public const float TrailSpeedMin = 0.15f;
    public const float TrailSpeedMax = 0.45f;
    public const float TrailSizeMin = 0.07f;
    public const float TrailSizeMax = 0.12f;

    // Collection sound: its loudness and how many variants there are.
    public const float Volume = 0.55f;
    public const int SoundVariants = 3;
}
