using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Modes;

/// <summary>
/// A spawn point: an object tagged "spawner" whose name is its room number. Its particle systems play when a
/// robot enters the map there.
/// </summary>
public sealed class Spawner : Component
{
    /// <summary>Played when a robot enters here (scene data).</summary>
    public readonly List<ParticleSystem> particles = [];

    /// <summary>Plays the entry effect.</summary>
    public void Spawn()
    {
        for (var i = 0; i < particles.Count; i++)
        {
            particles[i].Play();
        }
    }
}
