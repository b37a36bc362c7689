using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// A mesh whose contents are written again every frame into the same GPU buffers; they grow when a frame
/// needs more, and are otherwise reused, so baking costs a copy and no allocation.
/// </summary>
public sealed unsafe class DynamicMesh : IDisposable
{
    private Mesh _mesh;
    private bool _loaded;
    private int _vertexCapacity;
    private int _triangleCapacity;

    /// <summary>The mesh as last written; its triangle count is this frame's.</summary>
    public Mesh Mesh => _mesh;

    public bool HasContent => _loaded && _mesh.TriangleCount > 0;

    public void Write(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Raylib_cs.Color> colors, ReadOnlySpan<ushort> indices)
    {
        var triangles = indices.Length / 3;
        if (!_loaded || positions.Length > _vertexCapacity || triangles > _triangleCapacity)
        {
            Grow(positions.Length, triangles);
        }

        _mesh.TriangleCount = triangles;
        if (triangles == 0)
        {
            return;
        }

        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* t = uvs)
        fixed (Raylib_cs.Color* c = colors)
        fixed (ushort* i = indices)
        {
            Raylib.UpdateMeshBuffer(_mesh, 0, p, positions.Length * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 1, t, uvs.Length * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(_mesh, 2, n, normals.Length * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, c, colors.Length * sizeof(Raylib_cs.Color), 0);
            // Through the array binding, not the element one: that one belongs to whichever vertex array
            // is bound, and the drawer leaves the last one drawn bound.
            Raylib.UpdateMeshBuffer(_mesh, 6, i, indices.Length * sizeof(ushort), 0);
        }
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadMesh(_mesh);
            _loaded = false;
        }
    }

    private void Grow(int vertices, int triangles)
    {
        Dispose();

        // Room to spare: a figure walking nearer takes finer meshes, and each growth is a new buffer.
        _vertexCapacity = Math.Min(MeshMerger.MaxVertices, Math.Max(256, Math.Max(vertices, _vertexCapacity) * 3 / 2));
        _triangleCapacity = Math.Max(256, Math.Max(triangles, _triangleCapacity) * 3 / 2);
        _mesh = new Mesh(_vertexCapacity, _triangleCapacity);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        _loaded = true;
    }
}
