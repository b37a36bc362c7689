/*
 * Loads the depth pass's shader and owns it until Dispose unloads it. Load is the only way to get
 * an instance, so one exists only after both sources were read and the program passed the check
 * for a failed build. On an IOException or a failed build the caller gets null and a message.
 */
using Gravemoor.Engine.Platform;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>lit.vs with depth.fs: the depth pass's shader, which writes no colour.</summary>
public sealed class DepthShader : IDisposable
{
    private DepthShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>Null (with the reason) if it does not link.</summary>
    public static DepthShader? Load(string shaderFolder, out string? problem)
    {
        Shader shader;
        try
        {
            shader = Raylib.LoadShaderFromMemory(
                DataFile.ReadText(Path.Combine(shaderFolder, "lit.vs"), DataFile.SmallLimit),
                DataFile.ReadText(Path.Combine(shaderFolder, "depth.fs"), DataFile.SmallLimit));
        }
        catch (IOException e)
        {
            problem = $"the shader depth.fs could not be read ({e.Message}); surfaces are shaded without a depth pass";
            return null;
        }

        // A non-zero id is not enough: raylib hands back its default shader when compiling fails,
        // so that id counts as failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            problem = "the shader depth.fs did not compile; surfaces are shaded without a depth pass";
            return null;
        }

        problem = null;
        return new DepthShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
