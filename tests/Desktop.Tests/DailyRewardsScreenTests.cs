/*
 * Runs the desktop program twice on scene 3, once untouched and once with a scripted click, and
 * compares the same few pixels in the two screenshots. Shoot does a run and returns its output
 * with its picture, and IsOrange judges the pixels.
 */
namespace Gravemoor.Desktop.Tests;

/// <summary>The daily-reward calendar drawn in a real window, claimed with a scripted click.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DailyRewardsScreenTests
{
    private readonly DisplayFixture _display;

    public DailyRewardsScreenTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_first_prize_is_framed_and_claimable_and_a_click_on_claim_marks_it_and_greys_the_button()
    {
        var (fresh, before) = Shoot("--scene", "3", "--frames", "30");
        // The click lands on frame 10 of 30, which leaves 20 frames for the claim to show. The
        // button is later read 80 pixels left of the click, on the same row.
        var (claimed, after) = Shoot("--scene", "3", "--frames", "30", "--click", "640,536@10");

        Assert.True(fresh.ExitCode == 0, fresh.ToString());
        Assert.True(claimed.ExitCode == 0, claimed.ToString());
        // The claim button: orange, then grey.
        Assert.True(IsOrange(before[560, 536]), $"claim button reads {before[560, 536]}");
        Assert.False(IsOrange(after[560, 536]), $"claimed button reads {after[560, 536]}");
        // Day 1's gold frame, then its green check badge.
        Assert.True(IsOrange(before[172, 338]), $"day 1 frame reads {before[172, 338]}");
        var check = after[250, 340];
        Assert.True(check.G > 150 && check.R < 120, $"day 1 check reads {check}");
        Assert.Contains("Cash: 50", claimed.Output);
    }

    /// <summary>
    /// The bounds are strict: (255, 165, 0) passes, while a grey such as (128, 128, 128) already
    /// fails on red.
    /// </summary>
    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 110 and < 215 && c.B < 110;

    private (ProgramRun Run, PngImage Picture) Shoot(params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-calendar-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(_display.Display, [.. args, "--screenshot", file]);
            Assert.True(File.Exists(file), $"no screenshot was written\n{run}");
            // The picture is decoded here, before the finally block deletes its file.
            return (run, PngImage.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
