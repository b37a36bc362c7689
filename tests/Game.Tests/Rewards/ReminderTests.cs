/*
 * Checks when the daily reminder is posted, how it is logged on arrival and how long its toast
 * stays. In a frame the calendar compares the last claim with the rig's clock; if the next prize
 * of the row has come, the live MobileNotificationManager posts a notification, which the desktop
 * service lists in Shown and displays as a toast. ClaimedEarlier stores a claim of a given age
 * before the rig is built. The manager sits in a static instance, so it is reset before each test,
 * and the collection prevents parallel runs.
 */
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Rewards;

[Collection("GlobalState")]
public sealed class ReminderTests
{
    public ReminderTests()
    {
        GlobalVariables.ResetToStart();
        MobileNotificationManager.ResetToStart();
    }

    /// <summary>
    /// Under 24 hours nothing is due. From 24 up to but not including 48 the next prize comes with
    /// a reminder. From 48 on the row is lost and prize 1 is offered without one. After day 7 the
    /// row starts again at 1, also without a reminder, while day 6 still leads to 7.
    /// </summary>
    [Theory]
    [InlineData(2, 30.0, 1, 3)]
    [InlineData(2, 24.0, 1, 3)]
    [InlineData(2, 47.99, 1, 3)]
    [InlineData(2, 50.0, 0, 1)]
    [InlineData(2, 48.0, 0, 1)]
    [InlineData(2, 23.99, 0, 0)]
    [InlineData(7, 30.0, 0, 1)]
    [InlineData(6, 30.0, 1, 7)]
    // A clock set back 30 hours before the claim is no day passed: no prize, no reminder.
    [InlineData(2, -30.0, 0, 0)]
    public void The_check_on_start_posts_the_reminder_only_when_the_next_prize_of_the_row_has_come(
        int lastDay, double hoursAgo, int posts, int available)
    {
        var rig = new RewardsRig(RewardsRig.ClaimedEarlier(lastDay, hoursAgo));

        rig.Host.Frame();

        Assert.Equal(available, rig.Calendar.AvailableReward);
        Assert.Equal(posts, rig.Notifications.Shown.Count);
        Assert.All(rig.Notifications.Shown, n => Assert.Equal(("Daily Reward", "Your Daily Reward is waiting for you.", "channel_id"), (n.Title, n.Text, n.ChannelId)));
        // Toast is null as long as nothing was posted, which counts as not showing.
        Assert.Equal(posts == 1, rig.Notifications.Toast?.IsShowing ?? false);

        // A later check in the same state posts again, as the calendar asks each time it finds the prize due.
        rig.Calendar.CheckRewards();
        Assert.Equal(2 * posts, rig.Notifications.Shown.Count);
    }

    [Fact]
    public void A_player_who_never_claimed_has_the_first_prize_and_no_reminder()
    {
        var rig = new RewardsRig();

        rig.Host.Frames(2);

        Assert.Equal((1, 0, 0), (rig.Calendar.AvailableReward, rig.Calendar.LastReward, rig.Notifications.Shown.Count));
    }

    [Fact]
    public void While_the_game_runs_the_reminder_comes_once_when_the_day_turns_and_not_again()
    {
        // Claimed 20 hours ago, so the day turns in 4 hours: 3.99 stays just below 24 hours and
        // 0.02 more passes it. The 120 frames and 10 hours after that must not post again.
        var rig = new RewardsRig(RewardsRig.ClaimedEarlier(3, 20));
        rig.Host.Frame();
        Assert.Empty(rig.Notifications.Shown);

        rig.Hours(3.99);
        Assert.Empty(rig.Notifications.Shown);
        rig.Hours(0.02);
        rig.Host.Frames(120);
        rig.Hours(10);

        Assert.Single(rig.Notifications.Shown);
        Assert.Equal(4, rig.Calendar.AvailableReward);

        // Missing the day ends the row quietly.
        rig.Hours(24);
        Assert.Single(rig.Notifications.Shown);
        Assert.Equal((1, 0), (rig.Calendar.AvailableReward, rig.Calendar.ClaimedInRow));
    }

    /// <summary>
    /// Each call posts one notification and raises by one how often every notification of that
    /// frame is logged. Three calls give ids 1 to 3 with three lines each, nine in all.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_n_calls_each_received_notification_is_logged_n_times(int calls)
    {
        var rig = new RewardsRig();
        rig.Host.Frame();
        var reminder = MobileNotificationManager.instance!;

        for (var i = 0; i < calls; i++)
        {
            reminder.NotiBtn();
        }

        // The received event comes in the next frame, on the main thread.
        Assert.Equal(0, rig.ReceivedLines(1));
        rig.Host.Frame();

        for (var id = 1; id <= calls; id++)
        {
            Assert.Equal(calls, rig.ReceivedLines(id));
        }

        Assert.Contains(
            "Notification received : 1\n\n Notification received: \n .Title: Daily Reward\n .Body: Your Daily Reward is waiting for you.\n .Channel: channel_id",
            rig.Lines);
    }

    [Fact]
    public void The_channel_is_registered_on_start_with_the_default_importance_and_every_option_off()
    {
        var rig = new RewardsRig();
        rig.Host.Frame();

        var channel = Assert.Single(rig.Notifications.Channels);
        Assert.Equal(("channel_id", "Default Channel", "Generic notifications"), (channel.Id, channel.Name, channel.Description));
        // Compared as numbers, so a change in the enum's values would show here as well.
        Assert.Equal(3, (int)channel.Importance);
        Assert.Equal(0, (int)channel.LockScreenVisibility);
        Assert.False(channel.CanBypassDnd || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Null(channel.VibrationPattern);
    }

    [Fact]
    public void A_second_reminder_destroys_its_own_object_and_the_first_survives_scene_loads()
    {
        var rig = new RewardsRig();
        var first = MobileNotificationManager.instance!;
        var second = rig.World.CreateObject("Second").AddComponent<MobileNotificationManager>();
        // The load runs the rig's scene builder again and brings one more reminder, so the first
        // has to hold its place against that one too.
        rig.World.LoadScene(0);
        rig.Host.Frames(2);

        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first, MobileNotificationManager.instance);
    }

    [Fact]
    public void Without_a_live_reminder_the_calendar_posts_nothing()
    {
        var rig = new RewardsRig(RewardsRig.ClaimedEarlier(2, 30));
        // Destroyed after the scene is built but before the first frame, in which the calendar
        // makes its check. The prize is still offered; only the notification is missing.
        rig.World.Destroy(MobileNotificationManager.instance!.GameObject);

        rig.Host.Frame();

        Assert.Equal(3, rig.Calendar.AvailableReward);
        Assert.Empty(rig.Notifications.Shown);
    }

    [Fact]
    public void The_toast_inside_the_game_goes_after_five_seconds_of_real_time_even_with_the_game_clock_stopped()
    {
        var rig = new RewardsRig(RewardsRig.ClaimedEarlier(2, 30));
        // Stopped before the toast appears, so a toast timed by the game clock would never go.
        rig.World.Time.TimeScale = 0f;
        rig.Host.Frame();
        var toast = rig.Notifications.Toast!;
        Assert.Equal(("Daily Reward", "Your Daily Reward is waiting for you."), (toast.Title.Text, toast.Text.Text));

        // Checks 0.1 seconds before the end of the show time and then 0.1 seconds after it.
        rig.Host.RunSeconds(NotificationToast.ShowSeconds - 0.1f);
        Assert.True(toast.IsShowing);
        rig.Host.RunSeconds(0.2f);
        Assert.False(toast.IsShowing);
    }
}
