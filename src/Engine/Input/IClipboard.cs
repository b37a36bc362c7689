namespace Gravemoor.Engine.Input;

/// <summary>The system clipboard as text fields see it; the front end supplies the real one.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
