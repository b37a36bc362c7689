using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavigationWorld
{
    private NavAgent?[] _queue = new NavAgent?[64];
    private int _queueHead;
    private int _queueCount;
    private int _searchesThisFrame;
    private int _checkedRevision = -1;

    /// <summary>
    /// The most full path searches run in one frame; further requests wait in line (the agent keeps
    /// walking its old path meanwhile) so that a crowd retargeting at once does not stall a frame.
    /// </summary>
    public int MaxSearchesPerFrame { get; set; } = 8;

    /// <summary>Full path searches run since the world started.</summary>
    public long PathSearches { get; private set; }

    /// <summary>Path requests waiting in line right now.</summary>
    public int QueuedSearches => _queueCount;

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

            if (agent.Status == NavPathStatus.Complete && cell >= 0 && grid.IsWalkable(cell) && TryBend(grid, agent, target, cell))
            {
                return true;
            }
        }

        if (_queueCount == 0 && _searchesThisFrame < MaxSearchesPerFrame)
        {
            PlanFor(agent);
        }
        else
        {
            Enqueue(agent);
        }

        return true;
    }

    /// <summary>Moves the end of a path to a target seen from its last leg, or adds one leg to it.</summary>
    private static bool TryBend(NavGrid grid, NavAgent agent, Vector3 target, int cell)
    {
        var end = OnFloor(grid, target, cell);
        var last = agent.CornerCount - 1;
        var from = agent.CornerIndex < last ? agent.Corners[last - 1] : agent.Transform.Position;
        if (grid.HasLineOfSight(from, end))
        {
            agent.Corners[last] = end;
            agent.TargetCell = cell;
            return true;
        }

        if (agent.CornerCount < agent.Corners.Length && grid.HasLineOfSight(agent.Corners[last], end))
        {
            agent.Corners[agent.CornerCount++] = end;
            agent.TargetCell = cell;
            return true;
        }

        return false;
    }

    private static Vector3 OnFloor(NavGrid grid, Vector3 point, int cell) => new(point.X, grid.Floor[cell], point.Z);

    private void PlanFor(NavAgent agent)
    {
        agent.Pending = false;
        if (_grid is null || !agent.WantsPath || agent.Slot < 0)
        {
            return;
        }

        var destination = agent.Destination;
        var status = Plan(agent.Transform.Position, destination, out var count, out var revision);
        if (status == NavPathStatus.Invalid)
        {
            agent.ClearPath(NavPathStatus.Invalid);
            agent.PathRevision = revision;
            return;
        }

        agent.SetPath(_cornerScratch, count, status, _grid.CellAt(destination), revision);
    }

    /// <summary>Runs one full search into the corner scratch array.</summary>
    private NavPathStatus Plan(Vector3 from, Vector3 to, out int count, out int revision)
    {
        count = 0;
        revision = 0;
        var grid = _grid;
        if (grid is null)
        {
            return NavPathStatus.Invalid;
        }

        revision = grid.Revision;
        PathSearches++;
        _searchesThisFrame++;
        var start = grid.CellAt(from);
        if (start < 0 || !grid.IsWalkable(start))
        {
            start = grid.NearestWalkable(from, NavGrid.NoRegion);
            if (start < 0)
            {
                return NavPathStatus.Invalid;
            }
        }

        var region = grid.Region(start);
        var goal = grid.CellAt(to);
        var status = NavPathStatus.Complete;
        if (goal < 0 || !grid.IsWalkable(goal) || grid.Region(goal) != region)
        {
            // Out of reach: head for the reachable cell nearest the target instead.
            status = NavPathStatus.Partial;
            goal = grid.NearestWalkable(to, region);
        }

        var length = _finder.Search(grid, start, goal);
        if (length == 0)
        {
            return NavPathStatus.Invalid;
        }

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
        while (_queueCount > 0 && _searchesThisFrame < MaxSearchesPerFrame)
        {
            var agent = _queue[_queueHead];
            _queue[_queueHead] = null;
            _queueHead = (_queueHead + 1) % _queue.Length;
            _queueCount--;
            if (agent is not null && agent.Pending)
            {
                PlanFor(agent);
            }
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
            if (agent.WantsPath)
            {
                Enqueue(agent);
            }
        }
    }
}
