using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Hud;

/// <summary>
/// Retires an obstacle's price tag once the obstacle is gone: the tag sinks, fades out and can no longer be used.
/// </summary>
public sealed class DiscardUI : Component
{
    /// <summary>The tag's panel on the same object, found when created.</summary>
    public WorldUIGroup? uiGroup;

    /// <summary>The obstacle's identifier (scene data).</summary>
    public string sku = string.Empty;

    protected override void Awake() => uiGroup = GetComponent<WorldUIGroup>();

    /// <summary>
    /// Handler of the obstacle controller's removal notification, given the removed obstacle's identifier:
    /// discards the panel when it is this tag's obstacle.
    /// </summary>
    public void ObstacleRemoved(string removedSku)
    {
        if (!string.IsNullOrEmpty(sku) && string.Equals(removedSku, sku, StringComparison.Ordinal))
        {
            uiGroup?.DiscardGroup(true);
        }
    }
}
