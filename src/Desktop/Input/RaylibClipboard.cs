using Gravemoor.Engine.Input;
using Raylib_cs;

namespace Gravemoor.Desktop.Input;

/// <summary>The system clipboard through raylib (empty text when nothing is on it).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
