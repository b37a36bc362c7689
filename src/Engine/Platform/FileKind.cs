namespace Gravemoor.Engine.Platform;

/// <summary>What a path leads to once its links are followed, as far as reading data from it goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}
