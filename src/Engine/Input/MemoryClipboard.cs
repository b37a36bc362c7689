namespace Gravemoor.Engine.Input;

/// <summary>A clipboard kept in memory: the headless stand-in.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
