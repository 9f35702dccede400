using System.Collections.Immutable;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Weapons;

/// <summary>
/// What one robot interaction is worth, passed with the robot-interaction notification. A value, so
/// raising one per hit allocates nothing; <see cref="Hit.GetInteraction"/> makes them from the table.
/// </summary>
/// <param name="type">Kind of interaction.</param>
/// <param name="name">Label of the score feed.</param>
/// <param name="score">Match score; negative for friendly fire.</param>
/// <param name="xp">Experience.</param>
/// <param name="credits">Credits earned.</param>
/// <param name="pickups">Fewest and most pickups dropped at the object, both inclusive.</param>
/// <param name="objectTransform">The collider that was hit; pickups drop at its position.</param>
public readonly record struct InteractionType(
    Hit.Type type,
    string name,
    int score,
    int xp,
    int credits,
    ImmutableArray<int> pickups,
    Transform? objectTransform);
