using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Turns a chain of grid cells into a few corners by string pulling: from each corner it goes on along the
/// chain for as long as the grid's line of sight holds, and only where it breaks does a new corner go down.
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
        for (var i = 1; i < count; i++)
        {
            if (!grid.HasLineOfSight(anchor, grid.Centre(cells[i])))
            {
                anchor = grid.Centre(cells[i - 1]);
                corners[written++] = anchor;
            }
        }

        if (count > 0 && !grid.HasLineOfSight(anchor, end))
        {
            var last = grid.Centre(cells[count - 1]);
            if (written == 0 || corners[written - 1] != last)
            {
                corners[written++] = last;
            }
        }

        corners[written++] = end;
        return written;
    }
}
