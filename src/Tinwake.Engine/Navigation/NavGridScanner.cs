/*
 * Turns the physics world's colliders into a navigation grid in three passes that depend on each
 * other. Scan first settles the area, then probes each cell for a floor and for room above it,
 * filling heights and the walkable flags. Link reads those finished arrays to decide which of the
 * eight moves each cell allows, and NavGrid.LabelRegions then floods along the links to number the
 * connected areas. Shared predicates decide which colliders belong to the map and which of them
 * block. The class keeps no state, so each scan yields a new grid.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavGrid"/> from the static colliders: a ray down each cell finds its floor, a box the
/// size of an agent above the floor tells whether there is room, and neighbouring floors within a step are linked.
/// Moving things (rigid bodies, character controllers, navigation agents) are not part of the map and are ignored.
/// </summary>
internal static class NavGridScanner
{
    // Off-centre sampling keeps the rays off the shared edges of the triangles of generated floors.
    private const float sampleJitter = 0.0137f;

    public static NavGrid Scan(PhysicsWorld physics, NavGridSettings settings)
    {
        settings.Validate();
        physics.SyncTransforms();
        var area = settings.Area ?? SceneBounds(physics, settings);
        var size = area.Size;
        // Rounding up covers a partial last cell: 10.2 units at a cell size of 0.5 give 21 cells.
        // The minimum of 1 keeps a flat area from producing an empty grid.
        var width = Math.Max(1, (int)MathF.Ceiling(size.X / settings.CellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(size.Z / settings.CellSize));
        // Widened to long before multiplying, since 70000 × 70000 would overflow an int and could
        // slip under the limit.
        if ((long)width * depth > settings.MaxCells)
        {
            throw new InvalidOperationException($"A navigation grid of {width} × {depth} cells is larger than the limit of {settings.MaxCells}; use larger cells or a smaller area.");
        }
        var grid = new NavGrid(area.Min, width, depth, settings.CellSize);
        // Both buffers are reused for every cell, so only the first count entries of a query are
        // current.
        var hits = new RaycastHit[32];
        var overlaps = new Collider[32];
        var top = area.Max.Y + settings.AgentHeight + 1f;
        // The ray ends one unit below the area: for Y from 0 to 3 and an agent 2 high, it starts
        // at 6, is 7 long and ends at -1.
        var reach = top - area.Min.Y + 1f;
        // A steeper floor has a smaller upward normal component, so the slope limit becomes a
        // lower bound: 60 degrees gives 0.5.
        var minNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        var scanMask = settings.WalkableMask | settings.BlockerMask;
        // Half the height of a box reaching from StepHeight to AgentHeight above the floor, so
        // ledges the agent can step onto don't count as obstacles. Height 2 and step 0.4 give 0.8,
        // centred at 1.2.
        var clearance = (settings.AgentHeight - settings.StepHeight) * 0.5f;
        var halfWidth = MathF.Max(settings.AgentRadius, 0.01f);
        var anyBlockers = AnyBlockers(physics, settings);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = grid.Index(x, z);
                var sx = area.Min.X + ((x + 0.5f + sampleJitter) * settings.CellSize);
                // The shift differs from the one in X because equal shifts would leave the sample
                // on the cell's own diagonal.
                var sz = area.Min.Z + ((z + 0.5f + (sampleJitter * 0.7f)) * settings.CellSize);
                if (!FindFloor(physics, settings, new Vector3(sx, top, sz), reach, hits, out var floor))
                {
                    // The walkable flag keeps its default of false here, which is what stops Joins
                    // from comparing this NaN.
                    grid.heights[index] = float.NaN;
                    continue;
                }
                grid.heights[index] = floor.Point.Y;
                if (floor.Normal.Y < minNormalY)
                {
                    continue;
                }
                var center = new Vector3(sx, floor.Point.Y + settings.StepHeight + clearance, sz);
                var count = physics.OverlapBox(center, new Vector3(halfWidth, clearance, halfWidth), Quaternion.Identity, scanMask, overlaps);
                var blocked = AnyObstacle(overlaps.AsSpan(0, count), settings);
                if (!blocked && anyBlockers)
                {
                    // Blockers count however low they are: rubble an agent could step over still closes the way.
                    var full = settings.AgentHeight * 0.5f;
                    var low = new Vector3(sx, floor.Point.Y + 0.02f + full, sz);
                    // Searches all layers because a NavBlocker makes its colliders block whatever
                    // layer they are on.
                    count = physics.OverlapBox(low, new Vector3(halfWidth, full, halfWidth), Quaternion.Identity, PhysicsWorld.AllLayers, overlaps);
                    blocked = AnyBlocker(overlaps.AsSpan(0, count), settings);
                }
                grid.walkable[index] = !blocked;
            }
        }
        Link(grid, settings.StepHeight);
        grid.LabelRegions();
        return grid;
    }

    /// <summary>
    /// Takes the first acceptable hit in the order RaycastAll returns them, so a cell has one floor
    /// at most. Blockers and moving things are passed over, and the floor beneath them can still be
    /// found.
    /// </summary>
    private static bool FindFloor(PhysicsWorld physics, NavGridSettings settings, Vector3 origin, float reach, RaycastHit[] hits, out RaycastHit floor)
    {
        var count = physics.RaycastAll(origin, -Vector3.UnitY, reach, settings.WalkableMask, hits, QueryTriggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var c = hits[i].Collider;
            if (IsMapGeometry(c) && !IsBlocker(c, settings))
            {
                floor = hits[i];
                return true;
            }
        }
        floor = default;
        return false;
    }

    /// <summary>
    /// A trigger counts only if it is a blocker; other map colliders must be solid and on a
    /// walkable layer.
    /// </summary>
    private static bool AnyObstacle(ReadOnlySpan<Collider> found, NavGridSettings settings)
    {
        foreach (var c in found)
        {
            if (!IsMapGeometry(c))
            {
                continue;
            }
            if (IsBlocker(c, settings) || (!c.IsTrigger && (settings.WalkableMask & (1 << c.Layer)) != 0))
            {
                return true;
            }
        }
        return false;
    }

    private static bool AnyBlocker(ReadOnlySpan<Collider> found, NavGridSettings settings)
    {
        foreach (var c in found)
        {
            if (IsMapGeometry(c) && IsBlocker(c, settings))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Lets Scan skip the second overlap query per cell. A blocker on a moving object also gives
    /// true, but AnyBlocker filters it out later.
    /// </summary>
    private static bool AnyBlockers(PhysicsWorld physics, NavGridSettings settings)
    {
        foreach (var c in physics.Colliders)
        {
            if (IsBlocker(c, settings))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsBlocker(Collider c, NavGridSettings settings) =>
        (settings.BlockerMask & (1 << c.Layer)) != 0 || c.GetComponentInParent<NavBlocker>() != null;

    private static bool IsMapGeometry(Collider c) =>
        c.AttachedRigidbody == null && c is not CharacterController && c.GetComponentInParent<NavAgent>() == null;

    /// <summary>
    /// Links come out symmetric, because each test is the same from either end; LabelRegions relies
    /// on this when it floods one way. Unwalkable cells keep a mask of 0.
    /// </summary>
    private static void Link(NavGrid grid, float stepHeight)
    {
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var index = grid.Index(x, z);
                if (!grid.walkable[index])
                {
                    continue;
                }
                byte mask = 0;
                for (var d = 0; d < 4; d++)
                {
                    if (Joins(grid, index, x + NavGrid.DirX[d], z + NavGrid.DirZ[d], stepHeight))
                    {
                        mask |= (byte)(1 << d);
                    }
                }
                // Runs after the straight moves because it reads their bits. Direction 5 (-X, +Z)
                // needs bits 2 and 1; these also prove both side cells lie inside the grid before
                // they are indexed.
                for (var d = 4; d < 8; d++)
                {
                    // A diagonal move needs both cells beside it, so agents never cut a wall's corner.
                    var dx = NavGrid.DirX[d];
                    var dz = NavGrid.DirZ[d];
                    var alongX = dx > 0 ? 0 : 2;
                    var alongZ = dz > 0 ? 1 : 3;
                    if ((mask & (1 << alongX)) != 0 && (mask & (1 << alongZ)) != 0
                        && Joins(grid, index, x + dx, z + dz, stepHeight)
                        && Joins(grid, grid.Index(x + dx, z), x + dx, z + dz, stepHeight)
                        && Joins(grid, grid.Index(x, z + dz), x + dx, z + dz, stepHeight))
                    {
                        mask |= (byte)(1 << d);
                    }
                }
                grid.links[index] = mask;
            }
        }
    }

    /// <summary>
    /// The bounds test keeps links from leading off the grid, which AStarSearch relies on when it
    /// follows them unchecked. The caller ensures that the from cell is walkable.
    /// </summary>
    private static bool Joins(NavGrid grid, int from, int x, int z, float stepHeight)
    {
        if (x < 0 || z < 0 || x >= grid.Width || z >= grid.Depth)
        {
            return false;
        }
        var to = grid.Index(x, z);
        return grid.walkable[to] && MathF.Abs(grid.heights[to] - grid.heights[from]) <= stepHeight;
    }

    private static Bounds SceneBounds(PhysicsWorld physics, NavGridSettings settings)
    {
        var any = false;
        var bounds = default(Bounds);
        foreach (var c in physics.Colliders)
        {
            if (!IsMapGeometry(c) || ((settings.WalkableMask | settings.BlockerMask) & (1 << c.Layer)) == 0)
            {
                continue;
            }
            var b = c.Bounds;
            if (!any)
            {
                // Encapsulating into the default bounds instead would stretch the area to the
                // world origin.
                bounds = b;
                any = true;
            }
            else
            {
                bounds.Encapsulate(b.Min);
                bounds.Encapsulate(b.Max);
            }
        }
        if (!any)
        {
            throw new InvalidOperationException("There is nothing to scan: no static collider lies on the walkable layers.");
        }
        return bounds;
    }
}
