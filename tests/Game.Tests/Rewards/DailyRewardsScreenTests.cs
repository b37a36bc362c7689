/*
 * Runs the daily-rewards scene in a headless host and checks that claims, passing time and closing
 * show in the screen's texts, day cards and buttons. The constructor resets the static game state,
 * builds the scene and runs one frame before it looks up the screen. A button's OnClick acts at
 * once, while a tapped key or a moved clock needs a frame before its effect can be read. Claims
 * are paid into the static GlobalVariables.Cash, hence the shared collection.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Rewards;

/// <summary>The calendar screen of the daily-rewards scene, worked through the operations its buttons bind.</summary>
[Collection("GlobalState")]
public sealed class DailyRewardsScreenTests
{
    private readonly HeadlessHost _host = new();

    public DailyRewardsScreenTests()
    {
        GlobalVariables.ResetToStart();
        MobileNotificationManager.ResetToStart();
        // Set after the reset and before the scene is built, so the screen opens with 100 and the
        // first prize of 50 makes it 150.
        GlobalVariables.Cash = 100;
        _host.StartWith(DailyRewardsScene.Build);
        _host.Frame();
        Screen = _host.World.FindObjectOfType<DailyRewardsScreen>()!;
    }

    private DailyRewardsScreen Screen { get; }

    /// <summary>
    /// Read anew from the cards at each use; the index is the day minus one.
    /// </summary>
    private DailyRewardDayState[] States => Screen.Cards.Select(c => c.State).ToArray();

    [Fact]
    public void Claiming_shows_the_cash_marks_the_day_and_counts_down_to_the_next_which_then_comes_with_a_reminder()
    {
        var screen = Screen;
        Assert.True(screen.IsOpen);
        Assert.Equal("100", screen.CashText.Text);
        Assert.Equal(DailyRewardDayState.Today, States[0]);
        Assert.Equal("Your first prize is ready: 50 Cash", screen.StatusText.Text);
        Assert.Equal("No prize claimed yet", screen.LastClaimText.Text);

        screen.ClaimButton.OnClick.Invoke();

        Assert.Equal(150, GlobalVariables.Cash);
        Assert.Equal("150", screen.CashText.Text);
        Assert.Equal([DailyRewardDayState.Claimed, DailyRewardDayState.Next], States[..2]);
        Assert.All(States[2..], s => Assert.Equal(DailyRewardDayState.Upcoming, s));
        Assert.False(screen.ClaimButton.Interactable);
        Assert.Equal("CLAIMED", screen.ClaimButton.Label!.Text);
        Assert.Equal("Next prize in 24:00:00", screen.StatusText.Text);
        Assert.StartsWith("Last claim: day 1, 50 Cash, on ", screen.LastClaimText.Text);

        // 22.5 seconds short of nothing is rounded away: 24 hours less 1.5 seconds is 23:59:58.5,
        // and the text shows 23:59:59, so a part of a second counts as a whole one.
        _host.Clock.Advance(TimeSpan.FromSeconds(1.5));
        _host.Frame();
        Assert.Equal("Next prize in 23:59:59", screen.StatusText.Text);

        // Now 24 hours and 1.5 seconds after the claim: day 2 is due, and the row still holds.
        _host.Clock.Advance(TimeSpan.FromHours(24));
        _host.Frame();
        Assert.Equal([DailyRewardDayState.Claimed, DailyRewardDayState.Today], States[..2]);
        Assert.True(screen.ClaimButton.Interactable);
        Assert.Equal("Day 2 is ready: 75 Cash", screen.StatusText.Text);
        var toast = ((DesktopNotifications)LocalNotifications.For(_host.World)).Toast!;
        Assert.True(toast.IsShowing);
        Assert.Equal("Daily Reward", toast.Title.Text);
    }

    [Fact]
    public void Closing_hides_the_calendar_and_the_menu_button_opens_it_again_as_it_stands()
    {
        Screen.CloseButton.OnClick.Invoke();
        Assert.False(Screen.IsOpen);

        // Claimed elsewhere while closed: the screen shows it when it opens.
        DailyRewards.For(_host.World).ClaimPrize();
        var open = _host.World.FindByName("DailyRewardsButton")!.GetComponent<Engine.Interface.Button>()!;
        open.OnClick.Invoke();

        Assert.True(Screen.IsOpen);
        Assert.Equal(DailyRewardDayState.Claimed, States[0]);
        Assert.Equal("150", Screen.CashText.Text);
    }

    [Fact]
    public void From_the_keyboard_enter_claims_and_escape_closes_then_enter_on_the_menu_opens_it_again()
    {
        Tap(Key.Enter);
        Assert.Equal(150, GlobalVariables.Cash);

        Tap(Key.Escape);
        Assert.False(Screen.IsOpen);

        _host.Frame();
        // The key that claimed while the calendar was open now presses the menu's button, and the
        // cash stays at 150.
        Tap(Key.Enter);
        Assert.True(Screen.IsOpen);
        Assert.Equal(150, GlobalVariables.Cash);
    }

    [Fact]
    public void The_open_calendar_allocates_nothing_per_frame_while_its_countdown_runs()
    {
        Screen.ClaimButton.OnClick.Invoke();
        // Warm-up frames, so that what the claim and the first frames allocate falls outside the
        // measurement.
        _host.Frames(10);

        var allocated = Allocations.During(() => _host.Frames(120));

        Assert.Equal(0, allocated);
        // Frames don't move the calendar clock, only Advance does, so the countdown text stays the
        // same through all 120 measured frames.
        Assert.Equal("Next prize in 24:00:00", Screen.StatusText.Text);
    }

    /// <summary>
    /// TapKey only hands the key to the input system; the frame is what makes the screen react.
    /// </summary>
    private void Tap(Key key)
    {
        _host.World.Input.TapKey(key);
        _host.Frame();
    }
}
