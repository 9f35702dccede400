namespace Tinwake.Engine.Particles;

/// <summary>How particles combine with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Blended by alpha and drawn back to front (smoke, dust).</summary>
    Alpha,

    /// <summary>Added to what is behind: glows, never darkens (sparks, flashes, fire).</summary>
    Additive,
}
