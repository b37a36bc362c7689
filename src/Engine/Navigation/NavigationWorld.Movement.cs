using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavigationWorld
{
    // An agent closer than this to a corner of its path (horizontally) has reached it.
    private const float CornerReach = 0.05f;
    private const float ArriveSlack = 1e-3f;

    private readonly AgentSpatialHash _neighbours = new();
    private Vector3[] _positions = new Vector3[64];
    private Vector3[] _pushes = new Vector3[64];

    void IWorldSystem.BeforeUpdate(float deltaTime) => _cellsThisFrame = 0;

    /// <summary>Carves moved or switched obstacles, plans waiting paths, then moves every agent.</summary>
    void IWorldSystem.AfterUpdate(float deltaTime)
    {
        var grid = _grid;
        if (grid is null)
        {
            return;
        }

        for (var i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].Refresh(grid, force: false);
        }

        RevalidatePaths();
        RunQueue();
        if (deltaTime <= 0f || _agents.Count == 0)
        {
            // At time scale 0 nothing moves.
            return;
        }

        EnsureCapacity(_agents.Count);
        var maxRadius = 0f;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            _positions[i] = Steer(grid, agent, agent.Transform.Position, deltaTime);
            maxRadius = MathF.Max(maxRadius, agent.Radius);
        }

        if (maxRadius > 0f)
        {
            Separate(grid, maxRadius);
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            Place(grid, _agents[i], _positions[i], deltaTime);
        }
    }

    internal void AddAgent(NavAgent agent)
    {
        if (agent.Slot >= 0)
        {
            return;
        }

        agent.Slot = _agents.Count;
        _agents.Add(agent);
        PlaceOnGrid(agent);
        if (agent.WantsPath)
        {
            RequestPath(agent);
        }
    }

    /// <summary>An agent that appears off the walkable cells (inside a wall, say) is put on the nearest one.</summary>
    private void PlaceOnGrid(NavAgent agent)
    {
        var position = agent.Transform.Position;
        if (_grid is not null && StandingCell(position) < 0 && SamplePosition(position, out var onGrid))
        {
            agent.Transform.Position = onGrid;
        }
    }

    internal void RemoveAgent(NavAgent agent)
    {
        if (agent.Slot < 0)
        {
            return;
        }

        var last = _agents[^1];
        _agents[agent.Slot] = last;
        last.Slot = agent.Slot;
        _agents.RemoveAt(_agents.Count - 1);
        agent.Slot = -1;
    }

    private void EnsureCapacity(int count)
    {
        if (_positions.Length < count)
        {
            var capacity = Math.Max(count, _positions.Length * 2);
            _positions = new Vector3[capacity];
            _pushes = new Vector3[capacity];
        }
    }

    /// <summary>Walks the agent along its path for one frame; returns where it ends up.</summary>
    private static Vector3 Steer(NavGrid grid, NavAgent agent, Vector3 position, float dt)
    {
        var desired = 0f;
        var remaining = 0f;
        if (agent.HasPath && !agent.IsStopped)
        {
            while (agent.CornerIndex < agent.CornerCount - 1 &&
                   FlatDistance(position, agent.Corners[agent.CornerIndex]) < CornerReach)
            {
                agent.CornerIndex++;
            }

            remaining = agent.DistanceAlongPath(position);
            var toStop = remaining - agent.StoppingDistance;
            if (toStop > ArriveSlack)
            {
                desired = agent.Speed;
                if (agent.AutoBraking && agent.Acceleration > 0f)
                {
                    // The speed from which the agent can still brake to a halt at the stopping point.
                    desired = MathF.Min(desired, MathF.Sqrt(2f * agent.Acceleration * toStop));
                }

                var heading = Flat(agent.Corners[agent.CornerIndex] - position);
                if (heading.LengthSquared() > 1e-10f)
                {
                    agent.Heading = Vector3.Normalize(heading);
                }
            }
        }

        agent.CurrentSpeed = agent.Acceleration > 0f
            ? MoveTowards(agent.CurrentSpeed, MathF.Max(desired, 0f), agent.Acceleration * dt)
            : MathF.Max(desired, 0f);
        var travel = agent.CurrentSpeed * dt;
        if (travel <= 0f)
        {
            return position;
        }

        if (desired <= 0f)
        {
            // Braking with nowhere to go: coast on the heading, kept on walkable cells.
            return ClampMove(grid, position, position + (agent.Heading * travel));
        }

        // Never past the stopping point, then along the corners, turning at each.
        var origin = position;
        travel = MathF.Min(travel, remaining - agent.StoppingDistance);
        while (travel > 0f)
        {
            var corner = agent.Corners[agent.CornerIndex];
            var gap = FlatDistance(position, corner);
            if (travel < gap)
            {
                position += Flat(corner - position) / gap * travel;
                break;
            }

            position = new Vector3(corner.X, position.Y, corner.Z);
            travel -= gap;
            if (agent.CornerIndex >= agent.CornerCount - 1)
            {
                break;
            }

            agent.CornerIndex++;
            var next = Flat(agent.Corners[agent.CornerIndex] - position);
            if (next.LengthSquared() > 1e-10f)
            {
                agent.Heading = Vector3.Normalize(next);
            }
        }

        // Pushed off its path by its neighbours, the straight line to the corner may clip an edge: slide.
        // From a cell that is not walkable (a door shut on it) the path itself leads back onto the grid.
        var from = grid.CellAt(origin);
        return from >= 0 && grid.IsWalkable(from) ? ClampMove(grid, origin, position) : position;
    }

    /// <summary>Pushes overlapping agents apart, each by half the overlap, staying on walkable cells.</summary>
    private void Separate(NavGrid grid, float maxRadius)
    {
        var count = _agents.Count;
        _neighbours.Rebuild(_positions, count, 2f * maxRadius);
        for (var i = 0; i < count; i++)
        {
            _pushes[i] = Vector3.Zero;
        }

        for (var i = 0; i < count; i++)
        {
            var self = _agents[i];
            if (self.Radius <= 0f)
            {
                continue;
            }

            var position = _positions[i];
            _neighbours.SquareOf(position, out var sx, out var sz);
            var push = Vector3.Zero;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var j = _neighbours.First(sx + dx, sz + dz); j >= 0; j = _neighbours.Next(j))
                    {
                        if (j == i)
                        {
                            continue;
                        }

                        var reach = self.Radius + _agents[j].Radius;
                        var apart = Flat(position - _positions[j]);
                        var distanceSquared = apart.LengthSquared();
                        if (distanceSquared >= reach * reach)
                        {
                            continue;
                        }

                        var distance = MathF.Sqrt(distanceSquared);
                        var away = distance > 1e-5f ? apart / distance : SplitDirection(i, j);
                        push += away * ((reach - distance) * 0.5f);
                    }
                }
            }

            _pushes[i] = push;
        }

        for (var i = 0; i < count; i++)
        {
            if (_pushes[i] != Vector3.Zero)
            {
                _positions[i] = ClampMove(grid, _positions[i], _positions[i] + _pushes[i]);
            }
        }
    }

    /// <summary>Writes the new position on its floor and turns the agent towards its heading.</summary>
    private static void Place(NavGrid grid, NavAgent agent, Vector3 position, float dt)
    {
        var transform = agent.Transform;
        var cell = grid.CellAt(position);
        if (cell >= 0 && grid.IsWalkable(cell))
        {
            position.Y = grid.Floor[cell];
        }

        if (position != transform.Position)
        {
            transform.Position = position;
        }

        if (agent.UpdateRotation && agent.CurrentSpeed > 1e-3f && agent.Heading != Vector3.Zero)
        {
            var facing = MathUtil.LookRotation(agent.Heading);
            transform.Rotation = MathUtil.RotateTowards(transform.Rotation, facing, agent.AngularSpeed * dt);
        }
    }

    /// <summary>
    /// A step that would leave the walkable cells slides along the blocked side instead, or stays put. An
    /// agent standing on a cell that is not walkable (placed badly, or a door shut on it) may move within
    /// that cell or onto walkable ones, so it can walk out but never deeper in.
    /// </summary>
    private static Vector3 ClampMove(NavGrid grid, Vector3 from, Vector3 to)
    {
        var start = grid.CellAt(from);
        if (CanEnter(grid, start, to))
        {
            return to;
        }

        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (CanEnter(grid, start, alongX))
        {
            return alongX;
        }

        var alongZ = new Vector3(from.X, from.Y, to.Z);
        return CanEnter(grid, start, alongZ) ? alongZ : from;
    }

    private static bool CanEnter(NavGrid grid, int from, Vector3 point)
    {
        var cell = grid.CellAt(point);
        if (cell < 0)
        {
            return false;
        }

        if (cell == from)
        {
            return true;
        }

        return grid.IsWalkable(cell) && (from < 0 || !grid.IsWalkable(from) || grid.CanStep(from, cell));
    }

    /// <summary>A fixed direction for two agents on the same spot, opposite for the other of the pair.</summary>
    private static Vector3 SplitDirection(int self, int other)
    {
        var low = Math.Min(self, other);
        var angle = low * 2.39996323f;
        var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return self == low ? direction : -direction;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
