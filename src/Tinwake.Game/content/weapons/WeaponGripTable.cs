using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// How the player holds each of the 18 weapons (see <see cref="WeaponGrip"/>): low in the right of the view,
/// muzzle towards its middle, a stock running back to the shoulder, within about a sixth of the window and
/// clear of the health and ammunition panels at rest and all through a reload. The firing hand sits on the grip
/// the model hangs from the origin; on pistols the support hand cups it, on everything else it holds the
/// fore-end (the front grips of the TMP and the P90); the magazine leaves along its well, the tube of a pump
/// gun slides forward from under the barrel.
/// </summary>
public static class WeaponGripTable
{
    // Where pistols and the TMP rest from the hip point, and their carry (pitch, yaw, roll, degrees): held out
    // low and right in both hands, the muzzle turned in a little towards the middle of the view.
    private static readonly Vector3 shortRest = new(-0.045f, 0.035f, 0.24f);
    private static readonly Vector3 shortCarry = new(-3f, -7f, 0f);

    // Everything with a stock: low on the right, the muzzle turned in and up towards the middle of the view,
    // the stock running back and down to the shoulder and out of the view through its bottom edge, left of the
    // ammunition panel.
    private static readonly Vector3 longRest = new(-0.045f, -0.05f, 0.16f);
    private static readonly Vector3 longCarry = new(-9f, -1f, -9f);

    // Bullpups carry their magazine and stock behind the grip: held further left, so the stock still leaves the
    // view left of the ammunition panel.
    private static readonly Vector3 bullpupRest = new(-0.08f, -0.04f, 0.16f);

    // Sniper rifles have the longest stocks: a little further left again, and forward so the butt stays ahead of the eye.
    private static readonly Vector3 sniperRest = new(-0.065f, -0.05f, 0.24f);

    // The reload's cant (pitch, yaw, roll): muzzle up a little, turned in, rolled so the well faces the eye.
    private static readonly Vector3 pistolCant = new(-18f, -10f, -24f);
    private static readonly Vector3 longCant = new(-10f, -8f, -30f);
    private static readonly Vector3 sniperCant = new(-10f, -8f, -24f);
    private static readonly Vector3 shotgunCant = new(-10f, -6f, -14f);

    // The P90's magazine lies on top: the gun comes forward rather than up, rolled a little, so the hand going
    // to the top stays low in the view.
    private static readonly Vector3 p90Cant = new(-4f, -6f, -12f);
    private static readonly Vector3 p90Lift = new(-0.03f, -0.02f, 0.08f);

    // The reload's lift: up and in from the rest, so the well and the hand at it stay in view; the longest
    // weapons come further in, so their stocks keep left of the ammunition panel.
    private static readonly Vector3 pistolLift = new(-0.03f, 0.09f, -0.04f);
    private static readonly Vector3 longLift = new(-0.06f, 0.08f, 0.02f);
    private static readonly Vector3 sideStep = new(-0.03f, 0f, 0f);

    // Which way each forearm leaves its hand to the elbow, in the weapon's space: from a pistol held out
    // both elbows drop back towards the body; on a shouldered weapon the firing elbow stands out to the right
    // and the support arm comes up from below the middle of the view.
    private static readonly Mesh shortFiring = HandModels.FiringHand(new Vector3(-0.02f, -0.75f, -0.66f));
    private static readonly Mesh shortSupport = HandModels.SupportHand(new Vector3(-0.33f, -0.53f, -0.76f));
    private static readonly Mesh cupping = HandModels.CuppingHand(new Vector3(-0.33f, -0.53f, -0.76f));
    private static readonly Mesh longFiring = HandModels.FiringHand(new Vector3(0.29f, -0.62f, -0.73f));
    private static readonly Mesh longSupport = HandModels.SupportHand(new Vector3(-0.21f, -0.63f, -0.75f));

    /// <summary>The hands a weapon without a hold of its own is drawn in: as on a shouldered weapon.</summary>
    public static Mesh FiringHand => longFiring;

    /// <inheritdoc cref="FiringHand"/>
    public static Mesh SupportHand => longSupport;

    /// <summary>One row per weapon, in catalogue order, by sku suffix.</summary>
    public static IReadOnlyList<(string Suffix, WeaponGrip Grip)> Rows { get; } =
    [
        //             firing hand                        its turn          support hand                    its turn             magazine travel             cant, lift
        ("1911",         Pistol(     new(0f, -0.031f, -0.038f),  new(3f, 0f, 0f),      new(0f, -0.13f, -0.035f))),
        ("fiveseven",    Pistol(     new(0f, -0.031f, -0.038f),  new(0f, 0f, 0f),      new(0f, -0.14f, -0.035f))),
        ("sphinx",       Pistol(     new(0f, -0.031f, -0.032f),  new(-4f, 0f, 0f),      new(0f, -0.13f, -0.025f))),
        ("bizon",        Long(     new(0f, -0.019f, -0.039f),  new(3f, 0f, 0f),      new(0f, -0.028f, 0.17f),        Vector3.Zero,        new(0f, -0.08f, 0.06f),     longCant, longLift)),
        ("tmp",          Short(     new(0f, -0.021f, -0.026f),  new(-7f, 0f, 0f),     new(0f, -0.04f, 0.1f),          Vector3.Zero,              new(0f, -0.15f, 0f),         longCant, longLift)),
        ("ak47u",        Long(     new(0f, -0.019f, -0.044f),  new(3f, 0f, 0f),      new(0f, 0.035f, 0.17f),         Vector3.Zero,        new(0f, -0.15f, 0.03f),      longCant, longLift)),
        ("p90",          Bullpup(      new(0f, -0.03f, -0.03f),    new(-7f, 0f, 0f),     new(0f, -0.05f, 0.12f),         Vector3.Zero,              new(0f, 0.05f, -0.08f),     p90Cant, p90Lift)),
        ("ak",           Long(      new(0f, -0.019f, -0.044f),  new(3f, 0f, 0f),      new(0f, 0.04f, 0.22f),          Vector3.Zero,        new(0f, -0.16f, 0.04f),     longCant, longLift)),
        ("famas",        Bullpup(     new(0f, -0.029f, -0.022f),  new(-5f, 0f, 0f),     new(0f, 0.03f, 0.16f),          Vector3.Zero,        new(0f, -0.16f, 0.02f),     longCant, longLift)),
        ("ak5d",         Long(      new(0f, -0.023f, -0.044f),  new(5f, 0f, 0f),      new(0f, 0.035f, 0.24f),         Vector3.Zero,        new(0f, -0.15f, 0.02f),      longCant, longLift)),
        ("galil",        Long(     new(0f, -0.019f, -0.044f),  new(2f, 0f, 0f),      new(0f, 0.035f, 0.24f),         Vector3.Zero,        new(0f, -0.16f, 0.04f),     longCant, longLift)),
        ("m4",           Long(      new(0f, -0.029f, -0.042f),  new(7f, 0f, 0f),      new(0f, 0.035f, 0.24f),         Vector3.Zero,        new(0f, -0.15f, 0.02f),     longCant, longLift)),
        ("remmington",   Shotgun(     new(0f, -0.025f, -0.06f),   new(35f, 0f, 0f),     new(0f, 0.015f, 0.32f),         Vector3.Zero,        new(0f, 0f, 0.07f),         longCant, longLift)),
        ("spas12",       Shotgun(     new(0f, -0.033f, -0.036f),  new(0f, 0f, 0f),      new(0f, 0.01f, 0.28f),          Vector3.Zero,        new(0f, 0f, 0.07f),         longCant, longLift)),
        ("m1014",        Shotgun(     new(0f, -0.033f, -0.039f),  new(3f, 0f, 0f),      new(0f, 0.01f, 0.27f),          Vector3.Zero,        new(0f, 0f, 0.07f),         longCant, longLift)),
        ("svd",          Sniper(     new(0f, -0.019f, -0.044f),  new(-1f, 0f, 0f),     new(0f, 0.03f, 0.25f),          Vector3.Zero,        new(0f, -0.14f, 0.02f),     longCant, longLift)),
        ("intervention", Sniper(     new(0f, -0.017f, -0.04f),   new(1f, 0f, 0f),      new(0f, 0.03f, 0.3f),           Vector3.Zero,        new(0f, -0.12f, 0f),        longCant, longLift)),
        ("awm",          Sniper(     new(0f, -0.031f, -0.037f),  new(-7f, 0f, 0f),     new(0f, 0.03f, 0.28f),          Vector3.Zero,        new(0f, -0.11f, 0f),        longCant, longLift)),
    ];

    // A pistol: the support hand cups the firing hand on the grip.
    private static WeaponGrip Pistol(Vector3 firing, Vector3 firingTurn, Vector3 travel) =>
        new(shortRest, shortCarry, firing, firingTurn, firing, firingTurn, travel, pistolCant, pistolLift) { FiringHandModel = shortFiring, SupportHandModel = cupping };

    // Held like a pistol, with the support hand on a front grip.
    private static WeaponGrip Short(Vector3 firing, Vector3 firingTurn, Vector3 support, Vector3 supportTurn, Vector3 travel, Vector3 cant, Vector3 lift) =>
        new(shortRest, shortCarry, firing, firingTurn, support, supportTurn, travel, cant, lift) { FiringHandModel = shortFiring, SupportHandModel = shortSupport };

    private static WeaponGrip Long(Vector3 firing, Vector3 firingTurn, Vector3 support, Vector3 supportTurn, Vector3 travel, Vector3 cant, Vector3 lift) =>
        new(longRest, longCarry, firing, firingTurn, support, supportTurn, travel, cant, lift) { FiringHandModel = longFiring, SupportHandModel = longSupport };

    private static WeaponGrip Bullpup(Vector3 firing, Vector3 firingTurn, Vector3 support, Vector3 supportTurn, Vector3 travel, Vector3 cant, Vector3 lift) =>
        Long(firing, firingTurn, support, supportTurn, travel, cant, lift + sideStep) with { Hold = bullpupRest };

    private static WeaponGrip Sniper(Vector3 firing, Vector3 firingTurn, Vector3 support, Vector3 supportTurn, Vector3 travel, Vector3 cant, Vector3 lift) =>
        Long(firing, firingTurn, support, supportTurn, travel, sniperCant, lift + (sideStep * 0.6f)) with { Hold = sniperRest };

    // A pump or tube-fed gun rolls less in a reload, so the hand at the tube keeps off the health panel.
    private static WeaponGrip Shotgun(Vector3 firing, Vector3 firingTurn, Vector3 support, Vector3 supportTurn, Vector3 travel, Vector3 cant, Vector3 lift) =>
        Long(firing, firingTurn, support, supportTurn, travel, shotgunCant, lift);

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
