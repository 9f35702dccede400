using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Content.Settings;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Tests.Player;

namespace Tinwake.Game.Tests.Settings;

/// <summary>
/// A scene as the game's scenes offer the settings: the settings controller and applier, and the instantiator
/// making the real "settings" template, on a 1280x720 window with scripted devices. The match's "controls"
/// template is registered too, so a test can make the in-match buttons beside the editor.
/// </summary>
public abstract class ScreenTest : CoreTest, IDisposable
{
    protected const string SceneName = "settings_test";

    protected ScreenTest()
    {
        Host = TestHost.New();
        Host.Null.ScriptedInput = Input.WriteTo;
        World.Log = Log.Add;
        SettingsTemplate.Register(World);
        ControlsTemplate.Register(World);
        World.Scenes.Register(SceneName, _ =>
        {
            var settings = new GameObject("settings");
            settings.AddComponent<SettingsController>();
            settings.AddComponent<SettingsApplier>();
            new GameObject("instantiator").AddComponent<Instantiator>().instantiateSettings = true;
        });
    }

    protected HeadlessHost Host { get; }

    protected GameWorld World => Host.World;

    protected ScriptedDevices Input { get; } = new();

    protected List<string> Log { get; } = [];

    protected SettingsUIController Screen => SettingsUIController.instance ?? throw new InvalidOperationException("No settings screen.");

    protected SettingsController Controller => World.FindObjectOfType<SettingsController>()!;

    /// <summary>Loads the scene, lets it start and opens the settings.</summary>
    protected void Open()
    {
        World.Scenes.LoadNow(SceneName);
        Host.Step();
        Global.settingsOpen = true;
        Host.Step();
    }

    protected SettingInstanceLink Row(Setting setting) => Screen.Rows.Single(r => r.setting == setting);

    /// <summary>The middle of <paramref name="element"/> on the window (pixels, top left origin).</summary>
    protected static Vector2 Centre(RectTransform element) => element.SurfaceBounds.Center;

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Presses the left button at <paramref name="at"/>, and lets it go a frame later.</summary>
    protected void Click(Vector2 at)
    {
        Input.MousePosition = at;
        Step();
        Input.Hold(MouseButton.Left);
        Step();
        Input.Release(MouseButton.Left);
        Step();
    }

    protected void Click(Selectable control) => Click(Centre(control.RectTransform));

    protected void Tap(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        Step();
    }

    void IDisposable.Dispose()
    {
        Host.Dispose();
        Dispose();
    }
}
