/*
 * Checks that input recorded as a track drives the built program through the same run again when
 * it is played back with --timedemo. Tests that record through the program run it with --record,
 * at fixed click points or ones worked out in a HeadlessHost, then replay the track and compare
 * what the logs or data folders show. One test builds its track in-process with InputTrack
 * instead, and one hands over a file that is no track. The comparisons pick log text out with
 * regular expressions, so rewording those log lines breaks the tests.
 */
using System.Text.RegularExpressions;
using Gravemoor.Desktop.Input;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;

namespace Gravemoor.Desktop.Tests;

/// <summary>A run's input recorded as a track, and the track replayed as a time demo.</summary>
[Collection(DesktopCollection.Name)]
public sealed class TimeDemoTests : IDisposable
{
    private readonly DisplayFixture _display;
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share this folder and Dispose
    /// removes just the tracks of the test that ended.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-timedemo").FullName;

    public TimeDemoTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_track_replays_twice_to_the_same_frames_and_events_with_its_frame_times()
    {
        var track = Path.Combine(_folder, "walk-and-shoot.track");
        var scene = GameScenes.CombatSandbox.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // W is held over frames 20 to 50 and the clicks fall on frames 110 and 170, so the whole
        // script fits inside the 200 recorded frames.
        var recorded = ProgramRun.Start(_display.Display, null, ShowTouchControls, "--scene", scene, "--frames", "200", "--seed", "7", "--no-ads",
            "--hold", "W@20-50", "--click", "1168,608@110", "--click", "1168,608@170", "--record", track);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        var shots = Regex.Matches(recorded.Output, "Health of Zombie 1: .*").Select(m => m.Value.Trim()).ToList();
        // Two empty lists compare equal, so without this check the comparisons below would also
        // pass for a run in which no shot hit.
        Assert.NotEmpty(shots);

        var runs = new List<(string Frames, string Events, List<string> Shots)>();
        for (var i = 0; i < 2; i++)
        {
            // Scene, seed and frame count are not passed again; the replay has only the track to
            // take them from.
            var demo = ProgramRun.Start(_display.Display, null, ShowTouchControls, "--no-ads", "--timedemo", track);
            Assert.True(demo.ExitCode == 0, demo.ToString());
            // Only the frame count is captured. The millisecond figures differ from run to run, so
            // they are matched for their form and not compared.
            var figures = Regex.Match(demo.Output, @"timedemo: (\d+) frames, min [\d.]+ ms, mean [\d.]+ ms, p99 [\d.]+ ms, max [\d.]+ ms");
            var events = Regex.Match(demo.Output, @"timedemo events: \d+ log lines, digest [0-9A-F]{16}");
            Assert.True(figures.Success && events.Success, demo.ToString());
            runs.Add((figures.Groups[1].Value, events.Value, Regex.Matches(demo.Output, "Health of Zombie 1: .*").Select(m => m.Value.Trim()).ToList()));
            // The times file lies beside the track and holds one line fewer than the run has
            // frames: 199 for 200.
            Assert.Equal(199, File.ReadAllLines(track + ".times").Length);
        }

        Assert.Equal("200", runs[0].Frames);
        // A tuple compares its List by reference, and the two runs hold different lists. Giving
        // the second run the first one's list leaves Frames and Events to decide; the shots are
        // compared element by element below.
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
        string At(string widget, int frame)
        {
            // The casts cut off the fraction, since the click argument is written in whole pixels:
            // a centre of 640.5, 360.5 at frame 20 becomes "640,360@20".
            var centre = host.World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect.Center;
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)centre.X},{(int)centre.Y}@{frame}");
        }

        var play = At("MainMenuPlayButton", 20);
        // The start button's place is read only after the play button has been pressed in this
        // headless world and two frames have run. The program itself gets the same two presses as
        // clicks, at frames 20 and 40.
        host.World.FindByName("MainMenuPlayButton")!.GetComponent<Button>()!.OnClick.Invoke();
        host.Frames(2);
        var start = At("GameStartButton", 40);
        var fire = At("PistolFireButton", 0)[..^2];
        var track = Path.Combine(_folder, "arena.track");
        var scene = GameScenes.Arena.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var recorded = ProgramRun.Start(_display.Display, null, ShowTouchControls, "--scene", scene, "--frames", "420", "--seed", "11", "--no-ads",
            "--click", play, "--click", start, "--hold", "W@60-140", "--click", fire + "@200", "--click", fire + "@300", "--click", fire + "@400",
            "--record", track);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());

        var runs = new List<(string Frames, string Events)>();
        for (var i = 0; i < 2; i++)
        {
            var demo = ProgramRun.Start(_display.Display, null, ShowTouchControls, "--no-ads", "--timedemo", track);
            Assert.True(demo.ExitCode == 0, demo.ToString());
            var figures = Regex.Match(demo.Output, @"timedemo: (\d+) frames");
            // The whole match is kept, so comparing it compares the number of log lines as well as
            // the digest.
            var events = Regex.Match(demo.Output, @"timedemo events: (\d+) log lines, digest [0-9A-F]{16}");
            Assert.True(figures.Success && events.Success, demo.ToString());
            // The three shots strike what they struck in the recorded run.
            Assert.Equal(Struck(recorded.Output), Struck(demo.Output));
            runs.Add((figures.Groups[1].Value, events.Value));
        }

        Assert.Equal("420", runs[0].Frames);
        Assert.Equal(runs[0], runs[1]);
        // One "Name: " line for each of the three shots. This also rules out that the comparisons
        // in the loop matched empty lists.
        Assert.Equal(3, Struck(recorded.Output).Count);
    }

    [Fact]
    public void Two_replays_that_talk_to_score_servers_on_different_ports_give_one_digest()
    {
        // The first blow ends a frail player's game, and the game over sends the score to the embedded server.
        var track = Path.Combine(_folder, "game-over.track");
        var scene = GameScenes.CombatSandbox.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var recorded = ProgramRun.Start(_display.Display, "--scene", scene, "--frail", "--frames", "600", "--seed", "3", "--no-ads",
            "--hold", "W@10-400", "--render-scale", "0.5", "--record", track);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());

        var ports = new List<string>();
        var digests = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            // --frail and the render scale are given again here, as they were for the recording;
            // without --frail the first blow would not bring the game over that this test needs.
            var demo = ProgramRun.Start(_display.Display, "--no-ads", "--frail", "--timedemo", track, "--render-scale", "0.5");
            Assert.True(demo.ExitCode == 0, demo.ToString());
            Assert.Contains("GameOver", demo.Output);
            var port = Regex.Match(demo.Output, @"Score server starting on http://127\.0\.0\.1:(\d+)");
            Assert.True(port.Success, demo.ToString());
            // The game must have addressed the server of its own run, so the port differs inside
            // the logged text too and not only in the server's start line.
            Assert.Contains($"127.0.0.1:{port.Groups[1].Value}/game-api", demo.Output);
            ports.Add(port.Groups[1].Value);
            digests.Add(Regex.Match(demo.Output, @"timedemo events: \d+ log lines, digest [0-9A-F]{16}").Value);
        }

        // Equal digests prove something only if the ports differ; were both runs given the same
        // port, the test would fail here.
        Assert.NotEqual(ports[0], ports[1]);
        // A failed match has an empty Value, and two of those would be equal. Checking the first
        // is enough, as the second must equal it.
        Assert.NotEmpty(digests[0]);
        Assert.Equal(digests[0], digests[1]);
    }

    [Fact]
    public void A_track_played_at_an_uneven_pace_replays_at_that_pace_and_without_its_times_does_not()
    {
        // Played headless as a live window would run it: frames of a 30 fps machine with a stall now and then.
        const int seed = 7;
        // The same seed goes to this world and into the track, so the replay draws the same random
        // numbers.
        var host = new HeadlessHost(seed);
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.CombatSandbox);
        var settings = GameSettings.For(host.World);
        // Does for the headless world what ShowTouchControls does for the program, so that the
        // fire button is there to be clicked in both.
        var touch = settings.Values.Copy();
        touch.OnScreenControls = OnScreenControlsMode.Always;
        settings.Apply(touch);
        var input = host.World.Input;
        (host.World.Screen.Width, host.World.Screen.Height) = (1280, 720);
        input.MoveMouse(new System.Numerics.Vector2(640, 360));
        var track = new InputTrack(GameScenes.CombatSandbox, seed, 1280, 720);
        for (var frame = 1; frame <= 160; frame++)
        {
            if (frame == 10)
            {
                input.PressKey(Gravemoor.Engine.Input.Key.W);
            }
            else if (frame == 30)
            {
                input.ReleaseKey(Gravemoor.Engine.Input.Key.W);
            }

            input.MoveMouse(new System.Numerics.Vector2(1168, 608));
            // Presses on frames 20, 40 and so on up to 160 and releases one frame later, so each
            // press lasts a whole frame. That makes eight presses; the release on frame 1 has no
            // press before it.
            if (frame % 20 == 0)
            {
                input.PressMouse();
            }
            else if (frame % 20 == 1)
            {
                input.ReleaseMouse();
            }

            // Frame 1 takes 1/60 s, frames 25, 50, 75, 100, 125 and 150 stall for 0.1 s, and the
            // other 153 take 1/30 s.
            host.FrameTime = frame == 1 ? 1f / 60f : frame % 25 == 0 ? 0.1f : 1f / 30f;
            // Must come after the input and frame time are set and before Frame, so that the track
            // holds what this frame is about to run with.
            track.Capture(input, host.FrameTime);
            host.Frame();
        }

        var played = Struck(string.Join("\n", host.LogSink.Lines), "Health of [^\n]*");
        Assert.NotEmpty(played);
        var path = Path.Combine(_folder, "uneven.track");
        track.Save(path);
        var withoutTimes = Path.Combine(_folder, "uneven-fixed.track");
        // Drops the dt= field from each line and leaves the rest, so the second replay has the
        // same input but no recorded pace.
        File.WriteAllLines(withoutTimes, File.ReadAllLines(path).Select(l => System.Text.RegularExpressions.Regex.Replace(l, " dt=\\S+", string.Empty)));

        var replay = ProgramRun.Start(_display.Display, null, ShowTouchControls, "--no-ads", "--timedemo", path, "--render-scale", "0.5");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(played, Struck(replay.Output, "Health of [^\n]*"));
        var fixedPace = ProgramRun.Start(_display.Display, null, ShowTouchControls, "--no-ads", "--timedemo", withoutTimes, "--render-scale", "0.5");
        Assert.True(fixedPace.ExitCode == 0, fixedPace.ToString());
        // The counter-check: if the run came out the same without its times, the equality above
        // would not show that the replay uses them.
        Assert.NotEqual(played, Struck(fixedPace.Output, "Health of [^\n]*"));
    }

    /// <summary>
    /// These runs fire with the on-screen button, as a touch player does; the button stays up once the keys
    /// have been used, as the controls setting can keep it.
    /// </summary>
    private static void ShowTouchControls(string dataDir) =>
        File.WriteAllText(Path.Combine(dataDir, GameSettings.FileName), "{\"controls\":{\"onScreenControls\":\"Always\"}}");

    /// <summary>
    /// The dot in a pattern stops at a line feed but takes in a carriage return, which Trim
    /// removes, so line endings do not affect the comparison.
    /// </summary>
    private static List<string> Struck(string output, string pattern) => Regex.Matches(output, pattern).Select(m => m.Value.Trim()).ToList();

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
        // The order of frames matters: the click at 250 opens the panel, the name is typed at 262
        // when its field has the keys, and Enter follows at 266. The name has a space and a letter
        // outside ASCII, so the track must carry both.
        var recorded = ProgramRun.Start(_display.Display, "--frames", "300", "--seed", "3", "--no-ads",
            "--click", $"{(int)profile.X},{(int)profile.Y}@250", "--type", "Zoë Ann@262", "--key", "Enter@266", "--record", track);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // Looks for the raw text, so the profile file has to store the ë as itself and not as a
        // JSON escape.
        Assert.Contains("Zoë Ann", File.ReadAllText(Path.Combine(recorded.DataDir, "local-profiles.json")));

        var demo = ProgramRun.Start(_display.Display, "--no-ads", "--timedemo", track);
        Assert.True(demo.ExitCode == 0, demo.ToString());
        var profiles = Path.Combine(demo.DataDir, "local-profiles.json");
        // Checked before reading, so that a replay without a sign-in fails with the program's
        // output and not with a file exception.
        Assert.True(File.Exists(profiles), "the replay signed nobody in\n" + demo);
        Assert.Contains("Zoë Ann", File.ReadAllText(profiles));
    }

    [Fact]
    public void A_file_that_is_no_track_is_refused_with_a_message()
    {
        var notTrack = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(notTrack, "hello\n");
        var run = ProgramRun.Start(_display.Display, "--timedemo", notTrack);
        // A refusal is told from a crash by its exit code, and the message has to arrive on
        // standard error.
        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains("is not an input track", run.Errors);
    }
}
