using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>A page's select button at the top of the settings screen.</summary>
public sealed class SettingsCategoryButton : Component
{
    public SettingsUIController? settingsUIController;

    public SettingsUIController.Categories category;

    public Image? categoryButtonIcon;

    /// <summary>The button's caption (scene data).</summary>
    public Text? caption;

    /// <summary>Shown while this button's page is the one shown (scene data).</summary>
    public Image? chosenMark;

    /// <summary>The button (scene data); a click selects the page.</summary>
    public Button? button;

    /// <summary>Shows this button's page.</summary>
    public void SelectCategory() => settingsUIController?.SelectCategory(category);
}
