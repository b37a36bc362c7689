namespace Gravemoor.Game.Platform;

/// <summary>A channel that notifications are posted on; registered once, before the first post.</summary>
public sealed class NotificationChannel
{
    public string Id = string.Empty;
    public string Name = string.Empty;
    public string Description = string.Empty;
    public NotificationImportance Importance = NotificationImportance.Default;
    public bool CanBypassDnd;
    public bool CanShowBadge;
    public bool EnableLights;
    public bool EnableVibration;
    public long[]? VibrationPattern;
    public LockScreenVisibility LockScreenVisibility = LockScreenVisibility.Private;
}
