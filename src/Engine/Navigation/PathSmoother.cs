using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Turns a chain of grid cells into a few corners by string pulling: from each corner it looks as far
/// along the chain as the grid's line of sight reaches, and puts the next corner there. The farthest
/// visible cell is found by doubling the look-ahead, then halving back, so a long straight run costs a
/// handful of sight checks rather than one per cell.
/// </summary>
internal static class PathSmoother
{
    /// <summary>
    /// Writes the corners after <paramref name="start"/>, ending at <paramref name="end"/>, into
    /// <paramref name="corners"/> (which must hold <paramref name="count"/> + 1 entries); returns how many.
    /// </summary>
    public static int Smooth(NavGrid grid, Vector3 start, int[] cells, int count, Vector3 end, Vector3[] corners)
    {
        var written = 0;
        var anchor = start;
        var at = 0;
        if (count > 0 && !grid.HasLineOfSight(start, grid.Centre(cells[0])))
        {
            // The start lies off the walkable cells: first back onto the nearest one.
            anchor = grid.Centre(cells[0]);
            corners[written++] = anchor;
        }

        while (at < count - 1)
        {
            if (grid.HasLineOfSight(anchor, end))
            {
                break;
            }

            var reach = FarthestVisible(grid, anchor, cells, at, count);
            if (reach == at)
            {
                // Not even the next cell is in sight: step to it, as the search did.
                reach = at + 1;
            }

            at = reach;
            anchor = grid.Centre(cells[at]);
            corners[written++] = anchor;
        }

        corners[written++] = end;
        return written;
    }

    /// <summary>The index of the farthest cell after <paramref name="at"/> seen from <paramref name="anchor"/>, or <paramref name="at"/> if none.</summary>
    // PERF: compiled fully at once; run in bursts, it would otherwise stall a frame while the JIT tiers up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int FarthestVisible(NavGrid grid, Vector3 anchor, int[] cells, int at, int count)
    {
        var seen = at;
        var step = 1;
        var blocked = count;
        while (seen + step < count)
        {
            if (!grid.HasLineOfSight(anchor, grid.Centre(cells[seen + step])))
            {
                blocked = seen + step;
                break;
            }

            seen += step;
            step *= 2;
        }

        // The answer lies in [seen, blocked): halve the gap.
        while (blocked - seen > 1)
        {
            var middle = (seen + blocked) >> 1;
            if (grid.HasLineOfSight(anchor, grid.Centre(cells[middle])))
            {
                seen = middle;
            }
            else
            {
                blocked = middle;
            }
        }

        return seen;
    }
}
