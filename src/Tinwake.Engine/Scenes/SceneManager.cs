namespace Tinwake.Engine.Scenes;

/// <summary>
/// Scenes are named builders. <see cref="Load"/> replaces the active scene at the end of the frame:
/// every object of the old scene is destroyed, except persistent ones, then the builder runs and
/// <see cref="SceneLoaded"/> fires.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly GameWorld world;
    private readonly List<GameObject> doomed = new(256);
    private string? pending;

    internal SceneManager(GameWorld world) => this.world = world;

    /// <summary>The scene being played; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The name of the active scene, or the empty string.</summary>
    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    /// <summary>Fires after a scene's builder ran and its objects woke, before any of them starts.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene names that can be loaded.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool LoadPending => pending != null;

    /// <summary>Registers (or replaces) a scene builder.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Forgets the builder of <paramref name="name"/> (a build that leaves a scene out); false when there was none.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    /// <summary>True when a builder of that name exists.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new KeyNotFoundException($"No scene named \"{name}\" is registered.");
        }
        pending = name;
    }

    /// <summary>Replaces the active scene at once (start-up and tests).</summary>
    public Scene LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"No scene named \"{name}\" is registered.");
        }
        pending = null;
        world.MakeCurrent();
        var old = ActiveScene;
        if (old != null)
        {
            doomed.Clear();
            old.GetRootObjects(doomed);
            foreach (var obj in doomed)
            {
                world.DestroyNow(obj);
            }
            doomed.Clear();
            old.IsLoaded = false;
        }
        var scene = new Scene(world, name);
        ActiveScene = scene;
        world.Dispatch.BeginConstruction();
        try
        {
            build(scene);
        }
        finally
        {
            world.Dispatch.EndConstruction();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Keeps an object (its whole root hierarchy) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        MarkPersistent(root);
    }

    internal void ProcessPending()
    {
        if (pending != null)
        {
            LoadNow(pending);
        }
    }

    private static void MarkPersistent(GameObject obj)
    {
        obj.Scene = null;
        foreach (var child in obj.Transform.children)
        {
            MarkPersistent(child.GameObject);
        }
    }
}
