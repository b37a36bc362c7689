using System.Collections.Concurrent;
using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// Local notifications on the desktop: shown by notify-send when the front end found it, otherwise (or when it
/// fails, as it does with no notification daemon running) as a toast inside the game. A notification whose fire
/// time has come is shown at once; a later one waits for the world's calendar clock. The received event follows
/// in the next frame, on the main thread.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IWorldSystem
{
    // After the engine's own systems and the house ads.
    private const int Order = SystemOrder.Game + 10;

    private readonly World _world;
    private readonly NotifySend? _notifySend;
    private readonly Dictionary<string, NotificationChannel> _channels = new();
    private readonly List<Waiting> _waiting = new();
    private readonly Queue<ReceivedNotification> _toRaise = new();
    private readonly ConcurrentQueue<ReceivedNotification> _notifySendFailed = new();
    private readonly List<ReceivedNotification> _shown = new();
    private NotificationToast? _toast;
    private int _nextId = 1;

    public DesktopNotifications(World world, NotifySend? notifySend)
    {
        _world = world;
        _notifySend = notifySend;
        world.AddSystem(this, Order);
    }

    public event Action<ReceivedNotification>? NotificationReceived;

    /// <summary>Every notification shown so far, in order.</summary>
    public IReadOnlyList<ReceivedNotification> Shown => _shown;

    /// <summary>The in-game toast; made when the first notification is shown inside the game.</summary>
    public NotificationToast? Toast => _toast;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public int SendNotification(LocalNotification notification, string channelId)
    {
        if (!_channels.ContainsKey(channelId))
        {
            _world.Log.Info("Notification not posted: no channel \"" + channelId + "\" is registered");
            return -1;
        }

        var posted = new ReceivedNotification(_nextId++, channelId, notification.Title, notification.Text);
        var item = new Waiting(posted, notification.FireTime, notification.RepeatInterval);
        if (item.FireTime <= _world.Clock.UtcNow)
        {
            Present(posted);
            if (item.Repeat is { } repeat)
            {
                _waiting.Add(item with { FireTime = _world.Clock.UtcNow + repeat });
            }
        }
        else
        {
            _waiting.Add(item);
        }

        return posted.Id;
    }

    void IWorldSystem.BeforeUpdate(float deltaTime)
    {
        while (_notifySendFailed.TryDequeue(out var failed))
        {
            ShowToast(failed);
        }

        if (_waiting.Count > 0)
        {
            ShowDue();
        }

        _toast?.Advance(_world.Time.UnscaledDeltaTime);

        // Only what was shown before this frame is raised; a handler that posts again is heard next frame.
        for (var count = _toRaise.Count; count > 0; count--)
        {
            NotificationReceived?.Invoke(_toRaise.Dequeue());
        }
    }

    private void ShowDue()
    {
        var now = _world.Clock.UtcNow;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var item = _waiting[i];
            if (item.FireTime > now)
            {
                continue;
            }

            Present(item.Notification);
            if (item.Repeat is { } repeat)
            {
                // Missed repeats (the clock jumped) are not made up: the next one is a whole interval away.
                _waiting[i] = item with { FireTime = now + repeat };
            }
            else
            {
                _waiting.RemoveAt(i);
                i--;
            }
        }
    }

    private void Present(ReceivedNotification notification)
    {
        _shown.Add(notification);
        _toRaise.Enqueue(notification);
        if (_notifySend is null
            || !_notifySend.Post(notification.Title, notification.Text, () => _notifySendFailed.Enqueue(notification)))
        {
            ShowToast(notification);
        }
    }

    private void ShowToast(ReceivedNotification notification)
    {
        _toast ??= new NotificationToast(_world);
        _toast.Show(notification.Title, notification.Text);
    }

    private readonly record struct Waiting(ReceivedNotification Notification, DateTime FireTime, TimeSpan? Repeat);
}
