using System.Numerics;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// A surface shader in all its variants: unlit, and lit with 0, 2, 4, 8 or 16 light slots, each with and
/// without a texture read. A software rasterizer pays for every instruction of a shader on every pixel,
/// so each surface is drawn by the smallest variant that holds what it needs. Also keeps the view's
/// lights, from which each surface's few are packed.
/// </summary>
public sealed class LitShaderSet : IDisposable
{
    /// <summary>The most lights a view gathers (those whose reach comes nearest to the eye).</summary>
    public const int MaxLights = 16;

    /// <summary>The most lights any one surface can be given (a long corridor's floor).</summary>
    public const int MaxLightSlots = 16;

    private static readonly int[] SlotSizes = [0, 2, 4, 8, 16];

    // [textured, slot size index] for lit variants; [textured] for unlit ones.
    private readonly LitShader[,] _lit;
    private readonly LitShader[] _unlit;
    private readonly List<LitShader> _all = new();

    private readonly Vector4[] _posRange = new Vector4[MaxLights];
    private readonly Vector4[] _colorInner = new Vector4[MaxLights];
    private readonly Vector4[] _dirCone = new Vector4[MaxLights];
    private readonly Vector4[] _packed = new Vector4[MaxLightSlots * LitShader.VectorsPerLight];

    private LitShaderSet(LitShader[,] lit, LitShader[] unlit)
    {
        _lit = lit;
        _unlit = unlit;
        foreach (var shader in lit)
        {
            _all.Add(shader);
        }

        _all.AddRange(unlit);
    }

    /// <summary>Lights gathered for the current view.</summary>
    public int LightCount { get; private set; }

    /// <summary>
    /// Compiles every variant of lit.vs with <paramref name="fragmentFile"/> from the folder beside the
    /// program; null (with the reason) if the files are missing or a variant does not link.
    /// </summary>
    public static LitShaderSet? Load(string shaderFolder, string fragmentFile, out string? problem)
    {
        string vertexCode;
        string fragmentCode;
        try
        {
            vertexCode = File.ReadAllText(Path.Combine(shaderFolder, "lit.vs"));
            fragmentCode = File.ReadAllText(Path.Combine(shaderFolder, fragmentFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the shader {fragmentFile} could not be read ({e.Message}); surfaces are drawn unlit";
            return null;
        }

        var made = new List<LitShader>();
        var lit = new LitShader[2, SlotSizes.Length];
        var unlit = new LitShader[2];
        for (var textured = 0; textured < 2; textured++)
        {
            for (var size = 0; size < SlotSizes.Length; size++)
            {
                var slots = SlotSizes[size];
                var shader = LitShader.Compile(vertexCode, fragmentCode, fragmentFile, Defines(1, textured, slots), slots, out problem);
                if (shader is null)
                {
                    made.ForEach(s => s.Dispose());
                    return null;
                }

                made.Add(shader);
                lit[textured, size] = shader;
            }

            var plain = LitShader.Compile(vertexCode, fragmentCode, fragmentFile, Defines(0, textured, 0), 0, out problem);
            if (plain is null)
            {
                made.ForEach(s => s.Dispose());
                return null;
            }

            made.Add(plain);
            unlit[textured] = plain;
        }

        problem = null;
        return new LitShaderSet(lit, unlit);
    }

    /// <summary>The variant for a surface: lit or not, with at least <paramref name="lights"/> slots, textured or not.</summary>
    public LitShader For(bool lit, int lights, bool textured)
    {
        var t = textured ? 1 : 0;
        if (!lit)
        {
            return _unlit[t];
        }

        var size = 0;
        while (SlotSizes[size] < lights && size < SlotSizes.Length - 1)
        {
            size++;
        }

        return _lit[t, size];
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
        _colorInner[i] = new Vector4(color, innerCos);
        _dirCone[i] = new Vector4(direction, outerCos);
    }

    /// <summary>Sends the view's eye, ambient, fog and vignette to every variant.</summary>
    public void ApplyView(Vector3 viewPosition, Vector3 ambient, Vector3 fogColor, float fogDistance, Vector2 vignetteView)
    {
        for (var i = 0; i < _all.Count; i++)
        {
            _all[i].ApplyView(viewPosition, ambient, fogColor, fogDistance, vignetteView);
        }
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
                _packed[at + 1] = _colorInner[light];
                _packed[at + 2] = _dirCone[light];
            }
            else
            {
                _packed[at] = new Vector4(0f, 0f, 0f, 1f);
                _packed[at + 1] = Vector4.Zero;
                _packed[at + 2] = new Vector4(0f, 1f, 0f, -2f);
            }
        }

        shader.ApplyLights(_packed);
    }

    public void Dispose()
    {
        foreach (var shader in _all)
        {
            shader.Dispose();
        }
    }

    private static string Defines(int lit, int textured, int slots) =>
        $"#define LIT {lit}\n#define TEXTURED {textured}\n#define LIGHT_SLOTS {slots}\n";
}
