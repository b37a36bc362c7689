using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Turns a mesh whose every triangle has its own three vertices (as raylib's generated spheres have)
/// into an indexed one sharing the vertices that are alike: a software rasterizer runs the vertex
/// stage once per vertex, so a sphere costs about a sixth as much.
/// </summary>
public static unsafe class MeshWelder
{
    public static Mesh Weld(Mesh source)
    {
        var positions = (Vector3*)source.Vertices;
        var normals = (Vector3*)source.Normals;
        var uvs = (Vector2*)source.TexCoords;
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var order = new List<int>();
        var indices = new ushort[source.VertexCount];
        for (var i = 0; i < source.VertexCount; i++)
        {
            var key = (positions[i], normals[i], uvs[i]);
            if (!seen.TryGetValue(key, out var index))
            {
                index = (ushort)order.Count;
                seen.Add(key, index);
                order.Add(i);
            }

            indices[i] = index;
        }

        var mesh = new Mesh(order.Count, source.VertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var toPositions = mesh.VerticesAs<Vector3>();
        var toNormals = mesh.NormalsAs<Vector3>();
        var toUvs = mesh.TexCoordsAs<Vector2>();
        for (var i = 0; i < order.Count; i++)
        {
            toPositions[i] = positions[order[i]];
            toNormals[i] = normals[order[i]];
            toUvs[i] = uvs[order[i]];
        }

        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }
}
