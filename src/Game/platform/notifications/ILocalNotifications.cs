namespace Gravemoor.Game.Platform;

/// <summary>
/// The machine's local notifications as the game sees them: channels, posting on a channel, and the event
/// of a notification shown while the game runs, raised on the main thread.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Raised on the main thread, in a frame after the notification was shown.</summary>
    event Action<ReceivedNotification>? NotificationReceived;

    /// <summary>Registers a channel, or replaces the one with the same identifier.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Posts a notification on a registered channel; its id, or -1 when the channel is unknown.</summary>
    int SendNotification(LocalNotification notification, string channelId);
}
