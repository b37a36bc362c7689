/*
 * Lets the zombies beat a player who stands still, then tests the game over screen and the ways
 * back from it, by cash and by video. Each test starts from Overrun, which plays until the screen
 * opens and checks that the lives went one at a time. The tests then run half a second more before
 * reading the stopped clock or clicking a button. Cash is the static GlobalVariables.Cash, and
 * what is stored is read from the world's preferences.
 */
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>Game over in the combat sandbox, brought about by the zombies themselves, and the two ways back.</summary>
[Collection("GlobalState")]
public sealed class CombatSandboxGameOverTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void The_zombies_take_the_lives_one_by_one_and_after_the_last_the_game_over_screen_stops_the_clock()
    {
        var sandbox = Overrun(cash: 0);
        var player = sandbox.Player;

        Assert.Equal(0, player.Live);
        Assert.Equal("Live: 0", player.LiveText.Text);
        Assert.Equal(0f, player.LivesSliderMain.Value);
        // Exactly one line: the game over must not be raised again in later frames.
        Assert.Single(sandbox.Host.LogSink.Lines, l => l == "GameOver");
        sandbox.Host.RunSeconds(0.5f);
        Assert.Equal(0f, sandbox.World.Time.TimeScale);
        Assert.True(player.GameOverScreen.ActiveSelf);
        // The house ads load in two seconds, long before the fourth life is gone.
        Assert.True(player.RevivePanel.ActiveSelf, "a rewarded video is ready, so reviving by video is offered");
    }

    [Fact]
    public void The_revive_by_cash_button_spends_100_puts_the_player_back_and_closes_the_screen()
    {
        var sandbox = Overrun(cash: 100);
        sandbox.Host.RunSeconds(0.5f);
        var player = sandbox.Player;
        Assert.Equal("100", player.GameoverScreenCashText.Text);

        // Counted after the game over has done its own saving, so a higher count further down
        // comes from the purchase.
        var saves = ((Engine.Storage.MemoryPreferenceStore)sandbox.World.Preferences).SaveCount;

        sandbox.Click("ReviveCashButton");

        Assert.False(player._died);
        Assert.Equal(0, GlobalVariables.Cash);
        // The purchase is stored and saved at once: the game over had stored the 100 before it.
        Assert.Equal(0, sandbox.World.Preferences.GetInt(PreferenceKeys.Cash));
        Assert.True(((Engine.Storage.MemoryPreferenceStore)sandbox.World.Preferences).SaveCount > saves, "the purchase was not saved at once");
        Assert.Equal(("0", "0"), (player.GameoverScreenCashText.Text, player.GameplayScreenCashText.Text));
        Assert.Equal(100, player.Health);
        var firstPoint = sandbox.World.FindByName(CombatSandboxScene.SavingPointMarker(0))!.Transform.Position;
        // The last argument is a tolerance in world units, not a number of decimals. Height is not
        // compared.
        Assert.Equal(firstPoint.X, player.Transform.Position.X, 0.3f);
        Assert.Equal(firstPoint.Z, player.Transform.Position.Z, 0.3f);
        Assert.Equal(1f, sandbox.World.Time.TimeScale);
        Assert.Contains("Revive", sandbox.Host.LogSink.Lines);
        // The clock already runs at 1 while the screen is still up. It goes after CloseSeconds,
        // and the extra 0.05 s gives a margin of three frames.
        Assert.True(player.GameOverScreen.ActiveSelf, "the screen closes a moment later");
        sandbox.Host.RunSeconds(UIController.CloseSeconds + 0.05f);
        Assert.False(player.GameOverScreen.ActiveSelf);
    }

    [Fact]
    public void Without_100_cash_the_revive_by_cash_button_leaves_the_game_over_and_says_why()
    {
        // One short of the price, the nearest amount that must be refused.
        var sandbox = Overrun(cash: 99);
        sandbox.Host.RunSeconds(0.5f);

        sandbox.Click("ReviveCashButton");
        sandbox.Host.RunSeconds(1f);

        Assert.True(sandbox.Player._died);
        Assert.Equal(99, GlobalVariables.Cash);
        Assert.Equal(0f, sandbox.World.Time.TimeScale);
        Assert.True(sandbox.Player.GameOverScreen.ActiveSelf);
        var popup = sandbox.World.FindByName("ReviveScreenCashPopup")!;
        Assert.True(popup.ActiveSelf, "the low-cash popup says why");

        // Closing the popup leads back to the game over screen, so the player can still choose
        // another way.
        sandbox.Click("ReviveCashPopupCloseButton");
        Assert.False(popup.ActiveSelf);
        Assert.True(sandbox.Player.GameOverScreen.ActiveSelf);
    }

    [Fact]
    public void The_revive_by_video_button_revives_at_once_and_its_video_holds_the_game_until_it_closes()
    {
        var sandbox = Overrun(cash: 0);
        sandbox.Host.RunSeconds(0.5f);

        sandbox.Click("ReviveVideoButton");

        var ads = (HouseAdService)VideoAds.For(sandbox.World);
        var player = sandbox.Player;
        // The player is already revived while the video shows: life, health and place are all
        // checked before it closes.
        Assert.Equal(HouseAdService.RewardedVideoPlacement, ads.ShowingPlacement);
        Assert.False(player._died);
        Assert.Equal(100, player.Health);
        Assert.Equal(sandbox.World.FindByName(CombatSandboxScene.SavingPointMarker(0))!.Transform.Position.Z, player.Transform.Position.Z, 0.3f);

        // Under the video the zombies stand where they were and nobody is hurt; the screen waits too.
        var zombies = new[] { "Zombie 1", "Zombie 2", "Zombie 3", "Risen zombie" }
            .Select(n => sandbox.Zombie(n).Transform).Select(t => (Transform: t, t.Position)).ToArray();
        // The checks sit inside the condition, so they run on each frame it is asked, including
        // the one where the video has just closed. If it outlasts ShowSeconds by half a second,
        // RunUntil gives false and the test fails.
        Assert.True(sandbox.Host.RunUntil(() =>
        {
            Assert.All(zombies, z => Assert.Equal(z.Position, z.Transform.Position));
            Assert.Equal(100, player.Health);
            Assert.True(player.GameOverScreen.ActiveSelf);
            return !ads.IsShowing;
        }, (int)((HouseAdService.ShowSeconds + 0.5f) * FramesPerSecond)));

        sandbox.Host.RunSeconds(UIController.CloseSeconds + 0.05f);
        Assert.False(player.GameOverScreen.ActiveSelf);
        Assert.Equal(1f, sandbox.World.Time.TimeScale);
        // Health has to drop within three seconds, which shows that the zombies were held only for
        // the video.
        Assert.True(sandbox.Host.RunUntil(() => player.Health < 100, 3 * FramesPerSecond), "and the zombies go on swinging");
    }

    /// <summary>Stands the player still in the room until the zombies have taken every life.</summary>
    private static CombatSandbox Overrun(int cash)
    {
        var sandbox = CombatSandbox.Start();
        // Cash is set after Start, because building the sandbox resets GlobalVariables and would
        // wipe an earlier value.
        GlobalVariables.Cash = cash;
        // Holds the first count and then each change, so a steady loss reads 3, 2, 1, 0. Two lives
        // lost in one frame would read 3, 1 and fail the check below.
        var livesSeen = new List<int> { sandbox.Player.Live };
        var over = sandbox.Host.RunUntil(() =>
        {
            if (sandbox.Player.Live != livesSeen[^1])
            {
                livesSeen.Add(sandbox.Player.Live);
            }

            return sandbox.Player.GameOverScreen.ActiveSelf;
        }, 240 * FramesPerSecond);

        // The limit is 240 s at 60 frames, 14400 frames in all. The lives seen so far go into the
        // message to show how far the zombies got.
        Assert.True(over, $"the game is not over after four minutes; lives seen {string.Join(", ", livesSeen)}");
        Assert.Equal(new[] { 3, 2, 1, 0 }, livesSeen);
        return sandbox;
    }
}
