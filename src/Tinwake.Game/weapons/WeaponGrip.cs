using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Weapons;

/// <summary>
/// How the player holds one weapon: where it rests from the hip point, where each hand takes it, and how a
/// reload handles it. Points and turns are in the weapon model's space (metres, +Z along the barrel, the top
/// of the grip at the origin; Euler degrees), the rest in the hip point's.
/// </summary>
/// <param name="Hold">Rest: where the weapon sits from the hip point while it is not aimed, metres.</param>
/// <param name="HoldTurn">Carry: its turn there (pitch, yaw, roll), undone while it is aimed.</param>
/// <param name="FiringHand">Grip: the middle of the firing hand's hold on the grip.</param>
/// <param name="FiringHandTurn">Its turn, mostly the grip's rake.</param>
/// <param name="SupportHand">Fore-end: where the other hand holds the weapon.</param>
/// <param name="SupportHandTurn">Its turn.</param>
/// <param name="MagazineTravel">Drop: how far, and which way, the magazine leaves its well in a reload.</param>
/// <param name="ReloadTurn">Cant: the weapon's turn while it is reloaded, so the well faces the eye.</param>
/// <param name="ReloadLift">Lift: how far it comes up and in from its rest meanwhile, metres, so the well is in view.</param>
public sealed record WeaponGrip(
    Vector3 Hold,
    Vector3 HoldTurn,
    Vector3 FiringHand,
    Vector3 FiringHandTurn,
    Vector3 SupportHand,
    Vector3 SupportHandTurn,
    Vector3 MagazineTravel,
    Vector3 ReloadTurn,
    Vector3 ReloadLift)
{
    /// <summary>Hands: the firing hand's mesh for this hold (its forearm leaving as the hold has it); none keeps the handling's.</summary>
    public Mesh? FiringHandModel { get; init; }

    /// <summary>Hands: the support hand's mesh for this hold; none keeps the handling's.</summary>
    public Mesh? SupportHandModel { get; init; }
}
