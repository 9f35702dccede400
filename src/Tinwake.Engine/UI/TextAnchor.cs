namespace Tinwake.Engine.UI;

/// <summary>Where text sits in its rectangle: vertical then horizontal placement.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
