using Gravemoor.Engine.Platform;
using Raylib_cs;

namespace Gravemoor.Desktop.Interface;

/// <summary>
/// The interface font (DejaVu Sans, shipped beside the program) rasterized at a few sizes; a label is
/// drawn from the nearest size at or above its own, scaled down, so text stays sharp at every size.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const float Spacing = 0f;

    private static readonly int[] Sizes = [14, 18, 24, 32, 44, 60, 84];
    private readonly Font[] _fonts = new Font[Sizes.Length];

    private FontSet()
    {
    }

    /// <summary>Loads the font; a missing file falls back to raylib's small built-in font (and is reported).</summary>
    public static FontSet Load(string path, Action<string> report)
    {
        var codepoints = Codepoints();
        var set = new FontSet();
        // Raylib reads the file itself: only a regular file is handed to it.
        var kind = DataFile.KindOf(path);
        var found = kind == FileKind.Regular;
        if (!found)
        {
            report(kind == FileKind.Missing
                ? $"The interface font is missing ({path}); text uses raylib's built-in font"
                : $"The interface font {path} is {DataFile.Describe(kind)}, not a regular file; text uses raylib's built-in font");
        }

        // Raylib warns about every wide glyph at the small sizes; those warnings say nothing useful here.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        for (var i = 0; i < Sizes.Length; i++)
        {
            var font = found ? Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            set._fonts[i] = font;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return set;
    }

    public Font For(float pixelSize)
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.95f)
            {
                return _fonts[i];
            }
        }

        return _fonts[^1];
    }

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].Texture.Id != defaultId)
            {
                Raylib.UnloadFont(_fonts[i]);
            }
        }
    }

    /// <summary>
    /// Every letter the game may show: ASCII, Latin-1 and Latin Extended-A (players' names), and the
    /// typographic marks, arrows and map marks its texts use. Without them raylib draws '?'.
    /// </summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            points.Add(c);
        }

        int[] marks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7, 0x25A1, 0x25B2, 0x25C6, 0x25CB];
        points.AddRange(marks);
        return points.ToArray();
    }
}
