using System.Collections.Immutable;

namespace Tinwake.Game.Modes;

/// <summary>
/// One obstacle of one map: its identifier (also the name of its opening animation and sound), the match score
/// it costs to remove and the rooms whose spawn points open with it. <see cref="open"/> is the state of the
/// running match, kept by each game world; the records themselves are made once and live for the whole run.
/// </summary>
public sealed class ObstacleInstance
{
    /// <summary>Makes the record and appends it to <see cref="GameplayDatabase.obstacles"/>.</summary>
    internal ObstacleInstance(string sku, int price, ImmutableArray<int> rooms)
    {
        this.sku = sku;
        this.price = price;
        this.rooms = rooms;
        index = GameplayDatabase.Add(this);
    }

    /// <summary>The obstacle's identifier.</summary>
    public string sku { get; }

    /// <summary>Match score points that removing it costs.</summary>
    public int price { get; }

    /// <summary>The rooms whose spawn points open when it is removed.</summary>
    public ImmutableArray<int> rooms { get; }

    /// <summary>It has been removed in the running match (of the current world).</summary>
    public bool open
    {
        get => GameplayDatabase.IsOpen(index);
        set => GameplayDatabase.SetOpen(index, value);
    }

    private readonly int index;
}
