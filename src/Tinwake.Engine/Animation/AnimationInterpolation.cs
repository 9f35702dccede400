namespace Tinwake.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum AnimationInterpolation
{
    /// <summary>At constant speed from key to key.</summary>
    Linear,

    /// <summary>Easing out of each key and into the next (smoothstep), so motion settles on every key.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
