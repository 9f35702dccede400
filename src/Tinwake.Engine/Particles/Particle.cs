using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Particles;

/// <summary>One live particle, in the space of its system (<see cref="ParticleSpace"/>).</summary>
public struct Particle
{
    /// <summary>Position, local or world as the system simulates.</summary>
    public Vector3 Position;

    /// <summary>Velocity in the same space, units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Size at emission, before the size-over-life curve.</summary>
    public float StartSize;

    /// <summary>Rotation in the screen plane, radians.</summary>
    public float Rotation;

    /// <summary>Spin, radians per second.</summary>
    public float AngularVelocity;

    /// <summary>Colour at emission, multiplied by the colour-over-life gradient.</summary>
    public Color StartColor;

    /// <summary>Age as a fraction of life, 0…1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
