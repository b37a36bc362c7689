namespace Gravemoor.Engine.Animation;

public enum ClipWrapMode
{
    /// <summary>Plays once and holds its last pose (a door stays open).</summary>
    Once,

    /// <summary>Starts again from the beginning until stopped.</summary>
    Loop,
}
