using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Bakes shapes into one mesh in raylib's world space: positions and normals transformed, the colour in
/// the vertices and each face's texture repeat in its coordinates, so the whole lot is one draw.
/// </summary>
public sealed unsafe class MeshMerger
{
    /// <summary>Meshes index their vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Raylib_cs.Color> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>Whether a mesh of <paramref name="vertices"/> more still fits.</summary>
    public bool Fits(int vertices) => _positions.Count + vertices <= MaxVertices;

    /// <summary>
    /// Adds <paramref name="source"/> placed by <paramref name="model"/> (raylib space, row vectors),
    /// its coordinates scaled per face by <paramref name="faceScale"/> as the lit shader's vertex stage does.
    /// </summary>
    public void Add(Mesh source, in Matrix4x4 model, Raylib_cs.Color color, Vector3 faceScale, float tiling)
    {
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = _positions.Count;
        var vertices = (Vector3*)source.Vertices;
        var normals = (Vector3*)source.Normals;
        var uvs = (Vector2*)source.TexCoords;
        for (var i = 0; i < source.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(vertices[i], model));
            var normal = normals[i];
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)));
            var side = Vector3.Abs(normal);
            var face = side.X > 0.5f ? new Vector2(faceScale.Z, faceScale.Y) : side.Y > 0.5f ? new Vector2(faceScale.X, faceScale.Z) : new Vector2(faceScale.X, faceScale.Y);
            _uvs.Add(uvs[i] * face * tiling);
            _colors.Add(color);
        }

        if (source.Indices is null)
        {
            for (var i = 0; i < source.VertexCount; i++)
            {
                _indices.Add((ushort)(first + i));
            }
        }
        else
        {
            for (var i = 0; i < source.TriangleCount * 3; i++)
            {
                _indices.Add((ushort)(first + source.Indices[i]));
            }
        }
    }

    /// <summary>Uploads what was added as one mesh (kept in memory too, as raylib's own are).</summary>
    public Mesh Build()
    {
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        CopyInto(_positions, mesh.VerticesAs<Vector3>());
        CopyInto(_normals, mesh.NormalsAs<Vector3>());
        CopyInto(_uvs, mesh.TexCoordsAs<Vector2>());
        CopyInto(_colors, mesh.ColorsAs<Raylib_cs.Color>());
        CopyInto(_indices, mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void CopyInto<T>(List<T> from, Span<T> to) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from).CopyTo(to);
}
