using System.Globalization;
using System.Text.RegularExpressions;
using Gravemoor.Desktop.Input;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Scenes.House;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// The story route played headless by input alone, its input kept frame by frame as a track, and the track
/// replayed in the window: the same hits land on the same zombies, and the winning screen comes up on the
/// frame it came up headless.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HouseReplayTests : IDisposable
{
    /// <summary>Set to a folder to get the whole route at 1280 x 720 with a picture of every step there.</summary>
    public const string ShotsVariable = "GRAVEMOOR_ROUTE_SHOTS";

    private const int Seed = 15;
    private readonly DisplayFixture _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-route").FullName;

    public HouseReplayTests(DisplayFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_story_route_played_headless_replays_in_the_window_to_the_winning_screen()
    {
        var shots = Environment.GetEnvironmentVariable(ShotsVariable);
        var (width, height) = string.IsNullOrEmpty(shots) ? (480, 270) : (1280, 720);
        var folder = string.IsNullOrEmpty(shots) ? _folder : Directory.CreateDirectory(shots).FullName;
        var recorded = Record(Path.Combine(folder, "house.track"), width, height);
        var steps = string.IsNullOrEmpty(shots) ? [HouseStep.LastCreator, HouseStep.Won] : recorded.Steps.Keys.ToArray();
        if (!string.IsNullOrEmpty(shots))
        {
            File.WriteAllLines(Path.Combine(folder, "house.steps"), recorded.Steps.Select(s => $"{s.Key} {s.Value}"));
        }

        // Drawn cheaply in the test: what is drawn changes nothing the game does.
        var args = new List<string> { "--timedemo", recorded.Track };
        if (string.IsNullOrEmpty(shots))
        {
            args.AddRange(["--render-scale", "0.5", "--lights-per-object", "1"]);
        }

        foreach (var step in steps)
        {
            args.Add("--screenshot-at");
            args.Add($"{recorded.Steps[step]}:{Path.Combine(folder, step + ".png")}");
        }

        // Every step's picture at full size takes longer than the usual run.
        var replay = ProgramRun.Start(_display.Display, TimeSpan.FromMinutes(string.IsNullOrEmpty(shots) ? 2 : 8), args.ToArray());
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Contains($"timedemo: {recorded.Frames} frames", replay.Output);
        Assert.Equal(recorded.Hits, HealthLines(replay.Output));

        // The winning screen's title is drawn on the last step, and not before it.
        var won = PngImage.Read(Path.Combine(folder, HouseStep.Won + ".png")).LightPixelsIn(recorded.Title);
        var before = PngImage.Read(Path.Combine(folder, HouseStep.LastCreator + ".png")).LightPixelsIn(recorded.Title);
        Assert.True(won > 200 && won > 10 * before, $"the winning title: {won} light pixels, {before} a step before");
    }

    private sealed record Recorded(string Track, int Frames, Dictionary<HouseStep, int> Steps, List<string> Hits, ScreenRect Title);

    /// <summary>Plays the route headless on the window's seed and size, keeping every frame's input.</summary>
    private static Recorded Record(string path, int width, int height)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost(Seed);
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Login);
        var track = new InputTrack(GameScenes.Login, Seed, width, height);
        var driver = new RouteDriver(host, width, height) { AfterFeed = track.Capture };
        var route = new HouseRoute(driver);
        route.Play();
        track.Save(path);
        var title = host.World.FindByName("WinningTitle")!.GetComponent<UiRect>()!.ScreenRect;
        return new Recorded(path, track.FrameCount, route.Frames, HealthLines(string.Join("\n", host.LogSink.Lines)), title);
    }

    private static List<string> HealthLines(string log) =>
        Regex.Matches(log, "Health of [^\n]*").Select(m => m.Value.Trim()).ToList();
}
