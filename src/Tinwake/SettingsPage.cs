using Tinwake.Engine.Hosting;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake;

/// <summary><c>--settings PAGE</c>: opens the settings screen on a page as soon as the scene's screen has been built
/// (in a match, over the pause), to look at it or photograph it.</summary>
internal sealed class SettingsPage(string page) : IEngineSystem
{
    private const string layout = "layout";

    private bool done;

    /// <summary>The names the option takes.</summary>
    public static string Names => string.Join(", ", Enum.GetNames<SettingsUIController.Categories>()) + " or " + layout;

    public static bool IsPage(string name) => name == layout || Enum.TryParse<SettingsUIController.Categories>(name, out var k) && Enum.IsDefined(k) && char.IsLetter(name[0]);

    /// <inheritdoc />
    public void Update(float dt)
    {
        var screen = SettingsUIController.instance;
        if (done || screen == null || screen.Rows.Count == 0)
        {
            return;
        }
        done = true;
        SettingsUIController.OpenSettings();
        if (page == layout)
        {
            screen.ToggleSettingScreens(true);
        }
        else
        {
            screen.SelectCategory(Enum.Parse<SettingsUIController.Categories>(page));
        }
        Global.gamePaused = Global.playerActive;
    }
}
