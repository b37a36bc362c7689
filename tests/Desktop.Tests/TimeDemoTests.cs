/*
 * Records the input of one program run into a track file, replays it with --timedemo and compares
 * what the two runs printed or saved. Replays are given the track but no scene, seed or frame
 * count, so the frame totals checked afterwards have to come from the track. Agreement is judged
 * by the frame count, a digest of the logged events and the log lines about hits; the timings
 * differ from run to run and are left out. Where buttons must be clicked, a headless host first
 * plays the same screens to find their pixel positions.
 */
using System.Text.RegularExpressions;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>A run's input recorded as a track, and the track replayed as a time demo.</summary>
[Collection(DesktopCollection.Name)]
public sealed class TimeDemoTests : IDisposable
{
    private readonly DisplayFixture _display;
    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own folder, which Dispose
    /// removes together with the tracks and time files in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-timedemo").FullName;

    public TimeDemoTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_track_replays_twice_to_the_same_frames_and_events_with_its_frame_times()
    {
        var track = Path.Combine(_folder, "walk-and-shoot.track");
        var scene = GameScenes.CombatSandbox.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var recorded = ProgramRun.Start(_display.Display, "--scene", scene, "--frames", "200", "--seed", "7", "--no-ads",
            "--hold", "W@20-50", "--click", "1168,608@110", "--click", "1168,608@170", "--record", track);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // The dot in a .NET pattern also matches a carriage return, so Trim is needed before lines
        // are compared.
        var shots = Regex.Matches(recorded.Output, "Health of Zombie 1: .*").Select(m => m.Value.Trim()).ToList();
        // Without a hit in the recording the later comparisons would hold between empty lists and
        // prove nothing.
        Assert.NotEmpty(shots);

        var runs = new List<(string Frames, string Events, List<string> Shots)>();
        for (var i = 0; i < 2; i++)
        {
            var demo = ProgramRun.Start(_display.Display, "--no-ads", "--timedemo", track);
            Assert.True(demo.ExitCode == 0, demo.ToString());
            var figures = Regex.Match(demo.Output, @"timedemo: (\d+) frames, min [\d.]+ ms, mean [\d.]+ ms, p99 [\d.]+ ms, max [\d.]+ ms");
            var events = Regex.Match(demo.Output, @"timedemo events: \d+ log lines, digest [0-9A-F]{16}");
            Assert.True(figures.Success && events.Success, demo.ToString());
            runs.Add((figures.Groups[1].Value, events.Value, Regex.Matches(demo.Output, "Health of Zombie 1: .*").Select(m => m.Value.Trim()).ToList()));
            // One time fewer than the 200 frames is expected. The count is checked after both
            // replays, so the second must replace the file's lines and not add to them.
            Assert.Equal(199, File.ReadAllLines(track + ".times").Length);
        }

        Assert.Equal("200", runs[0].Frames);
        // Lists inside a tuple compare by reference, so the second run is given the first one's
        // list here. That leaves frames and events to be compared; the shots are compared line by
        // line below.
        Assert.Equal(runs[0], runs[1] with { Shots = runs[0].Shots });
        Assert.Equal(shots, runs[0].Shots);
        Assert.Equal(shots, runs[1].Shots);
    }

    [Fact]
    public void A_track_of_the_arena_replays_twice_to_the_same_frames_and_events()
    {
        // Into the waves, walking out towards the gate and firing at what comes.
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Arena);
        host.Frame();
        // Formats a widget's centre as the "x,y@frame" that --click takes. It reads the headless
        // world as it stands, so the screen holding the widget must already be showing.
        string At(string widget, int frame)
        {
            var centre = host.World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect.Center;
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)centre.X},{(int)centre.Y}@{frame}");
        }

        var play = At("MainMenuPlayButton", 20);
        // Presses the button in the headless host and lets two frames pass, so that the start
        // button can be measured on the screen that follows. The play button was measured before
        // this.
        host.World.FindByName("MainMenuPlayButton")!.GetComponent<Button>()!.OnClick.Invoke();
        host.Frames(2);
        var start = At("GameStartButton", 40);
        var fire = At("PistolFireButton", 0)[..^2];
        var track = Path.Combine(_folder, "arena.track");
        var scene = GameScenes.Arena.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The frames follow the order of the screens: play at 20, start at 40, walking from 60 to
        // 140, then shots at 200, 300 and 400, all before the run ends at 420.
        var recorded = ProgramRun.Start(_display.Display, "--scene", scene, "--frames", "420", "--seed", "11", "--no-ads",
            "--click", play, "--click", start, "--hold", "W@60-140", "--click", fire + "@200", "--click", fire + "@300", "--click", fire + "@400",
            "--record", track);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());

        var runs = new List<(string Frames, string Events)>();
        for (var i = 0; i < 2; i++)
        {
            var demo = ProgramRun.Start(_display.Display, "--no-ads", "--timedemo", track);
            Assert.True(demo.ExitCode == 0, demo.ToString());
            var figures = Regex.Match(demo.Output, @"timedemo: (\d+) frames");
            var events = Regex.Match(demo.Output, @"timedemo events: (\d+) log lines, digest [0-9A-F]{16}");
            Assert.True(figures.Success && events.Success, demo.ToString());
            // The three shots strike what they struck in the recorded run.
            Assert.Equal(Struck(recorded.Output), Struck(demo.Output));
            runs.Add((figures.Groups[1].Value, events.Value));
        }

        Assert.Equal("420", runs[0].Frames);
        // Both members are strings, so here the tuples compare by value and need no special
        // handling.
        Assert.Equal(runs[0], runs[1]);
        // Three shots must give three lines; otherwise the replays could agree with a recording in
        // which some shots struck nothing.
        Assert.Equal(3, Struck(recorded.Output).Count);
    }

    private static List<string> Struck(string output) => Regex.Matches(output, "Name: .*").Select(m => m.Value.Trim()).ToList();

    [Fact]
    public void A_run_that_types_a_login_name_replays_with_the_same_name()
    {
        // The login's first name is asked on a panel whose field has the keys; Enter signs in.
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Login);
        var profile = host.World.FindByName("LoginProfileButton")!.GetComponent<UiRect>()!.ScreenRect.Center;
        var track = Path.Combine(_folder, "login.track");
        // The click, the text and Enter come at frames 250, 262 and 266, so the panel has 12
        // frames to open and take the keys before typing starts. The name holds a space and a
        // letter outside ASCII, which the track must carry unchanged.
        var recorded = ProgramRun.Start(_display.Display, "--frames", "300", "--seed", "3", "--no-ads",
            "--click", $"{(int)profile.X},{(int)profile.Y}@250", "--type", "Zoë Ann@262", "--key", "Enter@266", "--record", track);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.Contains("Zoë Ann", File.ReadAllText(Path.Combine(recorded.DataDir, "local-profiles.json")));

        var demo = ProgramRun.Start(_display.Display, "--no-ads", "--timedemo", track);
        Assert.True(demo.ExitCode == 0, demo.ToString());
        var profiles = Path.Combine(demo.DataDir, "local-profiles.json");
        // A replay that lost the click or the Enter key would save no profile, so the file is
        // checked first to fail with the run's output.
        Assert.True(File.Exists(profiles), "the replay signed nobody in\n" + demo);
        Assert.Contains("Zoë Ann", File.ReadAllText(profiles));
    }

    [Fact]
    public void A_file_that_is_no_track_is_refused_with_a_message()
    {
        var notTrack = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(notTrack, "hello\n");
        var run = ProgramRun.Start(_display.Display, "--timedemo", notTrack);
        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains("is not an input track", run.Errors);
    }
}
