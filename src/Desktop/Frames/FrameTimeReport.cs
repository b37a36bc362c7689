/*
 * Collects one duration per frame, in seconds, and derives a run's statistics from them on
 * request. Add feeds both the list and a running total; mean and frame rate read the total, while
 * minimum, worst and percentile go through the list at each call. With no frames added, these
 * figures come out as 0.
 */
using System.Globalization;

namespace Gravemoor.Desktop.Frames;

/// <summary>Frame times collected over a run, summed up as mean, 99th percentile, worst and frame rate.</summary>
public sealed class FrameTimeReport
{
    private readonly List<double> _seconds;

    public FrameTimeReport(int expectedFrames) => _seconds = new List<double>(expectedFrames);

    public int Count => _seconds.Count;

    public double TotalSeconds { get; private set; }

    public void Add(double seconds)
    {
        _seconds.Add(seconds);
        TotalSeconds += seconds;
    }

    /// <summary>Each frame's time in milliseconds, in order.</summary>
    public IEnumerable<double> Milliseconds => _seconds.Select(s => s * 1000.0);

    public double MinMilliseconds => Count == 0 ? 0 : _seconds.Min() * 1000.0;

    public double MeanMilliseconds => Count == 0 ? 0 : TotalSeconds / Count * 1000.0;

    /// <summary>
    /// Testing the total rather than the count also covers frames that all took 0 seconds, where
    /// the division would give infinity.
    /// </summary>
    public double FramesPerSecond => TotalSeconds <= 0 ? 0 : Count / TotalSeconds;

    public double WorstMilliseconds
    {
        get
        {
            var worst = 0.0;
            for (var i = 0; i < _seconds.Count; i++)
            {
                worst = Math.Max(worst, _seconds[i]);
            }

            return worst * 1000.0;
        }
    }

    /// <summary>The frame time that <paramref name="percent"/> of frames do not exceed (nearest rank).</summary>
    public double PercentileMilliseconds(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }

        // Sorts a copy, because Milliseconds promises the order in which the frames were added.
        var sorted = _seconds.ToArray();
        Array.Sort(sorted);
        // For 99 percent of 250 frames, 247.5 rounds up to rank 248, index 247. The clamp keeps 0
        // percent, whose rank 0 would give index -1, on the first element.
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)] * 1000.0;
    }

    public string Describe(int width, int height) => string.Create(
        CultureInfo.InvariantCulture,
        $"bench {width}x{height}: {Count} frames in {TotalSeconds:0.00} s, mean {MeanMilliseconds:0.00} ms, 99th percentile {PercentileMilliseconds(99):0.00} ms, worst {WorstMilliseconds:0.00} ms, {FramesPerSecond:0.0} frames per second");
}
