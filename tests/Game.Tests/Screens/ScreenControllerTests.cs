using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>The screen controller's start-up, menu, settings, pause and revival, through the operations its buttons bind.</summary>
[Collection("GlobalState")]
public sealed class ScreenControllerTests
{
    [Fact]
    public void Start_reads_the_stored_tutorial_flag_and_volume_and_opens_on_the_main_menu_alone()
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt(PreferenceKeys.Tutorial, 1);
        stored.SetFloat(PreferenceKeys.Volume, 0.25f);
        var rig = ControllerRig.Start(stored);
        var c = rig.Controller;

        Assert.Equal(1, GlobalVariables.Tutorial);
        Assert.Equal(0.25f, c.SoundSlider.Value);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(UIController.DimRoomLightRange, c.RoomLight.Range);
        Assert.True(c.MainMenuScreen.ActiveSelf);
        var hidden = new[]
        {
            c.LightOnButton, c.SettingScreen, c.PauseScreen, c.GamePlayScreen, c.GameoverScreen, c.WinningScreen, c.MissionScreen01,
            c.MissionScreen02, c.MissionScreen, c.WeaponHolder, c.ReviveScreenCashPopup, c.LeaderboardScreen, c.JoystickTutorial,
            c.RotationTutorial, c.Tutorial2, c.AxeTutorial, c.AxeTutorialBG, c.MedicTutorial, c.MedicTutorialBG, c.PistolTutorial,
            c.PistolTutorialBG, c.JillPopup, c.DerrickPopup, c.YukuPopup, c.ZombiePopup,
        };
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Name));
        Assert.Equal(new[] { "Menu" }, rig.World.Audio.Headless.Plays.Select(p => p.Clip.Name));
        Assert.Equal(UIController.SoundScale, rig.World.Audio.Headless.Plays[0].VolumeScale);
        // The listener is left alone until the settings screen opens.
        Assert.Equal(1f, rig.World.Audio.MasterVolume);
    }

    [Fact]
    public void The_light_switch_button_lights_the_room_and_points_to_the_axe()
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        c.LightOnButton.SetActive(true);

        c.LightSwwitchBtn();

        Assert.Contains("Light Switch", rig.Host.LogSink.Lines);
        Assert.True(c.LightSwitch.IsPlayingClip(UIController.SwitchOnClip));
        Assert.False(c.LightSwitchCollider.Enabled);
        Assert.False(c.LightOnButton.ActiveSelf);
        Assert.Equal("Find the Axe", c.MessageText.Text);
        Assert.Equal(UIController.LitRoomLightRange, c.RoomLight.Range);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_from_the_setting_as_one_address()
    {
        var rig = ControllerRig.Start();
        StoreListingSettings.For(rig.World).Address = "https://store.example/gravemoor?ref=menu&x=1";

        rig.Controller.MainMenuRateBtn();

        var platform = (HeadlessPlatformServices)rig.World.Platform;
        Assert.Equal(new[] { "https://store.example/gravemoor?ref=menu&x=1" }, platform.OpenedUrls);
        Assert.Equal("Tap", rig.World.Audio.Headless.Plays[^1].Clip.Name);
        Assert.True(rig.Controller.MainMenuScreen.ActiveSelf);
    }

    [Theory]
    [InlineData("http://store.example/gravemoor")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://store.example/a b")]
    [InlineData("https://user:secret@store.example/")]
    [InlineData("store.example/gravemoor")]
    public void The_store_page_setting_takes_only_an_https_address(string address)
    {
        var settings = StoreListingSettings.For(new Engine.World());
        Assert.Throws<ArgumentException>(() => settings.Address = address);
        Assert.Equal(StoreListingSettings.DefaultAddress, settings.Address);
    }

    [Fact]
    public void The_volume_slider_acts_only_while_the_settings_are_open_and_is_stored_on_closing()
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;

        c.SoundSlider.Value = 0.3f;
        rig.Host.Frame();
        Assert.Equal(1f, rig.World.Audio.MasterVolume);

        c.SettingBtn();
        Assert.True(c.SettingScreen.ActiveSelf);
        rig.Host.Frame();
        Assert.Equal(0.3f, rig.World.Audio.MasterVolume);
        c.SoundSlider.Value = 0.6f;
        rig.Host.Frame();
        Assert.Equal(0.6f, rig.World.Audio.MasterVolume);
        Assert.False(rig.Preferences.HasKey(PreferenceKeys.Volume), "nothing is stored while the screen is open");

        c.SettingCrossBtn();
        Assert.False(c.SettingScreen.ActiveSelf);
        Assert.Equal(0.6f, rig.Preferences.GetFloat(PreferenceKeys.Volume));
        c.SoundSlider.Value = 0.1f;
        rig.Host.Frame();
        Assert.Equal(0.6f, rig.World.Audio.MasterVolume);
    }

    [Fact]
    public void Pause_shows_its_screen_at_once_and_stops_the_clock_after_its_opening()
    {
        var rig = ControllerRig.Start(withAds: true);
        var c = rig.Controller;
        rig.Run(2.5f);

        c.PauseBtn();

        Assert.True(c.PauseScreen.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(new[] { "Tap", "Pause" }, rig.World.Audio.Headless.Plays.Skip(1).Select(p => p.Clip.Name));
        Assert.Contains("ShowOvanteVideoAd", rig.Host.LogSink.Lines);
        Assert.Equal(HouseAdService.VideoPlacement, ((HouseAdService)VideoAds.For(rig.World)).ShowingPlacement);

        // The ad pauses the game under it; the screen's opening goes on once the card closes.
        Assert.True(rig.World.Paused);
        Assert.True(rig.Host.RunUntil(() => !rig.World.Paused, 6 * 60));
        Assert.Equal(1f, rig.TimeScale);

        // 23 frames of 1/60 s are 0.383 s: still running; the 25th passes 0.4 s.
        rig.Host.Frames(23);
        Assert.Equal(1f, rig.TimeScale);
        rig.Host.Frames(2);
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void Resume_silences_the_controller_runs_the_clock_and_closes_the_pause_screen()
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        c.PauseBtn();
        rig.Run(1f);
        Assert.True(c.audios.IsPlaying);

        c.ResumeBtn();

        Assert.Equal(1f, rig.TimeScale);
        Assert.True(c.PauseScreenAnim.GetTrigger(UIController.EndTrigger));
        rig.Host.Frame();
        Assert.False(c.audios.IsPlaying, "the tap, the pause sound and the music all stop");
        Assert.True(c.PauseScreen.ActiveSelf);
        rig.Run(UIController.CloseSeconds);
        Assert.False(c.PauseScreen.ActiveSelf);
    }

    [Fact]
    public void The_pause_screens_menu_button_loads_the_game_scene_afresh()
    {
        var rig = ControllerRig.Start();
        var before = rig.Controller;
        before.PauseBtn();
        rig.Run(1f);

        before.PauseScreenMenuBtn();
        rig.Host.Frame();

        var after = rig.Controller;
        Assert.NotSame(before, after);
        Assert.Equal(UIController.GameSceneIndex, rig.World.ActiveScene.Index);
        rig.Host.Frame();
        Assert.Equal(1f, rig.TimeScale);
        Assert.True(after.MainMenuScreen.ActiveSelf);
        Assert.False(after.PauseScreen.ActiveSelf);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(250, true)]
    [InlineData(99, false)]
    [InlineData(0, false)]
    public void The_cash_revive_goes_ahead_from_100_cash_and_below_shows_the_low_cash_popup(int cash, bool revives)
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        GameOver(rig);
        GlobalVariables.Cash = cash;

        c.ReviveCashBtn();
        rig.Run(UIController.CloseSeconds + 0.05f);

        Assert.Equal(cash, GlobalVariables.Cash);
        Assert.Equal(revives, !c.GameoverScreen.ActiveSelf);
        Assert.Equal(revives ? 1f : 0f, rig.TimeScale);
        Assert.Equal(!revives, c.ReviveScreenCashPopup.ActiveSelf);

        c.ReviveCashPopupCloseBtn();
        Assert.False(c.ReviveScreenCashPopup.ActiveSelf);
    }

    [Fact]
    public void The_video_revive_silences_the_controller_and_closes_the_game_over_screen_after_its_closing()
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        GameOver(rig);
        c.audios.PlayOneShot(c.BG, UIController.MusicScale);
        rig.Host.Frame();

        c.ReviveBtn();

        Assert.Equal(1f, rig.TimeScale);
        Assert.True(c.GameoverScreenAnim.GetTrigger(UIController.EndTrigger));
        rig.Host.Frame();
        Assert.False(c.audios.IsPlaying);
        rig.Run(UIController.CloseSeconds - 0.05f);
        Assert.True(c.GameoverScreen.ActiveSelf);
        rig.Run(0.1f);
        Assert.False(c.GameoverScreen.ActiveSelf);
    }

    [Fact]
    public void The_leaderboards_close_button_hides_it()
    {
        var rig = ControllerRig.Start();
        rig.Controller.LeaderboardScreen.SetActive(true);

        rig.Controller.LeaderboardCloseBtn();

        Assert.False(rig.Controller.LeaderboardScreen.ActiveSelf);
    }

    /// <summary>The player's side of game over: the screen up and the clock stopped.</summary>
    private static void GameOver(ControllerRig rig)
    {
        rig.Controller.GameoverScreen.SetActive(true);
        rig.World.Time.TimeScale = 0f;
        rig.Host.Frame();
    }
}
