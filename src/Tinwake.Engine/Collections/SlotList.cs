using System.Collections;

namespace Tinwake.Engine.Collections;

/// <summary>An item of a <see cref="SlotList{T}"/>: it keeps its own place in the list, −1 while outside it.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// An unordered list of items that know their place, for the engine's registries (animation players, particle
/// systems, colliders, bodies): adding and removing cost the same whatever the count, since a removed item's place
/// is filled by the last one, and neither allocates once the list has room. The order is the adding order until a
/// removal moves the last item into the gap.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T>
    where T : class, ISlotted
{
    private readonly List<T> items;

    public SlotList(int capacity)
    {
        items = new List<T>(capacity);
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Adds <paramref name="item"/> at the end; false if it is in a list already.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0)
        {
            return false;
        }
        item.Slot = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out, moving the last item into its place; false if it was not in.</summary>
    public bool Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0)
        {
            return false;
        }
        var last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            moved.Slot = slot;
        }
        items.RemoveAt(last);
        item.Slot = -1;
        return true;
    }

    /// <summary>Enumerates without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
