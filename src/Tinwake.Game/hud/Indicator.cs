using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Hud;

/// <summary>One screen marker of the <see cref="IndicatorController"/>: the robot it marks (none while free) and where it is heading.</summary>
public sealed class Indicator(RectTransform indicatorImage)
{
    /// <summary>The marker's arrow, shown at the edge.</summary>
    public RectTransform? arrow { get; } = ScreenMarkers.Arrow(indicatorImage);

    /// <summary>The robot marked; null while the marker is free.</summary>
    public Transform? objectToIndicate;

    /// <summary>The marker.</summary>
    public RectTransform indicatorImage { get; } = indicatorImage;

    /// <summary>Where the marker is heading, from the screen's middle in interface units.</summary>
    public Vector2 indicatorTargetPos;

    /// <summary>Smoothing state.</summary>
    public Vector2 indicatorDampVel;

    /// <summary>The marker has caught up with its target and now sits on it.</summary>
    public bool indicatorReachedTarget;

    /// <summary>The marker sits at the screen's edge, its arrow towards the robot.</summary>
    public bool atEdge;
}
