using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Scenes.House;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>The frame cap in force: the display's rate by default, the player's choice, and the quiet screens' own.</summary>
[Collection("GlobalState")]
public sealed class FramePacingTests
{
    [Fact]
    public void By_default_the_cap_is_the_displays_refresh_rate_and_60_when_the_display_does_not_say()
    {
        var defaults = new PlayerSettings();

        Assert.Equal(PlayerSettings.FrameCapDisplay, defaults.FrameCap);
        Assert.Equal((144, 60, 60, 75), (FramePacing.FrameCap(defaults, 144), FramePacing.FrameCap(defaults, 0),
            FramePacing.FrameCap(defaults, -1), FramePacing.FrameCap(defaults, 75)));
    }

    [Theory]
    [InlineData(PlayerSettings.FrameCapDisplay, 144, 0, 144)]
    [InlineData(PlayerSettings.FrameCapDisplay, 144, 30, 30)]
    [InlineData(PlayerSettings.FrameCapDisplay, 0, 30, 30)]
    [InlineData(0, 144, 0, 0)]
    [InlineData(0, 144, 30, 30)]
    [InlineData(120, 60, 0, 120)]
    [InlineData(120, 60, 30, 30)]
    [InlineData(30, 60, 40, 30)]
    public void The_player_cap_and_a_quiet_screen_the_lower_one_wins_and_unlimited_is_no_cap(int chosen, int refresh, int quietRate, int expected)
    {
        var world = new World();
        var settings = new PlayerSettings { FrameCap = chosen };
        if (quietRate > 0)
        {
            world.CreateObject("menu").AddComponent<QuietScreen>(q => q.FrameRate = quietRate);
        }

        world.Step(1f / 60f);
        world.EndFrame();

        Assert.Equal(expected, FramePacing.FrameCap(settings, refresh, ScreenPace.For(world)));
    }

    [Fact]
    public void The_login_and_the_main_menu_are_quiet_the_play_is_not()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost();
        VideoAds.Of(host.World).AdsAllowed = false;
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Login);
        host.Frames(2);
        var driver = new RouteDriver(host, 1280, 720);
        var pace = ScreenPace.For(host.World);
        var settings = new PlayerSettings();

        Assert.Equal((true, 24, 24), (pace.Quiet, pace.FrameRate, FramePacing.FrameCap(settings, 60, pace)));

        driver.RunUntil(() => host.World.FindByName("LoginLoading") is { ActiveInHierarchy: false }, 10f, "the login's loading veil");
        driver.Click("LoginGuestButton");
        driver.RunUntil(() => host.World.FindObjectOfType<UIController>() is { MainMenuScreen.ActiveSelf: true }, 10f, "the main menu");
        Assert.True(pace.Quiet, "the main menu");
        Assert.True(pace.WorldEvery > 1, "the room behind the menu is drawn less often");

        driver.Run(0.3f);
        driver.Tap(Key.Enter);
        driver.RunUntil(() => host.World.FindObjectOfType<UIController>() is { MainMenuScreen.ActiveSelf: false }, 3f, "the menu gone");
        Assert.Equal((false, 1, 60), (pace.Quiet, pace.WorldEvery, FramePacing.FrameCap(settings, 60, pace)));
    }
}
