/*
 * Checks what happens when the player runs out of lives, and the two ways back: paying cash or
 * asking for a rewarded video. Start builds the rig and runs its first frame, FallUntilGameOver
 * spends the lives, and ReviveCash or Revive follows. Values in GlobalVariables are set after
 * Start and before the falls. The outcome is read from the player's fields, the interface texts,
 * the stored preferences and the log.
 */
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Players;

/// <summary>
/// The fixture resets static state in GlobalVariables and AdManager for each test, so the classes
/// that use it share one collection, whose tests xUnit does not run in parallel.
/// </summary>
[Collection("GlobalState")]
public sealed class PlayerDeathTests : PlayerFixture
{
    [Fact]
    public void Game_over_shows_and_stores_score_and_cash_at_once_and_stops_the_clock_after_four_tenths()
    {
        Start();
        GlobalVariables.score = 42;
        GlobalVariables.Cash = 130;
        GlobalVariables.facebookId = null;

        FallUntilGameOver();

        Assert.Equal("42", Player.GameOverScreenScoreText.Text);
        Assert.Equal(("130", "130"), (Player.GameoverScreenCashText.Text, Player.GameplayScreenCashText.Text));
        Assert.Equal((42, 130), (Host.World.Preferences.GetInt("Score"), Host.World.Preferences.GetInt("Cash")));
        Assert.False(Host.World.Preferences.IsDirty, "the stored score and cash wait for a later save");
        // At 1/60 s a frame, 23 frames are about 0.383 s and the clock still runs; the 24th
        // reaches 0.4 s, stops it and plays both sounds.
        Host.Frames(23);
        Assert.Equal(1f, Host.World.Time.TimeScale);
        Assert.Empty(Host.World.Audio.Headless.Plays);
        Host.Frame();
        Assert.Equal(0f, Host.World.Time.TimeScale);
        var plays = Host.World.Audio.Headless.Plays.Select(p => (p.Clip, p.Source, p.VolumeScale));
        Assert.Equal(new[] { (Player.Gameover, Player.audios, 0.7f), (Player.Hit, Player.audios, 0.5f) }, plays);
    }

    [Theory]
    [InlineData(true, 2f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, 5f, false)]
    public void The_revive_panel_is_shown_only_when_a_rewarded_video_is_ready(bool withAds, float secondsBeforeDeath, bool shown)
    {
        Start(withAds);
        // The panel starts in the opposite state, so the last assert proves that game over set it,
        // whether to shown or hidden.
        Player.RevivePanel.SetActive(!shown);
        // The first frame of the rig already ran 1/60 s of the ads' load.
        RunSeconds(secondsBeforeDeath - (4f / 60f) - 0.4f);

        FallUntilGameOver();
        RunSeconds(0.4f);

        Assert.Equal(0f, Host.World.Time.TimeScale);
        Assert.Equal(shown, Player.RevivePanel.ActiveSelf);
    }

    [Fact]
    public void Health_at_or_below_zero_is_ignored_while_the_game_is_over()
    {
        Start();
        FallUntilGameOver();

        Player.Health = -20;
        Host.Frames(5);

        Assert.Equal(1, Host.LogSink.Lines.Count(l => l == "GameOver"));
        Assert.Equal(0, Player.Live);
    }

    [Theory]
    [InlineData(99, 99, false)]
    [InlineData(100, 0, true)]
    [InlineData(250, 150, true)]
    public void Revival_by_cash_costs_one_hundred_and_does_nothing_with_less(int cash, int cashAfter, bool revived)
    {
        Start();
        GlobalVariables.GenerationPoint = 2;
        GlobalVariables.Cash = cash;
        FallUntilGameOver();
        RunSeconds(0.4f);
        // (-4, 0, 0) is no saving point, so the position tells whether the revival moved the
        // player: to (20, 0, 0) for point 2, or not at all.
        Player.Transform.Position = new(-4f, 0f, 0f);

        Player.ReviveCash();

        Assert.Equal(cashAfter, GlobalVariables.Cash);
        Assert.Equal(!revived, Player._died);
        Assert.Equal(revived, Log.Contains("Revive"));
        Assert.Equal(revived ? PlayerRig.SavingPoints[2] : new(-4f, 0f, 0f), Player.Transform.Position);
        var shownCash = revived ? cashAfter : cash;
        Assert.Equal(shownCash.ToString(), Player.GameoverScreenCashText.Text);
        Assert.Equal(shownCash.ToString(), Player.GameplayScreenCashText.Text);
        // The screen side of the revival is the screen controller's.
        Assert.Equal(0f, Host.World.Time.TimeScale);
    }

    [Fact]
    public void A_revival_gives_no_lives_back_so_the_next_fall_ends_the_game_again()
    {
        Start();
        GlobalVariables.Cash = 100;
        FallUntilGameOver();
        Player.ReviveCash();
        Host.World.Time.TimeScale = 1f;
        Host.Frame();
        Assert.Equal("Live: 0", Player.LiveText.Text);
        Assert.Equal(100, Player.Health);

        // With the lives still at 0 one fall is enough, where the first game over took StartLives
        // + 1 falls.
        Fall();

        Assert.True(Player._died);
        Assert.Equal(2, Log.Count(l => l == "GameOver"));
    }

    [Fact]
    public void Revival_by_video_revives_at_once_and_a_skipped_video_takes_nothing_back()
    {
        Start(withAds: true);
        GlobalVariables.Cash = 60;
        RunSeconds(2f);
        FallUntilGameOver();
        RunSeconds(0.4f);
        Assert.True(Player.RevivePanel.ActiveSelf);

        Player.Revive();
        // The player is alive again while the video is still showing; the asserts after the skip
        // check that this stays so.
        Assert.False(Player._died);
        Assert.Equal(PlayerRig.SavingPoints[0], Player.Transform.Position);
        var ads = (HouseAdService)VideoAds.For(Host.World);
        Assert.Equal(HouseAdService.RewardedVideoPlacement, ads.ShowingPlacement);
        RunSeconds(HouseAdService.SkipAfterSeconds);
        ads.Skip();

        Assert.Contains("Ad was skipped", Log);
        Assert.False(Player._died);
        Assert.Equal(100, Player.Health);
        Assert.Equal(60, GlobalVariables.Cash);
        // Compares the exact order of the log from the request onwards, leaving out lines with the
        // two filtered prefixes, which are not part of the order under test.
        Assert.Equal(
            new[] { "ShowOvanteRewardVideoAd", "Showing Advertisement", "Revive", "Ad was skipped" },
            Log.SkipWhile(l => l != "ShowOvanteRewardVideoAd").Where(l => !l.StartsWith("abc: ") && !l.StartsWith("Error While Sending: ")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revival_by_video_with_no_video_ready_or_no_ad_manager_still_revives(bool withAds)
    {
        // Game over comes a few frames in, long before the first rewarded video has loaded.
        Start(withAds);
        GlobalVariables.GenerationPoint = 1;
        FallUntilGameOver();
        Player.Transform.Position = new(-4f, 0f, 0f);

        Player.Revive();

        Assert.False(Player._died);
        Assert.Equal(100, Player.Health);
        Assert.Equal(PlayerRig.SavingPoints[1], Player.Transform.Position);
        Assert.False(((HouseAdService)VideoAds.For(Host.World)).IsShowing);
        var expected = withAds ? new[] { "ShowOvanteRewardVideoAd", "Revive" } : new[] { "Revive" };
        // Takes all that was logged after the GameOver line, so an extra ad message would show up
        // here.
        Assert.Equal(expected, Log.SkipWhile(l => l != "GameOver").Skip(1));
    }
}
