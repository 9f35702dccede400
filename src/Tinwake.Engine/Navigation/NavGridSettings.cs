using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Navigation;

/// <summary>How a <see cref="NavGrid"/> is scanned from the static colliders of a scene.</summary>
public sealed class NavGridSettings
{
    /// <summary>Side of one square cell, in units.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Radius of the agents: cells closer than this to a wall are not walkable.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Height of the agents: a cell needs this much free space above its floor.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Largest difference of floor height between neighbouring cells that agents step over.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Steepest floor, in degrees, that is walkable.</summary>
    public float MaxSlope { get; set; } = 40f;

    /// <summary>The region to scan; when null, the box around every scanned collider.</summary>
    public Bounds? Area { get; set; }

    /// <summary>Layers whose static colliders are floor and walls.</summary>
    public int WalkableMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>
    /// Layers whose colliders only block the way (doors, rubble, invisible barriers), triggers included.
    /// Colliders on objects with a <see cref="NavBlocker"/> block the same way whatever their layer.
    /// </summary>
    public int BlockerMask { get; set; }

    /// <summary>A scan refuses areas of more cells than this, so a wrong size fails clearly instead of eating memory.</summary>
    public int MaxCells { get; set; } = 4_000_000;

    /// <summary>Throws with a clear message when a value is out of range.</summary>
    public void Validate()
    {
        Positive(CellSize, nameof(CellSize));
        Positive(AgentHeight, nameof(AgentHeight));
        if (!(AgentRadius >= 0f) || !float.IsFinite(AgentRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "The agent radius is 0 or more.");
        }
        if (!(StepHeight >= 0f) || !(StepHeight < AgentHeight))
        {
            throw new ArgumentOutOfRangeException(nameof(StepHeight), StepHeight, "The step height is 0 or more and below the agent height.");
        }
        if (!(MaxSlope is >= 0f and < 90f))
        {
            throw new ArgumentOutOfRangeException(nameof(MaxSlope), MaxSlope, "The slope limit is from 0 up to 90 degrees.");
        }
        if (MaxCells <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(MaxCells), MaxCells, "The cell limit is positive.");
        }
    }

    private static void Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be positive and finite.");
        }
    }
}
