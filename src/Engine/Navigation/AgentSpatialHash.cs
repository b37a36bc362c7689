using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Agents bucketed by the square of the ground plane they stand on, rebuilt each frame, so an agent finds
/// its neighbours by looking at the 3 x 3 squares around it. Linked lists in arrays: nothing is allocated
/// once the arrays have grown to the number of agents.
/// </summary>
internal sealed class AgentSpatialHash
{
    private const int BucketCount = 1024;
    private readonly int[] _heads = new int[BucketCount];
    private int[] _next = Array.Empty<int>();
    private int[] _squareX = Array.Empty<int>();
    private int[] _squareZ = Array.Empty<int>();
    private float _squareSize = 1f;

    public void Rebuild(Vector3[] positions, int count, float squareSize)
    {
        _squareSize = MathF.Max(squareSize, 0.01f);
        if (_next.Length < count)
        {
            var capacity = Math.Max(count, _next.Length * 2);
            _next = new int[capacity];
            _squareX = new int[capacity];
            _squareZ = new int[capacity];
        }

        Array.Fill(_heads, -1);
        for (var i = 0; i < count; i++)
        {
            var position = positions[i];
            var x = Square(position.X);
            var z = Square(position.Z);
            _squareX[i] = x;
            _squareZ[i] = z;
            var bucket = Bucket(x, z);
            _next[i] = _heads[bucket];
            _heads[bucket] = i;
        }
    }

    /// <summary>The first agent listed in the square (x, z), or -1; continue with <see cref="Next"/>.</summary>
    public int First(int x, int z)
    {
        var index = _heads[Bucket(x, z)];
        while (index >= 0 && (_squareX[index] != x || _squareZ[index] != z))
        {
            index = _next[index];
        }

        return index;
    }

    public int Next(int index)
    {
        var x = _squareX[index];
        var z = _squareZ[index];
        index = _next[index];
        while (index >= 0 && (_squareX[index] != x || _squareZ[index] != z))
        {
            index = _next[index];
        }

        return index;
    }

    public int Square(float coordinate) => (int)MathF.Floor(coordinate / _squareSize);

    public void SquareOf(Vector3 position, out int x, out int z)
    {
        x = Square(position.X);
        z = Square(position.Z);
    }

    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (BucketCount - 1));
}
