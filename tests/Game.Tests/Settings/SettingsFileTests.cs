/*
 * Checks how the game settings are saved to and loaded from a JSON file in a temporary folder. A
 * test writes a file by hand or lets the settings write one, loads it through Fresh and Load, and
 * compares the values, the key bindings, the Problem text and the files left in the folder.
 * Settings belong to a world, so a second call to Fresh knows only what the file tells it, which
 * is how a round trip is proved. Problem is null after a clean load and otherwise names what was
 * wrong.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Tests.Settings;

/// <summary>The settings file in the data folder: written readable, read back, and a broken one set aside.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-settings").FullName;

    /// <summary>
    /// Recursive, because the folder can hold the settings file and its set-aside copies by the
    /// time xUnit disposes of the test.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, GameSettings.FileName);

    /// <summary>
    /// The world needs only one object, as no scene takes part. The host is returned along with the
    /// settings for the test that reads its log.
    /// </summary>
    private static (HeadlessHost Host, GameSettings Settings) Fresh()
    {
        var host = new HeadlessHost().StartWith(world => world.CreateObject("level"));
        return (host, GameSettings.For(host.World));
    }

    [Fact]
    public void Changed_settings_and_bindings_come_back_in_a_new_world_from_a_file_a_person_can_read()
    {
        var (_, settings) = Fresh();
        settings.Load(FilePath);
        Assert.False(File.Exists(FilePath), "nothing is written until something changes");
        Assert.Equal(90f, settings.Values.FieldOfView);

        // The changes are made on a copy and take effect together in Apply.
        var values = settings.Values.Copy();
        values.MouseSensitivity = 2.5f;
        values.InvertY = true;
        values.FieldOfView = 105f;
        values.MusicVolume = 0.25f;
        values.DisplayMode = DisplayMode.Borderless;
        values.FrameCap = 144;
        values.CrosshairColour = new Color(1f, 0f, 0f);
        values.ViewBob = false;
        values.RenderScale = 0.75f;
        settings.Apply(values);
        settings.Bindings.Rebind(ControlAction.Fire, InputBinding.Of(MouseButton.Right));
        // The 5 key is Alpha5 in code but a plain 5 in the file, the form a person would type.
        settings.Bindings.Rebind(ControlAction.Jump, InputBinding.Of(Key.Alpha5));

        // No save is called before this read: Apply and Rebind write the file themselves.
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"fieldOfView\": 105", text);
        Assert.Contains("\"Fire\": \"Mouse Right\"", text);
        Assert.Contains("\"Jump\": \"5\"", text);
        // Each colour channel becomes two hex digits, so red 1, green 0 and blue 0 give FF, 00 and
        // 00.
        Assert.Contains("\"crosshairColour\": \"#FF0000\"", text);

        var (_, again) = Fresh();
        again.Load(FilePath);
        Assert.Null(again.Problem);
        Assert.Equal((2.5f, true, 105f, 0.25f, DisplayMode.Borderless, 144, new Color(1f, 0f, 0f)),
            (again.Values.MouseSensitivity, again.Values.InvertY, again.Values.FieldOfView, again.Values.MusicVolume,
             again.Values.DisplayMode, again.Values.FrameCap, again.Values.CrosshairColour));
        Assert.Equal(InputBinding.Of(MouseButton.Right), again.Bindings[ControlAction.Fire]);
        Assert.Equal(InputBinding.Of(Key.Alpha5), again.Bindings[ControlAction.Jump]);
        // Camera shake was never changed, so its default of true has to survive next to the two
        // values that were.
        Assert.Equal((false, true, 0.75f), (again.Values.ViewBob, again.Values.CameraShake, again.Values.RenderScale));
        // Jump took 5 from the fifth weapon slot, which has jump's Space now.
        Assert.Equal(InputBinding.Of(Key.Space), again.Bindings[ControlAction.Weapon5]);

        again.Reset();
        // A third world reads the file after the reset, which shows that Reset wrote the defaults
        // to disk and did not only change them in memory.
        var (_, reset) = Fresh();
        reset.Load(FilePath);
        Assert.Equal(1f, reset.Values.MouseSensitivity);
        Assert.Equal(InputBinding.Of(MouseButton.Left), reset.Bindings[ControlAction.Fire]);
    }

    /// <summary>
    /// The first two texts do not parse as JSON. The last two do, but as an array and a string, and
    /// only an object counts as settings.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all {")]
    [InlineData("[1, 2]")]
    [InlineData("\"controls\"")]
    public void A_file_that_is_no_settings_object_is_set_aside_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(FilePath, text);
        var (host, settings) = Fresh();

        settings.Load(FilePath);

        Assert.Equal(text, File.ReadAllText(FilePath + ".broken"));
        Assert.Contains("settings.json.broken", settings.Problem);
        Assert.Contains(host.LogSink.Lines, line => line.Contains("is not a settings file"));
        Assert.Equal(90f, settings.Values.FieldOfView);
        Assert.Equal(InputBinding.Of(Key.W), settings.Bindings[ControlAction.MoveForward]);
        // Unlike a missing file, which leaves the folder empty, a broken one is replaced at once
        // by a new file holding the defaults.
        Assert.Contains("\"fieldOfView\": 90", File.ReadAllText(FilePath));

        // A second broken file does not overwrite the first one kept.
        File.WriteAllText(FilePath, "{{");
        settings.Load(FilePath);
        // The name ending in .broken is already taken by the first file, so the second gets a 1
        // after it.
        Assert.Equal("{{", File.ReadAllText(FilePath + ".broken1"));
    }

    /// <summary>
    /// In code a cap of 0 means unlimited, but it is written as a word, because a bare 0 in a file
    /// is read as the display's rate. Real caps such as 144 stay numbers.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.FrameCapDisplay, "\"display\"", PlayerSettings.FrameCapDisplay)]
    [InlineData(0, "\"unlimited\"", 0)]
    [InlineData(144, "144", 144)]
    public void The_frame_cap_is_written_as_a_word_or_a_number_and_read_back(int cap, string written, int readBack)
    {
        var (_, settings) = Fresh();
        settings.Load(FilePath);
        var values = settings.Values.Copy();
        values.FrameCap = cap;
        settings.Apply(values);

        Assert.Contains("\"frameCap\": " + written, File.ReadAllText(FilePath));
        var (_, again) = Fresh();
        again.Load(FilePath);
        Assert.Equal((readBack, (string?)null), (again.Values.FrameCap, again.Problem));
    }

    /// <summary>
    /// Names are matched whatever their case, so a small-letter hard still counts. An unknown name
    /// or a number falls back to normal and is reported by its path, play.difficulty.
    /// </summary>
    [Theory]
    [InlineData("\"Easy\"", Difficulty.Easy, false)]
    [InlineData("\"Hard\"", Difficulty.Hard, false)]
    [InlineData("\"hard\"", Difficulty.Hard, false)]
    [InlineData("\"Nightmare\"", Difficulty.Normal, true)]
    [InlineData("2", Difficulty.Normal, true)]
    public void The_difficulty_is_read_by_its_name_and_a_wrong_one_keeps_normal_and_is_named(string stored, Difficulty expected, bool named)
    {
        File.WriteAllText(FilePath, "{ \"play\": { \"difficulty\": " + stored + " } }");
        var (_, settings) = Fresh();

        settings.Load(FilePath);

        Assert.Equal(expected, settings.Values.Difficulty);
        // Problem is null when nothing was wrong, and comparing with true turns that null into
        // false, so the rows with a good value pass as not named.
        Assert.Equal(named, settings.Problem?.Contains("play.difficulty") == true);
        // A refused value in the file must not stop later changes from being saved.
        var values = settings.Values.Copy();
        values.Difficulty = Difficulty.Easy;
        settings.Apply(values);
        Assert.Contains("\"difficulty\": \"Easy\"", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Numbers of 0 or less quietly become the display's rate. The word unlimited gives 0 whatever
    /// its case. An unknown word or a value of the wrong type also gives the display's rate, but is
    /// named in the problem.
    /// </summary>
    [Theory]
    [InlineData("0", PlayerSettings.FrameCapDisplay, false)]
    [InlineData("-3", PlayerSettings.FrameCapDisplay, false)]
    [InlineData("\"Unlimited\"", 0, false)]
    [InlineData("\"fast\"", PlayerSettings.FrameCapDisplay, true)]
    [InlineData("true", PlayerSettings.FrameCapDisplay, true)]
    public void A_cap_of_0_from_an_older_file_is_the_displays_rate_and_a_wrong_word_is_named(string stored, int expected, bool named)
    {
        File.WriteAllText(FilePath, "{ \"display\": { \"frameCap\": " + stored + " } }");
        var (_, settings) = Fresh();

        settings.Load(FilePath);

        Assert.Equal(expected, settings.Values.FrameCap);
        Assert.Equal(named, settings.Problem?.Contains("display.frameCap") == true);
    }

    [Fact]
    public void Wrong_values_go_back_to_their_defaults_by_name_the_rest_is_kept_and_numbers_stay_in_range()
    {
        // The text mixes numbers out of range, values of the wrong type or name, bindings that
        // cannot be used, and good values that have to be kept.
        const string text = """
            {
              "controls": { "mouseSensitivity": 500, "invertY": "yes", "fieldOfView": 100,
                            "bindings": { "Fire": "Mouse Thumb", "Jump": "Escape", "Reload": "W", "Map": "Mouse Middle" } },
              "sound": { "music": -1 },
              "display": { "mode": "Huge", "frameCap": 10, "width": 1920.5, "renderScale": 0.1 },
              "play": { "crosshairColour": "red", "hitMarker": false },
              "extra": 1
            }
            """;
        File.WriteAllText(FilePath, text);
        var (_, settings) = Fresh();

        settings.Load(FilePath);

        var v = settings.Values;
        // Numbers out of range move to the nearest end: 500 becomes the highest sensitivity, -1
        // becomes silence and a cap of 10 the lowest cap. Values that cannot be read, such as a
        // width of 1920.5, take their default, here 1280. The field of view of 100 and the hidden
        // hit marker are kept as stored.
        Assert.Equal((SettingRange.SensitivityMax, false, 100f, 0f, DisplayMode.Windowed, SettingRange.FrameCapMin, 1280, false),
            (v.MouseSensitivity, v.InvertY, v.FieldOfView, v.MusicVolume, v.DisplayMode, v.FrameCap, v.Width, v.HitMarker));
        Assert.Equal(new Color(1f, 1f, 1f), v.CrosshairColour);
        Assert.Equal(SettingRange.RenderScaleMin, v.RenderScale);
        var b = settings.Bindings;
        // An unknown input name leaves fire on its default, and so does Escape for jump, as that
        // key cannot be bound.
        Assert.Equal(InputBinding.Of(MouseButton.Left), b[ControlAction.Fire]);
        Assert.Equal(InputBinding.Of(Key.Space), b[ControlAction.Jump]);
        Assert.Equal(InputBinding.Of(MouseButton.Middle), b[ControlAction.Map]);
        // Reload took W, so forward took Reload's R: no two actions share an input.
        Assert.Equal((InputBinding.Of(Key.W), InputBinding.Of(Key.R)), (b[ControlAction.Reload], b[ControlAction.MoveForward]));
        // Each refused value is named by its full path in the file, so a person can find the entry
        // to correct.
        foreach (var name in new[] { "controls.invertY", "display.mode", "display.width", "play.crosshairColour", "controls.bindings.Fire", "controls.bindings.Jump" })
        {
            Assert.Contains(name, settings.Problem);
        }

        Assert.DoesNotContain("fieldOfView", settings.Problem);
        // The file parsed and much of it was used, yet its text is still kept whole in the .broken
        // copy, so the refused entries are not lost.
        Assert.Equal(text, File.ReadAllText(FilePath + ".broken"));
    }
}
