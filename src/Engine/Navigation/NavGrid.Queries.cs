using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Navigation;

internal sealed partial class NavGrid
{
    /// <summary>
    /// The walkable cell nearest to a world position (in <paramref name="region"/> unless it is
    /// <see cref="NoRegion"/>), searched in growing square rings; -1 when there is none. Distances are in
    /// cells, the floor's height above or below the position included.
    /// </summary>
    // PERF: compiled fully at once; run in bursts, it would otherwise stall a frame while the JIT tiers up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NearestWalkable(Vector3 position, int region)
    {
        var px = (position.X - OriginX) / CellSize;
        var pz = (position.Z - OriginZ) / CellSize;
        var cx = Math.Clamp((int)MathF.Floor(px), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor(pz), 0, Depth - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // A cell on ring r is at least r - 1 cells away; once that exceeds the best, stop.
            var ringDistance = ring - 1f;
            if (best >= 0 && ringDistance * ringDistance > bestDistance)
            {
                break;
            }

            for (var dz = -ring; dz <= ring; dz++)
            {
                var onEdge = dz == -ring || dz == ring;
                var step = onEdge ? 1 : 2 * ring;
                for (var dx = -ring; dx <= ring; dx += Math.Max(step, 1))
                {
                    var x = cx + dx;
                    var z = cz + dz;
                    if (x < 0 || z < 0 || x >= Width || z >= Depth)
                    {
                        continue;
                    }

                    var cell = x + (z * Width);
                    if (!IsWalkable(cell) || (region != NoRegion && Region(cell) != region))
                    {
                        continue;
                    }

                    // Height counts too, so a point by a thick wall finds the floor beside it, not the wall's top.
                    var ddx = x + 0.5f - px;
                    var ddz = z + 0.5f - pz;
                    var ddy = (Floor[cell] - position.Y) / CellSize;
                    var distance = (ddx * ddx) + (ddz * ddz) + (ddy * ddy);
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = cell;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// True when a straight walk from <paramref name="from"/> to <paramref name="to"/> crosses only walkable
    /// cells with climbable steps. Every cell the segment touches is checked, both sides of a corner included;
    /// the cell the walk starts in is not, so an agent nudged onto an edge can still walk off it.
    /// </summary>
    // PERF: compiled fully at once; run in bursts, it would otherwise stall a frame while the JIT tiers up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var fx = (from.X - OriginX) / CellSize;
        var fz = (from.Z - OriginZ) / CellSize;
        var tx = (to.X - OriginX) / CellSize;
        var tz = (to.Z - OriginZ) / CellSize;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        if (!Inside(x, z) || !Inside((int)MathF.Floor(tx), (int)MathF.Floor(tz)))
        {
            return false;
        }

        // Amanatides and Woo: step from cell to cell in the order the segment (t from 0 to 1) crosses
        // their borders; a border crossed exactly at the end point leads nowhere the walk goes.
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var deltaX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : MathF.Abs(1f / dx);
        var deltaZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : MathF.Abs(1f / dz);
        var maxX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : (stepX > 0 ? x + 1 - fx : fx - x) * deltaX;
        var maxZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - fz : fz - z) * deltaZ;
        const float End = 1f - 1e-5f;
        var previous = x + (z * Width);
        while (MathF.Min(maxX, maxZ) < End)
        {
            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                // Through a corner: both cells beside it must be open, as for a diagonal step.
                if (!Open(previous, x + stepX, z) || !Open(previous, x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                x += stepX;
                maxX += deltaX;
            }
            else
            {
                z += stepZ;
                maxZ += deltaZ;
            }

            if (!Open(previous, x, z))
            {
                return false;
            }

            previous = x + (z * Width);
        }

        return true;
    }
}
