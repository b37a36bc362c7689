using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// A surface shader and its uniforms: the full one for the world and a cheap one for the minimap share
/// the vertex stage and the uniform names. Light arrays are kept as fields and filled in place each
/// view, so setting them allocates nothing.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxLights = 16;

    /// <summary>The most lights a surface of ordinary size is shaded with.</summary>
    public const int MaxLightsPerObject = 4;

    /// <summary>The most lights any one surface can be given (a long corridor's floor).</summary>
    public const int MaxLightSlots = MaxLights;

    private readonly Vector4[] _posRange = new Vector4[MaxLights];
    private readonly Vector3[] _color = new Vector3[MaxLights];
    private readonly Vector4[] _dirCone = new Vector4[MaxLights];
    private readonly float[] _innerCos = new float[MaxLights];
    private readonly int _viewPos;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _lit;
    private readonly int _tiling;
    private readonly int _uvScale;
    private readonly int _fogColor;
    private readonly int _fogDistance;
    private readonly int _lightCount;
    private readonly int _lightPosRange;
    private readonly int _lightColor;
    private readonly int _lightDirCone;
    private readonly int _lightInnerCos;
    private readonly int _objectLightCount;
    private readonly int _vignette;
    private readonly int _objectLights;
    private Vector3 _lastEmission = new(-1f);
    private int _lastLit = -1;
    private float _lastTiling = -1f;
    private Vector3 _lastUvScale = new(-1f);
    private int _lastObjectLightCount = int.MinValue;
    private readonly Vector4[] _lastObjectLights = new Vector4[MaxLightSlots / 4];

    private LitShader(Shader shader)
    {
        Shader = shader;
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _tiling = Raylib.GetShaderLocation(shader, "tiling");
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDistance = Raylib.GetShaderLocation(shader, "fogDistance");
        _lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        _lightPosRange = Raylib.GetShaderLocation(shader, "lightPosRange");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _lightDirCone = Raylib.GetShaderLocation(shader, "lightDirCone");
        _lightInnerCos = Raylib.GetShaderLocation(shader, "lightInnerCos");
        _objectLightCount = Raylib.GetShaderLocation(shader, "objectLightCount");
        _vignette = Raylib.GetShaderLocation(shader, "vignette");
        _objectLights = Raylib.GetShaderLocation(shader, "objectLights");
    }

    public Shader Shader { get; }

    public int LightCount { get; private set; }

    /// <summary>
    /// Loads lit.vs with the fragment stage <paramref name="fragmentFile"/> from the folder beside the program;
    /// null (with the reason) if it does not link.
    /// </summary>
    public static LitShader? Load(string shaderFolder, string fragmentFile, out string? problem)
    {
        var shader = Raylib.LoadShader(Path.Combine(shaderFolder, "lit.vs"), Path.Combine(shaderFolder, fragmentFile));

        // A shader that fails to compile comes back as raylib's default one, still "valid".
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            problem = $"the shader {fragmentFile} did not compile; surfaces are drawn unlit";
            return null;
        }

        problem = null;
        return new LitShader(shader);
    }

    public void BeginLights() => LightCount = 0;

    /// <summary>Adds a light in raylib space; <paramref name="outerCos"/> below -1.5 makes it a point light.</summary>
    public void AddLight(Vector3 position, float range, Vector3 color, Vector3 direction, float outerCos, float innerCos)
    {
        if (LightCount >= MaxLights)
        {
            return;
        }

        var i = LightCount++;
        _posRange[i] = new Vector4(position, MathF.Max(range, 0.001f));
        _color[i] = color;
        _dirCone[i] = new Vector4(direction, outerCos);
        _innerCos[i] = innerCos;
    }

    /// <summary>
    /// Sends what holds for the whole view: eye, ambient, fog, the lights gathered, and the size of the
    /// picture drawn into when its edges are to be darkened (<see cref="Vignette"/>; zero for none).
    /// </summary>
    public void ApplyView(Vector3 viewPosition, Vector3 ambient, Vector3 fogColor, float fogDistance, Vector2 vignetteView)
    {
        Raylib.SetShaderValue(Shader, _vignette, new Vector4(vignetteView, vignetteView.X > 0f ? Vignette.Darkest : 0f, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDistance, fogDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _lightCount, LightCount, ShaderUniformDataType.Int);
        if (LightCount > 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, LightCount);
            Raylib.SetShaderValueV(Shader, _lightColor, _color, ShaderUniformDataType.Vec3, LightCount);
            Raylib.SetShaderValueV(Shader, _lightDirCone, _dirCone, ShaderUniformDataType.Vec4, LightCount);
            Raylib.SetShaderValueV(Shader, _lightInnerCos, _innerCos, ShaderUniformDataType.Float, LightCount);
        }
    }

    /// <summary>Per-surface values, sent only when they change from the last surface drawn.</summary>
    public void ApplySurface(Vector3 emission, bool lit, float tiling, Vector3 uvScale)
    {
        SetIfChanged(ref _lastUvScale, uvScale, _uvScale, ShaderUniformDataType.Vec3);
        SetIfChanged(ref _lastEmission, emission, _emission, ShaderUniformDataType.Vec3);
        SetIfChanged(ref _lastLit, lit ? 1 : 0, _lit, ShaderUniformDataType.Int);
        SetIfChanged(ref _lastTiling, tiling, _tiling, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The lights of the view that shade the next surface: <paramref name="count"/> indexes in
    /// <paramref name="slots"/> (four a vector), or every light of the view when <paramref name="count"/> is negative.
    /// </summary>
    public void ApplyObjectLights(int count, Vector4[] slots)
    {
        SetIfChanged(ref _lastObjectLightCount, count, _objectLightCount, ShaderUniformDataType.Int);
        var used = (count + 3) / 4;
        var changed = false;
        for (var i = 0; i < used; i++)
        {
            changed |= slots[i] != _lastObjectLights[i];
            _lastObjectLights[i] = slots[i];
        }

        if (changed)
        {
            Raylib.SetShaderValueV(Shader, _objectLights, slots, ShaderUniformDataType.Vec4, used);
        }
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
