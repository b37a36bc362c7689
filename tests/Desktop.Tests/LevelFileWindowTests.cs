/*
 * Runs the game on a level file in a temporary folder and judges it by its log and by the light
 * pixels in its picture. One test starts the program once for a good file and once for a faulty
 * one; the other keeps a single copy running and rewrites the file under it between presses of F5.
 * Where to look in the picture comes from a headless host that lays out the same error card. The
 * tests and that host share one file path, so the order in which the file is written matters.
 */
using System.Diagnostics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// A level a player writes, played in the real window: "--level FILE" opens the arena on it, a fault in the
/// file shows on the screen with the file and the line while the game stays up, and F5 pressed at the
/// window reads the file again, into its fault and back into play.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LevelFileWindowTests : IDisposable
{
    private const string FileName = "small-yard.level";
    private const string Fault = "light flame Fire at=2,0.9,0 intensity=-2";
    /// <summary>
    /// The limit for each single wait, whether for a log line or for a probe, and not for a whole
    /// test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private static readonly string SmallYard = string.Join('\n',
        "palette yard",
        "room Yard centre=0,0,0 size=14,4,12 walls=bricks floor=cobbles ceiling=none",
        "light flame Fire at=2,0.9,0 colour=#ff8a3a intensity=2 range=9",
        "marker SpawnGate at=0,0,5 turn=180",
        "marker PlayerStart at=-4,0,1 turn=90",
        "marker Hostage1 at=2,0,1", "marker Hostage2 at=3,0,1", "marker Hostage3 at=2,0,-1", "marker Hostage4 at=3,0,-1",
        "zone MovementPoint0 at=1,0,2 size=0.6,1.8,0.6 tag=MovementPoint",
        "zone MovementPoint1 at=4,0,2 size=0.6,1.8,0.6 tag=MovementPoint",
        "zone MovementPoint2 at=4,0,-2 size=0.6,1.8,0.6 tag=MovementPoint",
        "zone MovementPoint3 at=1,0,-2 size=0.6,1.8,0.6 tag=MovementPoint",
        "zone MovementPoint4 at=2.5,0,0 size=0.6,1.8,0.6 tag=MovementPoint");

    /// <summary>
    /// The whole light line is swapped for the faulty one, so the line count stays the same. The
    /// text here must match the line in SmallYard exactly, or nothing is replaced and the level
    /// stays good.
    /// </summary>
    private static readonly string Faulty = SmallYard.Replace("light flame Fire at=2,0.9,0 colour=#ff8a3a intensity=2 range=9", Fault, StringComparison.Ordinal);

    private readonly DisplayFixture _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-level-window").FullName;
    private readonly string _path;

    public LevelFileWindowTests(DisplayFixture display)
    {
        _display = display;
        _path = Path.Combine(_folder, FileName);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Running => $"Arena level {FileName} is running";

    /// <summary>
    /// The message names the file without its folder, so it does not depend on where the temporary
    /// folder lies.
    /// </summary>
    private static string Refused => $"[error] The arena level cannot be played: {FileName}, line 3: intensity=-2 is below 0; a light's intensity runs from 0 (dark) up";

    [Fact]
    public void A_good_file_plays_and_a_faulty_one_shows_its_fault_on_screen_with_the_file_and_line()
    {
        File.WriteAllText(_path, SmallYard);
        var good = ProgramRun.Start(_display.Display, "--level", _path, "--frames", "40", "--no-ads");
        Assert.True(good.ExitCode == 0, good.ToString());
        Assert.Contains(Running, good.Output);
        Assert.DoesNotContain("[error]", good.Output);

        File.WriteAllText(_path, Faulty);
        var shot = Path.Combine(_folder, "fault.png");
        var bad = ProgramRun.Start(_display.Display, "--level", _path, "--frames", "40", "--no-ads", "--screenshot", shot);
        // A faulty level is no failed run: the game plays out its 40 frames, shows the card and
        // exits with 0.
        Assert.True(bad.ExitCode == 0, "the game ends on a faulty level\n" + bad);
        Assert.Contains(Refused, bad.Output);
        var (title, text) = ErrorRects();
        var picture = PngImage.Read(shot);
        Assert.True(picture.LightPixelsIn(title) > 300, $"no title on the error card: {picture.LightPixelsIn(title)} light pixels");
        Assert.True(picture.LightPixelsIn(text) > 300, $"no fault written on the error card: {picture.LightPixelsIn(text)} light pixels");
    }

    [Fact]
    public void F5_at_the_window_reads_the_file_again_into_its_fault_and_back_into_play()
    {
        File.WriteAllText(_path, SmallYard);
        var hands = new XHands(_display.Display);
        using var game = RunningCopy.Start(_display.Display, ["--level", _path, "--no-ads"]);
        Assert.True(game.WaitFor(Running, Patience), game.ToString());
        var window = WaitFor(() => hands.WindowOf(game.Process.Id), "the game's window", game.ToString);

        File.WriteAllText(_path, Faulty);
        hands.Key("F5");
        Assert.True(game.WaitFor(Refused, Patience), "F5 did not read the faulty file\n" + game);
        // ErrorRects writes the faulty text to the same path again. That is harmless while the
        // file is meant to be faulty, but the call has to come before the good level is written
        // back.
        var (title, _) = ErrorRects();
        // The log line can come before the card is on the screen, so the window is grabbed again
        // until the title shows.
        WaitFor(() => hands.Grab(window, Path.Combine(_folder, "fault.png")).LightPixelsIn(title) > 300 ? "shown" : null, "the error card", game.ToString);

        File.WriteAllText(_path, SmallYard);
        hands.Key("F5");
        // The start already logged this line once, so only a second one proves that the file was
        // read again and is back in play.
        WaitFor(() => game.Lines.Count(l => l == Running) >= 2 ? "again" : null, "the mended file in play", game.ToString);
        Assert.False(game.Process.HasExited, game.ToString());
    }

    /// <summary>Where the error card's title and fault are drawn on the 1280 x 720 window.</summary>
    private (ScreenRect Title, ScreenRect Text) ErrorRects()
    {
        // The card is laid out only for a level that fails, so the file must be faulty when the
        // headless arena starts, whatever it held before.
        File.WriteAllText(_path, Faulty);
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene(), arena: new ArenaScene { LevelPath = _path });
        host.Start(GameScenes.Arena);
        host.Frame();
        ScreenRect Rect(string name) => host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
        return (Rect("LevelErrorTitle"), Rect("LevelErrorText"));
    }

    /// <summary>
    /// Asks the probe about every 100 ms until it gives something other than null, which means "not
    /// yet". A probe with a yes or no answer therefore returns a string or null. The log is fetched
    /// only when time runs out, so the message shows it as it stood then.
    /// </summary>
    private static T WaitFor<T>(Func<T?> probe, string what, Func<string> log) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (probe() is { } found)
            {
                return found;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"{what} did not come within {Patience.TotalSeconds} s\n{log()}");
    }
}
