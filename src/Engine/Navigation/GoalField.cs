using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Walking distances to one goal cell, grown outwards from the goal (Dijkstra) a budget of cells at a
/// time. Once an agent's cell is reached, its path is read off by following each cell's step towards the
/// goal, so a whole crowd heading for the same place shares one search instead of running one each.
/// </summary>
internal sealed class GoalField
{
    // The step back along move k (see NavGrid.MoveX): west and east swap, south and north, and the diagonals.
    private static readonly int[] Opposite = { 1, 0, 3, 2, 7, 6, 5, 4 };

    private readonly CellHeap _open = new();
    private float[] _distance = Array.Empty<float>();
    private int[] _toward = Array.Empty<int>();
    private int[] _marks = Array.Empty<int>();
    private int _openMark;
    private NavGrid? _grid;
    private int _revision;

    public int Goal { get; private set; } = -1;

    /// <summary>True when the field is for <paramref name="goal"/> on the grid as it stands now.</summary>
    public bool Serves(NavGrid grid, int goal) => Goal == goal && _grid == grid && _revision == grid.Revision;

    /// <summary>True when every cell the goal can be reached from has its distance.</summary>
    public bool Exhausted => _open.Count == 0;

    public bool Reached(int cell) => _marks[cell] == _openMark + 1;

    public void Reset(NavGrid grid, int goal)
    {
        if (_distance.Length != grid.CellCount)
        {
            _distance = new float[grid.CellCount];
            _toward = new int[grid.CellCount];
            _marks = new int[grid.CellCount];
            _open.Resize(grid.CellCount);
            _openMark = 0;
        }

        _openMark += 2;
        if (_openMark >= int.MaxValue - 2)
        {
            Array.Clear(_marks);
            _openMark = 2;
        }

        _grid = grid;
        _revision = grid.Revision;
        Goal = goal;
        _open.Clear();
        _distance[goal] = 0f;
        _toward[goal] = -1;
        _marks[goal] = _openMark;
        _open.Push(goal, 0f);
    }

    /// <summary>Grows the field until <paramref name="cell"/> is reached or <paramref name="budget"/> cells are spent; returns the cells spent.</summary>
    // PERF: compiled fully at once; run in bursts, it would otherwise stall a frame while the JIT tiers up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Grow(NavGrid grid, int cell, int budget)
    {
        var spent = 0;
        var closedMark = _openMark + 1;
        var moves = grid.Moves;
        var offsets = grid.MoveOffsets;
        while (_marks[cell] != closedMark && _open.Count > 0 && spent < budget)
        {
            var current = _open.Pop();
            _marks[current] = closedMark;
            spent++;
            var distance = _distance[current];

            // Agents walk from the neighbour to this cell, so the step must be allowed that way round.
            for (int open = moves[current]; open != 0; open &= open - 1)
            {
                var k = BitOperations.TrailingZeroCount(open);
                var next = current + offsets[k];
                var mark = _marks[next];
                if (mark == closedMark || (moves[next] & (1 << Opposite[k])) == 0)
                {
                    continue;
                }

                var nextDistance = distance + (k < 4 ? 1f : PathFinder.Diagonal);
                if (mark == _openMark)
                {
                    if (nextDistance < _distance[next])
                    {
                        _distance[next] = nextDistance;
                        _toward[next] = current;
                        _open.Lower(next, nextDistance);
                    }

                    continue;
                }

                _marks[next] = _openMark;
                _distance[next] = nextDistance;
                _toward[next] = current;
                _open.Push(next, nextDistance);
            }
        }

        return spent;
    }

    /// <summary>Writes the cells from a reached <paramref name="start"/> to the goal into <paramref name="path"/>; returns how many.</summary>
    public int Trace(int start, int[] path)
    {
        var length = 0;
        for (var cell = start; cell >= 0; cell = _toward[cell])
        {
            path[length++] = cell;
        }

        return length;
    }
}
