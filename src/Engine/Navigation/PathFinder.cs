namespace Gravemoor.Engine.Navigation;

/// <summary>
/// A* over the grid's cells with eight neighbours (a diagonal step only where both cells beside it are open,
/// so paths never cut a wall's corner) and the octile distance as estimate. Its arrays are sized once per
/// grid; a search allocates nothing, and the visited marks are reset by bumping a stamp.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    // A touch over one: among equal routes prefer the one heading to the goal, which expands far fewer cells.
    private const float TieBreak = 1.001f;

    private readonly CellHeap _open = new();
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _stamp;
    private int _width;
    private int _depth;

    /// <summary>The cells of the last path found, start first.</summary>
    public int[] Path { get; private set; } = Array.Empty<int>();

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Finds the cheapest path from <paramref name="start"/> to <paramref name="goal"/>; its length, or 0 when there is none.</summary>
    public int Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid);
        _open.Clear();
        LastExpanded = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        var goalX = goal % _width;
        var goalZ = goal / _width;
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _open.Push(start, Estimate(start % _width, start / _width, goalX, goalZ));
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == goal)
            {
                return Unwind(goal);
            }

            _closed[cell] = _stamp;
            LastExpanded++;
            var x = cell % _width;
            var z = cell / _width;
            var west = Open(grid, cell, x - 1, z);
            var east = Open(grid, cell, x + 1, z);
            var south = Open(grid, cell, x, z - 1);
            var north = Open(grid, cell, x, z + 1);
            if (west)
            {
                Relax(cell, cell - 1, 1f, goalX, goalZ);
            }

            if (east)
            {
                Relax(cell, cell + 1, 1f, goalX, goalZ);
            }

            if (south)
            {
                Relax(cell, cell - _width, 1f, goalX, goalZ);
            }

            if (north)
            {
                Relax(cell, cell + _width, 1f, goalX, goalZ);
            }

            if (west && south && Open(grid, cell, x - 1, z - 1))
            {
                Relax(cell, cell - 1 - _width, Diagonal, goalX, goalZ);
            }

            if (east && south && Open(grid, cell, x + 1, z - 1))
            {
                Relax(cell, cell + 1 - _width, Diagonal, goalX, goalZ);
            }

            if (west && north && Open(grid, cell, x - 1, z + 1))
            {
                Relax(cell, cell - 1 + _width, Diagonal, goalX, goalZ);
            }

            if (east && north && Open(grid, cell, x + 1, z + 1))
            {
                Relax(cell, cell + 1 + _width, Diagonal, goalX, goalZ);
            }
        }

        return 0;
    }

    private void Prepare(NavGrid grid)
    {
        _width = grid.Width;
        _depth = grid.Depth;
        var count = grid.CellCount;
        if (_cost.Length == count)
        {
            return;
        }

        _cost = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        Path = new int[count];
        _open.Resize(count);
        _stamp = 0;
    }

    private bool Open(NavGrid grid, int from, int x, int z)
    {
        if (x < 0 || z < 0 || x >= _width || z >= _depth)
        {
            return false;
        }

        var cell = x + (z * _width);
        return _closed[cell] != _stamp && grid.IsWalkable(cell) && grid.CanStep(from, cell);
    }

    private void Relax(int from, int to, float stepCost, int goalX, int goalZ)
    {
        var cost = _cost[from] + stepCost;
        if (_seen[to] == _stamp)
        {
            if (cost >= _cost[to] || !_open.Contains(to))
            {
                return;
            }

            var previousEstimate = Estimate(to % _width, to / _width, goalX, goalZ);
            _cost[to] = cost;
            _parent[to] = from;
            _open.Lower(to, cost + previousEstimate);
            return;
        }

        _seen[to] = _stamp;
        _cost[to] = cost;
        _parent[to] = from;
        _open.Push(to, cost + Estimate(to % _width, to / _width, goalX, goalZ));
    }

    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        var straight = Math.Max(dx, dz);
        var diagonal = Math.Min(dx, dz);
        return (straight + ((Diagonal - 1f) * diagonal)) * TieBreak;
    }

    private int Unwind(int goal)
    {
        var length = 0;
        for (var cell = goal; cell >= 0; cell = _parent[cell])
        {
            Path[length++] = cell;
        }

        Array.Reverse(Path, 0, length);
        return length;
    }
}
