/*
 * Lists the grid cells along a ray, nearest first. The constructor clips the ray to the grid's
 * occupied box, finds the entry cell and works out, for each axis, the ray distance of the next
 * cell boundary. Each call to Next then hands out the current cell and steps over the nearest
 * boundary, until the range or the cell cap is reached. Distances count in lengths of the
 * direction vector, so they are world units only when it has unit length.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// Walks the grid cells a ray passes through, in order (Amanatides and Woo), from where it enters the
/// occupied part of the grid to where it leaves it or runs out of range.
/// </summary>
internal struct GridRayWalk
{
    /// <summary>
    /// Ends the walk of a very long ray even when its range is not used up.
    /// </summary>
    private const int MaxCells = 100_000;

    private readonly Vector3 _step;
    private readonly Vector3 _delta;
    private readonly float _end;
    private Vector3 _next;
    private int _x;
    private int _y;
    private int _z;
    private int _visited;
    private bool _done;

    public GridRayWalk(SpatialHashGrid grid, Vector3 origin, Vector3 direction, float maxDistance)
    {
        _step = default;
        _delta = default;
        _next = default;
        _x = _y = _z = 0;
        _visited = 0;
        if (!ClipToBox(origin, direction, grid.OccupiedMin, grid.OccupiedMax, out var start, out var end))
        {
            _end = 0f;
            _done = true;
            return;
        }

        _end = MathF.Min(end, maxDistance);
        // The occupied box may begin out of range: entry at 12 with a range of 10 visits no cell.
        _done = start > _end;
        var size = grid.CellSize;
        var entry = origin + (direction * start);
        _x = grid.CellCoordinate(entry.X);
        _y = grid.CellCoordinate(entry.Y);
        _z = grid.CellCoordinate(entry.Z);
        _step = new Vector3(MathF.Sign(direction.X), MathF.Sign(direction.Y), MathF.Sign(direction.Z));
        _delta = new Vector3(Span(direction.X, size), Span(direction.Y, size), Span(direction.Z, size));
        _next = new Vector3(
            start + FirstBoundary(entry.X, direction.X, _x, size),
            start + FirstBoundary(entry.Y, direction.Y, _y, size),
            start + FirstBoundary(entry.Z, direction.Z, _z, size));
    }

    /// <summary>The next cell, and the ray distance at which the ray leaves it.</summary>
    public bool Next(out int x, out int y, out int z, out float leaveDistance)
    {
        x = _x;
        y = _y;
        z = _z;
        leaveDistance = MathF.Min(_next.X, MathF.Min(_next.Y, _next.Z));
        if (_done || _visited++ > MaxCells)
        {
            return false;
        }

        // The last cell is still returned, as only the following call sees _done. On a tie X steps
        // before Y and Y before Z, so a ray through a cell edge also visits a cell beside it.
        if (leaveDistance >= _end)
        {
            _done = true;
        }
        else if (_next.X <= _next.Y && _next.X <= _next.Z)
        {
            _x += (int)_step.X;
            _next.X += _delta.X;
        }
        else if (_next.Y <= _next.Z)
        {
            _y += (int)_step.Y;
            _next.Y += _delta.Y;
        }
        else
        {
            _z += (int)_step.Z;
            _next.Z += _delta.Z;
        }

        return true;
    }

    private static float Span(float direction, float size) =>
        MathF.Abs(direction) < 1e-12f ? float.PositiveInfinity : size / MathF.Abs(direction);

    private static float FirstBoundary(float position, float direction, int cell, float size)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return float.PositiveInfinity;
        }

        // With cell 1, size 2 and position 3, direction 0.5 aims at boundary 4 and -0.5 at
        // boundary 2; both are a distance of 2 away.
        var boundary = direction > 0f ? (cell + 1) * size : cell * size;
        return MathF.Max(0f, (boundary - position) / direction);
    }

    /// <summary>Where the ray enters and leaves a box (entry 0 when it starts inside); false when it misses.</summary>
    private static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out float leave)
    {
        enter = 0f;
        leave = float.PositiveInfinity;
        if (min.X > max.X)
        {
            return false;
        }

        for (var axis = 0; axis < 3; axis++)
        {
            var o = ShapeGeometry.Component(origin, axis);
            var d = ShapeGeometry.Component(direction, axis);
            var low = ShapeGeometry.Component(min, axis);
            var high = ShapeGeometry.Component(max, axis);
            // Dividing by a near-zero component is avoided: such a ray stays between these two
            // planes or misses the box.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < low || o > high)
                {
                    return false;
                }

                continue;
            }

            var t1 = (low - o) / d;
            var t2 = (high - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // Keeps the stretch inside all slabs so far. A box behind the origin gives a negative
            // leave, below the enter of 0, and so misses.
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }
}
