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

    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<Raylib_cs.Color> _colors;
    private readonly List<ushort> _indices;

    /// <summary>Room for <paramref name="vertices"/> from the start, for a merger used every frame.</summary>
    public MeshMerger(int vertices = 0)
    {
        _positions = new List<Vector3>(vertices);
        _normals = new List<Vector3>(vertices);
        _uvs = new List<Vector2>(vertices);
        _colors = new List<Raylib_cs.Color>(vertices);
        _indices = new List<ushort>(vertices * 6);
    }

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
            _uvs.Add(uvs[i] * FaceScale(normal, faceScale) * tiling);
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

    /// <summary>
    /// As <see cref="Add"/>, but only the part of <paramref name="source"/> within <paramref name="clip"/>
    /// (raylib's X and Z): each triangle is cut at the rectangle's sides, its coordinates, normals and
    /// colour carried over linearly, so the pieces of neighbouring cells meet seamlessly.
    /// </summary>
    public void AddClipped(Mesh source, in Matrix4x4 model, Raylib_cs.Color color, Vector3 faceScale, float tiling, CellClip clip)
    {
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = (Vector3*)source.Vertices;
        var normals = (Vector3*)source.Normals;
        var uvs = (Vector2*)source.TexCoords;
        var corners = source.Indices is null ? source.VertexCount : source.TriangleCount * 3;
        for (var t = 0; t + 2 < corners; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var i = source.Indices is null ? t + k : source.Indices[t + k];
                var normal = normals[i];
                _piece[k] = new Corner(
                    Vector3.Transform(vertices[i], model),
                    Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)),
                    uvs[i] * FaceScale(normal, faceScale) * tiling);
            }

            var count = 3;
            count = ClipSide(count, Vector3.UnitX, -clip.MinX);
            count = ClipSide(count, -Vector3.UnitX, clip.MaxX);
            count = ClipSide(count, Vector3.UnitZ, -clip.MinZ);
            count = ClipSide(count, -Vector3.UnitZ, clip.MaxZ);
            if (count < 3 || Area(count) < MinPieceArea)
            {
                continue;
            }

            var first = _positions.Count;
            for (var k = 0; k < count; k++)
            {
                _positions.Add(_piece[k].Position);
                _normals.Add(Vector3.Normalize(_piece[k].Normal));
                _uvs.Add(_piece[k].Uv);
                _colors.Add(color);
            }

            // The pieces are convex and keep the triangle's winding: a fan covers them.
            for (var k = 1; k + 1 < count; k++)
            {
                _indices.Add((ushort)first);
                _indices.Add((ushort)(first + k));
                _indices.Add((ushort)(first + k + 1));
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

    /// <summary>A triangle cut by the four sides of a rectangle has at most seven corners.</summary>
    public const int MaxPieceCorners = 7;

    /// <summary>Pieces thinner than this (a sliver along a cell's side) are left out.</summary>
    private const float MinPieceArea = 1e-7f;

    private readonly Corner[] _piece = new Corner[MaxPieceCorners + 1];
    private readonly Corner[] _cut = new Corner[MaxPieceCorners + 1];

    /// <summary>A face's repeat on its two sides: the object's scale along them.</summary>
    private static Vector2 FaceScale(Vector3 normal, Vector3 scale)
    {
        var side = Vector3.Abs(normal);
        return side.X > 0.5f ? new Vector2(scale.Z, scale.Y) : side.Y > 0.5f ? new Vector2(scale.X, scale.Z) : new Vector2(scale.X, scale.Y);
    }

    /// <summary>Keeps the part of the piece where dot(inward, p) + offset is not negative.</summary>
    private int ClipSide(int count, Vector3 inward, float offset)
    {
        if (count == 0 || float.IsInfinity(offset))
        {
            return count;
        }

        var kept = 0;
        for (var k = 0; k < count; k++)
        {
            var a = _piece[k];
            var b = _piece[(k + 1) % count];
            var da = Vector3.Dot(inward, a.Position) + offset;
            var db = Vector3.Dot(inward, b.Position) + offset;
            if (da >= 0f)
            {
                _cut[kept++] = a;
            }

            if ((da >= 0f) != (db >= 0f))
            {
                var t = da / (da - db);
                _cut[kept++] = new Corner(
                    Vector3.Lerp(a.Position, b.Position, t), Vector3.Lerp(a.Normal, b.Normal, t), Vector2.Lerp(a.Uv, b.Uv, t));
            }
        }

        Array.Copy(_cut, _piece, kept);
        return kept;
    }

    private float Area(int count)
    {
        var sum = Vector3.Zero;
        for (var k = 1; k + 1 < count; k++)
        {
            sum += Vector3.Cross(_piece[k].Position - _piece[0].Position, _piece[k + 1].Position - _piece[0].Position);
        }

        return sum.Length() * 0.5f;
    }
    /// <summary>Writes what was added into a mesh rebuilt every frame, in place of its last contents.</summary>
    public void WriteInto(DynamicMesh target) => target.Write(
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices));

    private static void CopyInto<T>(List<T> from, Span<T> to) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from).CopyTo(to);
}
