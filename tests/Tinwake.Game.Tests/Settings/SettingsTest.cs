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
        Forget();
        Host = new HeadlessHost();
        Window.Width = NativeWidth;
        Window.Height = NativeHeight;
        Host.World.Log = Log.Add;
        Mixer = AudioSystem.For(Host.World).Mixer;
        foreach (var name in new[] { "Menu", "map_mexico" })
        {
            Host.World.Scenes.Register(name, _ => BuildSettingsObject());
        }
    }

    protected HeadlessHost Host { get; }

    protected NullWindow Window => Host.Null.NullWindow;

    protected AudioMixer Mixer { get; }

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

    // Re-implemented so the settings' statics are left clean for tests of other areas too.
    void IDisposable.Dispose()
    {
        Forget();
        Host.Dispose();
        Dispose();
    }

    private void BuildSettingsObject()
    {
        var settings = new GameObject("settings");
        Applier = settings.AddComponent<SettingsApplier>();
        Controller = settings.AddComponent<SettingsController>();
    }

    private static void Forget()
    {
        SettingsDatabase.ResetForTests();
        SettingsController.ResetForTests();
    }
}
