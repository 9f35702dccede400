using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Navigation;

// Debug drawing: the grid's cells, the agents and their paths.
public sealed partial class NavigationSystem
{
    /// <summary>Adds the grid's walkable cells (their borders bright), every agent's path and its position to <paramref name="draw"/>.</summary>
    public void DrawDebug(DebugDraw draw)
    {
        if (!draw.Enabled)
        {
            return;
        }
        var grid = Grid;
        if (grid != null)
        {
            DrawCells(grid, draw);
        }
        var pathColor = new Color(1f, 0.3f, 0.9f);
        var planningColor = new Color(1f, 1f, 0.3f);
        var lift = new Vector3(0, 0.1f, 0);
        foreach (var agent in agents)
        {
            var from = agent.Transform.Position;
            // The agent whose search is in progress is ringed in another colour.
            draw.WireCircle(from + lift, Vector3.UnitY, 0.35f, agent == planning ? planningColor : pathColor, 12);
            foreach (var point in agent.Path)
            {
                draw.Line(from + lift, point + lift, pathColor);
                from = point;
            }
        }
    }

    private static void DrawCells(NavGrid grid, DebugDraw draw)
    {
        var border = new Color(0.2f, 0.8f, 1f);
        var inner = new Color(0.2f, 0.8f, 1f, 0.25f);
        var s = grid.CellSize;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var i = grid.Index(x, z);
                if (!grid.IsWalkable(i))
                {
                    continue;
                }
                var y = grid.Height(i) + 0.05f;
                var x0 = grid.Origin.X + (x * s);
                var z0 = grid.Origin.Z + (z * s);
                // An edge the agents cannot cross is a border; one they can is drawn faintly, once, by the cell below it.
                draw.Line(new Vector3(x0 + s, y, z0), new Vector3(x0 + s, y, z0 + s), grid.CanMove(i, 0) ? inner : border);
                draw.Line(new Vector3(x0, y, z0 + s), new Vector3(x0 + s, y, z0 + s), grid.CanMove(i, 1) ? inner : border);
                if (!grid.CanMove(i, 2))
                {
                    draw.Line(new Vector3(x0, y, z0), new Vector3(x0, y, z0 + s), border);
                }
                if (!grid.CanMove(i, 3))
                {
                    draw.Line(new Vector3(x0, y, z0), new Vector3(x0 + s, y, z0), border);
                }
            }
        }
    }
}
