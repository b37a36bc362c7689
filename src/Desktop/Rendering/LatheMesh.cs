using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Builds a round mesh by turning a profile (radius, height and normal per ring) around the Y axis:
/// the cylinder and the capsule, centred on the origin as the engine's shapes are.
/// </summary>
public static class LatheMesh
{
    /// <summary>Diameter 1, height 2, with flat caps.</summary>
    public static Mesh Cylinder(int slices)
    {
        var rings = new (float Radius, float Y, Vector2 Normal)[]
        {
            (0f, -1f, new Vector2(0f, -1f)),
            (0.5f, -1f, new Vector2(0f, -1f)),
            (0.5f, -1f, new Vector2(1f, 0f)),
            (0.5f, 1f, new Vector2(1f, 0f)),
            (0.5f, 1f, new Vector2(0f, 1f)),
            (0f, 1f, new Vector2(0f, 1f)),
        };
        return Turn(rings, slices, skipPairs: [1, 3]);
    }

    /// <summary>Diameter 1, height 2 from cap to cap.</summary>
    public static Mesh Capsule(int slices, int capRings)
    {
        var rings = new List<(float, float, Vector2)>();
        for (var i = 0; i <= capRings; i++)
        {
            var angle = (-MathF.PI / 2f) + (MathF.PI / 2f * i / capRings);
            rings.Add((0.5f * MathF.Cos(angle), -0.5f + (0.5f * MathF.Sin(angle)), new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI / 2f * i / capRings;
            rings.Add((0.5f * MathF.Cos(angle), 0.5f + (0.5f * MathF.Sin(angle)), new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        return Turn(rings.ToArray(), slices, skipPairs: []);
    }

    /// <summary>
    /// Revolves the rings; <paramref name="skipPairs"/> lists ring indexes i whose band to ring i + 1 is a
    /// hard edge (two rings at the same place with different normals) and gets no triangles.
    /// </summary>
    private static unsafe Mesh Turn((float Radius, float Y, Vector2 Normal)[] rings, int slices, int[] skipPairs)
    {
        var columns = slices + 1;
        var bands = 0;
        for (var r = 0; r < rings.Length - 1; r++)
        {
            if (Array.IndexOf(skipPairs, r) < 0)
            {
                bands++;
            }
        }

        var mesh = new Mesh(rings.Length * columns, bands * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var r = 0; r < rings.Length; r++)
        {
            var (radius, y, normal) = rings[r];
            for (var s = 0; s < columns; s++)
            {
                var angle = MathF.Tau * s / slices;
                var (sin, cos) = MathF.SinCos(angle);
                var v = (r * columns) + s;
                vertices[v] = new Vector3(radius * sin, y, radius * cos);
                normals[v] = Vector3.Normalize(new Vector3(normal.X * sin, normal.Y, normal.X * cos));
                uvs[v] = new Vector2((float)s / slices, 1f - ((y + 1f) * 0.5f));
            }
        }

        var k = 0;
        for (var r = 0; r < rings.Length - 1; r++)
        {
            if (Array.IndexOf(skipPairs, r) >= 0)
            {
                continue;
            }

            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)((r * columns) + s);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);

                // Counter-clockwise seen from outside, as raylib's own meshes are.
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = d;
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = c;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
