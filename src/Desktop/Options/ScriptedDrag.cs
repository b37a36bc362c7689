namespace Gravemoor.Desktop.Options;

/// <summary>A left-button drag the command line scripts: pressed at the start on one frame, moved over a few frames, released at the end.</summary>
public readonly record struct ScriptedDrag(int FromX, int FromY, int ToX, int ToY, int Frame)
{
    /// <summary>Frames the pointer takes from the start to the end.</summary>
    public const int MoveFrames = 4;
}
