namespace Gravemoor.Game.Platform;

/// <summary>The system's share sheet: offers files with a subject and a text to whatever the player picks.</summary>
public interface IShareSheet
{
    void Open(NativeShare request);
}
