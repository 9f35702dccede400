using System.Collections;
using Tinwake.Engine.Timing;

namespace Tinwake.Engine.Scenes;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. Override the entry points you need;
/// only overridden per-frame entry points are dispatched, so an empty component costs nothing per frame.
/// </summary>
/// <remarks>
/// Call order, the same for every component:
/// <list type="number">
/// <item>Awake: once, when the component is added to an object that is active in its hierarchy, or when its object first becomes active.</item>
/// <item>OnEnable: right after Awake, and whenever the component or its object is re-enabled.</item>
/// <item>Start: once, at the beginning of the next update phase, before the component's first Update, and only while it is enabled.</item>
/// <item>FixedUpdate: every physics step; Update, then scheduled calls and coroutines, then LateUpdate: every frame.</item>
/// <item>OnDisable: when the component or its object is disabled, and before OnDestroy.</item>
/// <item>OnDestroy: once, at the end of the frame in which it was destroyed, if Awake ran.</item>
/// </list>
/// </remarks>
public abstract class Component
{
    internal ComponentFlags flags;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal ComponentState state;
    internal bool startQueued;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world that runs this component.</summary>
    public GameWorld World => GameObject.World;

    /// <summary>The engine clock (never scaled).</summary>
    public EngineTime Time => GameObject.World.Time;

    /// <summary>The tag of the object.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True once the component has been destroyed (or its object).</summary>
    public bool IsDestroyed => state == ComponentState.Destroyed;

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && state is ComponentState.Awake or ComponentState.Started;

    /// <summary>Enabled components receive per-frame calls; toggling calls OnEnable / OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                enabled = value;
                return;
            }
            enabled = value;
            if (GameObject.ActiveInHierarchy && state != ComponentState.Created)
            {
                if (value)
                {
                    World.Dispatch.Enable(this);
                }
                else
                {
                    World.Dispatch.Disable(this);
                }
            }
        }
    }

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of engine time.</summary>
    public void Invoke(Action action, float delay) => World.Scheduler.Invoke(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => World.Scheduler.Invoke(this, action, delay, rate);

    /// <summary>Cancels pending calls of <paramref name="action"/> scheduled by this component.</summary>
    public void CancelInvoke(Action action) => World.Scheduler.Cancel(this, action);

    /// <summary>Cancels every pending call scheduled by this component.</summary>
    public void CancelInvoke() => World.Scheduler.CancelAll(this);

    /// <summary>True while a call of <paramref name="action"/> by this component is pending.</summary>
    public bool IsInvoking(Action action) => World.Scheduler.IsPending(this, action);

    /// <summary>
    /// Starts a coroutine: it runs to its first yield now, then resumes after each frame's updates.
    /// Yield <c>null</c> for the next frame, <see cref="Wait.Seconds"/> for a delay, or another enumerator to run it first.
    /// It stops when this component is destroyed or its object deactivated.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Scheduler.StartCoroutine(this, routine);

    /// <summary>Stops one coroutine of this component.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null)
        {
            World.Scheduler.StopCoroutine(coroutine);
        }
    }

    /// <summary>Stops every coroutine of this component.</summary>
    public void StopAllCoroutines() => World.Scheduler.StopCoroutines(this);

    /// <summary>Called once when the component comes to life.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after all Updates and scheduled calls.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called every physics step while enabled.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called whenever the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component is destroyed, if it ever woke.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }
}

internal enum ComponentState : byte
{
    Created,
    Awake,
    Started,
    Destroyed,
}
