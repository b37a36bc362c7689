using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Draws meshes as raylib's DrawMesh does (same matrices, same uniforms), but leaves the program, the
/// texture and the vertex arrays bound between draws instead of unbinding everything after each one: a
/// software GL driver checks its whole pipeline again whenever the program changes, which cost more than
/// many small shapes themselves. Call <see cref="End"/> before anything else draws.
/// </summary>
public sealed unsafe class MeshDrawer
{
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private uint _texture;
    private bool _drawing;

    /// <summary>Takes the view's matrices; call inside BeginMode3D, before the view's draws.</summary>
    public void BeginView()
    {
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _texture = 0;
        _drawing = true;
    }

    public void Draw(Mesh mesh, Shader shader, uint texture, Raylib_cs.Color color, in Matrix4x4 model)
    {
        Rlgl.EnableShader(shader.Id);
        var locs = shader.Locs;
        var colorLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colorLoc != -1)
        {
            var values = stackalloc float[4] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
            Rlgl.SetUniform(colorLoc, values, (int)ShaderUniformDataType.Vec4, 1);
        }

        var modelLoc = locs[(int)ShaderLocationIndex.MatrixModel];
        if (modelLoc != -1)
        {
            Rlgl.SetUniformMatrix(modelLoc, model);
        }

        var normalLoc = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (normalLoc != -1)
        {
            Rlgl.SetUniformMatrix(normalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        }

        var modelView = Raymath.MatrixMultiply(model, _view);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, _projection));

        if (texture != _texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _texture = texture;
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>Unbinds what the draws left bound, as raylib's own drawing expects to find it.</summary>
    public void End()
    {
        if (!_drawing)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        _texture = 0;
        _drawing = false;
    }
}
