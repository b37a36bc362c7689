using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// A* over the grid's cells with eight neighbours (a diagonal step only where both cells beside it are open,
/// so paths never cut a wall's corner) and the octile distance as estimate. Its arrays are sized once per
/// grid; a search allocates nothing, and the marks of the last search are outdated by bumping a stamp.
/// </summary>
internal sealed class PathFinder
{
    public const float Diagonal = 1.41421356f;

    // A touch over one: among equal routes prefer the one heading to the goal, which expands far fewer cells.
    private const float TieBreak = 1.001f;

    private readonly CellHeap _open = new();
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _marks = Array.Empty<int>();
    private int _openMark;
    private int _width;

    /// <summary>The cells of the last path found, start first.</summary>
    public int[] Path { get; private set; } = Array.Empty<int>();

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Finds the cheapest path from <paramref name="start"/> to <paramref name="goal"/>: its length into
    /// <see cref="Path"/>, 0 when there is none, or -1 when more than <paramref name="maxExpanded"/> cells
    /// would be needed.
    /// </summary>
    // PERF: compiled fully at once; run in bursts, it would otherwise stall a frame while the JIT tiers up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Search(NavGrid grid, int start, int goal, int maxExpanded = int.MaxValue)
    {
        Prepare(grid);
        _open.Clear();
        LastExpanded = 0;
        var openMark = NextMark();
        var closedMark = openMark + 1;
        var goalX = goal % _width;
        var goalZ = goal / _width;
        var moves = grid.Moves;
        var offsets = grid.MoveOffsets;
        var marks = _marks;
        var costs = _cost;
        costs[start] = 0f;
        _parent[start] = -1;
        marks[start] = openMark;
        _open.Push(start, Estimate(start % _width, start / _width, goalX, goalZ));
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == goal)
            {
                return Unwind(goal);
            }

            if (LastExpanded >= maxExpanded)
            {
                return -1;
            }

            marks[cell] = closedMark;
            LastExpanded++;
            var x = cell % _width;
            var z = cell / _width;
            var cost = costs[cell];

            // PERF: the allowed steps are one byte per cell, kept up to date by the grid.
            for (int open = moves[cell]; open != 0; open &= open - 1)
            {
                var k = BitOperations.TrailingZeroCount(open);
                var next = cell + offsets[k];
                var mark = marks[next];
                if (mark == closedMark)
                {
                    continue;
                }

                var nextCost = cost + (k < 4 ? 1f : Diagonal);
                if (mark == openMark)
                {
                    if (nextCost < costs[next])
                    {
                        costs[next] = nextCost;
                        _parent[next] = cell;
                        _open.Lower(next, nextCost + Estimate(x + NavGrid.MoveX[k], z + NavGrid.MoveZ[k], goalX, goalZ));
                    }

                    continue;
                }

                marks[next] = openMark;
                costs[next] = nextCost;
                _parent[next] = cell;
                _open.Push(next, nextCost + Estimate(x + NavGrid.MoveX[k], z + NavGrid.MoveZ[k], goalX, goalZ));
            }
        }

        return 0;
    }

    private int NextMark()
    {
        // Two marks per search: open, then closed. Wrapping round clears the marks once in a long while.
        _openMark += 2;
        if (_openMark >= int.MaxValue - 2)
        {
            Array.Clear(_marks);
            _openMark = 2;
        }

        return _openMark;
    }

    private void Prepare(NavGrid grid)
    {
        _width = grid.Width;
        var count = grid.CellCount;
        if (_cost.Length == count)
        {
            return;
        }

        _cost = new float[count];
        _parent = new int[count];
        _marks = new int[count];
        Path = new int[count];
        _open.Resize(count);
        _openMark = 0;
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
