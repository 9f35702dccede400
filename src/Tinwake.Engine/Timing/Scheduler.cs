/*
 * Keeps delayed calls in a growable array of structs and coroutines in a list, and steps both from
 * Run, calls first. Callbacks can re-enter it, so cancelling and stopping only mark an entry (a
 * null Action, or IsDone); the marked ones are removed at the end of a pass, which keeps indices
 * steady while a loop uses them. Entries added during a pass land past the count taken at its
 * start and wait for a later one. StartCoroutine does not wait for Run: it steps the routine to
 * its first wait at once.
 */
using System.Collections;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Timing;

/// <summary>
/// Delayed calls and coroutines on the engine clock. Both run after the frame's Updates, keep running while
/// the game is paused, and end with their component.
/// </summary>
public sealed class Scheduler
{
    // Room from the start for a crowded fight's delayed calls and coroutines (a few a robot): growing to a new
    // record in the middle of a fight allocated in that frame. A few kilobytes a world.
    private const int startingRoom = 256;
    private readonly GameWorld world;
    private readonly List<Coroutine> coroutines = new(startingRoom);
    private Invocation[] invocations = new Invocation[startingRoom];
    /// <summary>
    /// Slots in use, counting cancelled ones until the next pass compacts the array.
    /// </summary>
    private int invocationCount;

    internal Scheduler(GameWorld world) => this.world = world;

    /// <summary>Pending delayed calls.</summary>
    public int PendingInvocations => invocationCount;

    /// <summary>Running coroutines.</summary>
    public int RunningCoroutines => coroutines.Count;

    /// <summary>
    /// A rate of zero or less runs the call once. The stored frame makes even a zero delay wait:
    /// queued in frame 10, it runs in frame 11 at the earliest.
    /// </summary>
    internal void Invoke(Component? owner, Action action, float delay, float rate)
    {
        if (invocationCount == invocations.Length)
        {
            Array.Resize(ref invocations, invocations.Length * 2);
        }
        invocations[invocationCount++] = new Invocation
        {
            Owner = owner,
            Action = action,
            Due = world.Time.Now + Math.Max(0f, delay),
            Rate = rate,
            Frame = world.Time.FrameCount,
        };
    }

    internal void DestroyLater(GameObject obj, float delay) =>
        Invoke(null, () => GameObject.Destroy(obj), delay, 0f);

    /// <summary>
    /// Marks every match, not just the first. Delegate equality compares target and method, so a
    /// new delegate over the same method of the same object matches.
    /// </summary>
    internal void Cancel(Component owner, Action action)
    {
        for (var i = 0; i < invocationCount; i++)
        {
            ref var inv = ref invocations[i];
            if (inv.Owner == owner && inv.Action != null && inv.Action.Equals(action))
            {
                inv.Action = null;
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        for (var i = 0; i < invocationCount; i++)
        {
            if (invocations[i].Owner == owner)
            {
                invocations[i].Action = null;
            }
        }
    }

    internal bool IsPending(Component owner, Action action)
    {
        for (var i = 0; i < invocationCount; i++)
        {
            ref var inv = ref invocations[i];
            if (inv.Owner == owner && inv.Action != null && inv.Action.Equals(action))
            {
                return true;
            }
        }
        return false;
    }

    internal Coroutine StartCoroutine(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // As in other engines, an inactive object cannot run coroutines.
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before its first step, so a StopCoroutines call made inside the routine finds it.
        coroutines.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal void StopCoroutine(Coroutine coroutine) => coroutine.IsDone = true;

    internal void StopCoroutines(Component owner)
    {
        foreach (var c in coroutines)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
            }
        }
    }

    /// <summary>Runs the calls that are due, earliest first, then resumes the coroutines that are ready.</summary>
    internal void Run()
    {
        RunInvocations();
        RunCoroutines();
    }

    private void RunInvocations()
    {
        var now = world.Time.Now;
        var frame = world.Time.FrameCount;
        // Only calls that existed before this pass may run in it, so a call that schedules itself with no delay waits a frame.
        var n = invocationCount;
        // Runs one call per turn and scans afresh, because an action may cancel others that were
        // due. On equal Due the strict comparison keeps the lower slot.
        while (true)
        {
            var best = -1;
            for (var i = 0; i < n; i++)
            {
                ref var inv = ref invocations[i];
                if (inv.Action != null && inv.Due <= now && inv.Frame < frame && (best < 0 || inv.Due < invocations[best].Due))
                {
                    best = i;
                }
            }
            if (best < 0)
            {
                break;
            }
            ref var chosen = ref invocations[best];
            var action = chosen.Action!;
            var owner = chosen.Owner;
            // The slot is settled before the action runs: the action may call Invoke, which can
            // replace the array and leave this reference on the old one, and a cancel made inside
            // it must stick.
            if (chosen.Rate > 0f)
            {
                // Steps from the due time, not from now, so lateness does not build up. With Due
                // 1.0, Rate 0.5 and Now 2.2 it runs once, becomes due at 1.5 and catches up one
                // run per frame.
                chosen.Due += chosen.Rate;
                chosen.Frame = frame;
            }
            else
            {
                chosen.Action = null;
            }
            // Skipping cannot loop, as the slot is already cleared or stamped with this frame.
            if (owner != null && owner.IsDestroyed)
            {
                continue;
            }
            try
            {
                action();
            }
            catch (Exception e) when (owner != null && world.HandleComponentException(owner, e))
            {
            }
        }
        // Closes the gaps in order, including calls queued during the pass; clearing the tail
        // releases owners and delegates.
        var write = 0;
        for (var read = 0; read < invocationCount; read++)
        {
            if (invocations[read].Action != null)
            {
                invocations[write++] = invocations[read];
            }
        }
        Array.Clear(invocations, write, invocationCount - write);
        invocationCount = write;
    }

    private void RunCoroutines()
    {
        var frame = world.Time.FrameCount;
        var now = world.Time.Now;
        var n = coroutines.Count;
        // Indexed because Advance can start coroutines and grow the list, which would break a
        // foreach.
        for (var i = 0; i < n; i++)
        {
            var c = coroutines[i];
            if (c.IsDone || frame < c.resumeFrame || now < c.resumeTime)
            {
                continue;
            }
            // If the awaited coroutine sits earlier in the list, its end is seen in this same
            // pass; otherwise in the next frame.
            if (c.waitFor != null && !c.waitFor.IsDone)
            {
                continue;
            }
            if (c.until != null && !c.until())
            {
                continue;
            }
            Advance(c);
        }
        coroutines.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// The top of the stack is the innermost routine; when it ends, the one that yielded it
    /// continues in the same frame.
    /// </summary>
    private void Advance(Coroutine c)
    {
        c.until = null;
        c.waitFor = null;
        while (!c.IsDone)
        {
            var routine = c.stack.Peek();
            bool more;
            try
            {
                more = routine.MoveNext();
            }
            catch (Exception e) when (c.Owner != null && world.HandleComponentException(c.Owner, e))
            {
                // Ends the whole stack, including the routines waiting on the one that threw.
                c.IsDone = true;
                return;
            }
            // The routine may have stopped itself; whatever it yielded is then ignored.
            if (c.IsDone)
            {
                return;
            }
            if (!more)
            {
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    c.IsDone = true;
                    return;
                }
                continue;
            }
            var frame = world.Time.FrameCount;
            // Sets the shortest wait: even zero seconds or an already finished coroutine resumes
            // no sooner than the next frame.
            c.resumeFrame = frame + 1;
            c.resumeTime = 0;
            switch (routine.Current)
            {
                case WaitForSeconds wait:
                    c.resumeTime = world.Time.Now + wait.Seconds;
                    return;
                case WaitUntil until:
                    c.until = until.Condition;
                    return;
                case Coroutine other:
                    c.waitFor = other;
                    return;
                case IEnumerator nested:
                    // Stepped at once by the loop, so nesting costs no frame.
                    c.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }

    private struct Invocation
    {
        public Component? Owner;
        public Action? Action;
        public double Due;
        public float Rate;
        /// <summary>
        /// The frame it was queued in or last ran.
        /// </summary>
        public long Frame;
    }
}
