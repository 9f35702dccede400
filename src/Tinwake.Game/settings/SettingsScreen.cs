using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>One of the settings screen's two screens (the settings and the layout editor) with its fade.</summary>
public sealed class SettingsScreen
{
    public readonly CanvasGroup? canvasGroup;

    public float targetAlpha;

    public bool visible;

    /// <summary>Makes the record and adds it to the screen's list of screens.</summary>
    public SettingsScreen(SettingsUIController owner, CanvasGroup? canvasGroup)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.canvasGroup = canvasGroup;
        owner.screens.Add(this);
    }
}
