namespace Gravemoor.Engine.Navigation;

/// <summary>
/// A binary min-heap of grid cells keyed by their estimated path cost, with the position of each cell kept
/// so that a cheaper route found later lowers the cell in place. All storage is made once per grid size.
/// </summary>
internal sealed class CellHeap
{
    private int[] _cells = Array.Empty<int>();
    private float[] _keys = Array.Empty<float>();
    private int[] _positions = Array.Empty<int>();

    public int Count { get; private set; }

    public void Resize(int cellCount)
    {
        _cells = new int[cellCount];
        _keys = new float[cellCount];
        _positions = new int[cellCount];
        Array.Fill(_positions, -1);
        Count = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            _positions[_cells[i]] = -1;
        }

        Count = 0;
    }

    public bool Contains(int cell) => _positions[cell] >= 0;

    public void Push(int cell, float key)
    {
        var index = Count++;
        _cells[index] = cell;
        _keys[index] = key;
        _positions[cell] = index;
        SiftUp(index);
    }

    /// <summary>Gives a queued cell a lower key and moves it up accordingly.</summary>
    public void Lower(int cell, float key)
    {
        var index = _positions[cell];
        _keys[index] = key;
        SiftUp(index);
    }

    public int Pop()
    {
        var top = _cells[0];
        _positions[top] = -1;
        Count--;
        if (Count > 0)
        {
            Place(0, _cells[Count], _keys[Count]);
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int index)
    {
        var cell = _cells[index];
        var key = _keys[index];
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            Place(index, _cells[parent], _keys[parent]);
            index = parent;
        }

        Place(index, cell, key);
    }

    private void SiftDown(int index)
    {
        var cell = _cells[index];
        var key = _keys[index];
        var half = Count >> 1;
        while (index < half)
        {
            var child = (index << 1) + 1;
            var right = child + 1;
            if (right < Count && _keys[right] < _keys[child])
            {
                child = right;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            Place(index, _cells[child], _keys[child]);
            index = child;
        }

        Place(index, cell, key);
    }

    private void Place(int index, int cell, float key)
    {
        _cells[index] = cell;
        _keys[index] = key;
        _positions[cell] = index;
    }
}
