using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavigationWorld
{
    // A target that moved farther than this from where the path was planned for (at least the minimum, in
    // world units) gets a fresh plan instead of a bent one.
    private const float ReplanDriftShare = 0.25f;
    private const float MinReplanDrift = 1f;

    private NavAgent?[] _queue = new NavAgent?[64];
    private int _queueHead;
    private int _queueCount;
    private int _checkedRevision = -1;

    /// <summary>Path requests waiting in line right now.</summary>
    public int QueuedSearches => _queueCount;

    /// <summary>
    /// Brings an agent's path in line with its destination. A target still in the cell of the last plan only
    /// moves the path's end; one that left it, but not far, and is in sight of the start of the path's last
    /// leg bends that leg; anything else gets a full plan, now or, past this frame's budget, in line.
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
