using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Modes;

/// <summary>
/// The obstacle table of every map, in table order; each record is also held in a field named like its SKU.
/// The price tags read an obstacle's price here by its SKU.
/// </summary>
public static class GameplayDatabase
{
    private static readonly List<ObstacleInstance> table = new(18);

    // Declaration order is table order: each record appends itself when it is made.
    public static readonly ObstacleInstance map_mexico_obstacle_01 = new("map_mexico_obstacle_01", 1000, [1, 2]);
    public static readonly ObstacleInstance map_mexico_obstacle_02 = new("map_mexico_obstacle_02", 1000, [2, 3]);
    public static readonly ObstacleInstance map_mexico_obstacle_03 = new("map_mexico_obstacle_03", 1000, [1, 3]);
    public static readonly ObstacleInstance map_mexico_obstacle_04 = new("map_mexico_obstacle_04", 2000, [1, 2, 3]);
    public static readonly ObstacleInstance map_egypt_obstacle_01 = new("map_egypt_obstacle_01", 2000, [1, 2]);
    public static readonly ObstacleInstance map_egypt_obstacle_02 = new("map_egypt_obstacle_02", 2000, [2, 3]);
    public static readonly ObstacleInstance map_egypt_obstacle_03 = new("map_egypt_obstacle_03", 2000, [3]);
    public static readonly ObstacleInstance map_egypt_obstacle_04 = new("map_egypt_obstacle_04", 2000, [2, 3]);
    public static readonly ObstacleInstance map_egypt_obstacle_05 = new("map_egypt_obstacle_05", 2000, [1, 2]);
    public static readonly ObstacleInstance map_northpole_obstacle_01 = new("map_northpole_obstacle_01", 3000, [1, 2]);
    public static readonly ObstacleInstance map_northpole_obstacle_02 = new("map_northpole_obstacle_02", 1500, [2, 3]);
    public static readonly ObstacleInstance map_northpole_obstacle_03 = new("map_northpole_obstacle_03", 1500, [3, 1]);
    public static readonly ObstacleInstance map_northpole_obstacle_04 = new("map_northpole_obstacle_04", 6000, [1, 4]);
    public static readonly ObstacleInstance map_forest_obstacle_01 = new("map_forest_obstacle_01", 2000, [1, 2]);
    public static readonly ObstacleInstance map_forest_obstacle_02 = new("map_forest_obstacle_02", 1500, [2, 3]);
    public static readonly ObstacleInstance map_forest_obstacle_03 = new("map_forest_obstacle_03", 1500, [2, 3]);
    public static readonly ObstacleInstance map_forest_obstacle_04 = new("map_forest_obstacle_04", 2000, [3]);
    public static readonly ObstacleInstance map_forest_obstacle_05 = new("map_forest_obstacle_05", 2000, [3]);

    // An explicit static constructor makes the records exactly when the table is first touched, in order.
    static GameplayDatabase()
    {
    }

    /// <summary>Every obstacle of every map, in table order.</summary>
    public static IReadOnlyList<ObstacleInstance> obstacles => table;

    /// <summary>The first record with <paramref name="sku"/>, or null when the table has none.</summary>
    public static ObstacleInstance? GetObstacle(string? sku)
    {
        if (sku == null)
        {
            return null;
        }
        for (var i = 0; i < table.Count; i++)
        {
            if (string.Equals(table[i].sku, sku, StringComparison.Ordinal))
            {
                return table[i];
            }
        }
        return null;
    }

    /// <summary>Marks every obstacle closed, as at the start of a match.</summary>
    public static void CloseAll()
    {
        for (var i = 0; i < table.Count; i++)
        {
            table[i].open = false;
        }
    }

    /// <summary>Appends a record; returns its place in the table.</summary>
    internal static int Add(ObstacleInstance obstacle)
    {
        table.Add(obstacle);
        return table.Count - 1;
    }

    internal static bool IsOpen(int index) => WorldLocal<OpenState>.Value.open[index];

    internal static void SetOpen(int index, bool open) => WorldLocal<OpenState>.Value.open[index] = open;

    /// <summary>Which obstacles one world's match has removed, by place in the table.</summary>
    private sealed class OpenState
    {
        public readonly bool[] open = new bool[table.Count];
    }
}
