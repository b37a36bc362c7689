using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// One notification to post. A <see cref="FireTime"/> at or before now (the default, the zero time, lies
/// long past) is shown at once; a later one waits for the calendar clock.
/// </summary>
public sealed class LocalNotification
{
    public string Title = string.Empty;
    public string Text = string.Empty;
    public string? SmallIcon;
    public string? LargeIcon;
    public DateTime FireTime;

    /// <summary>When set, the notification is shown again this long after each showing.</summary>
    public TimeSpan? RepeatInterval;

    public int Number;
    public bool ShouldAutoCancel;
    public bool UsesStopwatch;
    public string? Group;
    public string? SortKey;
    public string? IntentData;
    public bool ShowTimestamp;
    public Color? Color;
}
