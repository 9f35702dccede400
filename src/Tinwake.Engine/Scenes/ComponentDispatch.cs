/*
 * Moves components through the states Created, Awake, Started and Destroyed, and decides which of
 * them get per-frame calls. Attach, EndConstruction and RefreshActivation wake a component; Enable
 * then queues it in pendingStart, and RunStarts makes it Started and puts it in the update lists.
 * A component therefore gets its first Update only after RunStarts has handled it. Disable and
 * Teardown take it out of the lists again. Callbacks may disable, destroy or add components, so
 * state is set before each call and checked again after it.
 */
namespace Tinwake.Engine.Scenes;

/// <summary>
/// The one place that decides when each lifecycle entry point runs (see <see cref="Component"/>).
/// </summary>
internal sealed class ComponentDispatch(GameWorld world)
{
    private readonly DispatchList update = new(DispatchKind.Update);
    private readonly DispatchList lateUpdate = new(DispatchKind.LateUpdate);
    private readonly DispatchList fixedUpdate = new(DispatchKind.FixedUpdate);
    private readonly List<Component> pendingStart = new(64);
    private readonly List<Component> deferredWake = new(64);
    private int constructionDepth;

    public int UpdateCount => update.Count;

    /// <summary>While constructing, added components wait to wake until the outermost construction ends,
    /// so a template or scene builder can set every field before any Awake runs.</summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        // Constructions nest: with a depth of 2 the first end leaves 1 and wakes nothing.
        if (--constructionDepth > 0)
        {
            return;
        }
        for (var i = 0; i < deferredWake.Count; i++)
        {
            var c = deferredWake[i];
            // A component switched off and on during construction can be listed twice; the Created
            // check wakes it once. One whose object is inactive now stays Created until
            // RefreshActivation wakes it.
            if (c.state == ComponentState.Created && !c.IsDestroyed && c.GameObject.activeInHierarchy)
            {
                Wake(c);
            }
        }
        deferredWake.Clear();
    }

    public void Attach(Component c)
    {
        if (!c.GameObject.activeInHierarchy)
        {
            return;
        }
        if (constructionDepth > 0)
        {
            deferredWake.Add(c);
            return;
        }
        Wake(c);
    }

    public void Enable(Component c)
    {
        world.MakeCurrent();
        Call(c, static x => x.OnEnable());
        // OnEnable may have disabled or destroyed the component, which must then not be queued or
        // listed.
        if (c.IsDestroyed || !c.IsActiveAndEnabled)
        {
            return;
        }
        if (c.state == ComponentState.Awake)
        {
            // Toggling before Start has run must not queue a second entry.
            if (!c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
        }
        else
        {
            AddToLists(c);
        }
    }

    public void Disable(Component c)
    {
        // An entry in pendingStart stays; RunStarts skips it if the component is still disabled by
        // then.
        RemoveFromLists(c);
        Call(c, static x => x.OnDisable());
    }

    /// <summary>Runs pending Starts; components that become pending during this pass start in it too.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // Cleared even when the entry is skipped, so that a later Enable can queue the
            // component again.
            c.startQueued = false;
            if (c.state != ComponentState.Awake || !c.IsActiveAndEnabled)
            {
                continue;
            }
            // Set before the call, so that an Enable from inside Start goes to the lists instead
            // of queuing a second Start.
            c.state = ComponentState.Started;
            Call(c, static x => x.Start());
            if (!c.IsDestroyed && c.IsActiveAndEnabled)
            {
                AddToLists(c);
            }
        }
        pendingStart.Clear();
    }

    public void RunUpdate() => update.Run(world);

    public void RunLateUpdate() => lateUpdate.Run(world);

    public void RunFixedUpdate() => fixedUpdate.Run(world);

    /// <summary>Brings an object's subtree in line with its active flags.</summary>
    public void RefreshActivation(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var shouldBeActive = obj.ActiveSelf && (parent == null || parent.GameObject.activeInHierarchy) && !obj.IsDestroyed;
        // Children depend on this object only through its flag, so an unchanged flag ends the walk
        // here.
        if (shouldBeActive == obj.activeInHierarchy)
        {
            return;
        }
        // Must precede the callbacks: Wake, Enable and Attach all read this flag.
        obj.activeInHierarchy = shouldBeActive;
        var components = obj.components;
        // Components that callbacks add are not visited, since Attach wakes them under the new
        // flag; the second bound covers a list that shrinks.
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (shouldBeActive)
            {
                if (c.state == ComponentState.Created)
                {
                    if (constructionDepth > 0)
                    {
                        deferredWake.Add(c);
                    }
                    else
                    {
                        Wake(c);
                    }
                }
                else if (c.Enabled)
                {
                    Enable(c);
                }
            }
            else if (c.state != ComponentState.Created)
            {
                // Applies to disabled components too, whose coroutines may still be running.
                // Pending Invoke calls are kept here; Teardown cancels them.
                world.Scheduler.StopCoroutines(c);
                if (c.Enabled)
                {
                    Disable(c);
                }
            }
        }
        var children = obj.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshActivation(children[i].GameObject);
        }
    }

    /// <summary>Tears a component down now: OnDisable if it was live, OnDestroy if it ever woke.</summary>
    public void Teardown(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        var woke = c.state != ComponentState.Created;
        if (woke && c.IsActiveAndEnabled)
        {
            Disable(c);
        }
        RemoveFromLists(c);
        // Comes after OnDisable, so whatever that callback scheduled is cancelled as well.
        world.Scheduler.CancelAll(c);
        world.Scheduler.StopCoroutines(c);
        // Set before OnDestroy, so a nested Teardown returns at once.
        c.state = ComponentState.Destroyed;
        if (woke)
        {
            Call(c, static x => x.OnDestroy());
        }
    }

    public void BroadcastPause(bool paused)
    {
        world.MakeCurrent();
        foreach (var obj in world.Objects)
        {
            foreach (var c in obj.components)
            {
                if ((c.flags & ComponentFlags.ApplicationEvents) != 0 && c.IsActiveAndEnabled)
                {
                    c.OnApplicationPause(paused);
                }
            }
        }
    }

    public void BroadcastQuit()
    {
        world.MakeCurrent();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            foreach (var c in objects[i].components)
            {
                // Unlike the pause broadcast, this also reaches disabled components, provided they
                // ever woke.
                if ((c.flags & ComponentFlags.ApplicationEvents) != 0 && c.state != ComponentState.Created && !c.IsDestroyed)
                {
                    c.OnApplicationQuit();
                }
            }
        }
    }

    private void Wake(Component c)
    {
        // Component code finds its world's shared state through the current world.
        world.MakeCurrent();
        c.state = ComponentState.Awake;
        Call(c, static x => x.Awake());
        // A disabled component gets Awake only; OnEnable waits until it is switched on.
        if (!c.IsDestroyed && c.Enabled && c.GameObject.activeInHierarchy)
        {
            Enable(c);
        }
    }

    private void AddToLists(Component c)
    {
        if ((c.flags & ComponentFlags.Update) != 0 && c.updateSlot < 0)
        {
            update.Add(c);
        }
        if ((c.flags & ComponentFlags.LateUpdate) != 0 && c.lateUpdateSlot < 0)
        {
            lateUpdate.Add(c);
        }
        if ((c.flags & ComponentFlags.FixedUpdate) != 0 && c.fixedUpdateSlot < 0)
        {
            fixedUpdate.Add(c);
        }
    }

    private void RemoveFromLists(Component c)
    {
        update.Remove(c);
        lateUpdate.Remove(c);
        fixedUpdate.Remove(c);
    }

    /// <summary>
    /// When the world handles the exception, the lifecycle step carries on as if the callback had
    /// returned; otherwise it propagates to the caller.
    /// </summary>
    private void Call(Component c, Action<Component> entry)
    {
        try
        {
            entry(c);
        }
        catch (Exception e) when (world.HandleComponentException(c, e))
        {
        }
    }
}
