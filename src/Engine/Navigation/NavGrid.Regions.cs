/*
 * Labels walkable cells by flood fill with an explicit stack; Region runs it only when a bake or
 * carve has left the numbers stale, and blocked cells keep NoRegion.
 */
namespace Gravemoor.Engine.Navigation;

internal sealed partial class NavGrid
{
    /// <summary>Numbers the groups of cells that reach each other through orthogonal, climbable steps.</summary>
    private void FloodRegions()
    {
        _regionsDirty = false;
        Array.Fill(_regions, NoRegion);
        var next = 0;
        for (var seed = 0; seed < CellCount; seed++)
        {
            if (_regions[seed] != NoRegion || !IsWalkable(seed))
            {
                continue;
            }

            var region = next++;
            var top = 0;
            _regions[seed] = region;
            _floodStack[top++] = seed;
            while (top > 0)
            {
                var cell = _floodStack[--top];
                var x = cell % Width;
                var z = cell / Width;
                top = Visit(cell, x - 1, z, region, top);
                top = Visit(cell, x + 1, z, region, top);
                top = Visit(cell, x, z - 1, region, top);
                top = Visit(cell, x, z + 1, region, top);
            }
        }
    }

    private int Visit(int from, int x, int z, int region, int top)
    {
        if (!Inside(x, z))
        {
            return top;
        }

        var cell = x + (z * Width);
        // Height is compared with the neighbour just left, not the seed: with a climb of 0.4,
        // floors 0, 0.3 and 0.6 in a row share one region.
        if (_regions[cell] == NoRegion && IsWalkable(cell) && CanStep(from, cell))
        {
            // Numbered when pushed, not when popped, so a cell enters the stack once at most and
            // CellCount entries suffice.
            _regions[cell] = region;
            _floodStack[top++] = cell;
        }

        return top;
    }
}
