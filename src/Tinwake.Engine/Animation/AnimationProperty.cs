namespace Tinwake.Engine.Animation;

/// <summary>The part of a transform a track drives.</summary>
public enum AnimationProperty
{
    /// <summary>Local position.</summary>
    LocalPosition,

    /// <summary>Local rotation as quaternions: the shortest way between keys.</summary>
    LocalRotation,

    /// <summary>Local rotation as Euler degrees interpolated per axis: keys of 0 and 360 make a full turn.</summary>
    LocalEulerAngles,

    /// <summary>Local scale.</summary>
    LocalScale,
}
