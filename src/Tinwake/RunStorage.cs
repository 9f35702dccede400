using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Storage;
using Tinwake.Game.Core;

namespace Tinwake;

/// <summary>
/// The player's stored values over one run of the executable: the store is opened before the first scene
/// reads it, saves in batches as the frames go by, and is saved for good once the game has been told it is
/// quitting. The run's physics memory is freed at the same moment.
/// </summary>
internal sealed class RunStorage : IEngineSystem, IDisposable
{
    private readonly GameHost host;
    private readonly TextWriter errors;
    private bool closed;

    private RunStorage(GameHost host, TextWriter errors)
    {
        this.host = host;
        this.errors = errors;
    }

    /// <summary>Opens the store in <paramref name="folder"/> (the user's data folder when null) for the run <paramref name="host"/> plays.</summary>
    public static RunStorage Open(GameHost host, TextWriter errors, string? folder = null) => Attach(host, errors, OpenStore(errors, folder));

    /// <summary>Opens the store alone, for what must be read before a window (and so a game world) exists; <see cref="Attach"/> follows.</summary>
    public static KeyValueStore OpenStore(TextWriter errors, string? folder = null) =>
        new(folder, log: line => errors.WriteLine("Tinwake: " + line));

    /// <summary>Gives <paramref name="store"/> to the world of the run <paramref name="host"/> plays.</summary>
    public static RunStorage Attach(GameHost host, TextWriter errors, KeyValueStore store)
    {
        Prefs.Use(store);
        Game.Progression.StoredProgressCheck.Apply(line => errors.WriteLine("Tinwake: " + line));
        var storage = new RunStorage(host, errors);
        host.World.AddSystem(storage);
        // Maps scanned once keep their navigation grids beside the player's values.
        host.World.AddSystem(new Engine.Navigation.NavGridCache(Path.Combine(store.Folder, "navigation"), line => errors.WriteLine("Tinwake: " + line)));
        return storage;
    }

    /// <inheritdoc />
    void IEngineSystem.LateUpdate(float dt) => Prefs.Tick(World.Time.Now);

    /// <summary>Tells the game it is quitting, saves what is pending and frees the physics world.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        host.Quit();
        if (!Prefs.Flush())
        {
            errors.WriteLine("Tinwake: the last changes to settings and progress could not be saved (see above).");
        }
        World.GetSystem<PhysicsWorld>()?.Dispose();
    }

    private GameWorld World => host.World;
}
