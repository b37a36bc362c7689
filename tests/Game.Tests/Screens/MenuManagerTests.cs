/*
 * Runs UIManager in a small world where scene 0 is the login and scene 1 holds the menu, its
 * screens and an enemy generator. Every test calls Build first, then presses buttons by calling
 * their handlers. Shown lists the active screens by name and Clicks counts the click sounds, so a
 * test can state the whole visible state in one line. Handlers act at once, but slider changes and
 * scene loads need a frame before they can be checked.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Screens;

[Collection("GlobalState")]
public sealed class MenuManagerTests
{
    /// <summary>
    /// Filled while scene 1 is built. Shown reads it in the order the screens were created, and the
    /// expected lists in the tests follow that order.
    /// </summary>
    private readonly Dictionary<string, GameObject> _screens = new();
    /// <summary>
    /// This and the next two fields stay null until Build runs, so a test that skips Build fails on
    /// first use.
    /// </summary>
    private HeadlessHost _host = null!;
    private UIManager _menu = null!;
    private EnemyGenerator _spawner = null!;

    /// <summary>
    /// Score, kills and cash are static and would otherwise carry over from the test before.
    /// </summary>
    public MenuManagerTests() => GlobalVariables.ResetToStart();

    private World World => _host.World;

    /// <summary>
    /// Takes the preferences as an argument because some tests need a stored value in place before
    /// the menu starts. The first frame runs the start steps, so the menu is ready when this
    /// returns.
    /// </summary>
    private void Build(IPreferenceStore? preferences = null)
    {
        _host = new HeadlessHost(preferences: preferences)
            .Scene(0, world => world.CreateObject("Login"))
            .Scene(1, world =>
            {
                var canvas = UiBuilder.CreateCanvas(world);
                // Creates a screen and records it under its name. Objects made without this
                // helper, such as the shoot panel, never appear in Shown.
                GameObject Screen(string name)
                {
                    var screen = world.CreateObject(name, canvas.Transform);
                    _screens[name] = screen;
                    return screen;
                }

                var spawnerObject = world.CreateObject("Enemy generator");
                spawnerObject.AddComponent<AudioSource>();
                // One label serves as all three timers, since no test here reads the timer text.
                var label = UiBuilder.CreateLabel(canvas.Transform, "Timer", "");
                // The generator has to exist before the menu, whose setup below takes it from this
                // field.
                _spawner = spawnerObject.AddComponent<EnemyGenerator>(g =>
                {
                    g.shootPanel = world.CreateObject("Shoot panel");
                    g.Gun = world.CreateObject("Weapon");
                    g.GameStartButton = world.CreateObject("Start");
                    g.Timer = label;
                    g.PauseScreenTimer = label;
                    g.GameOverScreenTimer = label;
                });
                // The clip's name is what Clicks looks for, so the two have to stay the same.
                var click = world.CreateObject("Click").AddComponent<AudioSource>(a => a.Clip = SoundGenerator.Tone("Click", 900f, 0.05f));
                _menu = world.CreateObject("Menu").AddComponent<UIManager>(m =>
                {
                    m.MainMenuScreen = Screen("Main menu");
                    m.GameOverScreen = Screen("Game over");
                    m.GamePlayScreen = Screen("Game play");
                    m.ExitScreen = Screen("Exit");
                    m.FeedBackScreen = Screen("Feedback");
                    m.ThankYouFeedBackScreen = Screen("Thank you");
                    m.HighScoreScreen = Screen("High scores");
                    m.SettingsScreen = Screen("Settings");
                    m.PauseScreen = Screen("Pause");
                    m.ExitToMainMenuScreen = Screen("Leave");
                    m.ForGroundDetect = Screen("Foreground");
                    m.ForPlace = Screen("Place");
                    m.DenyCameraErrorScreen = Screen("Camera error");
                    m.NameFieldError = Screen("Name error");
                    m.MsgFieldError = Screen("Message error");
                    m.enemyGenerator = _spawner;
                    m.PauseScreenScore = UiBuilder.CreateLabel(canvas.Transform, "Pause score", "");
                    m.PauseScreenZombieKilled = UiBuilder.CreateLabel(canvas.Transform, "Pause kills", "");
                    m.NameTextField = UiBuilder.CreateInputField(canvas.Transform, "Name");
                    m.FeedbackMessageField = UiBuilder.CreateInputField(canvas.Transform, "Message");
                    // The starting 0.3 is neither the stored 0.25 nor the default of 1 used in the
                    // tests, so a value that was never applied is noticed.
                    m.MasterVolumeSlider = UiBuilder.CreateSlider(canvas.Transform, "Volume", 0f, 1f, 0.3f);
                    m.Audios = click;
                });
            })
            .Start(1);
        _host.Frame();
    }

    /// <summary>
    /// Destroyed screens are skipped before their state is read, which matters once another scene
    /// has been loaded.
    /// </summary>
    private string[] Shown() => _screens.Where(s => GameObject.Exists(s.Value) && s.Value.ActiveSelf).Select(s => s.Key).ToArray();

    private int Clicks => World.Audio.Headless.Plays.Count(p => p.Clip.Name == "Click");

    [Fact]
    public void Start_shows_only_the_main_menu_and_the_stored_volume_applied_from_the_first_frame()
    {
        var preferences = new MemoryPreferenceStore();
        // Stored before Build, because the menu picks the volume up as it starts.
        preferences.SetFloat(PreferenceKeys.MVolume, 0.25f);
        Build(preferences);

        Assert.Equal(["Main menu"], Shown());
        Assert.Equal(0.25f, _menu.MasterVolumeSlider.Value);
        Assert.Equal(0.25f, World.Audio.MasterVolume);
    }

    [Fact]
    public void The_slider_acts_live_and_only_save_stores_it()
    {
        Build();
        // With nothing stored the volume is 1, and the slider's own starting value of 0.3 is not
        // applied.
        Assert.Equal(1f, World.Audio.MasterVolume);
        _menu.MainMenuSettingsBtn();
        _menu.MasterVolumeSlider.Value = 0.4f;
        _host.Frame();
        Assert.Equal(0.4f, World.Audio.MasterVolume);

        _menu.SettingsScreenBackBtn();
        _host.Frame();
        Assert.Equal(0.4f, World.Audio.MasterVolume);
        // Going back keeps the volume that is heard but writes nothing to the preferences.
        Assert.False(World.Preferences.HasKey(PreferenceKeys.MVolume));

        _menu.MainMenuSettingsBtn();
        _menu.SettingsScreenSaveBtn();
        // The slider was not moved again, so the 0.4 survived leaving and reopening the settings.
        Assert.Equal(0.4f, World.Preferences.GetFloat(PreferenceKeys.MVolume));
        Assert.Equal(["Main menu"], Shown());
    }

    [Fact]
    public void Pause_stops_the_clock_at_once_with_score_and_kills_and_resume_runs_play_again()
    {
        Build();
        // Play only opens the game screen; the generator's own start call sets the game running.
        // The frames after it let play time build up.
        _menu.MainMenuPlayBtn();
        _spawner.GameStartBtn();
        _host.Frames(30);
        // Score and kills differ, so swapped labels on the pause screen would be caught.
        GlobalVariables.score = 14;
        GlobalVariables.zombieKilled = 6;

        _menu.PauseBtn();
        // No frame has run since the button, so the clock stops within the call itself.
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal("14", _menu.PauseScreenScore.Text);
        Assert.Equal("6", _menu.PauseScreenZombieKilled.Text);
        Assert.False(_spawner._GameStart);
        Assert.Equal(["Game play", "Pause", "Foreground"], Shown());
        // Despite its name, startTime grows while the game is played. It has to stand still during
        // the pause and move on after resuming.
        var played = _spawner.startTime;
        _host.Frames(30);
        Assert.Equal(played, _spawner.startTime);

        // Leave, then stay: back on the pause screen with the clock running but play still held.
        _menu.PauseScreenExitBtn();
        _menu.ExitToMainMenuCancelBtn();
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(["Game play", "Pause", "Foreground"], Shown());
        // The clock and this flag are separate holds: leaving the exit question frees the clock,
        // and only resuming sets the flag.
        Assert.False(_spawner._GameStart);

        _menu.PauseScreenResumeBtn();
        Assert.True(_spawner._GameStart);
        Assert.Equal(["Game play", "Foreground"], Shown());
        _host.Frames(30);
        Assert.True(_spawner.startTime > played);
        // One click each for play, pause, exit, cancel and resume. The generator's start button
        // adds none.
        Assert.Equal(5, Clicks);
    }

    [Fact]
    public void Leaving_a_game_loads_the_login_scene_and_resets_only_score_and_kills()
    {
        Build();
        // All four values are non-zero, so the ones that are reset stand apart from the ones that
        // are kept.
        GlobalVariables.score = 40;
        GlobalVariables.zombieKilled = 20;
        GlobalVariables.HostageSaved = 2;
        GlobalVariables.Cash = 330;

        // Restart goes to the login scene at index 0 and does not rebuild scene 1.
        _menu.RestartBtn();
        Assert.Equal((0, 0, 2, 330), (GlobalVariables.score, GlobalVariables.zombieKilled, GlobalVariables.HostageSaved, GlobalVariables.Cash));
        // The values are reset within the call, but the scene changes only when the next frame
        // runs.
        Assert.Equal(1, World.ActiveScene.Index);
        _host.Frame();
        Assert.Equal(0, World.ActiveScene.Index);
    }

    [Fact]
    public void Feedback_opens_empty_without_marks_and_the_other_screens_move_as_their_buttons_say()
    {
        Build();
        // Leaves old text and a visible error mark behind, so that opening the form has to clear
        // both.
        _menu.NameTextField.Text = "old";
        _screens["Name error"].SetActive(true);
        _menu.MainMenuFeedbackBtn();
        Assert.Equal((string.Empty, string.Empty), (_menu.NameTextField.Text, _menu.FeedbackMessageField.Text));
        // The main menu stays active beneath the form, and the missing "Name error" shows that the
        // mark was hidden.
        Assert.Equal(["Main menu", "Feedback"], Shown());
        _menu.FeedbackScreenSubmitBtn();
        _menu.ThankYouFeedbackScreenCancelBtn();
        Assert.Equal(["Main menu"], Shown());

        _menu.MainMenuHighScoreBtn();
        Assert.Equal(["Main menu", "High scores"], Shown());
        _menu.HighScoreScreenBackBtn();
        _menu.MainMenuExitBtn();
        _menu.ExitPopupCancelBtn();
        Assert.Equal(["Main menu"], Shown());
        // The exit question is opened a second time because cancelling closed it.
        _menu.MainMenuExitBtn();
        _menu.ExitPopupConfirmBtn();
        Assert.True(World.QuitRequested);
    }
}
