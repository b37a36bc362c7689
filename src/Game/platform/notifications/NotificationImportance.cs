namespace Gravemoor.Game.Platform;

/// <summary>How strongly a channel's notifications interrupt, on the phone platforms' scale.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
