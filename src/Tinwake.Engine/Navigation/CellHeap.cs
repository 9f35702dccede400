namespace Tinwake.Engine.Navigation;

/// <summary>
/// A binary min-heap of cells by priority. A cell whose cost improves is pushed again; the stale entry is
/// skipped when popped, which is cheaper than a decrease-key on a grid.
/// </summary>
internal sealed class CellHeap
{
    private int[] cells = new int[256];
    private float[] priorities = new float[256];

    public int Count { get; private set; }

    public void Reserve(int capacity)
    {
        if (cells.Length < capacity)
        {
            Array.Resize(ref cells, capacity);
            Array.Resize(ref priorities, capacity);
        }
    }

    public void Clear() => Count = 0;

    public void Push(int cell, float priority)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, cells.Length * 2);
            Array.Resize(ref priorities, priorities.Length * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (priorities[up] <= priority)
            {
                break;
            }
            cells[i] = cells[up];
            priorities[i] = priorities[up];
            i = up;
        }
        cells[i] = cell;
        priorities[i] = priority;
    }

    public int Pop()
    {
        var top = cells[0];
        var count = --Count;
        if (count == 0)
        {
            return top;
        }
        var cell = cells[count];
        var priority = priorities[count];
        var i = 0;
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && priorities[child + 1] < priorities[child])
            {
                child++;
            }
            if (priorities[child] >= priority)
            {
                break;
            }
            cells[i] = cells[child];
            priorities[i] = priorities[child];
            i = child;
        }
        cells[i] = cell;
        priorities[i] = priority;
        return top;
    }
}
