/*
 * Advances one agent per call to Move. The end of its path is first bent towards a moving goal,
 * then the agent is walked along its waypoints, pushed off its neighbours, set to its height and
 * turned to face the way it went. The planning half of the class fills the waypoints read here.
 * The positions and bodies arrays must already hold this frame's entries, and each move writes its
 * result back so that agents handled later measure against it.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Engine.Navigation;

// Motion: each agent along its path, towards a moving target, apart from its neighbours, turning as it goes.
public sealed partial class NavigationSystem
{
    private void Move(int index, float dt)
    {
        var agent = agents[index];
        var t = agent.Transform;
        var position = t.Position;
        var grid = Grid;
        var path = agent.waypoints;
        // Without a path or grid the agent stands still, unpushed, and its distance is the
        // straight line to the goal. It counts as arrived only when it has a path.
        if (!agent.HasPath || path.Count == 0 || grid == null)
        {
            agent.Velocity = Vector3.Zero;
            agent.RemainingDistance = Flat(agent.Goal - position).Length();
            agent.ReachedEndOfPath = agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance + arrivalSlack;
            return;
        }
        // Runs before the distance is measured, so that arrival is judged against the goal's
        // present place.
        FollowMovingTarget(agent, grid, position);
        // Skips waypoints closer than 0.01 units, but stops at the last so that the index stays
        // valid.
        while (agent.waypoint < path.Count - 1 && Flat(path[agent.waypoint] - position).LengthSquared() < 1e-4f)
        {
            agent.waypoint++;
        }
        var remaining = Remaining(agent, position);
        agent.RemainingDistance = remaining;
        agent.ReachedEndOfPath = remaining <= agent.StoppingDistance + arrivalSlack;
        var start = position;
        if (agent.CanMove && dt > 0f)
        {
            if (!agent.ReachedEndOfPath)
            {
                // Stops short by the stopping distance: at speed 4 and dt 0.1 a step is 0.4, but
                // with 1.2 remaining and a stopping distance of 1 it is 0.2.
                var budget = MathF.Min(agent.MaxSpeed * dt, remaining - agent.StoppingDistance);
                while (budget > 1e-6f && agent.waypoint < path.Count)
                {
                    var target = path[agent.waypoint];
                    var toward = Flat(target - position);
                    var length = toward.Length();
                    // What a corner leaves of the budget goes into the next leg: with 0.4 to spend
                    // and a corner 0.1 away, 0.3 is walked beyond it.
                    if (length <= budget)
                    {
                        position = new Vector3(target.X, position.Y, target.Z);
                        budget -= length;
                        if (agent.waypoint < path.Count - 1)
                        {
                            agent.waypoint++;
                        }
                        else
                        {
                            break;
                        }
                    }
                    else
                    {
                        position += toward * (budget / length);
                        budget = 0f;
                    }
                }
            }
            // Outside the arrival check, so agents that have arrived still give way to others.
            position = Separate(index, grid, position, dt);
            // Flying agents climb or sink gradually, at no less than 1 unit a second however slow
            // they are; ground agents take the floor's height at once.
            position.Y = agent.IsFlying
                ? MathX.MoveTowards(position.Y, grid.HeightAt(position, position.Y - agent.FlyingHeightOffset) + agent.FlyingHeightOffset, MathF.Max(agent.MaxSpeed, 1f) * dt)
                : grid.HeightAt(position, position.Y);
            t.Position = position;
            positions[index] = t.Position;
            // Measured again, since both the step and the push changed the distance.
            agent.RemainingDistance = Remaining(agent, position);
            agent.ReachedEndOfPath = agent.RemainingDistance <= agent.StoppingDistance + arrivalSlack;
        }
        // Taken from the real displacement, so it includes the push and any change of height.
        agent.Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        Turn(agent, dt);
    }

    private static void FollowMovingTarget(NavAgent agent, NavGrid grid, Vector3 position)
    {
        // Between plans the path's end follows a moving target as long as it can be walked to in a straight line.
        var path = agent.waypoints;
        var goal = agent.Goal;
        // The last leg starts at the agent itself, or at the corner before the end while that is
        // still ahead; in that case the path has at least two points.
        var from = agent.waypoint >= path.Count - 1 ? position : path[^2];
        if (agent.PathIsComplete && grid.IsWalkable(goal) && grid.HasLineOfSight(from, goal))
        {
            path[^1] = new Vector3(goal.X, grid.HeightAt(goal, goal.Y), goal.Z);
        }
    }

    /// <summary>
    /// Each overlapping neighbour adds a push that grows from 0 at touching to 1 at the same spot.
    /// With radii of 0.5 each and 0.75 between centres it is 0.25, which a strength of 2 and dt of
    /// 0.1 turn into 0.05 units.
    /// </summary>
    private Vector3 Separate(int index, NavGrid grid, Vector3 position, float dt)
    {
        var agent = agents[index];
        var own = bodies[index];
        if (own == null || !own.Enabled)
        {
            return position;
        }
        var push = Vector3.Zero;
        for (var i = 0; i < agents.Count; i++)
        {
            var theirs = bodies[i];
            if (i == index || theirs == null)
            {
                continue;
            }
            // Where the other stands now: moved already this frame if it comes earlier in the list.
            var apart = Flat(position - positions[i]);
            var reach = own.Radius + theirs.Radius;
            var distanceSquared = apart.LengthSquared();
            if (distanceSquared >= reach * reach)
            {
                continue;
            }
            var distance = MathF.Sqrt(distanceSquared);
            // Agents on the same spot part along a direction fixed by their order, so runs repeat exactly.
            var away = distance > 1e-4f ? apart / distance : new Vector3(MathF.Cos(i * 2.4f), 0f, MathF.Sin(i * 2.4f));
            push += away * ((reach - distance) / reach);
        }
        if (push == Vector3.Zero)
        {
            return position;
        }
        var moved = position + (push * own.Strength * dt);
        if (agent.IsFlying || grid.IsWalkable(moved))
        {
            return moved;
        }
        // Where the full push would leave walkable ground, the agent slides along X, else along Z,
        // else stays.
        var alongX = new Vector3(moved.X, position.Y, position.Z);
        if (grid.IsWalkable(alongX))
        {
            return alongX;
        }
        var alongZ = new Vector3(position.X, position.Y, moved.Z);
        return grid.IsWalkable(alongZ) ? alongZ : position;
    }

    private static void Turn(NavAgent agent, float dt)
    {
        var flat = Flat(agent.Velocity);
        // Below 0.01 units a second the direction means little, so the heading is kept.
        if (agent.RotationSpeed <= 0f || flat.LengthSquared() < 1e-4f)
        {
            return;
        }
        var t = agent.Transform;
        var yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        var current = t.EulerAngles.Y;
        // Aims at current plus the difference, not at yaw itself, so that turning from 350 to 10
        // degrees goes on to 370 instead of back the long way.
        var next = MathX.MoveTowards(current, current + MathX.DeltaAngle(current, yaw), agent.RotationSpeed * dt);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, next * MathF.PI / 180f);
    }

    /// <summary>
    /// Sums the horizontal legs from the position through the waypoints still ahead; heights don't
    /// count.
    /// </summary>
    private static float Remaining(NavAgent agent, Vector3 position)
    {
        var path = agent.waypoints;
        var total = 0f;
        var from = position;
        for (var i = agent.waypoint; i < path.Count; i++)
        {
            total += Flat(path[i] - from).Length();
            from = path[i];
        }
        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
