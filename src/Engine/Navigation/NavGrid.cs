using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// The walkable grid over the level's ground plane (X, Z). Each cell has a floor height and is walkable or
/// not; obstacles carve cells out at run time by counting on them. Cells that can reach each other share a
/// region number, so an unreachable target is told without searching the whole grid.
/// </summary>
internal sealed class NavGrid
{
    public const int NoRegion = -1;

    private readonly bool[] _staticWalkable;
    private readonly int[] _carved;
    private readonly int[] _regions;
    private readonly int[] _floodStack;
    private readonly byte[] _moves;
    private readonly int[] _moveOffsets = new int[8];
    private bool _regionsDirty = true;

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, float agentRadius,
        float agentHeight, float maxClimb)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
        MaxClimb = maxClimb;
        var count = width * depth;
        Floor = new float[count];
        _staticWalkable = new bool[count];
        _carved = new int[count];
        _regions = new int[count];
        _floodStack = new int[count];
        _moves = new byte[count];
        for (var k = 0; k < 8; k++)
        {
            _moveOffsets[k] = MoveX[k] + (MoveZ[k] * width);
        }
    }

    /// <summary>The eight steps out of a cell: west, east, south, north, then the four diagonals.</summary>
    public static readonly int[] MoveX = { -1, 1, 0, 0, -1, 1, -1, 1 };

    public static readonly int[] MoveZ = { 0, 0, -1, 1, -1, -1, 1, 1 };

    /// <summary>Bit k of a cell's entry is set when the step <see cref="MoveX"/>[k], <see cref="MoveZ"/>[k] is allowed.</summary>
    public byte[] Moves => _moves;

    /// <summary>The change of cell index for each of the eight steps.</summary>
    public int[] MoveOffsets => _moveOffsets;

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => Width * Depth;

    public float AgentRadius { get; }

    public float AgentHeight { get; }

    public float MaxClimb { get; }

    /// <summary>The floor height of every cell (meaningful where a floor was found).</summary>
    public float[] Floor { get; }

    /// <summary>Bumped whenever what is walkable changes, so paths planned before can be checked again.</summary>
    public int Revision { get; private set; }

    public int WalkableCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < CellCount; i++)
            {
                if (IsWalkable(i))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public bool IsWalkable(int cell) => _staticWalkable[cell] && _carved[cell] == 0;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && IsWalkable(x + (z * Width));

    /// <summary>True when an agent may step straight from one cell onto a neighbouring one.</summary>
    public bool CanStep(int from, int to) => MathF.Abs(Floor[from] - Floor[to]) <= MaxClimb;

    internal void SetStatic(int cell, bool walkable, float floor)
    {
        _staticWalkable[cell] = walkable;
        Floor[cell] = floor;
    }

    internal bool IsStaticWalkable(int cell) => _staticWalkable[cell];

    public void Carve(int cell)
    {
        _carved[cell]++;
        if (_carved[cell] == 1)
        {
            RefreshMovesAround(cell);
        }

        Changed();
    }

    public void Uncarve(int cell)
    {
        if (_carved[cell] > 0)
        {
            _carved[cell]--;
            if (_carved[cell] == 0)
            {
                RefreshMovesAround(cell);
            }

            Changed();
        }
    }

    public int Region(int cell)
    {
        if (_regionsDirty)
        {
            FloodRegions();
        }

        return _regions[cell];
    }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>The cell under a world position, or -1 outside the grid.</summary>
    public int CellAt(Vector3 position)
    {
        var x = CellX(position.X);
        var z = CellZ(position.Z);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : x + (z * Width);
    }

    /// <summary>The centre of a cell, on its floor.</summary>
    public Vector3 Centre(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(OriginX + ((x + 0.5f) * CellSize), Floor[cell], OriginZ + ((z + 0.5f) * CellSize));
    }

    /// <summary>
    /// The walkable cell nearest to a world position (in <paramref name="region"/> unless it is
    /// <see cref="NoRegion"/>), searched in growing square rings; -1 when there is none.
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

                    var ddx = x + 0.5f - px;
                    var ddz = z + 0.5f - pz;
                    var distance = (ddx * ddx) + (ddz * ddz);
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

    private bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    private bool Open(int from, int x, int z)
    {
        if (!Inside(x, z))
        {
            return false;
        }

        var cell = x + (z * Width);
        return IsWalkable(cell) && (!IsWalkable(from) || CanStep(from, cell));
    }

    private void Changed()
    {
        Revision++;
        _regionsDirty = true;
    }

    internal void MarkBaked()
    {
        for (var cell = 0; cell < CellCount; cell++)
        {
            _moves[cell] = ComputeMoves(cell);
        }

        Changed();
    }

    private void RefreshMovesAround(int cell)
    {
        var cx = cell % Width;
        var cz = cell / Width;
        for (var z = cz - 1; z <= cz + 1; z++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                if (Inside(x, z))
                {
                    _moves[x + (z * Width)] = ComputeMoves(x + (z * Width));
                }
            }
        }
    }

    /// <summary>
    /// The steps allowed out of a cell: onto a walkable, climbable neighbour; diagonally only where both
    /// cells beside the diagonal are open too, so no step cuts a wall's corner.
    /// </summary>
    private byte ComputeMoves(int cell)
    {
        if (!IsWalkable(cell))
        {
            return 0;
        }

        var x = cell % Width;
        var z = cell / Width;
        var moves = 0;
        for (var k = 0; k < 4; k++)
        {
            if (Open(cell, x + MoveX[k], z + MoveZ[k]))
            {
                moves |= 1 << k;
            }
        }

        for (var k = 4; k < 8; k++)
        {
            // Diagonal k needs the orthogonal steps along its x and its z.
            var alongX = MoveX[k] < 0 ? 0 : 1;
            var alongZ = MoveZ[k] < 0 ? 2 : 3;
            if ((moves & (1 << alongX)) != 0 && (moves & (1 << alongZ)) != 0 && Open(cell, x + MoveX[k], z + MoveZ[k]))
            {
                moves |= 1 << k;
            }
        }

        return (byte)moves;
    }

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
        if (_regions[cell] == NoRegion && IsWalkable(cell) && CanStep(from, cell))
        {
            _regions[cell] = region;
            _floodStack[top++] = cell;
        }

        return top;
    }
}
