using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// A weapon being drawn: one mesh builder per part that must stay its own object (the magazine, which a
/// reload moves; the weapon's own sights, which another sight hides) or has its own material (glow, glass),
/// and the points the rules look up. Coordinates are the model's: +Z along the barrel, the grip at the origin.
/// </summary>
internal sealed class WeaponSketch
{
    /// <summary>Every part that never moves on its own, merged.</summary>
    public MeshBuilder Body { get; } = new();

    /// <summary>The magazine, drawn in model coordinates but stored around <see cref="MagazinePivot"/>.</summary>
    public MeshBuilder Magazine { get; } = new();

    /// <summary>The weapon's own sights (irons, or the optic it comes with).</summary>
    public MeshBuilder Sights { get; } = new();

    /// <summary>Glowing dots of the own sights.</summary>
    public MeshBuilder SightGlow { get; } = new();

    /// <summary>Glass of an optic the weapon comes with.</summary>
    public MeshBuilder SightLens { get; } = new();

    /// <summary>Tritium green for iron sights; an optic the weapon comes with glows red.</summary>
    public Material SightGlowMaterial { get; set; } = WeaponMaterials.NightSight;

    /// <summary>Where the magazine object sits: the top of its well, the point it leaves from.</summary>
    public Vector3 MagazinePivot { get; private set; }

    /// <summary>The top of the rail or receiver where an attached sight's base sits.</summary>
    public Vector3 SightMount { get; set; }

    /// <summary>The rear of the own sight, on the line of sight (rear notch, aperture or eyepiece).</summary>
    public Vector3 SightRear { get; set; }

    /// <summary>The end of the barrel.</summary>
    public Vector3 Muzzle { get; set; }

    /// <summary>Size of the muzzle flash relative to a rifle's.</summary>
    public float FlashScale { get; set; } = 1f;

    /// <summary>Sets the magazine's pivot; parts added to <see cref="Magazine"/> afterwards keep their model coordinates.</summary>
    public void MagazineAt(Vector3 pivot)
    {
        MagazinePivot = pivot;
        Magazine.Transform = Matrix4x4.CreateTranslation(-pivot);
    }
}
