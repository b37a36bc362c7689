using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// A binary min-heap of grid cells keyed by path cost, with the position of each cell kept so that a
/// cheaper route found later lowers the cell in place. All storage is made once per grid size.
/// </summary>
internal sealed class CellHeap
{
    private Entry[] _entries = Array.Empty<Entry>();
    private int[] _positions = Array.Empty<int>();

    public int Count { get; private set; }

    public void Resize(int cellCount)
    {
        _entries = new Entry[cellCount];
        _positions = new int[cellCount];
        Array.Fill(_positions, -1);
        Count = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            _positions[_entries[i].Cell] = -1;
        }

        Count = 0;
    }

    public bool Contains(int cell) => _positions[cell] >= 0;

    public void Push(int cell, float key) => SiftUp(Count++, new Entry(key, cell));

    /// <summary>Gives a queued cell a lower key and moves it up accordingly.</summary>
    public void Lower(int cell, float key) => SiftUp(_positions[cell], new Entry(key, cell));

    public int Pop()
    {
        var top = _entries[0].Cell;
        _positions[top] = -1;
        Count--;
        if (Count > 0)
        {
            SiftDown(_entries[Count]);
        }

        return top;
    }

    // PERF: compiled fully at once; run in bursts, it would otherwise stall a frame while the JIT tiers up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SiftUp(int index, Entry entry)
    {
        var entries = _entries;
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            var above = entries[parent];
            if (above.Key <= entry.Key)
            {
                break;
            }

            entries[index] = above;
            _positions[above.Cell] = index;
            index = parent;
        }

        entries[index] = entry;
        _positions[entry.Cell] = index;
    }

    /// <summary>Puts <paramref name="entry"/> at the root and lets it sink to its place.</summary>
    // PERF: compiled fully at once; run in bursts, it would otherwise stall a frame while the JIT tiers up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SiftDown(Entry entry)
    {
        var entries = _entries;
        var count = Count;
        var index = 0;
        while (true)
        {
            var child = (index << 1) + 1;
            if (child >= count)
            {
                break;
            }

            var right = child + 1;
            if (right < count && entries[right].Key < entries[child].Key)
            {
                child = right;
            }

            var below = entries[child];
            if (below.Key >= entry.Key)
            {
                break;
            }

            entries[index] = below;
            _positions[below.Cell] = index;
            index = child;
        }

        entries[index] = entry;
        _positions[entry.Cell] = index;
    }

    private readonly record struct Entry(float Key, int Cell);
}
