using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;

namespace Gravemoor.Game.Tests.Rewards;

/// <summary>
/// A menu scene with the reminder, a <see cref="GameManager"/> showing the cash on two labels, and the world's
/// calendar and notifications, on a calendar clock that only the test moves.
/// </summary>
public sealed class RewardsRig
{
    public RewardsRig(MemoryPreferenceStore? preferences = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(preferences: Preferences);
        Host.Clock.UtcNow = Now;
        Host.StartWith(world =>
        {
            world.CreateObject("Reminder").AddComponent<MobileNotificationManager>();
            var canvas = UiBuilder.CreateCanvas(world);
            var labels = new[]
            {
                UiBuilder.CreateLabel(canvas.Transform, "Cash A", "0"),
                UiBuilder.CreateLabel(canvas.Transform, "Cash B", "0"),
            };
            GameManager = world.CreateObject("Rewards").AddComponent<GameManager>(g => g.CashText = labels);
        });
    }

    /// <summary>Where every rig's calendar clock starts.</summary>
    public static DateTime Now { get; } = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualClock Clock => Host.Clock;

    public MemoryPreferenceStore Preferences { get; }

    public GameManager GameManager { get; private set; } = null!;

    public DailyRewards Calendar => DailyRewards.For(World);

    public DesktopNotifications Notifications => (DesktopNotifications)LocalNotifications.For(World);

    public List<string> Lines => Host.LogSink.Lines.ToList();

    public string[] CashLabels => GameManager.CashText.Select(l => l.Text).ToArray();

    /// <summary>Stores a last claim as an earlier run of the game left it.</summary>
    public static MemoryPreferenceStore ClaimedEarlier(int day, double hoursAgo)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(DailyRewards.LastClaimKey, Now.AddHours(-hoursAgo).ToString("O"));
        store.SetInt(DailyRewards.LastRewardKey, day);
        return store;
    }

    public void Hours(double hours)
    {
        Clock.Advance(TimeSpan.FromHours(hours));
        Host.Frame();
    }

    /// <summary>The received-notification lines of the reminder for one notification id.</summary>
    public int ReceivedLines(int id) => Lines.Count(l => l.StartsWith("Notification received : " + id + "\n", StringComparison.Ordinal));
}
