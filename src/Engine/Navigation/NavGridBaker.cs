using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Builds the walkable grid from solid colliders. At each cell centre the floor is the highest collider top
/// within reach with room for an agent above it: no collider, widened by the agent's radius, reaches into
/// the space from one climbable step above the floor up to the agent's height. Cells too close to a hole or
/// to a ledge are then worn away by the agent's radius.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>The most cells along either side; a larger area needs larger cells.</summary>
    public const int MaxCellsPerSide = 2048;

    private const int BucketCells = 8;
    private const float Epsilon = 1e-3f;

    private enum CellKind : byte
    {
        NoFloor,
        Covered,
        Clear,
    }

    public static NavGrid Bake(NavBakeSettings settings, List<Collider> colliders)
    {
        if (settings.CellSize <= 0f || settings.AgentHeight <= 0f || settings.AgentRadius < 0f || settings.MaxClimb < 0f)
        {
            throw new ArgumentException("Cell size and agent height must be positive; radius and climb not negative.");
        }

        var count = colliders.Count;
        var mins = new Vector3[count];
        var maxs = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            ColliderShapes.WorldBounds(colliders[i], out mins[i], out maxs[i]);
        }

        ResolveBounds(settings, mins, maxs, out var min, out var max);
        var cellSize = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize - Epsilon));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize - Epsilon));
        if (width > MaxCellsPerSide || depth > MaxCellsPerSide)
        {
            throw new ArgumentException($"A grid of {width} x {depth} cells is too large; use larger cells.");
        }

        var grid = new NavGrid(min.X, min.Z, cellSize, width, depth, settings.AgentRadius, settings.AgentHeight,
            settings.MaxClimb);
        var buckets = Bucket(grid, mins, maxs, settings.AgentRadius);
        var kinds = new CellKind[grid.CellCount];
        var floors = grid.Floor;
        var bucketsWide = (width + BucketCells - 1) / BucketCells;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = x + (z * width);
                var list = buckets[(x / BucketCells) + (z / BucketCells * bucketsWide)];
                kinds[cell] = Column(settings, colliders, list, grid.Centre(cell), min.Y, max.Y, out floors[cell]);
            }
        }

        Erode(grid, kinds);
        grid.MarkBaked();
        return grid;
    }

    private static void ResolveBounds(NavBakeSettings settings, Vector3[] mins, Vector3[] maxs, out Vector3 min, out Vector3 max)
    {
        if (settings.HasBounds)
        {
            min = settings.Min;
            max = settings.Max;
            if (max.Y < min.Y)
            {
                (min.Y, max.Y) = (max.Y, min.Y);
            }

            return;
        }

        if (mins.Length == 0)
        {
            min = max = Vector3.Zero;
            max.X = max.Z = settings.CellSize;
            return;
        }

        min = mins[0];
        max = maxs[0];
        for (var i = 1; i < mins.Length; i++)
        {
            min = Vector3.Min(min, mins[i]);
            max = Vector3.Max(max, maxs[i]);
        }
    }

    /// <summary>Lists, for each square of 8 x 8 cells, the colliders whose widened footprint touches it.</summary>
    private static List<int>[] Bucket(NavGrid grid, Vector3[] mins, Vector3[] maxs, float pad)
    {
        var wide = (grid.Width + BucketCells - 1) / BucketCells;
        var deep = (grid.Depth + BucketCells - 1) / BucketCells;
        var buckets = new List<int>[wide * deep];
        for (var i = 0; i < buckets.Length; i++)
        {
            buckets[i] = new List<int>();
        }

        var span = grid.CellSize * BucketCells;
        for (var i = 0; i < mins.Length; i++)
        {
            var x0 = Math.Clamp((int)MathF.Floor((mins[i].X - pad - grid.OriginX) / span), 0, wide - 1);
            var x1 = Math.Clamp((int)MathF.Floor((maxs[i].X + pad - grid.OriginX) / span), 0, wide - 1);
            var z0 = Math.Clamp((int)MathF.Floor((mins[i].Z - pad - grid.OriginZ) / span), 0, deep - 1);
            var z1 = Math.Clamp((int)MathF.Floor((maxs[i].Z + pad - grid.OriginZ) / span), 0, deep - 1);
            for (var bz = z0; bz <= z1; bz++)
            {
                for (var bx = x0; bx <= x1; bx++)
                {
                    buckets[bx + (bz * wide)].Add(i);
                }
            }
        }

        return buckets;
    }

    private static CellKind Column(NavBakeSettings settings, List<Collider> colliders, List<int> nearby,
        Vector3 centre, float reachLow, float reachHigh, out float floor)
    {
        floor = 0f;
        var found = false;
        var any = false;
        for (var i = 0; i < nearby.Count; i++)
        {
            // Each top within reach is a candidate floor; the highest with room above it wins.
            if (!ColliderShapes.VerticalSpan(colliders[nearby[i]], centre.X, centre.Z, 0f, out _, out var top) ||
                top < reachLow - Epsilon || top > reachHigh + Epsilon)
            {
                continue;
            }

            any = true;
            if ((!found || top > floor) && IsClear(colliders, nearby, centre, top, settings))
            {
                floor = top;
                found = true;
            }
        }

        return found ? CellKind.Clear : any ? CellKind.Covered : CellKind.NoFloor;
    }

    private static bool IsClear(List<Collider> colliders, List<int> nearby, Vector3 centre, float floor, NavBakeSettings settings)
    {
        var bandLow = floor + settings.MaxClimb + Epsilon;
        var bandHigh = floor + settings.AgentHeight;
        for (var i = 0; i < nearby.Count; i++)
        {
            if (ColliderShapes.VerticalSpan(colliders[nearby[i]], centre.X, centre.Z, settings.AgentRadius, out var low, out var high) &&
                high > bandLow && low < bandHigh)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Clears cells whose agent would hang over a hole or a ledge: any cell within the agent's radius that has
    /// no floor, or whose floor is more than a climb per cell away in height.
    /// </summary>
    private static void Erode(NavGrid grid, CellKind[] kinds)
    {
        var reach = grid.AgentRadius / grid.CellSize;
        var span = (int)MathF.Ceiling(reach + 0.5f);
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var cell = x + (z * grid.Width);
                var walkable = kinds[cell] == CellKind.Clear && !NearEdge(grid, kinds, x, z, span, reach);
                grid.SetStatic(cell, walkable, grid.Floor[cell]);
            }
        }
    }

    private static bool NearEdge(NavGrid grid, CellKind[] kinds, int x, int z, int span, float reach)
    {
        var floor = grid.Floor[x + (z * grid.Width)];
        for (var dz = -span; dz <= span; dz++)
        {
            for (var dx = -span; dx <= span; dx++)
            {
                // Distance from this cell's centre to the other cell's square, in cells.
                var gapX = MathF.Max(0f, MathF.Abs(dx) - 0.5f);
                var gapZ = MathF.Max(0f, MathF.Abs(dz) - 0.5f);
                if ((dx == 0 && dz == 0) || (gapX * gapX) + (gapZ * gapZ) >= reach * reach)
                {
                    continue;
                }

                var ox = x + dx;
                var oz = z + dz;
                if (ox < 0 || oz < 0 || ox >= grid.Width || oz >= grid.Depth)
                {
                    return true;
                }

                var other = ox + (oz * grid.Width);
                if (kinds[other] == CellKind.NoFloor)
                {
                    return true;
                }

                var steps = Math.Max(Math.Abs(dx), Math.Abs(dz));
                if (kinds[other] == CellKind.Clear && MathF.Abs(grid.Floor[other] - floor) > grid.MaxClimb * steps)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
