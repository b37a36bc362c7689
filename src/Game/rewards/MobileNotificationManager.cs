using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Rewards;

/// <summary>
/// Posts the "Daily Reward" reminder when the daily-reward calendar finds the next prize available. The first
/// instance lives for the whole run and is reached through <see cref="instance"/>; a later one destroys its
/// own object.
/// </summary>
public sealed class MobileNotificationManager : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string Title = "Daily Reward";
    public const string Text = "Your Daily Reward is waiting for you.";

    /// <summary>The live instance.</summary>
    public static MobileNotificationManager? instance;

    // Made once for the whole run; each NotiBtn subscribes it once more.
    private readonly Action<ReceivedNotification> _received;

    public MobileNotificationManager() => _received = OnNotificationReceived;

    private ILocalNotifications Notifications => LocalNotifications.For(World);

    /// <summary>Puts the static back to its process-start value (a fresh process, for tests).</summary>
    public static void ResetToStart() => instance = null;

    /// <summary>True when a recorded instance is alive in the running world.</summary>
    public static bool IsLive(MobileNotificationManager? manager) =>
        manager is not null && manager.IsAlive && manager.World == World.Current;

    /// <summary>The channel every reminder is posted on.</summary>
    public static NotificationChannel Channel() => new()
    {
        Id = ChannelId,
        Name = "Default Channel",
        Description = "Generic notifications",
        Importance = NotificationImportance.Default,
        LockScreenVisibility = LockScreenVisibility.Private,
    };

    /// <summary>The reminder itself: due at once (the zero fire time lies in the past), never repeated.</summary>
    public static LocalNotification Reminder() => new()
    {
        Title = Title,
        Text = Text,
        SmallIcon = "icon_0",
        LargeIcon = "icon_1",
    };

    public void NotiBtn()
    {
        Notifications.SendNotification(Reminder(), ChannelId);
        Notifications.NotificationReceived += _received;
    }

    protected override void OnCreate()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        else if (instance != this)
        {
            World.Destroy(GameObject);
        }

        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Notifications.RegisterChannel(Channel());

    private void OnNotificationReceived(ReceivedNotification notification) =>
        World.Log.Info("Notification received : " + notification.Id.ToString(CultureInfo.InvariantCulture) + "\n"
            + "\n Notification received: "
            + "\n .Title: " + notification.Title
            + "\n .Body: " + notification.Text
            + "\n .Channel: " + notification.ChannelId);
}
