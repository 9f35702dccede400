using System.Numerics;

namespace Tinwake.Engine.Input;

/// <summary>Where a finger is in its life.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame, in window pixels with the origin at the top left.</summary>
public struct Touch
{
    /// <summary>Stable for the life of the finger.</summary>
    public int FingerId;

    /// <summary>Position in pixels.</summary>
    public Vector2 Position;

    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 Delta;

    /// <summary>The phase.</summary>
    public TouchPhase Phase;
}
