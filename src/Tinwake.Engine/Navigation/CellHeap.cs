namespace Tinwake.Engine.Navigation;

/// <summary>
/// A binary min-heap of cells by priority. A cell whose cost improves is pushed again; the stale entry is
/// skipped when popped, which is cheaper than a decrease-key on a grid.
/// </summary>
internal sealed class CellHeap
{
    private Entry[] entries = new Entry[256];

    public int Count { get; private set; }

    public void Reserve(int capacity)
    {
        if (entries.Length < capacity)
        {
            Array.Resize(ref entries, capacity);
        }
    }

    public void Clear() => Count = 0;

    public void Push(int cell, float priority)
    {
        if (Count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }
        var heap = entries;
        var i = Count++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heap[up].Priority <= priority)
            {
                break;
            }
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = new Entry(cell, priority);
    }

    public int Pop()
    {
        var heap = entries;
        var top = heap[0].Cell;
        var count = --Count;
        if (count == 0)
        {
            return top;
        }
        var last = heap[count];
        // Floyd's pop: the hole sinks to a leaf along the smaller children (one comparison a level, chosen
        // without a branch), then the last entry rises from there, which is seldom more than a level or two.
        var i = 0;
        var child = 1;
        while (child < count)
        {
            if (child + 1 < count)
            {
                child += heap[child + 1].Priority < heap[child].Priority ? 1 : 0;
            }
            heap[i] = heap[child];
            i = child;
            child = (i * 2) + 1;
        }
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heap[up].Priority <= last.Priority)
            {
                break;
            }
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = last;
        return top;
    }

    private readonly record struct Entry(int Cell, float Priority);
}
