using System.Numerics;
using Tinwake.Game.Core;
using Tinwake.Game.Player;

namespace Tinwake.Game.Autoplay;

public sealed partial class Pilot
{
    private const float replanInterval = 0.5f;
    private const float waypointReached = 0.8f;
    private const float stuckCheck = 0.75f;
    private const float stuckDistance = 0.25f;
    private const float unstickTime = 0.8f;

    // How far from the droid it keeps watch, metres.
    private const float guardDistance = 3f;

    /// <summary>
    /// Comparisons with NaN are false, so the first plan comes from nextPlan starting at zero.
    /// </summary>
    private Vector3 plannedTo = new(float.NaN);
    private float nextPlan;
    private int waypoint;
    private Vector3 lastCheck;
    private float nextStuckCheck;
    private float unstickUntil;
    private Vector3 unstick;
    private Vector3 home;
    private bool hasHome;

    // Heads for <paramref name="goal"/> along the navigation grid; returns the point it walks towards now.
    private Vector3 FollowPath(Vector3 goal, float now)
    {
        var position = playerT!.Position;
        if (navigation?.Grid == null)
        {
            WalkUnstuck(goal - position, now);
            return goal;
        }
        // A goal that moves over 2 units replans at once, which also covers a change of errand.
        if (now >= nextPlan || Vector3.DistanceSquared(goal, plannedTo) > 4f)
        {
            nextPlan = now + replanInterval;
            plannedTo = goal;
            navigation.FindPath(position, goal, path);
            waypoint = 0;
        }
        while (waypoint < path.Count && Flat(path[waypoint] - position) < waypointReached)
        {
            waypoint++;
        }
        // With the path empty or used up, it heads straight for the goal.
        var next = waypoint < path.Count ? path[waypoint] : goal;
        WalkUnstuck(next - position, now);
        return next;
    }

    // Walks, and when the walk has not moved it for a moment, sidesteps a little at random to come free.
    private void WalkUnstuck(Vector3 direction, float now)
    {
        var position = playerT!.Position;
        if (now >= nextStuckCheck)
        {
            var moved = Flat(position - lastCheck);
            // A near-zero direction means standing still on purpose, and a sidestep under way is
            // left to finish.
            if (moved < stuckDistance && direction.LengthSquared() > 0.01f && now >= unstickUntil)
            {
                var turn = World.Random.Value > 0.5f ? 1f : -1f;
                // Sideways and half back: direction (0, 0, 1) with turn 1 gives (-1, 0, -0.5).
                unstick = new Vector3(-direction.Z * turn, 0f, direction.X * turn) - (direction * 0.5f);
                unstickUntil = now + unstickTime;
            }
            lastCheck = position;
            nextStuckCheck = now + stuckCheck;
        }
        Walk(now < unstickUntil ? unstick : direction);
    }

    // Nothing to fight: back to where the match began, looking round the room.
    private void Idle(float now, float dt)
    {
        Goal = PilotGoal.Idle;
        Inputs.Fire = false;
        var position = playerT!.Position;
        if (!hasHome)
        {
            // Defending, it keeps watch a few steps from the droid, on its side of it.
            home = Guarded() is { } droid ? droid.Position + (Flatten(position - droid.Position, guardDistance)) : position;
            hasHome = true;
        }
        if (Flat(home - position) > 3f)
        {
            var next = FollowPath(home, now);
            Look(next + new Vector3(0f, 1.6f, 0f), dt);
            return;
        }
        Walk(Vector3.Zero);
        // A slow sweep of the view, level.
        var sweep = new Vector3(MathF.Sin(now * 0.4f), 0f, MathF.Cos(now * 0.4f)) * 10f;
        Look(Global.playerCam!.Transform.Position + sweep, dt);
    }

    // <paramref name="v"/> across the ground, <paramref name="length"/> long.
    private static Vector3 Flatten(Vector3 v, float length)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? new Vector3(0f, 0f, -length) : Vector3.Normalize(v) * length;
    }

    /// <summary>
    /// Length across the ground, so height differences never count towards reach or progress.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
