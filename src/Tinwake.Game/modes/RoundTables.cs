using System.Collections.Immutable;

namespace Tinwake.Game.Modes;

/// <summary>
/// The robots each round sends in, per kind (columns in the order of <c>RobotController.RobotType</c>): one
/// table for survival, one for endless. Row 0 is round 1.
/// </summary>
public static class RoundTables
{
    /// <summary>Survival's ten rounds.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> Survival =
    [
        [2, 1, 0, 1, 0],
        [5, 0, 0, 3, 0],
        [3, 3, 1, 0, 0],
        [5, 3, 0, 2, 0],
        [0, 1, 0, 5, 1],
        [2, 2, 2, 2, 0],
        [4, 1, 1, 3, 0],
        [8, 2, 0, 0, 0],
        [4, 3, 1, 4, 0],
        [3, 2, 3, 3, 1],
    ];

    /// <summary>Endless's first ten rounds; later rounds draw from them at random.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> Endless =
    [
        [2, 1, 0, 1, 0],
        [5, 0, 0, 3, 0],
        [0, 0, 0, 10, 0],
        [6, 3, 0, 2, 0],
        [0, 2, 0, 5, 1],
        [0, 10, 0, 0, 0],
        [5, 1, 1, 4, 0],
        [10, 0, 0, 0, 0],
        [5, 4, 1, 0, 0],
        [5, 0, 2, 3, 1],
    ];
}
