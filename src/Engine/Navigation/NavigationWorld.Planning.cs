using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavigationWorld
{
    private readonly GoalField _field = new();
    private int[] _pathCells = Array.Empty<int>();
    private int _cellsThisFrame;
    private int _lastGoal = -1;
    private int _lastGoalRevision = -1;

    /// <summary>
    /// How much planning the agents may do in one frame, in grid cells: each cell a search expands counts
    /// one, and so does each cell of a path that is then smoothed. Requests past it wait in line (the agent
    /// keeps walking its old path meanwhile), so a crowd that must plan again all at once spreads the work
    /// over a few frames instead of stalling one.
    /// </summary>
    public int MaxCellsSearchedPerFrame { get; set; } = 4000;

    /// <summary>Full path plans made for agents and queries since the world started.</summary>
    public long PathSearches { get; private set; }

    /// <summary>Grid cells expanded by all path searches since the world started.</summary>
    public long CellsExpanded { get; private set; }

    private int BudgetLeft => MaxCellsSearchedPerFrame - _cellsThisFrame;

    /// <summary>
    /// Plans the agent's path within this frame's budget; false when the budget ran out first (the request
    /// stays in line). A goal asked for twice in a row is served from a shared goal field, and so is a goal
    /// whose search would not fit in the budget, since the field can grow over several frames.
    /// </summary>
    private bool PlanFor(NavAgent agent)
    {
        var grid = _grid;
        if (grid is null || !agent.WantsPath || agent.Slot < 0)
        {
            agent.Pending = false;
            return true;
        }

        var from = agent.Transform.Position;
        var destination = agent.Destination;
        if (!ResolveEnds(grid, from, destination, out var start, out var goal, out var status))
        {
            Settle(agent, NavPathStatus.Invalid, grid);
            return true;
        }

        int length;
        if (!_field.Serves(grid, goal))
        {
            if (_lastGoal == goal && _lastGoalRevision == grid.Revision)
            {
                _field.Reset(grid, goal);
            }
            else
            {
                if (BudgetLeft <= 0)
                {
                    return false;
                }

                _lastGoal = goal;
                _lastGoalRevision = grid.Revision;
                length = _finder.Search(grid, start, goal, BudgetLeft);
                Spend(_finder.LastExpanded);
                if (length > 0)
                {
                    Array.Copy(_finder.Path, _pathCells, length);
                    Finish(grid, agent, from, destination, goal, status, length);
                    return true;
                }

                if (length == 0)
                {
                    Settle(agent, NavPathStatus.Invalid, grid);
                    return true;
                }

                _field.Reset(grid, goal);
            }
        }

        if (!_field.Reached(start))
        {
            Spend(_field.Grow(grid, start, Math.Max(BudgetLeft, 0)));
            if (!_field.Reached(start))
            {
                if (_field.Exhausted)
                {
                    Settle(agent, NavPathStatus.Invalid, grid);
                    return true;
                }

                return false;
            }
        }

        length = _field.Trace(start, _pathCells);
        Finish(grid, agent, from, destination, goal, status, length);
        return true;
    }

    private void Finish(NavGrid grid, NavAgent agent, Vector3 from, Vector3 destination, int goal, NavPathStatus status, int length)
    {
        PathSearches++;
        _cellsThisFrame += length;
        var end = status == NavPathStatus.Complete ? OnFloor(grid, destination, goal) : grid.Centre(goal);
        var count = PathSmoother.Smooth(grid, from, _pathCells, length, end, _cornerScratch);
        agent.Pending = false;
        agent.SetPath(_cornerScratch, count, status, grid.CellAt(destination), grid.Revision);
        agent.PlannedTarget = destination;
        agent.PlannedLength = agent.DistanceAlongPath(from);
    }

    private static void Settle(NavAgent agent, NavPathStatus status, NavGrid grid)
    {
        agent.Pending = false;
        agent.ClearPath(status);
        agent.PathRevision = grid.Revision;
    }

    private void Spend(int cells)
    {
        _cellsThisFrame += cells;
        CellsExpanded += cells;
    }

    /// <summary>
    /// The cells a path runs between: the walkable cell under (or nearest to) <paramref name="from"/>, and the
    /// cell of <paramref name="to"/>, or when that cannot be reached, the reachable cell nearest to it.
    /// </summary>
    private static bool ResolveEnds(NavGrid grid, Vector3 from, Vector3 to, out int start, out int goal, out NavPathStatus status)
    {
        goal = -1;
        status = NavPathStatus.Invalid;
        start = grid.CellAt(from);
        if (start < 0 || !grid.IsWalkable(start))
        {
            start = grid.NearestWalkable(from, NavGrid.NoRegion);
            if (start < 0)
            {
                return false;
            }
        }

        var region = grid.Region(start);
        goal = grid.CellAt(to);
        status = NavPathStatus.Complete;
        if (goal < 0 || !grid.IsWalkable(goal) || grid.Region(goal) != region)
        {
            // Out of reach: head for the reachable cell nearest the target instead.
            status = NavPathStatus.Partial;
            goal = grid.NearestWalkable(to, region);
        }

        return goal >= 0;
    }

    /// <summary>A whole search now, whatever the budget: for queries made outside the agents' planning.</summary>
    private NavPathStatus Plan(Vector3 from, Vector3 to, out int count)
    {
        count = 0;
        var grid = _grid;
        if (grid is null || !ResolveEnds(grid, from, to, out var start, out var goal, out var status))
        {
            return NavPathStatus.Invalid;
        }

        var length = _finder.Search(grid, start, goal);
        CellsExpanded += _finder.LastExpanded;
        if (length <= 0)
        {
            return NavPathStatus.Invalid;
        }

        PathSearches++;
        var end = status == NavPathStatus.Complete ? OnFloor(grid, to, goal) : grid.Centre(goal);
        count = PathSmoother.Smooth(grid, from, _finder.Path, length, end, _cornerScratch);
        return status;
    }
}
