namespace Gravemoor.Desktop.Options;

/// <summary>A left click the command line scripts: pressed at a point on one frame, released on the next.</summary>
public readonly record struct ScriptedClick(int X, int Y, int Frame);
