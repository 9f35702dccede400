using System.Collections.Immutable;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The kinds of robot interaction and the table of what each one is worth. Hit resolution adds its
/// operations to this class in a file of its own.
/// </summary>
public static partial class Hit
{
    /// <summary>Kind of a robot interaction.</summary>
    public enum Type
    {
        hit = 0,
        hit_head = 1,
        kill = 2,
        kill_head = 3,
        kill_melee = 4,
        projectile_hit = 5,
        deflection = 6,
        power_kill = 7,
        friendly_fire = 8,
    }

    // Labels of the score feed.
    public const string nameHit = "HIT";
    public const string nameHitHead = "HIT";
    public const string nameBodyKill = "KILL";
    public const string nameHeadKill = "HEADSHOT";
    public const string nameMeleeKill = "MELEE KILL";
    public const string nameProjectileHit = "PROJECTILE HIT";
    public const string nameDeflection = "DEFLECTION";
    public const string namePowerKill = "POWER KILL";
    public const string nameFriendlyFire = "FRIENDLY FIRE";

    // Match score; friendly fire costs.
    public const int scoreHit = 10;
    public const int scoreHitHead = 10;
    public const int scoreBodyKill = 100;
    public const int scoreHeadKill = 120;
    public const int scoreMeleeKill = 130;
    public const int scoreProjectileHit = 10;
    public const int scoreDeflection = 20;
    public const int scorePowerKill = 150;
    public const int scoreFriendlyFire = -100;

    // Experience.
    public const int xpHit = 0;
    public const int xpBodyKill = 10;
    public const int xpHeadKill = 15;
    public const int xpMeleeKill = 20;
    public const int xpProjectileKill = 2;
    public const int xpDeflection = 5;
    public const int xpPowerKill = 30;

    // Credits: every kind of kill earns one, nothing else does.
    public const int creditsNone = 0;
    public const int creditsKill = 1;

    // Pickups dropped at the object: [fewest, most], both inclusive.
    public static readonly ImmutableArray<int> pickupsHit = [0, 0];
    public static readonly ImmutableArray<int> pickupsHitHead = [0, 0];
    public static readonly ImmutableArray<int> pickupsBodyKill = [0, 0];
    public static readonly ImmutableArray<int> pickupsHeadKill = [0, 1];
    public static readonly ImmutableArray<int> pickupsMeleeKill = [1, 2];
    public static readonly ImmutableArray<int> pickupsProjectileHit = [0, 0];
    public static readonly ImmutableArray<int> pickupsDeflection = [0, 0];
    public static readonly ImmutableArray<int> pickupsPowerKill = [2, 2];

    // One row per kind, in the order of Type, without an object.
    private static readonly InteractionType[] table =
    [
        new(Type.hit, nameHit, scoreHit, xpHit, creditsNone, pickupsHit, null),
        new(Type.hit_head, nameHitHead, scoreHitHead, xpHit, creditsNone, pickupsHitHead, null),
        new(Type.kill, nameBodyKill, scoreBodyKill, xpBodyKill, creditsKill, pickupsBodyKill, null),
        new(Type.kill_head, nameHeadKill, scoreHeadKill, xpHeadKill, creditsKill, pickupsHeadKill, null),
        new(Type.kill_melee, nameMeleeKill, scoreMeleeKill, xpMeleeKill, creditsKill, pickupsMeleeKill, null),
        new(Type.projectile_hit, nameProjectileHit, scoreProjectileHit, xpProjectileKill, creditsNone, pickupsProjectileHit, null),
        new(Type.deflection, nameDeflection, scoreDeflection, xpDeflection, creditsNone, pickupsDeflection, null),
        new(Type.power_kill, namePowerKill, scorePowerKill, xpPowerKill, creditsKill, pickupsPowerKill, null),
        new(Type.friendly_fire, nameFriendlyFire, scoreFriendlyFire, xpHit, creditsNone, pickupsHit, null),
    ];

    /// <summary>
    /// The record an interaction of kind <paramref name="type"/> with <paramref name="objectTransform"/>
    /// carries: the kind's row of the table with the object filled in. Allocates nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not one of the kinds.</exception>
    public static InteractionType GetInteraction(Type type, Transform? objectTransform)
    {
        var index = (int)type;
        if ((uint)index >= (uint)table.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Not a kind of robot interaction.");
        }
        return table[index] with { objectTransform = objectTransform };
    }
}
