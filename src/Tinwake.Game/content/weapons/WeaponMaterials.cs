using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The few materials every weapon and sight shares, so a model is a handful of draw calls and models
/// that look alike batch: one lit material coloured by its vertices, two glows, glass and the flash.
/// </summary>
internal static class WeaponMaterials
{
    /// <summary>Metal, polymer and wood alike: the vertex colours carry the difference.</summary>
    public static readonly Material Body = new("weapon");

    /// <summary>Tritium dots of iron sights.</summary>
    public static readonly Material NightSight = new("weapon night sight")
    {
        Color = new Color(0.55f, 1f, 0.45f),
        Emission = new Color(0.35f, 0.9f, 0.25f),
    };

    /// <summary>The dot or reticle of an optic.</summary>
    public static readonly Material RedDot = new("sight red dot")
    {
        Color = new Color(1f, 0.25f, 0.15f),
        Emission = new Color(1f, 0.12f, 0.05f),
    };

    /// <summary>Optic lenses: a faint blue-green tint over what is behind.</summary>
    public static readonly Material Lens = new("sight lens")
    {
        Color = new Color(0.45f, 0.7f, 0.8f, 0.28f),
        Emission = new Color(0.03f, 0.06f, 0.08f),
        Transparent = true,
    };

    /// <summary>The muzzle flash, added to what is behind it.</summary>
    public static readonly Material Flash = new("muzzle flash")
    {
        Color = new Color(1f, 0.78f, 0.4f),
        Additive = true,
        Unlit = true,
    };
}
