namespace Gravemoor.Engine;

/// <summary>A wait until the current frame has been drawn, just before the frame ends.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
