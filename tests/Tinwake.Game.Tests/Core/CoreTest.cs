using Tinwake.Engine.Storage;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

/// <summary>
/// Base of every test that touches the game's statics: starts from first-use state, with the typed
/// store on a fresh folder of its own, and leaves nothing behind for the next test.
/// </summary>
public abstract class CoreTest : IDisposable
{
    private readonly TempFolder folder = new();

    protected CoreTest()
    {
        ResetStatics();
        Store = OpenStore();
        Prefs.Use(Store);
    }

    /// <summary>The store behind <see cref="Prefs"/> in this test.</summary>
    protected KeyValueStore Store { get; private set; }

    /// <summary>Lines the store logged (damaged files, failed saves).</summary>
    protected List<string> StoreLog { get; } = [];

    /// <summary>Saves, closes and opens the store again from its folder, as a restart of the game would.</summary>
    protected void ReopenStore()
    {
        Store.Dispose();
        Store = OpenStore();
        Prefs.Use(Store);
    }

    public void Dispose()
    {
        ResetStatics();
        Store.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private KeyValueStore OpenStore() => new(folder.Path, flushIntervalSeconds: 0, log: StoreLog.Add);

    private static void ResetStatics()
    {
        Global.ResetForTests();
        Events.ResetForTests();
        ITime.ResetForTests();
        SceneRequests.ResetForTests();
        DontDestroyOnLoad.ResetForTests();
        IconRegistry.ResetForTests();
        Prefs.ResetForTests();
        // The settings in effect and the bindings are read from the store: each test starts from a first run.
        Tinwake.Game.Settings.SettingsDatabase.ResetForTests();
        Tinwake.Game.Settings.InputBindings.ResetForTests();
    }
}
