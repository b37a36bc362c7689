using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid of cubic cells hashed into a fixed table of buckets. A collider is filed in
/// every cell its bounds touch; one too large for that is kept in a short list that every query tests. Cells
/// that share a bucket only cost a few extra bounds tests. Buckets are chains of entries in one shared
/// array with a free chain, so filing and refiling allocate nothing once the array has grown to the most
/// filings ever held at once.
/// </summary>
internal sealed class SpatialHashGrid
{
    private const int BucketCount = 4096;
    private const int Mask = BucketCount - 1;
    private const long MaxCellsPerCollider = 512;

    private readonly int[] _heads = new int[BucketCount];
    private GridEntry[] _entries = new GridEntry[4096];
    private int _used;
    private int _free = -1;
    private readonly List<Collider> _large = new();
    private readonly float _inverseCellSize;
    private int _stamp;

    public SpatialHashGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        Array.Fill(_heads, -1);
        OccupiedMin = new Vector3(float.MaxValue);
        OccupiedMax = new Vector3(float.MinValue);
    }

    public float CellSize { get; }

    /// <summary>Colliders too large for the grid; every query tests them.</summary>
    public List<Collider> Large => _large;

    /// <summary>The corners of a box holding every collider ever filed (it only grows).</summary>
    public Vector3 OccupiedMin { get; private set; }

    public Vector3 OccupiedMax { get; private set; }

    /// <summary>Files the collider under the cells of <paramref name="bounds"/>; cheap when the cells stay the same.</summary>
    public void Update(Collider collider, in Bounds bounds)
    {
        var cells = CellsOf(bounds);
        cells.Large = cells.Count > MaxCellsPerCollider;
        ref var current = ref collider.Cells;
        if (current.Filed && current.Large == cells.Large && (cells.Large || current.SameRange(cells)))
        {
            return;
        }

        Remove(collider);
        cells.Filed = true;
        collider.Cells = cells;
        OccupiedMin = Vector3.Min(OccupiedMin, bounds.Min);
        OccupiedMax = Vector3.Max(OccupiedMax, bounds.Max);
        if (cells.Large)
        {
            _large.Add(collider);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var y = cells.MinY; y <= cells.MaxY; y++)
            {
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    Link(Hash(x, y, z), collider);
                }
            }
        }
    }

    public void Remove(Collider collider)
    {
        ref var cells = ref collider.Cells;
        if (!cells.Filed)
        {
            return;
        }

        cells.Filed = false;
        if (cells.Large)
        {
            _large.Remove(collider);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var y = cells.MinY; y <= cells.MaxY; y++)
            {
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    Unlink(Hash(x, y, z), collider);
                }
            }
        }
    }

    /// <summary>Starts a query: colliders marked with the returned stamp have been seen by it.</summary>
    public int BeginQuery()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            _stamp = 1;
        }

        return _stamp;
    }

    /// <summary>Adds to <paramref name="results"/> every filed collider whose bounds meet <paramref name="bounds"/>, once.</summary>
    public void Query(in Bounds bounds, List<Collider> results) => Query(bounds, results, triggersOnly: false);

    /// <summary>As <see cref="Query(in Bounds, List{Collider})"/>; with <paramref name="triggersOnly"/> only trigger volumes are listed.</summary>
    public void Query(in Bounds bounds, List<Collider> results, bool triggersOnly)
    {
        var stamp = BeginQuery();
        for (var i = 0; i < _large.Count; i++)
        {
            var candidate = _large[i];
            candidate.QueryStamp = stamp;
            if ((!triggersOnly || candidate.IsTrigger) && candidate.Shape.Bounds.Intersects(bounds))
            {
                results.Add(candidate);
            }
        }

        var cells = CellsOf(bounds);
        if (cells.Count > BucketCount)
        {
            // A query wider than the table: every bucket is visited once.
            for (var i = 0; i < BucketCount; i++)
            {
                Collect(_heads[i], bounds, stamp, results, triggersOnly);
            }

            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var y = cells.MinY; y <= cells.MaxY; y++)
            {
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    Collect(_heads[Hash(x, y, z)], bounds, stamp, results, triggersOnly);
                }
            }
        }
    }

    /// <summary>The first entry of the bucket of one cell (shared with the cells that hash alike); -1 when empty.</summary>
    public int FirstEntry(int x, int y, int z) => _heads[Hash(x, y, z)];

    /// <summary>The collider of an entry, and the next entry of its bucket (-1 at the end).</summary>
    public Collider EntryAt(int entry, out int next)
    {
        ref readonly var e = ref _entries[entry];
        next = e.Next;
        return e.Collider!;
    }

    public int CellCoordinate(float value) => (int)Math.Clamp(MathF.Floor(value * _inverseCellSize), -1_000_000f, 1_000_000f);

    private void Collect(int entry, in Bounds bounds, int stamp, List<Collider> results, bool triggersOnly)
    {
        for (; entry >= 0; entry = _entries[entry].Next)
        {
            var candidate = _entries[entry].Collider!;
            if (candidate.QueryStamp == stamp || (triggersOnly && !candidate.IsTrigger))
            {
                continue;
            }

            candidate.QueryStamp = stamp;
            if (candidate.Shape.Bounds.Intersects(bounds))
            {
                results.Add(candidate);
            }
        }
    }

    private void Link(int bucket, Collider collider)
    {
        int entry;
        if (_free >= 0)
        {
            entry = _free;
            _free = _entries[entry].Next;
        }
        else
        {
            if (_used == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            entry = _used++;
        }

        _entries[entry] = new GridEntry { Collider = collider, Next = _heads[bucket] };
        _heads[bucket] = entry;
    }

    private void Unlink(int bucket, Collider collider)
    {
        var previous = -1;
        for (var entry = _heads[bucket]; entry >= 0; previous = entry, entry = _entries[entry].Next)
        {
            if (_entries[entry].Collider != collider)
            {
                continue;
            }

            var next = _entries[entry].Next;
            if (previous < 0)
            {
                _heads[bucket] = next;
            }
            else
            {
                _entries[previous].Next = next;
            }

            _entries[entry] = new GridEntry { Collider = null, Next = _free };
            _free = entry;
            return;
        }
    }

    private GridCells CellsOf(in Bounds bounds) => new()
    {
        MinX = CellCoordinate(bounds.Min.X),
        MinY = CellCoordinate(bounds.Min.Y),
        MinZ = CellCoordinate(bounds.Min.Z),
        MaxX = CellCoordinate(bounds.Max.X),
        MaxY = CellCoordinate(bounds.Max.Y),
        MaxZ = CellCoordinate(bounds.Max.Z),
    };

    private static int Hash(int x, int y, int z) => ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & Mask;
}
