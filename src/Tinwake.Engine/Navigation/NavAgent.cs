using System.Numerics;
using System.Runtime.InteropServices;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// Moves its object along a path over the world's <see cref="NavGrid"/> towards <see cref="Target"/> (or
/// <see cref="Destination"/>), re-planning as the target moves. Ground agents follow the floor; flying
/// agents keep <see cref="FlyingHeightOffset"/> above it. The <see cref="NavigationSystem"/> plans and moves
/// every agent once a frame, after the components' updates, so steering code sets the fields in Update.
/// </summary>
public sealed class NavAgent : Component
{
    internal readonly List<Vector3> waypoints = new(32);
    internal NavigationSystem? system;
    internal int waypoint;
    internal bool queued;
    internal bool planWanted = true;
    internal double nextPlanTime;
    private float maxSpeed = 3.5f;
    private float rotationSpeed = 360f;
    private float stoppingDistance = 0.5f;
    private float repathInterval = 0.5f;

    /// <summary>What the agent goes to; when null it goes to <see cref="Destination"/>.</summary>
    public Transform? Target { get; set; }

    /// <summary>The point the agent goes to while it has no <see cref="Target"/>.</summary>
    public Vector3 Destination { get; set; }

    /// <summary>Top speed along the path, in units per second.</summary>
    public float MaxSpeed
    {
        get => maxSpeed;
        set => maxSpeed = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A speed is 0 or more.");
    }

    /// <summary>How fast the agent turns to face where it goes, in degrees per second; 0 never turns it.</summary>
    public float RotationSpeed
    {
        get => rotationSpeed;
        set => rotationSpeed = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A rotation speed is 0 or more.");
    }

    /// <summary>While false the agent stays where it is (it still plans and reports arrival).</summary>
    public bool CanMove { get; set; } = true;

    /// <summary>The agent stops this far (in the horizontal plane) from the end of its path.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A stopping distance is 0 or more.");
    }

    /// <summary>Seconds between two plans towards a moving target.</summary>
    public float RepathInterval
    {
        get => repathInterval;
        set => repathInterval = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A re-plan interval is positive.");
    }

    /// <summary>A flying agent keeps <see cref="FlyingHeightOffset"/> above the floor instead of walking on it.</summary>
    public bool IsFlying { get; set; }

    /// <summary>Height above the floor that a flying agent keeps.</summary>
    public float FlyingHeightOffset { get; set; }

    /// <summary>True while the agent is within <see cref="StoppingDistance"/> of the end of its current path.</summary>
    public bool ReachedEndOfPath { get; internal set; }

    /// <summary>True once a path has been planned (it may end short of an unreachable target).</summary>
    public bool HasPath { get; internal set; }

    /// <summary>True when the last plan reached the target's own cell, false when it ended at the nearest reachable place.</summary>
    public bool PathIsComplete { get; internal set; }

    /// <summary>Distance left along the path, in the horizontal plane.</summary>
    public float RemainingDistance { get; internal set; }

    /// <summary>Velocity of the last frame's movement, in units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The waypoints still ahead, the end last.</summary>
    public ReadOnlySpan<Vector3> Path => CollectionsMarshal.AsSpan(waypoints)[Math.Min(waypoint, waypoints.Count)..];

    /// <summary>Where the agent is going: the target's position, or the destination.</summary>
    public Vector3 Goal => Target != null ? Target.Position : Destination;

    /// <summary>Asks for a new plan at the next opportunity (within the system's budget).</summary>
    public void RequestRepath() => planWanted = true;

    /// <summary>Joins the world's navigation system, when it has one.</summary>
    protected internal override void OnEnable() => World.GetSystem<NavigationSystem>()?.Add(this);

    /// <summary>Leaves the navigation system.</summary>
    protected internal override void OnDisable() => system?.Remove(this);
}
