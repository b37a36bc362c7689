namespace Gravemoor.Game.Platform;

/// <summary>How a shown video ad ended, as the ad service reports it.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
