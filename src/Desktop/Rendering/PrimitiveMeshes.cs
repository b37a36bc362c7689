using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the engine's shapes, sized as the engine's colliders are: box 1 x 1 x 1, sphere
/// diameter 1, cylinder and capsule diameter 1 and height 2, plane 1 x 1 facing up; all centred on the
/// origin. Round shapes come in four levels of detail: a software rasterizer shades whole 4 x 4 pixel
/// blocks for every triangle, so a small shape drawn with many tiny triangles costs many times its size.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Below each of these heights on screen (pixels) a shape takes the next coarser level.</summary>
    private static readonly float[] LevelBelow = [30f, 90f, 250f];

    /// <summary>Below this height a far figure's round part takes the coarsest level of all.</summary>
    private const float FarCoarsestBelow = 12f;

    // [level, shape], tiny to fine; boxes and planes are one mesh shared by every level.
    private readonly Mesh[,] _levels = new Mesh[LevelBelow.Length + 1, 5];

    // A level coarser still, by shape, for far figures' round parts (boxes and planes as above).
    private readonly Mesh[] _farCoarsest = new Mesh[5];

    public PrimitiveMeshes()
    {
        var box = Raylib.GenMeshCube(1f, 1f, 1f);
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        (int Rings, int Slices, int CapRings)[] rounds = [(4, 6, 2), (7, 10, 3), (10, 16, 4), (16, 24, 6)];
        for (var level = 0; level < rounds.Length; level++)
        {
            var (rings, slices, capRings) = rounds[level];
            _levels[level, (int)PrimitiveShape.Box] = box;
            _levels[level, (int)PrimitiveShape.Plane] = plane;
            _levels[level, (int)PrimitiveShape.Sphere] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, rings, slices));
            _levels[level, (int)PrimitiveShape.Cylinder] = LatheMesh.Cylinder(slices);
            _levels[level, (int)PrimitiveShape.Capsule] = LatheMesh.Capsule(slices, capRings);
        }

        _farCoarsest[(int)PrimitiveShape.Box] = box;
        _farCoarsest[(int)PrimitiveShape.Plane] = plane;
        _farCoarsest[(int)PrimitiveShape.Sphere] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, 3, 5));
        _farCoarsest[(int)PrimitiveShape.Cylinder] = LatheMesh.Cylinder(5);
        _farCoarsest[(int)PrimitiveShape.Capsule] = LatheMesh.Capsule(5, 1);
    }

    /// <summary>The mesh for a shape that covers about <paramref name="screenHeight"/> pixels.</summary>
    public Mesh Get(PrimitiveShape shape, float screenHeight)
    {
        var level = 0;
        while (level < LevelBelow.Length && screenHeight >= LevelBelow[level])
        {
            level++;
        }

        return _levels[level, (int)shape];
    }

    /// <summary>
    /// The mesh for a part of a far figure: PERF: a crowd has hundreds of limbs a dozen pixels high, and at
    /// that size and distance five sides read as round as six.
    /// </summary>
    public Mesh GetFar(PrimitiveShape shape, float screenHeight) =>
        screenHeight < FarCoarsestBelow ? _farCoarsest[(int)shape] : Get(shape, screenHeight);

    public void Dispose()
    {
        foreach (var shape in (PrimitiveShape[])[PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule])
        {
            Raylib.UnloadMesh(_farCoarsest[(int)shape]);
        }

        for (var shape = 0; shape < _levels.GetLength(1); shape++)
        {
            for (var level = 0; level < _levels.GetLength(0); level++)
            {
                // Boxes and planes are shared by the levels: unload them once.
                if (level == 0 || _levels[level, shape].VaoId != _levels[0, shape].VaoId)
                {
                    Raylib.UnloadMesh(_levels[level, shape]);
                }
            }
        }
    }
}
