using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavigationWorld
{
    private readonly GoalField _field = new();
    private NavAgent?[] _queue = new NavAgent?[64];
    private int[] _pathCells = Array.Empty<int>();
    private int _queueHead;
    private int _queueCount;
    private int _cellsThisFrame;
    private int _checkedRevision = -1;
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

    /// <summary>Path requests waiting in line right now.</summary>
    public int QueuedSearches => _queueCount;

    // A target that moved farther than this from where the path was planned for (at least the minimum, in
    // world units) gets a fresh plan instead of a bent one.
    private const float ReplanDriftShare = 0.25f;
    private const float MinReplanDrift = 1f;

    private int BudgetLeft => MaxCellsSearchedPerFrame - _cellsThisFrame;

    /// <summary>
    /// Brings an agent's path in line with its destination. A target still in the cell of the last plan only
    /// moves the path's end; one that left it but is in sight of the path's last leg bends that leg; anything
    /// else runs a full search, now or, past this frame's budget, in line.
    /// </summary>
    internal bool RequestPath(NavAgent agent)
    {
        var grid = _grid;
        if (grid is null)
        {
            return false;
        }

        if (agent.Pending)
        {
            // The search in line reads the destination when it runs.
            return true;
        }

        var target = agent.Destination;
        var cell = grid.CellAt(target);
        if (agent.HasPath && agent.PathRevision == grid.Revision)
        {
            if (cell == agent.TargetCell)
            {
                if (agent.Status == NavPathStatus.Complete)
                {
                    agent.Corners[agent.CornerCount - 1] = OnFloor(grid, target, cell);
                }

                return true;
            }

            // Bending keeps the corners planned for an earlier target; once it has moved far compared with
            // the length of the path, a fresh plan may find a much shorter way.
            var drift = FlatDistance(target, agent.PlannedTarget);
            if (drift <= MathF.Max(MinReplanDrift, ReplanDriftShare * agent.PlannedLength))
            {
                if (agent.Status == NavPathStatus.Complete && cell >= 0 && grid.IsWalkable(cell) && TryBend(grid, agent, target, cell))
                {
                    return true;
                }

                if (agent.Status == NavPathStatus.Partial && SameNearestPoint(grid, agent, target, cell))
                {
                    agent.TargetCell = cell;
                    return true;
                }
            }
        }

        if (_queueCount > 0 || !PlanFor(agent))
        {
            Enqueue(agent);
        }

        return true;
    }

    /// <summary>Moves the end of a path to a target in sight of the start of its last leg.</summary>
    private static bool TryBend(NavGrid grid, NavAgent agent, Vector3 target, int cell)
    {
        var end = OnFloor(grid, target, cell);
        var last = agent.CornerCount - 1;
        var from = agent.CornerIndex < last ? agent.Corners[last - 1] : agent.Transform.Position;
        if (!grid.HasLineOfSight(from, end))
        {
            return false;
        }

        agent.Corners[last] = end;
        agent.TargetCell = cell;
        return true;
    }

    /// <summary>True when a target still out of reach is still nearest to where the partial path ends.</summary>
    private static bool SameNearestPoint(NavGrid grid, NavAgent agent, Vector3 target, int cell)
    {
        var end = grid.CellAt(agent.Corners[agent.CornerCount - 1]);
        if (end < 0 || !grid.IsWalkable(end))
        {
            return false;
        }

        var region = grid.Region(end);
        if (cell >= 0 && grid.IsWalkable(cell) && grid.Region(cell) == region)
        {
            // It came within reach: that needs a whole path.
            return false;
        }

        return grid.NearestWalkable(target, region) == end;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static Vector3 OnFloor(NavGrid grid, Vector3 point, int cell) => new(point.X, grid.Floor[cell], point.Z);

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

    private void Enqueue(NavAgent agent)
    {
        agent.Pending = true;
        if (_queueCount == _queue.Length)
        {
            var grown = new NavAgent?[_queue.Length * 2];
            for (var i = 0; i < _queueCount; i++)
            {
                grown[i] = _queue[(_queueHead + i) % _queue.Length];
            }

            _queue = grown;
            _queueHead = 0;
        }

        _queue[(_queueHead + _queueCount) % _queue.Length] = agent;
        _queueCount++;
    }

    /// <summary>Runs waiting searches, oldest first, until this frame's budget is spent.</summary>
    private void RunQueue()
    {
        while (_queueCount > 0)
        {
            var agent = _queue[_queueHead];
            if (agent is not null && agent.Pending && !PlanFor(agent))
            {
                // Out of budget: it stays first in line for the next frame.
                return;
            }

            _queue[_queueHead] = null;
            _queueHead = (_queueHead + 1) % _queue.Length;
            _queueCount--;
        }
    }

    private void ClearQueue()
    {
        Array.Clear(_queue);
        _queueHead = 0;
        _queueCount = 0;
    }

    /// <summary>
    /// After the walkable cells changed: keeps the paths that are still clear, and plans again those that
    /// are blocked now or that fell short of their destination (a door may have opened the way).
    /// </summary>
    private void RevalidatePaths()
    {
        var grid = _grid;
        if (grid is null || grid.Revision == _checkedRevision)
        {
            return;
        }

        _checkedRevision = grid.Revision;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.Pending || !agent.WantsPath || agent.PathRevision == grid.Revision)
            {
                continue;
            }

            if (agent.HasPath && agent.Status == NavPathStatus.Complete && PathStillClear(grid, agent))
            {
                agent.PathRevision = grid.Revision;
                continue;
            }

            Enqueue(agent);
        }
    }

    private static bool PathStillClear(NavGrid grid, NavAgent agent)
    {
        var previous = agent.Transform.Position;
        for (var i = agent.CornerIndex; i < agent.CornerCount; i++)
        {
            if (!grid.HasLineOfSight(previous, agent.Corners[i]))
            {
                return false;
            }

            previous = agent.Corners[i];
        }

        return true;
    }

    private void ReplanAll()
    {
        ClearQueue();
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            agent.Pending = false;
            agent.ClearPath(NavPathStatus.Invalid);
            PlaceOnGrid(agent);
            if (agent.WantsPath)
            {
                Enqueue(agent);
            }
        }
    }
}
