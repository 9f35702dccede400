using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>The finished meshes and points of one weapon model, built once and shared by all its instances.</summary>
internal sealed record WeaponShape(
    Mesh Body,
    Mesh Magazine,
    Mesh Sights,
    Mesh? SightGlow,
    Material SightGlowMaterial,
    Mesh? SightLens,
    Vector3 MagazinePivot,
    Vector3 SightMount,
    Vector3 SightRear,
    Vector3 Muzzle,
    float FlashScale)
{
    /// <summary>Bakes a finished sketch.</summary>
    public static WeaponShape From(string name, WeaponSketch sketch) => new(
        sketch.Body.ToMesh(name + " body"),
        sketch.Magazine.ToMesh(name + " magazine"),
        sketch.Sights.ToMesh(name + " sights"),
        sketch.SightGlow.VertexCount > 0 ? sketch.SightGlow.ToMesh(name + " sight glow") : null,
        sketch.SightGlowMaterial,
        sketch.SightLens.VertexCount > 0 ? sketch.SightLens.ToMesh(name + " sight lens") : null,
        sketch.MagazinePivot,
        sketch.SightMount,
        sketch.SightRear,
        sketch.Muzzle,
        sketch.FlashScale);
}
