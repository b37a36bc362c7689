/*
 * Checks the figures of a frame time report against sums done by hand: frames go in as seconds
 * through Add, and the figures come out in milliseconds or frames per second. The cases are a run
 * with two slow frames, a report without frames, and the one-line text.
 */
using Gravemoor.Desktop.Frames;

namespace Gravemoor.Desktop.Tests.Frames;

public sealed class FrameTimeReportTests
{
    [Fact]
    public void Figures_follow_the_frames()
    {
        var report = new FrameTimeReport(100);
        for (var i = 0; i < 98; i++)
        {
            report.Add(0.010);
        }

        report.Add(0.030);
        report.Add(0.050);

        Assert.Equal(100, report.Count);
        // 98 x 10 ms + 30 ms + 50 ms = 1060 ms, over 100 frames 10.6 ms.
        Assert.Equal(10.6, report.MeanMilliseconds, 6);
        // In order of length the 99th of 100 frames is the 30 ms one; the 50 ms frame counts only
        // as the worst.
        Assert.Equal(30.0, report.PercentileMilliseconds(99), 6);
        Assert.Equal(50.0, report.WorstMilliseconds, 6);
        Assert.Equal(100 / 1.06, report.FramesPerSecond, 6);
    }

    [Fact]
    public void An_empty_report_reads_zero()
    {
        var report = new FrameTimeReport(0);

        // With no frames the mean and the rate would divide by zero, so zero is the agreed answer.
        Assert.Equal(0, report.MeanMilliseconds);
        Assert.Equal(0, report.PercentileMilliseconds(99));
        Assert.Equal(0, report.FramesPerSecond);
    }

    [Fact]
    public void The_line_names_every_figure()
    {
        var report = new FrameTimeReport(2);
        report.Add(0.016);
        report.Add(0.018);

        var line = report.Describe(1280, 720);

        // The total of 0.034 s prints as 0.03, yet the rate comes from the unrounded value: 2 /
        // 0.034 = 58.8. With two frames the 99th percentile is the longer one.
        Assert.Equal(
            "bench 1280x720: 2 frames in 0.03 s, mean 17.00 ms, 99th percentile 18.00 ms, worst 18.00 ms, 58.8 frames per second",
            line);
    }
}
