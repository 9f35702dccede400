using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Player;

/// <summary>Shows a dimmed screen with a "paused" line while the game is paused from the keyboard or gamepad.</summary>
public sealed class PauseOverlay : Component
{
    /// <summary>The overlay (scene data).</summary>
    public CanvasGroup? group;

    protected override void Update()
    {
        if (group == null)
        {
            return;
        }
        // Only this pause: the armory and the settings screen draw their own screens over the match.
        // Where the global menu is there, its overlay shows the pause instead.
        var shown = Global.gamePaused && !Global.armoryOpen && !Global.settingsOpen && Menus.GlobalMenuController.instance == null;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }
}
