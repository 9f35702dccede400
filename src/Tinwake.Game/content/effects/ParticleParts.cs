using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Effects;

/// <summary>Shared pieces of the effect templates: a one-shot particle system on a child object.</summary>
internal static class ParticleParts
{
    /// <summary>A child of <paramref name="parent"/> with a system that plays once when told, never on its own.</summary>
    public static ParticleSystem OneShot(GameObject parent, string name, float duration, int maxParticles)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = duration;
        system.EmissionRate = 0f;
        system.MaxParticles = maxParticles;
        system.SimulationSpace = ParticleSpace.World;
        return system;
    }
}
