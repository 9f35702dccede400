using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Robots;

/// <summary>
/// Where robots enter the map: the spawn-point controller of the scene, on the robot controller's own
/// object, answers with one open spawn point (and plays its entry effect) each time it is asked.
/// </summary>
public interface ISpawnPoints
{
    /// <summary>One open spawn point for a robot entering now, or null when the scene has none open.</summary>
    Transform? GetSpawnPoint();
}
