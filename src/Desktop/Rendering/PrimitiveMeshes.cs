using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// One GPU mesh per engine shape, sized as the engine's colliders are: box 1 x 1 x 1, sphere diameter 1,
/// cylinder and capsule diameter 1 and height 2, plane 1 x 1 facing up; all centred on the origin.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[5];

    public PrimitiveMeshes()
    {
        _meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 14, 20);
        _meshes[(int)PrimitiveShape.Cylinder] = LatheMesh.Cylinder(20);
        _meshes[(int)PrimitiveShape.Capsule] = LatheMesh.Capsule(20, 6);
        _meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            Raylib.UnloadMesh(_meshes[i]);
        }
    }
}
