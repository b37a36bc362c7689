using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// One compiled variant of a surface shader (lit.vs with lit.fs or map.fs, see <see cref="LitShaderSet"/>)
/// and its uniforms. Per-surface values are sent only when they change from the last surface this variant
/// drew, so a run of like surfaces costs few calls.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>The most lights a surface of ordinary size is shaded with.</summary>
    public const int MaxLightsPerObject = 4;

    /// <summary>Vectors a light takes in the <c>lights</c> uniform.</summary>
    public const int VectorsPerLight = 3;

    private readonly int _viewPos;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _tiling;
    private readonly int _uvScale;
    private readonly int _fogColor;
    private readonly int _fogScale;
    private readonly int _vignette;
    private readonly int _lights;
    private readonly Vector4[] _lastLights;
    private Vector3 _lastEmission = new(-1f);
    private float _lastTiling = -1f;
    private Vector3 _lastUvScale = new(-1f);

    private LitShader(Shader shader, int lightSlots)
    {
        Shader = shader;
        LightSlots = lightSlots;
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _tiling = Raylib.GetShaderLocation(shader, "tiling");
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogScale = Raylib.GetShaderLocation(shader, "fogScale");
        _vignette = Raylib.GetShaderLocation(shader, "vignette");
        _lights = Raylib.GetShaderLocation(shader, "lights");
        _lastLights = new Vector4[lightSlots * VectorsPerLight];
        Array.Fill(_lastLights, new Vector4(float.NaN));
    }

    public Shader Shader { get; }

    /// <summary>The last view whose values this variant was sent (see <see cref="LitShaderSet"/>).</summary>
    public int View { get; set; } = -1;

    /// <summary>How many lights this variant shades a surface with (unused ones sent black).</summary>
    public int LightSlots { get; }

    /// <summary>
    /// Compiles lit.vs with <paramref name="fragmentCode"/>, the given defines put after its version line;
    /// null (with the reason) if it does not link.
    /// </summary>
    public static LitShader? Compile(string vertexCode, string fragmentCode, string name, string defines, int lightSlots, out string? problem)
    {
        var firstLineEnd = fragmentCode.IndexOf('\n');
        var code = firstLineEnd < 0 ? fragmentCode : fragmentCode[..(firstLineEnd + 1)] + defines + fragmentCode[(firstLineEnd + 1)..];
        var shader = Raylib.LoadShaderFromMemory(vertexCode, code);

        // A shader that fails to compile comes back as raylib's default one, still "valid".
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            problem = $"the shader {name} did not compile; surfaces are drawn unlit";
            return null;
        }

        problem = null;
        return new LitShader(shader, lightSlots);
    }

    /// <summary>
    /// Sends what holds for the whole view: eye, ambient, fog (1 over its distance, 0 for none) and the
    /// vignette's mapping (see lit.fs; zero for none).
    /// </summary>
    public void ApplyView(Vector3 viewPosition, Vector3 ambient, Vector3 fogColor, float fogScale, Vector4 vignette)
    {
        Raylib.SetShaderValue(Shader, _vignette, vignette, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogScale, fogScale, ShaderUniformDataType.Float);
    }

    /// <summary>Per-surface values, sent only when they change from the last surface drawn.</summary>
    public void ApplySurface(Vector3 emission, float tiling, Vector3 uvScale)
    {
        SetIfChanged(ref _lastUvScale, uvScale, _uvScale, ShaderUniformDataType.Vec3);
        SetIfChanged(ref _lastEmission, emission, _emission, ShaderUniformDataType.Vec3);
        SetIfChanged(ref _lastTiling, tiling, _tiling, ShaderUniformDataType.Float);
    }

    /// <summary>The next surface's lights, <see cref="VectorsPerLight"/> vectors each for all the slots.</summary>
    public void ApplyLights(Vector4[] packed)
    {
        if (LightSlots == 0)
        {
            return;
        }

        var count = LightSlots * VectorsPerLight;
        if (packed.AsSpan(0, count).SequenceEqual(_lastLights))
        {
            return;
        }

        packed.AsSpan(0, count).CopyTo(_lastLights);
        Raylib.SetShaderValueV(Shader, _lights, packed, ShaderUniformDataType.Vec4, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetIfChanged<T>(ref T last, T value, int location, ShaderUniformDataType type)
        where T : unmanaged, IEquatable<T>
    {
        if (!value.Equals(last))
        {
            last = value;
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }
}
