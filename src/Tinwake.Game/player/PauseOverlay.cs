using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Player;

/// <summary>
/// Shows a dimmed screen with a "paused" line while the game is paused from the keyboard or gamepad, with a
/// button back to the match and one that opens the settings over it.
/// </summary>
public sealed class PauseOverlay : Component
{
    /// <summary>The overlay (scene data).</summary>
    public CanvasGroup? group;

    /// <summary>Resumes the match (scene data).</summary>
    public Button? resumeButton;

    /// <summary>Opens the settings screen (scene data).</summary>
    public Button? settingsButton;

    /// <summary>Knows and ends the pause (scene data); left empty, the one on this object.</summary>
    public DesktopInput? desktop;

    protected override void Awake() => desktop ??= GetComponent<DesktopInput>();

    protected override void Start()
    {
        if (resumeButton != null)
        {
            resumeButton.Click += () => desktop?.SetPaused(false);
        }
        if (settingsButton != null)
        {
            settingsButton.Click += SettingsUIController.OpenSettings;
        }
    }

    protected override void Update()
    {
        if (group == null)
        {
            return;
        }
        // Only this pause: the armory and the settings screen draw their own screens over the match.
        // Where the scene has a pause menu, its overlay shows the pause instead.
        var shown = Global.gamePaused && !Global.armoryOpen && !Global.settingsOpen && IPauseMenu.current == null;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }
}
