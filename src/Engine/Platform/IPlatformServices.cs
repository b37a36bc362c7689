namespace Gravemoor.Engine.Platform;

/// <summary>What the game asks of the machine it runs on: a cache folder, writing files, opening web pages.</summary>
public interface IPlatformServices
{
    /// <summary>A folder for files the game may lose at any time (the shared screenshot); it exists.</summary>
    string TemporaryCachePath { get; }

    /// <summary>Writes a whole file, replacing any earlier one; a reader never sees it half-written.</summary>
    void WriteFile(string path, byte[] bytes);

    /// <summary>Opens a web page in the system's browser; false when the address is refused or nothing opened.</summary>
    bool OpenUrl(string url);

    /// <summary>Shows an existing folder in the system's file manager; false when it is not one or nothing opened.</summary>
    bool OpenFolder(string path);
}
