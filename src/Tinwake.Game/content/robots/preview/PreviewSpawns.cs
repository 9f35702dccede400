using Tinwake.Engine.Scenes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Robots.Preview;

/// <summary>Preview only: the spawn points of the fight, handed out in turn.</summary>
internal sealed class PreviewSpawns : Component, ISpawnPoints
{
    private int next;

    /// <summary>The points robots enter at.</summary>
    public readonly List<Transform> points = [];

    /// <inheritdoc />
    public Transform? GetSpawnPoint()
    {
        if (points.Count == 0)
        {
            return null;
        }
        var point = points[next % points.Count];
        next++;
        return point;
    }
}
