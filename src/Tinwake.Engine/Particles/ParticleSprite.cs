namespace Tinwake.Engine.Particles;

/// <summary>The picture each particle shows; all of them share one atlas so a blend mode is one draw call.</summary>
public enum ParticleSprite
{
    /// <summary>A soft round glow.</summary>
    SoftDot,

    /// <summary>A ragged, cloudy puff.</summary>
    Smoke,

    /// <summary>A bright streak with a hot core, best stretched along the velocity.</summary>
    Spark,

    /// <summary>A star-shaped burst of rays.</summary>
    Flash,
}
