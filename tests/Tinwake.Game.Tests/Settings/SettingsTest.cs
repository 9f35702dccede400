using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Settings;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Settings;

/// <summary>
/// A first run on a 1920x1080, 60 Hz window: a fresh store, no catalogue built yet, nobody listening.
/// The world has an audio system; the menu and a map scene each hold one settings applier (which finds
/// the audio system's mixer) and one settings controller, as the game's scenes do;
/// <see cref="StartScene"/> loads one and lets it start.
/// </summary>
public abstract class SettingsTest : CoreTest, IDisposable
{
    protected const int NativeWidth = 1920;
    protected const int NativeHeight = 1080;

    protected SettingsTest()
    {
        Host = StartHost();
    }

    protected HeadlessHost Host { get; private set; }

    protected NullWindow Window => Host.Null.NullWindow;

    protected AudioMixer Mixer => AudioSystem.For(Host.World).Mixer;

    /// <summary>The master volume the mixer is set to, in decibels.</summary>
    protected float MasterDb
    {
        get
        {
            Assert.True(Mixer.GetFloat(AudioMixer.VolumeParameter, out var decibels));
            return decibels;
        }
    }

    protected List<string> Log { get; } = [];

    /// <summary>The controller of the scene started last.</summary>
    protected SettingsController Controller { get; private set; } = null!;

    /// <summary>The applier of the scene started last.</summary>
    protected SettingsApplier Applier { get; private set; } = null!;

    /// <summary>Loads the scene and runs one frame, so its components have started.</summary>
    protected void StartScene(string name = "Menu")
    {
        Host.World.Scenes.LoadNow(name);
        Host.Step();
    }

    /// <summary>Closes the game and starts it again on the same store, as the next run would; no scene is loaded yet.</summary>
    protected void Restart()
    {
        Host.Dispose();
        RestartGame();
        Host = StartHost();
    }

    void IDisposable.Dispose()
    {
        Host.Dispose();
        Dispose();
    }

    private HeadlessHost StartHost()
    {
        var host = TestHost.New();
        host.Null.NullWindow.Width = NativeWidth;
        host.Null.NullWindow.Height = NativeHeight;
        host.World.Log = Log.Add;
        _ = AudioSystem.For(host.World);
        foreach (var name in new[] { "Menu", "map_mexico" })
        {
            host.World.Scenes.Register(name, _ => BuildSettingsObject());
        }
        return host;
    }

    private void BuildSettingsObject()
    {
        var settings = new GameObject("settings");
        Applier = settings.AddComponent<SettingsApplier>();
        Controller = settings.AddComponent<SettingsController>();
    }
}
