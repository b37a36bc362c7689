/*
 * Starts the built program on the fixture's display and judges it by its exit code, its console
 * output, its log file and its screenshots. Picture tests go through Shoot, which adds the sandbox
 * scene and a temporary screenshot path to the arguments and returns the run with the decoded
 * image. The projection test also builds the same scene in a headless host to learn where an
 * object should appear. The bench tests read figures out of the printed report with regular
 * expressions, so the wording of that report is part of what they check.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>The program drawn in a real window on the test display, judged from its screenshots.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ScreenshotTests
{
    private readonly DisplayFixture _display;

    public ScreenshotTests(DisplayFixture display) => _display = display;

    [Theory]
    [InlineData(null, null, 1280, 720)]
    [InlineData("800", "600", 800, 600)]
    public void A_run_of_frames_saves_a_picture_of_the_window(string? width, string? height, int expectedWidth, int expectedHeight)
    {
        var args = new List<string> { "--frames", "120" };
        if (width is not null)
        {
            // Width and height are given together or not at all; the null-forgiving height relies
            // on the inline data keeping to that. Without them the window must come out at 1280 x
            // 720.
            args.AddRange(["--width", width, "--height", height!]);
        }

        var (run, picture) = Shoot(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal((expectedWidth, expectedHeight), (picture.Width, picture.Height));
        // A window that opened but drew nothing would still have the right size, so the number of
        // colours shows that a scene was drawn.
        Assert.True(picture.CountDistinctColours() > 200, "the picture is (nearly) one flat colour");
    }

    [Fact]
    public void The_lit_room_is_brighter_than_the_same_room_dark()
    {
        var (onRun, on) = Shoot("--frames", "30", "--sandbox-light", "on");
        var (offRun, off) = Shoot("--frames", "30", "--sandbox-light", "off");

        Assert.True(onRun.ExitCode == 0, onRun.ToString());
        Assert.True(offRun.ExitCode == 0, offRun.ToString());

        // The floor and the far wall below the lamp, right of the panel and left of the minimap.
        var lit = on.MeanBrightness(440, 120, 560, 580);
        // Both pictures are measured over the same rectangle, so the lamp is the difference
        // between the two numbers.
        var dark = off.MeanBrightness(440, 120, 560, 580);
        // The ratio and the ceiling work together: a dark room at 20 needs a lit one above 50,
        // while a pair such as 60 and 160 would pass the ratio but fail the limit of 40 below.
        Assert.True(lit > 2.5 * dark, $"lit {lit:0.0}, dark {dark:0.0}");
        Assert.True(dark < 40, $"the dark room reads {dark:0.0}");
    }

    [Fact]
    public void The_picture_agrees_with_the_engines_projection_and_positive_x_is_on_the_right()
    {
        // The engine's own camera maths places the red barrel (at +X) in the right half of the screen.
        var host = new HeadlessHost();
        host.StartWith(new SandboxScene().Build);
        host.Frame();
        var camera = host.World.FindByName("PlayerCamera")!.GetComponent<Camera>()!;
        var barrel = host.World.FindByName("BarrelBody")!.Transform.Position;
        // The result is used as a pixel position in the screenshot, so the headless screen and the
        // program's default window must have the same size. 640 is half of the 1280 pixel width.
        var expected = camera.WorldToScreenPoint(barrel, host.World.Screen);
        Assert.True(barrel.X > 0 && expected.X > 640, $"the barrel projects to x {expected.X:0}");

        var (run, picture) = Shoot("--frames", "10");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(RedShare(picture, (int)expected.X, (int)expected.Y) > 0.8, "the barrel is not where the engine puts it");
        // Reflects the point about the vertical centre line: x 800 in a 1280 wide picture becomes
        // 480. Little red there rules out a flipped image, which the check above could miss if
        // both sides were red.
        Assert.True(RedShare(picture, picture.Width - (int)expected.X, (int)expected.Y) < 0.2, "the barrel shows mirrored");
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_named_and_refused()
    {
        var run = ProgramRun.Start(_display.Display, "--scene", "7", "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("there is no scene 7", run.Errors);
    }

    [Fact]
    public void The_log_goes_to_the_console_and_to_a_file_in_the_data_folder()
    {
        var run = ProgramRun.Start(_display.Display, "--scene", SceneArgs.Sandbox, "--frames", "3");

        Assert.True(run.ExitCode == 0, run.ToString());
        var logFile = Path.Combine(run.DataDir, GameSession.LogFileName);
        Assert.True(File.Exists(logFile));
        // Takes the first line that is not empty; Trim also drops a carriage return left by
        // splitting at the line feed.
        var firstLine = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        Assert.Contains(firstLine, File.ReadAllText(logFile));
    }

    [Fact]
    public void Bench_reports_its_figures()
    {
        var run = ProgramRun.Start(_display.Display, "--scene", SceneArgs.Sandbox, "--bench", "1");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(
            @"bench 1280x720: \d+ frames in \d+\.\d\d s, mean \d+\.\d\d ms, 99th percentile \d+\.\d\d ms, worst \d+\.\d\d ms, \d+\.\d frames per second",
            run.Output);

        // Drawing a steady frame allocates nothing on the main thread.
        var allocations = System.Text.RegularExpressions.Regex.Match(run.Output, @"bench allocations: (\d+) bytes a frame");
        Assert.True(allocations.Success, run.ToString());
        // The report gives whole bytes a frame, and up to 15 are tolerated, so a small one-off
        // allocation spread over the run does not fail the test.
        Assert.True(int.Parse(allocations.Groups[1].Value) < 16, allocations.Value);

        // Beside the times, what was drawn: the sandbox's hundred moving shapes are drawn one by one.
        var drawing = System.Text.RegularExpressions.Regex.Match(
            run.Output, @"bench drawing: (\d+\.\d) draws, (\d+) triangles, (\d+\.\d) lights in the views a frame; (\d+\.\d\d) lights per draw");
        Assert.True(drawing.Success, run.ToString());
        Assert.InRange(double.Parse(drawing.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 100, 400);
        Assert.True(int.Parse(drawing.Groups[2].Value) > 1000, drawing.Value);
        // The lower bound shows that lights reach the draws at all, the upper one that no more are
        // counted per draw than the shader takes.
        Assert.InRange(double.Parse(drawing.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture), 0.5, LitShaderLimit);

        // Where the frame went: the phases together make up most of a frame, and no more than all of it.
        var mean = Number(System.Text.RegularExpressions.Regex.Match(run.Output, @"mean (\d+\.\d\d) ms").Groups[1].Value);
        var phases = System.Text.RegularExpressions.Regex.Match(
            run.Output, @"bench phases a frame: step (\d+\.\d\d) ms, world (\d+\.\d\d) ms, interface (\d+\.\d\d) ms, present (\d+\.\d\d) ms");
        Assert.True(phases.Success, run.ToString());
        var sum = Number(phases.Groups[1].Value) + Number(phases.Groups[2].Value) + Number(phases.Groups[3].Value) + Number(phases.Groups[4].Value);
        // With a mean of 10 ms the phases may add up to anything from 5 to 10.25 ms. The slack on
        // top covers rounding, as each of the four phases is printed to two decimals.
        Assert.InRange(sum, mean * 0.5, (mean * 1.02) + 0.05);
        // World and present must show some time; step and interface may be so short that they
        // print as 0.00.
        Assert.True(Number(phases.Groups[2].Value) > 0 && Number(phases.Groups[4].Value) > 0, phases.Value);
    }

    /// <summary>
    /// Parses with the invariant culture because the report uses a decimal point, which the
    /// machine's own culture might read differently.
    /// </summary>
    private static double Number(string text) => double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_house_in_full_fight_is_measured_and_a_steady_frame_of_it_allocates_nothing()
    {
        var run = ProgramRun.Start(_display.Display, "--scene", GameSession.HouseFight.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bench", "2");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(@"bench 1280x720: \d+ frames in \d+\.\d\d s", run.Output);
        var allocations = System.Text.RegularExpressions.Regex.Match(run.Output, @"bench allocations: (\d+) bytes a frame");
        Assert.True(allocations.Success, run.ToString());
        Assert.True(int.Parse(allocations.Groups[1].Value) < 16, allocations.Value);
    }

    /// <summary>
    /// Held as a double to match the parsed figure, since Assert.InRange compares values of one
    /// type.
    /// </summary>
    private const double LitShaderLimit = Gravemoor.Desktop.Rendering.LitShader.MaxLightsPerObject;

    /// <summary>The share of strongly red pixels in a 12 x 12 patch around a point.</summary>
    private static double RedShare(PngImage picture, int cx, int cy)
    {
        // The patch runs from six pixels before the centre to five after it on each axis, which
        // gives the 144 pixels of the divisor. It is not clipped, so the centre must lie at least
        // six pixels inside the picture.
        var red = 0;
        for (var y = cy - 6; y < cy + 6; y++)
        {
            for (var x = cx - 6; x < cx + 6; x++)
            {
                var (r, g, b) = picture[x, y];
                // Red must be bright as well as dominant: (90, 30, 30) counts because 90 exceeds
                // 75, while (50, 5, 5) is too dark to count.
                if (r > 60 && r > 2.5 * g && r > 2.5 * b)
                {
                    red++;
                }
            }
        }

        return red / 144.0;
    }

    /// <summary>
    /// Runs the sandbox with the given arguments and reads back its screenshot. The random file
    /// name keeps runs from picking up each other's pictures. The exit code is left to the caller,
    /// but a missing file fails here with the run's output.
    /// </summary>
    private (ProgramRun Run, PngImage Picture) Shoot(params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-shot-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(_display.Display, ["--scene", SceneArgs.Sandbox, .. args, "--screenshot", file]);
            Assert.True(File.Exists(file), $"no screenshot was written\n{run}");
            // The image is read before the finally block deletes the file, so the caller gets a
            // picture that no longer depends on it.
            return (run, PngImage.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
