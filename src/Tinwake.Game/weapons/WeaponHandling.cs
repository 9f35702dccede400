using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The player's weapon handling that <see cref="PlayerWeapons.Attach"/> gives the firing, aiming and
/// motion components: the values the player template may tune, each named in a word.
/// </summary>
public sealed record WeaponHandling
{
    /// <summary>The handling the player template uses unless it says otherwise.</summary>
    public static WeaponHandling Default { get; } = new();

    /// <summary>Reach: metres a shot travels.</summary>
    public float FireDistance { get; init; } = 300f;

    /// <summary>Zoom: rate at which the world camera zooms in and out, per second.</summary>
    public float ZoomSpeed { get; init; } = 12f;

    /// <summary>Close-up: rate at which the weapon camera zooms, per second.</summary>
    public float WeaponZoomSpeed { get; init; } = 12f;

    /// <summary>Shoulder: rate at which the weapon glides to the sight and back, per second.</summary>
    public float AimSpeed { get; init; } = 14f;

    /// <summary>Motion: how the weapon is put away, brought up and swung.</summary>
    public WeaponMotion Motion { get; init; } = WeaponMotion.Default;

    /// <summary>Hold: how each weapon is held, by sku; none places every weapon on the hip point without hands.</summary>
    public IReadOnlyDictionary<string, WeaponGrip>? Grips { get; init; }

    /// <summary>Hands: the firing hand and forearm, drawn on each weapon's grip; none draws no hands.</summary>
    public Mesh? FiringHand { get; init; }

    /// <summary>Hands: the support hand and forearm.</summary>
    public Mesh? SupportHand { get; init; }

    /// <summary>Gloves: the hands' material.</summary>
    public Material? HandMaterial { get; init; }

    /// <summary>Poise: rate at which the weapon goes between its rest and the sight line, per second.</summary>
    public float HoldSpeed { get; init; } = 14f;

    /// <summary>Mixer whose "pitch" rises as the clip runs low; the audio system's mixer when none is given.</summary>
    public AudioMixer? WeaponMixer { get; init; }
}
