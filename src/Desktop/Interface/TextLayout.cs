/*
 * Splits a text at its newlines and, when wrapping is on, at spaces, into TextLine objects that
 * hold ready-made bytes and a measured width. Callers ask Matches first and call Build when it
 * says no; the sizes and widths then describe that last Build. Build leaves at least one line,
 * even for empty text.
 */
using System.Text;
using Raylib_cs;

namespace Gravemoor.Desktop.Interface;

/// <summary>
/// A label's text broken into lines for one font size and width. Made again only when the text, the size
/// or the width changes, so drawing a steady interface allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    public string Text { get; private set; } = string.Empty;

    public float FontSize { get; private set; }

    public float MaxWidth { get; private set; }

    public bool Wrap { get; private set; }

    public int LineCount => _lines.Count;

    public TextLine this[int index] => _lines[index];

    public float LineHeight => FontSize * 1.2f;

    public float Height => _lines.Count * LineHeight;

    /// <summary>
    /// Compares the string by reference, which costs the same at any length; an equal text in
    /// another string object just causes a rebuild.
    /// </summary>
    public bool Matches(string text, float fontSize, float maxWidth, bool wrap) =>
        ReferenceEquals(text, Text) && fontSize == FontSize && maxWidth == MaxWidth && wrap == Wrap;

    public void Build(Font font, string text, float fontSize, float maxWidth, bool wrap)
    {
        // Set before any line is added, because AddParagraph and Measure read these properties.
        Text = text;
        FontSize = fontSize;
        MaxWidth = maxWidth;
        Wrap = wrap;
        _lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            AddParagraph(font, text, start, paragraphEnd);
            if (end < 0)
            {
                break;
            }

            // A text ending in a newline gets one more, empty line: "a\n" gives the ranges 0 to 1
            // and 2 to 2.
            start = end + 1;
        }
    }

    /// <summary>The width of the first <paramref name="count"/> characters of a line (the caret's place).</summary>
    public float WidthOf(Font font, int line, int count)
    {
        var textLine = _lines[line];
        count = Math.Clamp(count, 0, textLine.CharCount);
        return count == 0 ? 0f : Measure(font, Text.Substring(textLine.FirstChar, count));
    }

    private void AddParagraph(Font font, string text, int start, int end)
    {
        if (!Wrap || MaxWidth <= 0f)
        {
            AddLine(font, text, start, end);
            return;
        }

        var lineStart = start;
        var lastFit = -1;
        var i = start;
        while (i <= end)
        {
            var atBreak = i == end || text[i] == ' ';
            if (atBreak)
            {
                // The first word of a line is accepted even when too wide, so each line takes at
                // least one break and the loop moves on.
                if (Measure(font, text[lineStart..i]) <= MaxWidth || lastFit < 0)
                {
                    lastFit = i;
                }
                else
                {
                    // With room for five equal letters, "aa bb cc" fits up to 5 and fails at 8, so
                    // "aa bb" is added and scanning restarts at 6, past the space.
                    AddLine(font, text, lineStart, lastFit);
                    lineStart = lastFit + 1;
                    lastFit = -1;
                    i = lineStart;
                    continue;
                }
            }

            i++;
        }

        AddLine(font, text, lineStart, end);
    }

    private void AddLine(Font font, string text, int start, int end)
    {
        var line = text[start..Math.Max(start, end)];
        // The extra byte stays 0 and ends the string for raylib.
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        _lines.Add(new TextLine(bytes, Measure(font, line), start, line.Length));
    }

    private float Measure(Font font, string text) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, FontSize, FontSet.Spacing).X;
}
