using System.Numerics;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// How the player holds each of the 18 weapons (see <see cref="WeaponGrip"/>). The longer the weapon, the
/// further forward and lower it rests, so each reads as held in the lower right of the view without covering
/// more than about a sixth of it or the ammunition panel. The firing hand sits on the grip the model hangs
/// from the origin, the support hand under the fore-end (under the frame ahead of the trigger guard on
/// pistols, on the front grips of the TMP and the P90); the magazine leaves along its well, the tube of a pump gun slides
/// forward from under the barrel.
/// </summary>
public static class WeaponGripTable
{
    // Where pistols and the TMP rest from the hip point, and their carry: a little forward, muzzle up a touch
    // and turned out; everything with a stock further forward and turned out more, so the stock leaves the view
    // through its bottom edge left of the ammunition panel.
    private static readonly Vector3 shortRest = new(-0.02f, 0.03f, 0.14f);
    private static readonly Vector3 shortCarry = new(-3f, 6f, 0f);
    private static readonly Vector3 longRest = new(0f, -0.02f, 0.35f);
    private static readonly Vector3 longCarry = new(-2f, 14f, 0f);

    // The reload's cant (pitch, yaw, roll): muzzle up a little, turned in, rolled so the well faces the eye.
    private static readonly Vector3 pistolCant = new(-18f, 16f, -24f);
    private static readonly Vector3 longCant = new(-10f, 14f, -30f);

    // The reload's lift: up and in from the rest, so the well and the hand at it stay in view.
    private static readonly Vector3 pistolLift = new(-0.03f, 0.09f, -0.04f);
    private static readonly Vector3 longLift = new(-0.05f, 0.12f, -0.08f);

    /// <summary>One row per weapon, in catalogue order, by sku suffix.</summary>
    public static IReadOnlyList<(string Suffix, WeaponGrip Grip)> Rows { get; } =
    [
        //                  rest, carry                 firing hand                    its turn               support hand                   its turn            magazine travel                 cant, lift
        ("1911",         new(shortRest, shortCarry,      new(0f, -0.031f, -0.038f),  new(3f, 0f, 0f),      new(0f, -0.03f, 0.035f),         Vector3.Zero,              new(0f, -0.13f, -0.035f),   pistolCant, pistolLift)),
        ("fiveseven",    new(shortRest, shortCarry,      new(0f, -0.031f, -0.038f),  new(0f, 0f, 0f),      new(0f, -0.03f, 0.035f),         Vector3.Zero,              new(0f, -0.14f, -0.035f),   pistolCant, pistolLift)),
        ("sphinx",       new(shortRest, shortCarry,      new(0f, -0.031f, -0.032f),  new(-4f, 0f, 0f),     new(0f, -0.03f, 0.04f),          Vector3.Zero,              new(0f, -0.13f, -0.025f),   pistolCant, pistolLift)),
        ("bizon",        new(longRest, longCarry,     new(0f, -0.019f, -0.039f),  new(3f, 0f, 0f),      new(0f, -0.028f, 0.17f),        Vector3.Zero,        new(0f, -0.08f, 0.06f),     longCant, longLift)),
        ("tmp",          new(shortRest, shortCarry,     new(0f, -0.021f, -0.026f),  new(-7f, 0f, 0f),     new(0f, -0.04f, 0.1f),          Vector3.Zero,              new(0f, -0.15f, 0f),         longCant, longLift)),
        ("ak47u",        new(longRest, longCarry,     new(0f, -0.019f, -0.044f),  new(3f, 0f, 0f),      new(0f, 0.035f, 0.17f),         Vector3.Zero,        new(0f, -0.15f, 0.03f),      longCant, longLift)),
        ("p90",          new(longRest, longCarry,      new(0f, -0.03f, -0.03f),    new(-7f, 0f, 0f),     new(0f, -0.05f, 0.12f),         Vector3.Zero,              new(0f, 0.05f, -0.08f),     longCant, longLift)),
        ("ak",           new(longRest, longCarry,      new(0f, -0.019f, -0.044f),  new(3f, 0f, 0f),      new(0f, 0.04f, 0.22f),          Vector3.Zero,        new(0f, -0.16f, 0.04f),     longCant, longLift)),
        ("famas",        new(longRest, longCarry,     new(0f, -0.029f, -0.022f),  new(-5f, 0f, 0f),     new(0f, 0.03f, 0.16f),          Vector3.Zero,        new(0f, -0.16f, 0.02f),     longCant, longLift)),
        ("ak5d",         new(longRest, longCarry,      new(0f, -0.023f, -0.044f),  new(5f, 0f, 0f),      new(0f, 0.035f, 0.24f),         Vector3.Zero,        new(0f, -0.15f, 0.02f),      longCant, longLift)),
        ("galil",        new(longRest, longCarry,     new(0f, -0.019f, -0.044f),  new(2f, 0f, 0f),      new(0f, 0.035f, 0.24f),         Vector3.Zero,        new(0f, -0.16f, 0.04f),     longCant, longLift)),
        ("m4",           new(longRest, longCarry,      new(0f, -0.029f, -0.042f),  new(7f, 0f, 0f),      new(0f, 0.035f, 0.24f),         Vector3.Zero,        new(0f, -0.15f, 0.02f),     longCant, longLift)),
        ("remmington",   new(longRest, longCarry,     new(0f, -0.025f, -0.06f),   new(35f, 0f, 0f),     new(0f, 0.015f, 0.32f),         Vector3.Zero,        new(0f, 0f, 0.07f),         longCant, longLift)),
        ("spas12",       new(longRest, longCarry,     new(0f, -0.033f, -0.036f),  new(0f, 0f, 0f),      new(0f, 0.01f, 0.28f),          Vector3.Zero,        new(0f, 0f, 0.07f),         longCant, longLift)),
        ("m1014",        new(longRest, longCarry,     new(0f, -0.033f, -0.039f),  new(3f, 0f, 0f),      new(0f, 0.01f, 0.27f),          Vector3.Zero,        new(0f, 0f, 0.07f),         longCant, longLift)),
        ("svd",          new(longRest, longCarry,     new(0f, -0.019f, -0.044f),  new(-1f, 0f, 0f),     new(0f, 0.03f, 0.25f),          Vector3.Zero,        new(0f, -0.14f, 0.02f),     longCant, longLift)),
        ("intervention", new(longRest, longCarry,     new(0f, -0.017f, -0.04f),   new(1f, 0f, 0f),      new(0f, 0.03f, 0.3f),           Vector3.Zero,        new(0f, -0.12f, 0f),        longCant, longLift)),
        ("awm",          new(longRest, longCarry,     new(0f, -0.031f, -0.037f),  new(-7f, 0f, 0f),     new(0f, 0.03f, 0.28f),          Vector3.Zero,        new(0f, -0.11f, 0f),        longCant, longLift)),
    ];

    /// <summary>The rows by the weapon's full sku, as the player's hands look them up.</summary>
    public static IReadOnlyDictionary<string, WeaponGrip> BySku { get; } = Index();

    private static Dictionary<string, WeaponGrip> Index()
    {
        var index = new Dictionary<string, WeaponGrip>(StringComparer.Ordinal);
        foreach (var (suffix, grip) in Rows)
        {
            index.Add(Inventory.WeaponSkuPrefix + suffix, grip);
        }
        return index;
    }
}
