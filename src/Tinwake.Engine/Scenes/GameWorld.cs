using System.Runtime.CompilerServices;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Timing;

namespace Tinwake.Engine.Scenes;

/// <summary>
/// Everything one running game owns: objects, their lifecycle dispatch, scenes, templates, clocks,
/// scheduled calls, input, random numbers, render state and engine systems (physics, audio, …).
/// </summary>
public sealed class GameWorld
{
    [ThreadStatic]
    private static GameWorld? current;

    private static int slotCount;

    private readonly List<GameObject> objects = new(1024);
    private readonly List<GameObject> destroyQueue = new(64);
    private readonly List<Component> componentDestroyQueue = new(16);
    private readonly List<IEngineSystem> systems = new(8);

    // The world's own instances of WorldLocal<T> state, by slot.
    private object?[] slots = new object?[32];

    /// <summary>Creates a world and makes it current on this thread.</summary>
    public GameWorld(int seed = 1)
    {
        Dispatch = new ComponentDispatch(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Templates = new Templates(this);
        Random = new RandomSource(seed);
        current = this;
    }

    /// <summary>The world that <c>new GameObject(name)</c> creates objects in, on this thread.</summary>
    public static GameWorld? Current => current;

    /// <summary>
    /// Counts transforms changed since they were last read (each time one goes from settled to changed): a system
    /// that follows many transforms can skip its pass over them while this has not moved.
    /// </summary>
    internal long TransformChanges { get; set; }

    /// <summary>The engine clock: real frame time, never scaled.</summary>
    public EngineTime Time { get; } = new();

    /// <summary>Delayed calls and coroutines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Named scene builders and the active scene.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Named object factories.</summary>
    public Templates Templates { get; }

    /// <summary>This frame's keyboard, mouse, touch and gamepad state.</summary>
    public InputState Input { get; } = new();

    /// <summary>The world's seeded random numbers.</summary>
    public RandomSource Random { get; }

    /// <summary>Cameras, renderers, lights, sky and fog.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>The window (or a stand-in without one).</summary>
    public IWindow Window { get; internal set; } = new NullWindow();

    /// <summary>The device's clock and battery (none until a platform provides them).</summary>
    public IDeviceServices Device { get; set; } = NoDeviceServices.Instance;

    /// <summary>Where diagnostic lines go.</summary>
    public Action<string> Log { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>When true (headless tests) an exception in a component propagates; otherwise it is logged and the frame goes on.</summary>
    public bool RethrowComponentExceptions { get; set; }

    /// <summary>A host runs this world.</summary>
    public bool IsHosted { get; internal set; }

    /// <summary>Every live object, in no particular order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>The registered engine systems.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systems;

    internal ComponentDispatch Dispatch { get; }

    /// <summary>Makes this world current on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>No world is current on this thread any more, if this one was (its host has closed).</summary>
    public void LeaveCurrent()
    {
        if (current == this)
        {
            current = null;
        }
    }

    internal static GameWorld RequireCurrent() => current ?? throw NoCurrentWorld();

    internal static int ReserveSlot() => Interlocked.Increment(ref slotCount) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T? PeekSlot<T>(int slot)
        where T : class
    {
        var all = slots;
        return (uint)slot < (uint)all.Length ? Unsafe.As<T>(all[slot]) : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T GetSlot<T>(int slot)
        where T : class, new()
    {
        var all = slots;
        if ((uint)slot < (uint)all.Length && all[slot] is { } value)
        {
            // Only MakeSlot<T> fills this slot, and only with a T.
            return Unsafe.As<T>(value);
        }
        return MakeSlot<T>(slot);
    }

    /// <summary>Adds an engine system (physics, navigation, audio, particles).</summary>
    public void AddSystem(IEngineSystem system)
    {
        systems.Add(system);
        system.Attach(this);
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs <paramref name="build"/> with waking deferred until it returns (like a template).</summary>
    public void Construct(Action build)
    {
        Dispatch.BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            Dispatch.EndConstruction();
        }
    }

    /// <summary>The first live, active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
        {
            if (obj.Tag == tag && obj.activeInHierarchy && obj.IsAlive)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>Adds every live, active object with this tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var obj in objects)
        {
            if (obj.Tag == tag && obj.activeInHierarchy && obj.IsAlive)
            {
                results.Add(obj);
            }
        }
    }

    /// <summary>The first live, active root or child object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name && obj.activeInHierarchy && obj.IsAlive)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on any active object, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.activeInHierarchy && obj.IsAlive)
            {
                var c = obj.GetComponent<T>();
                if (c != null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    /// <summary>Tells every awake component that the application paused or resumed.</summary>
    public void RaiseApplicationPause(bool paused) => Dispatch.BroadcastPause(paused);

    /// <summary>Tells every awake component that the application is quitting.</summary>
    public void RaiseApplicationQuit() => Dispatch.BroadcastQuit();

    internal void Register(GameObject obj) => objects.Add(obj);

    internal void Destroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            Scheduler.DestroyLater(obj, delay);
            return;
        }
        if (obj.destroyRequested)
        {
            return;
        }
        obj.destroyRequested = true;
        destroyQueue.Add(obj);
    }

    internal void Destroy(Component component)
    {
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object and its subtree at once.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        var children = obj.Transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyNow(children[i].GameObject);
        }
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            Dispatch.Teardown(components[i]);
        }
        obj.IsDestroyed = true;
        obj.activeInHierarchy = false;
        obj.Transform.Parent?.children.Remove(obj.Transform);
        objects.Remove(obj);
    }

    internal void OnParentChanged(GameObject obj) => Dispatch.RefreshActivation(obj);

    internal void FlushDestroyed()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            Dispatch.Teardown(c);
            c.GameObject.components.Remove(c);
        }
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
    }

    private static InvalidOperationException NoCurrentWorld() =>
        new("No game world is current on this thread: create a host (or a GameWorld) first, or make one current.");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T MakeSlot<T>(int slot)
        where T : class, new()
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }
        var value = new T();
        slots[slot] = value;
        return value;
    }

    internal bool HandleComponentException(Component component, Exception e)
    {
        if (RethrowComponentExceptions)
        {
            return false;
        }
        Log($"{component.GetType().Name} on \"{component.GameObject.Name}\" failed: {e}");
        return true;
    }
}
