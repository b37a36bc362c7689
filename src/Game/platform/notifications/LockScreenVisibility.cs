namespace Gravemoor.Game.Platform;

/// <summary>How much of a notification the lock screen shows, on the phone platforms' scale.</summary>
public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}
