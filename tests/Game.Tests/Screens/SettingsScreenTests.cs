/*
 * Drives the settings screen of the game scene in a headless host, by pointer and key, and checks
 * what its widgets show against the settings values, the audio volume and the file on disk. The
 * constructor loads the settings from a temporary folder, starts the scene and opens the screen,
 * so a test begins with the screen up and no file written. Tests then act through Click and Tap,
 * which also step the frames, and read back through Shown, Message and Settings. xUnit makes a new
 * instance for each test, so the host and the folder are not shared between tests.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>The settings screen of the game scene, worked with the mouse and keys as a player would.</summary>
[Collection("GlobalState")]
public sealed class SettingsScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-settings-screen").FullName;

    /// <summary>
    /// The static state outlives a test, so it is reset before anything is built. The settings are
    /// loaded and the scenes registered before the host starts the game scene; a later load would
    /// leave the scene starting with settings that do not come from this folder. The file does not
    /// exist yet, so the defaults hold.
    /// </summary>
    public SettingsScreenTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        VideoAds.Of(_host.World).AdsAllowed = false;
        GameSettings.For(_host.World).Load(Path.Combine(_folder, GameSettings.FileName));
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
        World.FindObjectOfType<UIController>()!.SettingBtn();
        _host.Frames(2);
    }

    /// <summary>
    /// xUnit calls this after each test. The delete is recursive because a test can leave a
    /// settings file or a set-aside broken one in the folder, and a plain delete throws on a folder
    /// that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private World World => _host.World;

    /// <summary>
    /// Looked up through the world, which has to give back the same settings the constructor
    /// loaded, or the values and file path read here would not be those the screen changes.
    /// </summary>
    private GameSettings Settings => GameSettings.For(World);

    private string Message => World.FindByName("SettingMessage")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Works for buttons with a label only; a slider's value is shown by a separate label, such as
    /// FieldOfViewValue. A wrong widget name fails with a null reference.
    /// </summary>
    private string Shown(string widget) => World.FindByName(widget)!.GetComponent<Button>()!.Label!.Text;

    [Fact]
    public void A_key_row_takes_the_next_key_or_mouse_button_swaps_a_taken_one_refuses_screen_keys_and_resets()
    {
        Click("KeysTab");
        Assert.Equal("Mouse Left", Shown("KeyFire"));

        Click("KeyFire");
        Assert.True(World.FindByName("KeyCaptureVeil")!.ActiveSelf);
        // The click that answers lands on the veil, not on a button under it.
        World.Input.MoveMouse(World.FindByName("ResetKeysButton")!.GetComponent<UiRect>()!.ScreenRect.Center);
        // The pointer is over the reset button here. Had the reset run, fire would be back on
        // Mouse Left and the check for Mouse Right would fail.
        World.Input.PressMouse(MouseButton.Right);
        _host.Frame();
        World.Input.ReleaseMouse(MouseButton.Right);
        _host.Frame();
        Assert.Equal("Mouse Right", Shown("KeyFire"));
        Assert.False(World.FindByName("KeyCaptureVeil")!.ActiveSelf);

        Click("KeyJump");
        // R belongs to reload and jump holds Space, so the two trade places: jump gets R and
        // reload gets Space. No action is left without an input.
        Tap(Key.R);
        Assert.Equal(("R", "Space"), (Shown("KeyJump"), Shown("KeyReload")));
        Assert.Contains("Reload took Space", Message);

        Click("KeyMap");
        Tap(Key.Tab);
        Assert.Equal("M", Shown("KeyMap"));
        Assert.Contains("cannot be bound", Message);

        // Escape while a row waits gives up the wait and leaves the screen up.
        Click("KeyMap");
        Tap(Key.Escape);
        Assert.Equal("M", Shown("KeyMap"));
        Assert.True(World.FindByName("SettingScreen")!.ActiveSelf);
        Assert.False(World.FindByName("KeyCaptureVeil")!.ActiveSelf);

        // By now fire is on Mouse Right, jump on R and reload on Space, so each of the three has
        // to move back.
        Click("ResetKeysButton");
        Assert.Equal(("Mouse Left", "Space", "R"), (Shown("KeyFire"), Shown("KeyJump"), Shown("KeyReload")));
    }

    [Fact]
    public void The_touch_controls_row_goes_round_automatic_always_never_and_is_written_by_name()
    {
        Click("ControlsTab");
        // The list starts with the state before the first click, so three clicks give four
        // entries, and the last equals the first only if the row wraps round.
        var seen = new List<(string, OnScreenControlsMode)> { (Shown("OnScreenControlsButton"), Settings.Values.OnScreenControls) };
        for (var i = 0; i < 3; i++)
        {
            Click("OnScreenControlsButton");
            seen.Add((Shown("OnScreenControlsButton"), Settings.Values.OnScreenControls));
        }

        Assert.Equal(
            [("AUTOMATIC", OnScreenControlsMode.Automatic), ("ALWAYS", OnScreenControlsMode.Always), ("NEVER", OnScreenControlsMode.Never), ("AUTOMATIC", OnScreenControlsMode.Automatic)],
            seen);
        // The row is back at automatic, so this fourth click makes it always. Closing with Escape
        // then writes the file, which holds the name of the mode and not its number.
        Click("OnScreenControlsButton");
        Tap(Key.Escape);
        Assert.Contains("\"onScreenControls\": \"Always\"", File.ReadAllText(Settings.FilePath!));
    }

    [Fact]
    public void Rows_change_the_settings_at_once_and_closing_writes_the_file()
    {
        Click("ControlsTab");
        // The slider's value is set directly instead of being dragged; the setting and the degree
        // label have to follow without another frame.
        World.FindByName("FieldOfViewSlider")!.GetComponent<Slider>()!.Value = 110f;
        Click("InvertYButton");
        Assert.Equal((110f, true), (Settings.Values.FieldOfView, Settings.Values.InvertY));
        Assert.Equal("ON", Shown("InvertYButton"));
        Assert.Equal("110\u00B0", World.FindByName("FieldOfViewValue")!.GetComponent<Label>()!.Text);

        Click("SoundTab");
        World.FindByName("MusicSlider")!.GetComponent<Slider>()!.Value = 0.3f;
        Assert.Equal(0.3f, World.Audio.GetCategoryVolume(AudioCategory.Music), 3);

        Click("DisplayTab");
        Click("FrameCapButton");
        Click("DisplayModeButton");
        Assert.Equal(("30 FPS", "BORDERLESS"), (Shown("FrameCapButton"), Shown("DisplayModeButton")));
        // The slider is put between two steps on purpose: 0.62 is stored as 0.6, and the label
        // shows the stored value as 60%.
        World.FindByName("RenderScaleSlider")!.GetComponent<Slider>()!.Value = 0.62f;
        Assert.Equal((0.6f, "60%"), (Settings.Values.RenderScale, World.FindByName("RenderScaleValue")!.GetComponent<Label>()!.Text));
        Click("PlayTab");
        Click("ViewBobButton");
        Click("CameraShakeButton");
        Click("CaptionsButton");
        Assert.Equal(("OFF", "OFF", "ON"), (Shown("ViewBobButton"), Shown("CameraShakeButton"), Shown("CaptionsButton")));
        Assert.Equal((false, false, true), (Settings.Values.ViewBob, Settings.Values.CameraShake, Settings.Values.Captions));
        Assert.Equal("NORMAL", Shown("DifficultyButton"));
        // Four clicks from normal go once round the three difficulties and one further, so the row
        // ends on hard, which the file check below relies on.
        foreach (var (shown, difficulty) in new[] { ("HARD", Difficulty.Hard), ("EASY", Difficulty.Easy), ("NORMAL", Difficulty.Normal), ("HARD", Difficulty.Hard) })
        {
            Click("DifficultyButton");
            Assert.Equal((shown, difficulty), (Shown("DifficultyButton"), Settings.Values.Difficulty));
        }

        // This has to come before Escape, since closing the screen is what writes the file.
        Assert.False(File.Exists(Settings.FilePath), "nothing is written while the screen is up");

        Tap(Key.Escape);
        var text = File.ReadAllText(Settings.FilePath!);
        Assert.Contains("\"fieldOfView\": 110", text);
        Assert.Contains("\"mode\": \"Borderless\"", text);
        Assert.Contains("\"renderScale\": 0.6", text);
        Assert.Contains("\"viewBob\": false", text);
        Assert.Contains("\"difficulty\": \"Hard\"", text);

        // Escape closed the screen, so it is opened again to reach its reset button.
        World.FindObjectOfType<UIController>()!.SettingBtn();
        _host.Frames(2);
        Click("SettingResetButton");
        Assert.Equal((90f, false, 1f), (Settings.Values.FieldOfView, Settings.Values.InvertY, World.Audio.GetCategoryVolume(AudioCategory.Music)));
        Assert.Equal(1f, World.FindByName("SoundSlider")!.GetComponent<Slider>()!.Value);
    }

    [Fact]
    public void A_broken_settings_file_is_named_on_the_screen()
    {
        var path = Path.Combine(_folder, "other.json");
        File.WriteAllText(path, "{ not settings");
        Settings.Load(path);
        // The screen was already up when the broken file was loaded, so it is closed, given a
        // second of game time and opened again before its message is read.
        World.FindObjectOfType<UIController>()!.SettingCrossBtn();
        _host.RunSeconds(1f);
        World.FindObjectOfType<UIController>()!.SettingBtn();
        _host.Frames(2);
        Assert.Contains("other.json.broken", Message);
    }

    /// <summary>
    /// The press and the release fall in separate frames, so the screen sees the button go down and
    /// then come up, with the pointer resting at the widget's centre. The tab or screen holding the
    /// widget has to be open first.
    /// </summary>
    private void Click(string widget)
    {
        World.Input.MoveMouse(World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect.Center);
        World.Input.PressMouse();
        _host.Frame();
        World.Input.ReleaseMouse();
        _host.Frame();
    }

    private void Tap(Key key)
    {
        World.Input.TapKey(key);
        _host.Frames(2);
    }
}
