using Tinwake.Engine.Scenes;
using Tinwake.Engine.Storage;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

/// <summary>
/// Base of every test of the game: a fresh game world of the test's own (so its shared state starts from
/// first-use values and no other test sees it), with the typed store on a fresh folder of its own. The first
/// host the test makes through <see cref="TestHost"/> runs that world; every host uses the same store.
/// </summary>
public abstract class CoreTest : IDisposable
{
    private readonly TempFolder folder = new();
    private KeyValueStore store = null!;

    protected CoreTest()
    {
        var world = new GameWorld();
        store = OpenStore();
        TestHost.Begin(world, store);
        Prefs.Use(store);
    }

    /// <summary>The store behind <see cref="Prefs"/> in this test, in every world it makes.</summary>
    protected KeyValueStore Store
    {
        get => store;
        private set
        {
            store = value;
            TestHost.UseStore(value);
            Prefs.Use(value);
        }
    }

    /// <summary>Lines the store logged (damaged files, failed saves).</summary>
    protected List<string> StoreLog { get; } = [];

    /// <summary>Saves, closes and opens the store again from its folder, in the same world.</summary>
    protected void ReopenStore()
    {
        Store.Dispose();
        Store = OpenStore();
    }

    /// <summary>Saves and closes the store, then goes on in a fresh world on the store opened again, as a restart of the game would.</summary>
    protected void RestartGame()
    {
        Store.Dispose();
        var world = new GameWorld();
        store = OpenStore();
        TestHost.Begin(world, store);
        Prefs.Use(store);
    }

    public void Dispose()
    {
        // Whatever world the test left current is over with it.
        GameWorld.Current?.LeaveCurrent();
        Store.Dispose();
        TestHost.Begin(null, null);
        folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private KeyValueStore OpenStore() => new(folder.Path, flushIntervalSeconds: 0, log: StoreLog.Add);
}
