using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Storage;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests;

/// <summary>
/// Headless hosts for the game's tests. The first host a test makes runs the test's own world (see
/// <see cref="Core.CoreTest"/>), so whatever the test set up before it (stored values, catalogue records,
/// shared state) is what the host plays with; every later host is a fresh game. All of them keep their
/// stored values in the test's store, never in a folder another test uses.
/// </summary>
internal static class TestHost
{
    // A test runs on one thread from construction to disposal, so the running test's world and store are the thread's.
    [ThreadStatic]
    private static KeyValueStore? store;

    [ThreadStatic]
    private static GameWorld? world;

    /// <summary>Gives the test running on this thread its world and store (null when it ends).</summary>
    public static void Begin(GameWorld? testWorld, KeyValueStore? testStore)
    {
        world = testWorld;
        store = testStore;
    }

    /// <summary>The running test's store changed (reopened).</summary>
    public static void UseStore(KeyValueStore testStore) => store = testStore;

    /// <summary>A headless host seeded by <paramref name="seed"/>, made current.</summary>
    public static HeadlessHost New(int seed = 1)
    {
        HeadlessHost host;
        if (world is { IsHosted: false } own)
        {
            own.Random.Seed(seed);
            host = new HeadlessHost(own);
        }
        else
        {
            host = new HeadlessHost(seed);
        }
        if (store != null)
        {
            Prefs.Use(store);
        }
        return host;
    }
}
