using System.Numerics;

namespace Tinwake.Engine.Navigation;

// Spacing: once every agent has moved, bodies that still run into each other or into an obstacle are put apart.
public sealed partial class NavigationSystem
{
    // A few passes settle a crowd: each pass parts every pair, and a pair parted may have pushed into a third.
    private const int spacingPasses = 8;

    // Overlaps smaller than this are left: rounding, not bodies in each other.
    private const float spacingSlack = 1e-3f;

    private readonly List<NavObstacle> obstacles = new(4);
    private LocalAvoidance?[] bodies = new LocalAvoidance?[64];
    private Vector3[] starts = new Vector3[64];
    private Vector3[] positions = new Vector3[64];

    /// <summary>The obstacles agents are kept out of.</summary>
    public IReadOnlyList<NavObstacle> Obstacles => obstacles;

    // Where each agent stood before this frame's movement, for an agent a wall keeps from being put apart; where
    // each stands now, kept with every move so the crowd's distances read no transforms; and each one's avoidance.
    private void NoteStarts()
    {
        var count = agents.Count;
        if (starts.Length < count)
        {
            // Grows with the crowd, once: agents are made at a scene's start.
            var room = Math.Max(count, starts.Length * 2);
            Array.Resize(ref starts, room);
            Array.Resize(ref positions, room);
            Array.Resize(ref bodies, room);
        }
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            starts[i] = agent.Transform.Position;
            positions[i] = starts[i];
            bodies[i] = agent.GetComponent<LocalAvoidance>();
        }
    }

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle))
        {
            obstacles.Add(obstacle);
        }
    }

    internal void RemoveObstacle(NavObstacle obstacle) => obstacles.Remove(obstacle);

    /// <summary>
    /// Puts apart the agents with a <see cref="LocalAvoidance"/> whose circles overlap (flying agents among
    /// themselves, ground agents among themselves), and pushes them out of the obstacles. An agent that may not
    /// move (holding still, the game paused) or whose avoidance is off is not pushed: the other of the pair takes
    /// the whole step. A wall that stops the one pushed sends it back to where it stood before the frame's
    /// movement, where it was already apart. The avoidance's soft push is for the look of a crowd flowing;
    /// this is what keeps bodies out of each other however hard the crowd presses.
    /// </summary>
    private void KeepApart(NavGrid grid)
    {
        var count = agents.Count;
        for (var pass = 0; pass < spacingPasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < count; i++)
            {
                var own = bodies[i];
                if (own == null)
                {
                    continue;
                }
                var agent = agents[i];
                moved |= agent.CanMove && own.Enabled && OutOfObstacles(agent, own, grid, i);
                for (var j = i + 1; j < count; j++)
                {
                    var theirs = bodies[j];
                    if (theirs != null && agents[j].IsFlying == agent.IsFlying)
                    {
                        moved |= Part(i, own, j, theirs, grid);
                    }
                }
            }
            if (!moved)
            {
                break;
            }
        }
    }

    // The frame's avoidance components are not kept past it: an agent destroyed meanwhile is let go.
    private void ForgetBodies() => Array.Clear(bodies, 0, Math.Min(bodies.Length, agents.Count));

    private bool OutOfObstacles(NavAgent agent, LocalAvoidance own, NavGrid grid, int order)
    {
        var moved = false;
        for (var k = 0; k < obstacles.Count; k++)
        {
            var obstacle = obstacles[k];
            if (!obstacle.IsActiveAndEnabled)
            {
                continue;
            }
            var apart = Flat(positions[order] - obstacle.Transform.Position);
            var reach = own.Radius + obstacle.Radius;
            var distance = apart.Length();
            if (distance >= reach - spacingSlack)
            {
                continue;
            }
            moved |= Push(order, grid, Away(apart, distance, order) * (reach - distance));
        }
        return moved;
    }

    private bool Part(int i, LocalAvoidance own, int j, LocalAvoidance theirs, NavGrid grid)
    {
        var a = agents[i];
        var b = agents[j];
        var aMoves = a.CanMove && own.Enabled;
        var bMoves = b.CanMove && theirs.Enabled;
        if (!a.CanMove && !b.CanMove)
        {
            return false;
        }
        var reach = own.Radius + theirs.Radius;
        var apart = Flat(positions[i] - positions[j]);
        var distance = apart.Length();
        if (distance >= reach - spacingSlack)
        {
            return false;
        }
        if (!aMoves && !bMoves)
        {
            // Neither may be pushed (their avoidance is off), but one walked into the other this frame: it stops
            // where it was.
            return (a.CanMove && Restore(i)) | (b.CanMove && Restore(j));
        }
        var away = Away(apart, distance, i);
        var moved = aMoves && Push(i, grid, away * (bMoves ? (reach - distance) * 0.5f : reach - distance));
        var left = reach - Flat(positions[i] - positions[j]).Length();
        if (left > spacingSlack && bMoves)
        {
            moved |= Push(j, grid, -away * left);
        }
        return moved;
    }

    // Moves the agent by the step, or where a wall refuses it, back to where it stood before this frame's
    // movement (it walked into the other); true when it moved.
    private bool Push(int index, NavGrid grid, Vector3 step)
    {
        var agent = agents[index];
        if (Shift(agent, positions[index], grid, step))
        {
            positions[index] = agent.Transform.Position;
            return true;
        }
        return Restore(index);
    }

    private bool Restore(int index)
    {
        var before = starts[index];
        if (positions[index] == before)
        {
            return false;
        }
        var t = agents[index].Transform;
        t.Position = before;
        positions[index] = t.Position;
        return true;
    }

    // Bodies on the same spot part along a direction fixed by their order, so runs repeat exactly.
    private static Vector3 Away(Vector3 apart, float distance, int order) =>
        distance > 1e-4f ? apart / distance : new Vector3(MathF.Cos(order * 2.4f), 0f, MathF.Sin(order * 2.4f));

    // Moves a ground agent only onto walkable ground (along one axis when the full step would leave it), a
    // flying one freely; true when it moved.
    private static bool Shift(NavAgent agent, Vector3 position, NavGrid grid, Vector3 step)
    {
        var t = agent.Transform;
        var moved = position + step;
        if (!agent.IsFlying)
        {
            if (!grid.IsWalkable(moved))
            {
                var alongX = new Vector3(moved.X, position.Y, position.Z);
                var alongZ = new Vector3(position.X, position.Y, moved.Z);
                if (grid.IsWalkable(alongX))
                {
                    moved = alongX;
                }
                else if (grid.IsWalkable(alongZ))
                {
                    moved = alongZ;
                }
                else
                {
                    return false;
                }
            }
            moved.Y = grid.HeightAt(moved, position.Y);
        }
        t.Position = moved;
        return true;
    }
}
