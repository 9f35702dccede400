using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Modes;

/// <summary>
/// An obstacle of the map (a door, rubble): once the obstacle controller announces its removal, its own
/// collider lets the player through, the objects that closed the way for the robots go, and the navigation
/// grid is scanned again so paths lead through the opening.
/// </summary>
public sealed class Obstacle : Component
{
    private readonly ObstacleController.EObstacleRemoved removedHandler;

    /// <summary>The obstacle's SKU (scene data).</summary>
    public string sku = "map_x_door_x";

    /// <summary>It has been opened in this match.</summary>
    public bool opened;

    /// <summary>Its own collider, found when created; may be none.</summary>
    public Collider? col;

    /// <summary>The objects that block the way while it stands (scene data).</summary>
    public readonly List<GameObject> blockers = [];

    public Obstacle()
    {
        removedHandler = ObstacleRemoved;
    }

    /// <summary>Handler of <see cref="ObstacleController.onObstacleRemoved"/>: opens the way if the record is this obstacle's.</summary>
    public void ObstacleRemoved(ObstacleInstance obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        if (opened || !string.Equals(obstacle.sku, sku, StringComparison.Ordinal))
        {
            return;
        }
        if (col != null)
        {
            col.Enabled = false;
        }
        opened = true;
        for (var i = 0; i < blockers.Count; i++)
        {
            blockers[i].SetActive(false);
        }
        // A scene that never scanned a grid has none to bring up to date.
        var navigation = World.GetSystem<NavigationSystem>();
        if (navigation?.Grid != null)
        {
            navigation.Rescan();
        }
    }

    protected override void Awake() => col = GetComponent<Collider>();

    protected override void OnEnable() => ObstacleController.onObstacleRemoved += removedHandler;

    protected override void OnDisable() => ObstacleController.onObstacleRemoved -= removedHandler;
}
