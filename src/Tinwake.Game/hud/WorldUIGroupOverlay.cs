using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Hud;

/// <summary>Sinks a world panel while the global menu or the armory is open over the match.</summary>
public sealed class WorldUIGroupOverlay : Component
{
    /// <summary>The panel on the same object, found when created.</summary>
    public WorldUIGroup? worldUIGroup;

    protected override void Awake() => worldUIGroup = GetComponent<WorldUIGroup>();

    protected override void Update() => worldUIGroup?.HideGroup(GlobalMenuOpen() || Global.armoryOpen);

    // The global menu pauses the match exactly while it is open, so the pause flag says whether it is.
    private static bool GlobalMenuOpen() => Global.gamePaused;
}
