using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// The walkable grid over the level's ground plane (X, Z). Each cell has a floor height and is walkable or
/// not; obstacles carve cells out at run time by counting on them. Cells that can reach each other share a
/// region number, so an unreachable target is told without searching the whole grid.
/// </summary>
internal sealed partial class NavGrid
{
    public const int NoRegion = -1;

    /// <summary>The eight steps out of a cell: west, east, south, north, then the four diagonals.</summary>
    public static readonly int[] MoveX = { -1, 1, 0, 0, -1, 1, -1, 1 };

    public static readonly int[] MoveZ = { 0, 0, -1, 1, -1, -1, 1, 1 };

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

    /// <summary>True when the bake found the cell walkable, whatever obstacles carve now.</summary>
    public bool IsBakedWalkable(int cell) => _staticWalkable[cell];

    /// <summary>True when an agent may step straight from one cell onto a neighbouring one.</summary>
    public bool CanStep(int from, int to) => MathF.Abs(Floor[from] - Floor[to]) <= MaxClimb;

    internal void SetStatic(int cell, bool walkable, float floor)
    {
        _staticWalkable[cell] = walkable;
        Floor[cell] = floor;
    }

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
}
