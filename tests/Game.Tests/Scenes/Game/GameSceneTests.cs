using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.Game;

/// <summary>The game scene, worked from the keyboard as a player would: menu, briefing, tutorial, pause, map and popup.</summary>
[Collection("GlobalState")]
public sealed class GameSceneTests
{
    private readonly HeadlessHost _host = new();

    public GameSceneTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        // No house ad comes over the pause: the clock it stops is what is looked at here.
        VideoAds.Of(_host.World).AdsAllowed = false;
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
    }

    private World World => _host.World;

    private UIController Controller => World.FindObjectOfType<UIController>()!;

    private Player Player => World.FindObjectOfType<Player>()!;

    [Fact]
    public void The_game_scene_leaves_no_scene_reference_empty_and_the_player_shows_its_cards()
    {
        // The zombies take their own parts on start, which comes with the play.
        SkipToPlay();
        _host.Frame();
        var empty = SceneReferences.Empty(World);

        Assert.True(empty.Count == 0, "Empty scene references: " + string.Join(", ", empty));
        Assert.Same(Controller.PistolTutorial, Player.PistolTutorial);
        Assert.Same(Controller.GameoverScreen, Player.GameOverScreen);
    }

    [Fact]
    public void The_main_menu_looks_at_the_first_room_with_the_story_held_and_play_focused()
    {
        Assert.True(Controller.MainMenuScreen.ActiveSelf);
        Assert.False(Controller.GamePlayScreen.ActiveSelf);
        Assert.Equal("MainMenuPlayButton", World.Interface.Selected?.GameObject.Name);
        Assert.Equal("MenuCamera", World.Rendering.MainCamera?.GameObject.Name);
        Assert.All(StoryZombies(), z => Assert.False(z.ActiveSelf, z.Name));
        Assert.Equal(string.Empty, Player.MessageText.Text);
        var version = World.FindByName("MenuVersion")!.GetComponent<Label>()!;
        Assert.Equal("v" + GameVersion.Number, version.Text);
        Assert.True(version.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Enter_and_escape_lead_from_the_menu_through_the_briefing_and_the_tutorial_to_a_pause()
    {
        var c = Controller;
        Tap(Key.Enter);
        _host.RunSeconds(0.5f);
        Assert.True(c.MissionScreen01.ActiveSelf);

        Tap(Key.Enter);
        _host.RunSeconds(2.1f);
        Assert.True(c.MissionScreen02.ActiveSelf);
        Tap(Key.Escape);
        _host.RunSeconds(2.1f);

        Assert.True(c.GamePlayScreen.ActiveSelf);
        Assert.True(c.JoystickTutorial.ActiveSelf && c.RotationTutorial.ActiveSelf);
        Assert.Equal("PlayerCamera", World.Rendering.MainCamera?.GameObject.Name);
        Assert.All(StoryZombies(), z => Assert.False(z.ActiveSelf, z.Name));
        Assert.Equal("T1NextButton", World.Interface.Selected?.GameObject.Name);

        Tap(Key.Enter);
        Assert.True(c.Tutorial2.ActiveSelf && c.MiniMap.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(c.Tutorial2.ActiveSelf);

        Tap(Key.Escape);
        Assert.True(c.PauseScreen.ActiveSelf);
        var fade = c.PauseScreen.GetComponent<CanvasGroup>()!;
        Assert.InRange(fade.Alpha, 0.05f, 0.5f);
        _host.RunSeconds(0.45f);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal("ResumeButton", World.Interface.Selected?.GameObject.Name);

        // Resuming fades the screen out over its closing, then hides it.
        Tap(Key.Escape);
        Assert.Equal(1f, World.Time.TimeScale);
        _host.RunSeconds(0.2f);
        Assert.InRange(fade.Alpha, 0.3f, 0.7f);
        _host.RunSeconds(0.25f);
        Assert.False(c.PauseScreen.ActiveSelf);
    }

    [Fact]
    public void The_warning_comes_up_once_as_the_first_zombie_comes_near_before_she_reaches_the_player()
    {
        SkipToPlay();
        // Not before a zombie is loose: the hall alone warns of nothing.
        MovePlayer(new Vector3(0f, 0.92f, 5f));
        Assert.False(Controller.ZombiePopup.ActiveSelf);

        // Let loose as the axe's pickup does, the first zombie comes for the player in the first room.
        MovePlayer(new Vector3(0f, 0.92f, 1f));
        var jill = Player.JillZombie;
        jill.SetActive(true);
        for (var i = 0; i < 60 * 30 && !Controller.ZombiePopup.ActiveSelf; i++)
        {
            _host.Frame();
        }

        Assert.True(Controller.ZombiePopup.ActiveSelf);
        Assert.Equal(ZombiePopup.SlowMotion, World.Time.TimeScale);
        Assert.InRange(Vector3.Distance(jill.Transform.Position, Player.Transform.Position), 6f, 8.5f);
        Assert.Equal(Player.FullHealth, Player.Health);

        Tap(Key.Enter);
        Assert.False(Controller.ZombiePopup.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);

        // Once only: walked away from her and back, no second warning.
        MovePlayer(new Vector3(0f, 0.92f, -1f));
        MovePlayer(jill.Transform.Position + new Vector3(0f, 0.92f, -3f));
        Assert.False(Controller.ZombiePopup.ActiveSelf);
    }

    [Fact]
    public void M_opens_the_full_screen_map_over_the_level_and_escape_closes_it_without_pausing()
    {
        SkipToPlay();
        var map = World.FindObjectOfType<MiniMapFullScreenScript>()!;

        Tap(Key.M);
        Assert.True(map.FullScreenMap.ActiveInHierarchy);
        // Over the middle of the house (z -3.2 to 40.8, from the first room to the lane), zoomed out to show it whole.
        Assert.Equal(map.zoomOutMax, map.MiniMapCam.OrthographicSize);
        Assert.InRange(map.zoomOutMax, 22f, 24f);
        Assert.Equal(20.83f, map.Transform.Position.Y);
        Assert.InRange(map.Transform.Position.Z, 18.5f, 19.5f);
        Assert.InRange(map.Transform.Position.X, -0.5f, 0.5f);

        // Each arrow button moves the view the way it points: up the screen is world -z, right is world -x.
        var open = map.Transform.Position;
        Click("PanUpButton");
        Click("PanRightButton");
        Assert.Equal(open + new Vector3(-5f, 0f, -5f), map.Transform.Position);

        Tap(Key.Escape);
        Assert.False(map.FullScreenMap.ActiveSelf);
        Assert.False(Controller.PauseScreen.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void The_settings_tabs_swap_the_sound_and_controls_pages_from_the_keyboard_and_escape_stores_the_volume()
    {
        Tap(Key.Down);
        Tap(Key.Enter);
        var settings = Controller.SettingScreen;
        Assert.True(settings.ActiveSelf);
        Assert.Equal("SettingDoneButton", World.Interface.Selected?.GameObject.Name);
        var sound = settings.Transform.Find("SettingScreenCard/SoundPage")!.GameObject;
        var controls = settings.Transform.Find("SettingScreenCard/ControlsPage")!.GameObject;
        Assert.True(sound.ActiveSelf && !controls.ActiveSelf);

        // Up from the done button goes back through the reset button and the sound page's sliders to the
        // master one (left takes some volume off), then along the tabs from the last.
        var path = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Tap(Key.Up);
            path.Add(World.Interface.Selected!.GameObject.Name);
        }

        Assert.Equal(["SettingResetButton", "InterfaceSlider", "EffectsSlider", "MusicSlider", "SoundSlider"], path);
        Tap(Key.Left);
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Up);
        }

        Tap(Key.Enter);
        Assert.True(controls.ActiveSelf && !sound.ActiveSelf);

        Tap(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.Equal(0.95f, World.Preferences.GetFloat(PreferenceKeys.Volume), 3);
        Assert.Equal("MainMenuSettingsButton", World.Interface.Selected?.GameObject.Name);
    }

    /// <summary>Through the briefing with the tutorial done, to the play screen.</summary>
    private void SkipToPlay()
    {
        GlobalVariables.Tutorial = 1;
        Controller.MainMenuPlayBtn();
        _host.RunSeconds(0.5f);
        Controller.Mission1NextBtn();
        _host.RunSeconds(2.1f);
        Controller.Mission2NextBtn();
        _host.RunSeconds(2.1f);
        Assert.True(Controller.GamePlayScreen.ActiveSelf);
        Assert.False(Controller.JoystickTutorial.ActiveSelf);
    }

    private void MovePlayer(Vector3 position)
    {
        Player.Transform.Position = position;
        _host.Frames(2);
    }

    /// <summary>The zombies and the groups of creators that the story lets loose, one step at a time.</summary>
    private GameObject[] StoryZombies() =>
    [
        Player.JillZombie, Player.Derrick, Player.Zombie,
        Player.ZombieCreation1, Player.ZombieCreation2, Player.ZombieCreation3, Player.ZombieCreation4,
    ];

    private void Click(string widget)
    {
        World.Input.MoveMouse(World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect.Center);
        World.Input.PressMouse();
        World.Input.ReleaseMouse();
        _host.Frame();
    }

    private void Tap(Key key)
    {
        World.Input.TapKey(key);
        _host.Frames(2);
    }
}
