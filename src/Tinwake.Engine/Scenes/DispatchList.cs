/*
 * Calls one entry point, chosen by kind, on its components in the order they were added. Each
 * component stores its own index in a slot field for that kind, so Remove finds it without a
 * search. Add, Remove and Compact must therefore keep slot and array position in step.
 */
namespace Tinwake.Engine.Scenes;

/// <summary>
/// An ordered list of components for one per-frame entry point. Removal leaves a hole that is closed after
/// the current pass, and additions during a pass wait for the next one, so objects may be created and
/// destroyed from inside an update without disturbing it or allocating.
/// </summary>
internal sealed class DispatchList(DispatchKind kind)
{
    private Component?[] items = new Component?[64];
    private int count;
    /// <summary>
    /// Depth of running passes, not a flag: with nested Run calls only the outermost may compact,
    /// since moving items would upset the outer loop's index.
    /// </summary>
    private int iterating;
    private bool hasHoles;

    /// <summary>
    /// Includes holes that have not been compacted yet.
    /// </summary>
    public int Count => count;

    /// <summary>
    /// Does not check for duplicates: a second Add overwrites the slot, and Remove can then no
    /// longer reach the earlier entry.
    /// </summary>
    public void Add(Component component)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        SetSlot(component, count);
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = GetSlot(component);
        // Remove leaves -1 behind, so removing twice does nothing.
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        SetSlot(component, -1);
        hasHoles = true;
        if (iterating == 0)
        {
            Compact();
        }
    }

    public void Run(GameWorld world)
    {
        var n = count;
        iterating++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                // Read through the field each time, because an Add during the pass may have
                // replaced the array and a Remove may have emptied this slot.
                var c = items[i];
                if (c == null)
                {
                    continue;
                }
                // When the handler returns true the loop goes on with the next component; when
                // false the exception leaves Run.
                try
                {
                    switch (kind)
                    {
                        case DispatchKind.Update:
                            c.Update();
                            break;
                        case DispatchKind.LateUpdate:
                            c.LateUpdate();
                            break;
                        default:
                            c.FixedUpdate();
                            break;
                    }
                }
                catch (Exception e) when (world.HandleComponentException(c, e))
                {
                }
            }
        }
        finally
        {
            iterating--;
        }
        if (iterating == 0 && hasHoles)
        {
            Compact();
        }
    }

    /// <summary>
    /// Keeps the order: [A, null, C] becomes [A, C], C's slot goes from 2 to 1 and count from 3 to
    /// 2.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var c = items[read];
            if (c == null)
            {
                continue;
            }
            items[write] = c;
            SetSlot(c, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }

    private int GetSlot(Component c) => kind switch
    {
        DispatchKind.Update => c.updateSlot,
        DispatchKind.LateUpdate => c.lateUpdateSlot,
        _ => c.fixedUpdateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case DispatchKind.Update:
                c.updateSlot = slot;
                break;
            case DispatchKind.LateUpdate:
                c.lateUpdateSlot = slot;
                break;
            default:
                c.fixedUpdateSlot = slot;
                break;
        }
    }
}

internal enum DispatchKind : byte
{
    Update,
    LateUpdate,
    FixedUpdate,
}
