/*
 * Walks the daily reward from the main menu's button through the claim and back, using key taps
 * alone. The constructor clears the static state before it starts the game scene, since cash and
 * reward progress would otherwise carry over between tests. Each tap is followed by a frame, in
 * which the interface can act on it.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.Game;

/// <summary>The daily-reward calendar from the game scene's main menu, worked from the keyboard.</summary>
[Collection("GlobalState")]
public sealed class GameSceneDailyRewardTests
{
    private readonly HeadlessHost _host = new();

    public GameSceneDailyRewardTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        MobileNotificationManager.ResetToStart();
        VideoAds.Of(_host.World).AdsAllowed = false;
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
    }

    [Fact]
    public void The_menus_daily_reward_button_opens_the_calendar_whose_claim_shows_on_the_play_screen_and_escape_returns_with_the_badge_gone()
    {
        var button = _host.World.FindByName("MainMenuDailyRewardButton")!;
        Assert.True(button.ActiveInHierarchy);
        var badge = button.Transform.Find("DailyRewardBadge")!.GameObject;
        Assert.True(badge.ActiveSelf);
        GlobalVariables.Cash = 20;

        // Four steps down lead from the menu's first focused button to this one, so adding or
        // moving a menu button changes the count.
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Down);
        }

        Assert.Same(button, _host.World.Interface.Selected?.GameObject);
        Tap(Key.Enter);
        var screen = _host.World.FindObjectOfType<DailyRewardsScreen>()!;
        Assert.True(screen.IsOpen);
        _host.Frame();
        Tap(Key.Enter);

        // The claim adds 50 to the 20 set above, and both the calendar and the play screen must
        // show the new sum.
        Assert.Equal(70, GlobalVariables.Cash);
        Assert.False(badge.ActiveSelf);
        Assert.Equal("70", screen.CashText.Text);
        Assert.Equal("70", _host.World.FindByName("CashText")!.GetComponent<Label>()!.Text);
        Tap(Key.Escape);
        Assert.False(screen.IsOpen);
        _host.Frame();
        // Closing must hand the focus back to the button that opened the calendar, or a keyboard
        // player would lose their place.
        Assert.Same(button, _host.World.Interface.Selected?.GameObject);
    }

    private void Tap(Key key)
    {
        _host.World.Input.TapKey(key);
        _host.Frame();
    }
}
