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
            args.AddRange(["--width", width, "--height", height!]);
        }

        var (run, picture) = Shoot(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal((expectedWidth, expectedHeight), (picture.Width, picture.Height));
        Assert.True(picture.CountDistinctColours() > 200, "the picture is (nearly) one flat colour");
    }

    [Fact]
    public void The_lit_room_is_brighter_than_the_same_room_dark()
    {
        var (onRun, on) = Shoot("--frames", "30", "--sandbox-light", "on");
        var (offRun, off) = Shoot("--frames", "30", "--sandbox-light", "off");

        Assert.True(onRun.ExitCode == 0, onRun.ToString());
        Assert.True(offRun.ExitCode == 0, offRun.ToString());

        // The floor and the far wall, below the lamp.
        var lit = on.MeanBrightness(200, 250, 880, 400);
        var dark = off.MeanBrightness(200, 250, 880, 400);
        Assert.True(lit > 2.5 * dark, $"lit {lit:0.0}, dark {dark:0.0}");
        Assert.True(dark < 40, $"the dark room reads {dark:0.0}");
    }

    [Fact]
    public void The_worlds_positive_x_is_on_the_right_of_the_screen()
    {
        // The sandbox's red barrel stands at +X, its crates at -X; the player looks along +Z.
        var (run, picture) = Shoot("--frames", "10");

        Assert.True(run.ExitCode == 0, run.ToString());
        double sumX = 0;
        var count = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture[x, y];
                if (r > 60 && r > 3 * g && r > 3 * b)
                {
                    sumX += x;
                    count++;
                }
            }
        }

        Assert.True(count > 500, $"only {count} red pixels");
        Assert.True(sumX / count > picture.Width * 0.7, $"the red barrel is at x {sumX / count:0}");
    }

    [Fact]
    public void Bench_reports_its_figures()
    {
        var run = ProgramRun.Start(_display.Display, "--bench", "1");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(
            @"bench 1280x720: \d+ frames in \d+\.\d\d s, mean \d+\.\d\d ms, 99th percentile \d+\.\d\d ms, worst \d+\.\d\d ms, \d+\.\d frames per second",
            run.Output);
    }

    private (ProgramRun Run, PngImage Picture) Shoot(params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-shot-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(_display.Display, [.. args, "--screenshot", file]);
            Assert.True(File.Exists(file), $"no screenshot was written\n{run}");
            return (run, PngImage.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
