using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid of cubic cells hashed into a fixed table of buckets. A collider is filed in
/// every cell its bounds touch; one too large for that is kept in a short list that every query tests. Cells
/// that share a bucket only cost a few extra bounds tests. Nothing is allocated once the buckets have grown.
/// </summary>
internal sealed class SpatialHashGrid
{
    private const int BucketCount = 4096;
    private const int Mask = BucketCount - 1;
    private const long MaxCellsPerCollider = 512;

    private readonly List<Collider>?[] _buckets = new List<Collider>?[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly float _inverseCellSize;
    private int _stamp;

    public SpatialHashGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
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
                    var index = Hash(x, y, z);
                    (_buckets[index] ??= new List<Collider>(8)).Add(collider);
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
                    _buckets[Hash(x, y, z)]?.Remove(collider);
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
    public void Query(in Bounds bounds, List<Collider> results)
    {
        var stamp = BeginQuery();
        for (var i = 0; i < _large.Count; i++)
        {
            var candidate = _large[i];
            candidate.QueryStamp = stamp;
            if (candidate.Shape.Bounds.Intersects(bounds))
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
                Collect(_buckets[i], bounds, stamp, results);
            }

            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var y = cells.MinY; y <= cells.MaxY; y++)
            {
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    Collect(_buckets[Hash(x, y, z)], bounds, stamp, results);
                }
            }
        }
    }

    /// <summary>The colliders filed in the bucket of one cell (and of the cells that share its bucket).</summary>
    public List<Collider>? BucketAt(int x, int y, int z) => _buckets[Hash(x, y, z)];

    public int CellCoordinate(float value) => (int)Math.Clamp(MathF.Floor(value * _inverseCellSize), -1_000_000f, 1_000_000f);

    private static void Collect(List<Collider>? bucket, in Bounds bounds, int stamp, List<Collider> results)
    {
        if (bucket is null)
        {
            return;
        }

        for (var i = 0; i < bucket.Count; i++)
        {
            var candidate = bucket[i];
            if (candidate.QueryStamp == stamp)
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
