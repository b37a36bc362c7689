using System.Numerics;
using Gravemoor.Engine.Platform;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// A surface shader in all its variants, compiled at load: unlit, and lit with 0 to 4, 6, 8, 12 or 16 light
/// slots, each with and without a texture read, and with and without spot lights' cones. A software rasterizer pays for every instruction of a
/// shader on every pixel, so each surface is drawn by the smallest variant that holds what it needs. Also
/// keeps the view's lights, from which each surface's few are packed.
/// </summary>
public sealed class LitShaderSet : IDisposable
{
    /// <summary>The most lights a view gathers (those whose reach comes nearest to the eye).</summary>
    public const int MaxLights = 16;

    /// <summary>The most lights any one surface can be given (a long corridor's floor).</summary>
    public const int MaxLightSlots = 16;

    private static readonly int[] SlotSizes = [0, 1, 2, 3, 4, 6, 8, 12, 16];

    /// <summary>The lights' packing and reach, shared by every surface shader, put in after the defines.</summary>
    private const string LightsFile = "lights.glsl";

    // Per cones (no, yes), per texture read (no, yes): the unlit variant first, then the lit ones by slot size.
    private readonly LitShader[] _variants;
    private static readonly int PerTexture = SlotSizes.Length + 1;

    private readonly Vector4[] _posRange = new Vector4[MaxLights];
    private readonly Vector4[] _colorSpot = new Vector4[MaxLights];
    private readonly Vector4[] _directionSpot = new Vector4[MaxLights];
    private readonly bool[] _isSpot = new bool[MaxLights];
    private readonly Vector4[] _packed = new Vector4[MaxLightSlots * LitShader.VectorsPerLight];

    // The current view's values, sent to each variant the first time it draws in the view.
    private int _view;
    private Vector3 _viewPosition;
    private Vector3 _ambient;
    private Vector3 _fogColor;
    private float _fogScale;
    private Vector4 _vignette;

    private LitShaderSet(LitShader[] variants) => _variants = variants;

    /// <summary>Lights gathered for the current view.</summary>
    public int LightCount { get; private set; }

    /// <summary>
    /// Reads lit.vs, <paramref name="fragmentFile"/> and lights.glsl from the folder beside the program and
    /// compiles every variant (all at once: compiling one in the middle of play would stall that frame);
    /// null (with the reason) if the files are missing or a variant does not link.
    /// </summary>
    public static LitShaderSet? Load(string shaderFolder, string fragmentFile, out string? problem)
    {
        string vertexCode;
        string fragmentCode;
        string lightsCode;
        try
        {
            vertexCode = DataFile.ReadText(Path.Combine(shaderFolder, "lit.vs"), DataFile.SmallLimit);
            fragmentCode = DataFile.ReadText(Path.Combine(shaderFolder, fragmentFile), DataFile.SmallLimit);
            lightsCode = DataFile.ReadText(Path.Combine(shaderFolder, LightsFile), DataFile.SmallLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the shader {fragmentFile} could not be read ({e.Message}); surfaces are drawn unlit";
            return null;
        }

        var variants = new LitShader[2 * 2 * PerTexture];
        for (var i = 0; i < variants.Length; i++)
        {
            var shader = Compile(vertexCode, fragmentCode, lightsCode, fragmentFile, i, out problem);
            if (shader is null)
            {
                for (var made = 0; made < i; made++)
                {
                    variants[made].Dispose();
                }

                return null;
            }

            variants[i] = shader;
        }

        problem = null;
        return new LitShaderSet(variants);
    }

    /// <summary>
    /// The variant for a surface: lit or not, with at least <paramref name="lights"/> slots, textured or not,
    /// with spot lights among its lights or not.
    /// </summary>
    public LitShader For(bool lit, int lights, bool textured, bool spots)
    {
        var shader = _variants[IndexOf(lit, SizeIndexFor(lights), textured, spots)];
        if (shader.View != _view)
        {
            shader.View = _view;
            shader.ApplyView(_viewPosition, _ambient, _fogColor, _fogScale, _vignette);
        }

        return shader;
    }

    public void BeginLights() => LightCount = 0;

    /// <summary>Adds a light in raylib space; <paramref name="outerCos"/> below -1.5 makes it a point light.</summary>
    public void AddLight(Vector3 position, float range, Vector3 color, Vector3 direction, float outerCos, float innerCos)
    {
        if (LightCount >= MaxLights)
        {
            return;
        }

        // The shader multiplies where it would divide: by 1 over the range, and the cone's smoothstep from
        // the outer cosine to the inner one as a scale and an offset (0 and 1 leave a point light whole).
        var spot = outerCos > -1.5f;
        var scale = spot ? 1f / MathF.Max(innerCos - outerCos, 1e-4f) : 0f;
        var offset = spot ? -outerCos * scale : 1f;
        var i = LightCount++;
        _posRange[i] = new Vector4(position, 1f / MathF.Max(range, 0.001f));
        _colorSpot[i] = new Vector4(color, scale);
        _directionSpot[i] = new Vector4(direction, offset);
        _isSpot[i] = spot;
    }

    /// <summary>Whether any of the lights <paramref name="chosen"/>[0 .. count) (the view's first, when null) is a spot light.</summary>
    public bool AnySpot(int count, int[]? chosen)
    {
        count = Math.Min(count, LightCount);
        for (var k = 0; k < count; k++)
        {
            if (_isSpot[chosen is null ? k : chosen[k]])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes the view's eye, ambient, fog and the size of the picture whose edges are to be darkened
    /// (<see cref="Vignette"/>; zero for none), sent to each variant as it first draws in the view.
    /// </summary>
    public void ApplyView(Vector3 viewPosition, Vector3 ambient, Vector3 fogColor, float fogDistance, Vector2 vignetteView)
    {
        _view++;
        _viewPosition = viewPosition;
        _ambient = ambient;
        _fogColor = fogColor;
        _fogScale = fogDistance > 0f ? 1f / fogDistance : 0f;

        // From a pixel to its offset from the gradient's centre, the gradient stretched 12 % past each side.
        _vignette = vignetteView.X > 0f && vignetteView.Y > 0f
            ? new Vector4(1f / (1.24f * vignetteView.X), 1f / (1.24f * vignetteView.Y), (0.12f / 1.24f) - 0.5f, Vignette.Darkest)
            : Vector4.Zero;
    }

    /// <summary>
    /// Sends <paramref name="shader"/> the view's lights <paramref name="chosen"/>[0 .. count) (every light of
    /// the view when <paramref name="chosen"/> is null), the slots left over black.
    /// </summary>
    public void ApplyLights(LitShader shader, int count, int[]? chosen)
    {
        var slots = shader.LightSlots;
        if (slots == 0)
        {
            return;
        }

        count = Math.Min(count, slots);
        for (var k = 0; k < slots; k++)
        {
            var at = k * LitShader.VectorsPerLight;
            if (k < count)
            {
                var light = chosen is null ? k : chosen[k];
                _packed[at] = _posRange[light];
                _packed[at + 1] = _colorSpot[light];
                _packed[at + 2] = _directionSpot[light];
            }
            else
            {
                _packed[at] = new Vector4(0f, 0f, 0f, 1f);
                _packed[at + 1] = Vector4.Zero;
                _packed[at + 2] = new Vector4(0f, 1f, 0f, 1f);
            }
        }

        shader.ApplyLights(_packed);
    }

    public void Dispose()
    {
        foreach (var shader in _variants)
        {
            shader.Dispose();
        }
    }

    private static int SizeIndexFor(int lights)
    {
        var size = 0;
        while (size < SlotSizes.Length - 1 && SlotSizes[size] < lights)
        {
            size++;
        }

        return size;
    }

    private static int IndexOf(bool lit, int sizeIndex, bool textured, bool spots) =>
        ((spots ? 2 : 0) * PerTexture) + ((textured ? 1 : 0) * PerTexture) + (lit ? 1 + sizeIndex : 0);

    private static LitShader? Compile(string vertexCode, string fragmentCode, string lightsCode, string name, int index, out string? problem)
    {
        var spots = index / (2 * PerTexture);
        var textured = index / PerTexture % 2;
        var key = index % PerTexture;
        var slots = key == 0 ? 0 : SlotSizes[key - 1];
        var shadeAll = new System.Text.StringBuilder("#define SHADE_ALL");
        for (var k = 0; k < slots; k++)
        {
            shadeAll.Append(" SHADE(").Append(k).Append(')');
        }

        var defines = $"#define LIT {(key == 0 ? 0 : 1)}\n#define TEXTURED {textured}\n#define SPOTS {spots}\n#define LIGHT_SLOTS {slots}\n{shadeAll}\n{lightsCode}\n";
        return LitShader.Compile(vertexCode, fragmentCode, name, defines, slots, out problem);
    }
}
