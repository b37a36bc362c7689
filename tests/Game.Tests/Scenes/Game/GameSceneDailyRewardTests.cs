/*
 * Drives the game scene in a headless host to check the daily-reward calendar and the labels that
 * show cash and score. xUnit builds the class anew for each test, so the constructor resets the
 * static game, ad and notification state before it starts the scene, and each test begins at the
 * main menu. The tests act through key taps or by writing the shared values, then run a frame
 * before they look at the labels, as the scene does its work frame by frame.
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
        // The claim on the first day adds 50, so 20 + 50 gives the 70 checked on each label below.
        GlobalVariables.Cash = 20;

        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Down);
        }

        Assert.Same(button, _host.World.Interface.Selected?.GameObject);
        Tap(Key.Enter);
        var screen = _host.World.FindObjectOfType<DailyRewardsScreen>()!;
        Assert.True(screen.IsOpen);
        _host.Frame();
        // Nothing moves the focus before this Enter, so the calendar must have put it on the claim
        // by now.
        Tap(Key.Enter);

        Assert.Equal(70, GlobalVariables.Cash);
        Assert.False(badge.ActiveSelf);
        Assert.Equal("70", screen.CashText.Text);
        Assert.Equal("70", _host.World.FindByName("CashText")!.GetComponent<Label>()!.Text);
        Assert.Equal("70", Text("ProfileCash"));
        Tap(Key.Escape);
        Assert.False(screen.IsOpen);
        _host.Frame();
        Assert.Same(button, _host.World.Interface.Selected?.GameObject);
    }

    [Theory]
    [InlineData("claim", 50, 0)]
    [InlineData("revival", -30, 0)]
    [InlineData("server reply", 1234, 56)]
    [InlineData("large balance", 250000, 12345)]
    public void Every_score_and_cash_label_follows_a_change_whoever_made_it(string who, int cashChange, int score)
    {
        // A frame at 100 comes first, so the labels must follow a later change and not just read
        // the value once at the start.
        GlobalVariables.Cash = 100;
        _host.Frame();
        switch (who)
        {
            case "claim":
                // The manager adds the prize itself; here cashChange only gives the expected
                // total, 100 + 50 = 150.
                _host.World.FindObjectOfType<GameManager>()!.OnClaimPrizeDailyRewards(1);
                break;
            default:
                // A revival's charge and a server's reply write the shared values and nothing else.
                GlobalVariables.Cash += cashChange;
                GlobalVariables.score = score;
                break;
        }

        _host.Frame();

        var cash = (100 + cashChange).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var scoreText = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // No screen is opened in this test, so labels on screens still hidden, such as the play
        // screen's, must follow too.
        Assert.Equal(
            (cash, cash, cash, cash, scoreText, scoreText),
            (Text("ProfileCash"), Text("CashText"), Text("GameOverCashText"), Text("CalendarCashText"), Text("ProfileScore"), Text("ScoreText")));
    }

    private string Text(string name) => _host.World.FindByName(name)!.GetComponent<Label>()!.Text;

    private void Tap(Key key)
    {
        _host.World.Input.TapKey(key);
        _host.Frame();
    }
}
