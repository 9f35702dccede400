using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// Keeps a <see cref="NavAgent"/> apart from other agents that carry this component: overlapping agents are
/// pushed away from each other. Disabled, the agent is not pushed (a drone holding position to shoot) but
/// others still keep their distance from it.
/// </summary>
public sealed class LocalAvoidance : Component
{
    private float radius = 0.5f;
    private float strength = 3f;

    /// <summary>Personal radius; two agents keep the sum of their radii apart.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An avoidance radius is positive.");
    }

    /// <summary>Speed, in units per second, of the push at full overlap.</summary>
    public float Strength
    {
        get => strength;
        set => strength = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An avoidance strength is 0 or more.");
    }
}
