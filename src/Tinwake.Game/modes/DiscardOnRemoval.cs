using Tinwake.Engine.Scenes;
using Tinwake.Game.Hud;

namespace Tinwake.Game.Modes;

/// <summary>
/// Beside an obstacle's price tag: hands each removal the obstacle controller announces to the tag's
/// <see cref="DiscardUI"/>, which retires the tag when the removed obstacle is its own.
/// </summary>
public sealed class DiscardOnRemoval : Component
{
    private readonly ObstacleController.EObstacleRemoved removed;
    private DiscardUI? discard;

    public DiscardOnRemoval()
    {
        removed = Removed;
    }

    protected override void Awake() => discard = GetComponent<DiscardUI>();

    protected override void OnEnable() => ObstacleController.onObstacleRemoved += removed;

    protected override void OnDisable() => ObstacleController.onObstacleRemoved -= removed;

    private void Removed(ObstacleInstance obstacle) => discard?.ObstacleRemoved(obstacle.sku);
}
