namespace Tinwake.Game.Content.Maps;

/// <summary>The pace of a map's rounds and the size of its roster.</summary>
internal sealed record MatchTuning
{
    /// <summary>The pace the maps share unless one needs its own.</summary>
    public static readonly MatchTuning Default = new();

    /// <summary>Least time between two robots entering, seconds.</summary>
    public float TimeBetweenSpawns { get; init; } = 2.5f;

    /// <summary>The first breather, seconds (control comes at 10 s).</summary>
    public float InitialPauseTime { get; init; } = 15f;

    /// <summary>The breather between rounds, seconds.</summary>
    public float PauseTime { get; init; } = 15f;

    /// <summary>The most robots out at once.</summary>
    public int MaxActive { get; init; } = 7;

    /// <summary>How many of the nearest open spawn points share the arrivals.</summary>
    public int RandomSpawns { get; init; } = 2;

    /// <summary>Game time a robot may go without reaching or nearing its target before it is moved to a spawn point that can, seconds.</summary>
    public float UnreachableGiveUp { get; init; } = 10f;

    /// <summary>Rounds to clear in survival.</summary>
    public int SurvivalRounds { get; init; } = 10;

    /// <summary>How many of each kind the roster makes: enough for the most of a kind that can be out at once.</summary>
    public IReadOnlyList<int> PerKind { get; init; } = [7, 7, 3, 7, 2];

    /// <summary>Robot projectiles the pool makes when the scene starts; more only if a fight outruns them.</summary>
    public int ProjectileCount { get; init; } = 32;

    /// <summary>Volume of the round's start and end sounds, 0 to 1.</summary>
    public float RoundVolume { get; init; } = 0.7f;

    /// <summary>Volume of an obstacle's opening, 0 to 1.</summary>
    public float OpeningVolume { get; init; } = 0.9f;

    /// <summary>Volume of the map's ambient loop, 0 to 1.</summary>
    public float AmbienceVolume { get; init; } = 0.35f;
}
