namespace Tinwake.Engine.Particles;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the emitter's local space: they move with it (a muzzle flash on a swaying gun).</summary>
    Local,

    /// <summary>In world space: they stay where they were emitted (smoke left behind a moving robot).</summary>
    World,
}
