using System.Collections.Immutable;

namespace Tinwake.Game.Core;

/// <summary>
/// One map: its scene, its display name, the room open at the start of each mode and the factors by
/// which it makes robots harder. The four records are made once; each adds itself to <see cref="List.maps"/>.
/// </summary>
public sealed record Map
{
    // Declaration order is the order of List.maps.
    public static readonly Map mexico = new("map_mexico", "Mexican Ruins", [1, 2, 3], 1f, 1f, 1f, 1f);
    public static readonly Map egypt = new("map_egypt", "Egyptian Maze", [2, 1, 2], 1.3f, 1.15f, 1f, 1.5f);
    public static readonly Map northpole = new("map_northpole", "Southpole Iceberg", [1, 3, 1], 1.6f, 1.3f, 1f, 2f);
    public static readonly Map forest = new("map_forest", "Swedish Forest", [1, 1, 1], 1.5f, 1.2f, 1f, 2f);

    // An explicit static constructor makes the records exactly when Map is first touched (no
    // "before field init" latitude), so List.maps can rely on EnsureCreated.
    static Map()
    {
    }

    private Map(string sku, string name, ImmutableArray<int> startingRoomsForEachGameMode, float healthMultiplier, float speedMultiplier, float pickupMultiplier, float projectileSpeedMultiplier)
    {
        this.sku = sku;
        this.name = name;
        this.startingRoomsForEachGameMode = startingRoomsForEachGameMode;
        this.healthMultiplier = healthMultiplier;
        this.speedMultiplier = speedMultiplier;
        this.pickupMultiplier = pickupMultiplier;
        this.projectileSpeedMultiplier = projectileSpeedMultiplier;
        List.AddMap(this);
    }

    /// <summary>The map's identifier: the name of its scene and the prefix of its record keys.</summary>
    public string sku { get; }

    /// <summary>Display name.</summary>
    public string name { get; }

    /// <summary>The room open at the start of a match, indexed by <see cref="Global.GameMode"/>.</summary>
    public ImmutableArray<int> startingRoomsForEachGameMode { get; }

    /// <summary>Factor on robot health.</summary>
    public float healthMultiplier { get; }

    /// <summary>Factor on robot speed.</summary>
    public float speedMultiplier { get; }

    /// <summary>Factor on the number of pickups dropped.</summary>
    public float pickupMultiplier { get; }

    /// <summary>Factor on robot projectile speed.</summary>
    public float projectileSpeedMultiplier { get; }

    /// <summary>The storage key of one of this map's records: the sku followed directly by <paramref name="suffix"/>.</summary>
    public string RecordKey(string suffix) => sku + suffix;

    /// <summary>Touching this runs the static constructor, which makes the four records.</summary>
    internal static void EnsureCreated()
    {
    }
}
