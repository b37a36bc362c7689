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
    private readonly Mesh[] _fine = new Mesh[5];
    private readonly Mesh[] _coarse = new Mesh[5];
    private readonly Mesh[] _medium = new Mesh[5];
    private readonly Mesh[] _tiny = new Mesh[5];

    public PrimitiveMeshes()
    {
        _fine[(int)PrimitiveShape.Box] = _medium[(int)PrimitiveShape.Box] = _coarse[(int)PrimitiveShape.Box] = _tiny[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _fine[(int)PrimitiveShape.Plane] = _medium[(int)PrimitiveShape.Plane] = _coarse[(int)PrimitiveShape.Plane] = _tiny[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _fine[(int)PrimitiveShape.Sphere] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, 16, 24));
        _coarse[(int)PrimitiveShape.Sphere] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, 7, 10));
        _fine[(int)PrimitiveShape.Cylinder] = LatheMesh.Cylinder(24);
        _coarse[(int)PrimitiveShape.Cylinder] = LatheMesh.Cylinder(10);
        _fine[(int)PrimitiveShape.Capsule] = LatheMesh.Capsule(24, 6);
        _coarse[(int)PrimitiveShape.Capsule] = LatheMesh.Capsule(10, 3);
        _medium[(int)PrimitiveShape.Sphere] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, 10, 16));
        _medium[(int)PrimitiveShape.Cylinder] = LatheMesh.Cylinder(16);
        _medium[(int)PrimitiveShape.Capsule] = LatheMesh.Capsule(16, 4);
        _tiny[(int)PrimitiveShape.Sphere] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, 4, 6));
        _tiny[(int)PrimitiveShape.Cylinder] = LatheMesh.Cylinder(6);
        _tiny[(int)PrimitiveShape.Capsule] = LatheMesh.Capsule(6, 2);
    }

    /// <summary>The mesh for a shape that covers about <paramref name="screenHeight"/> pixels.</summary>
    public Mesh Get(PrimitiveShape shape, float screenHeight) =>
        screenHeight < 30f ? _tiny[(int)shape] :
        screenHeight < 90f ? _coarse[(int)shape] :
        screenHeight < 250f ? _medium[(int)shape] : _fine[(int)shape];

    public void Dispose()
    {
        for (var i = 0; i < _fine.Length; i++)
        {
            Raylib.UnloadMesh(_fine[i]);
            if (_coarse[i].VaoId != _fine[i].VaoId)
            {
                Raylib.UnloadMesh(_coarse[i]);
            }

            if (_medium[i].VaoId != _fine[i].VaoId)
            {
                Raylib.UnloadMesh(_medium[i]);
            }

            if (_tiny[i].VaoId != _fine[i].VaoId)
            {
                Raylib.UnloadMesh(_tiny[i]);
            }
        }
    }
}
