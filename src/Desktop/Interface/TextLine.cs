namespace Gravemoor.Desktop.Interface;

/// <summary>One laid-out line of a label: its UTF-8 bytes (zero-terminated, as raylib takes them) and width.</summary>
public sealed class TextLine
{
    public TextLine(byte[] utf8, float width, int firstChar, int charCount)
    {
        Utf8 = utf8;
        Width = width;
        FirstChar = firstChar;
        CharCount = charCount;
    }

    public byte[] Utf8 { get; }

    public float Width { get; }

    /// <summary>Where the line starts in the label's text.</summary>
    public int FirstChar { get; }

    public int CharCount { get; }
}
