/*
 * Collects one row of figures per measured frame and sums them up afterwards. The arrays are sized
 * in the constructor so that Record allocates nothing inside the measuring loop; the summaries do
 * allocate, and are meant for after it.
 */
namespace Gravemoor.Bench;

/// <summary>Per-frame cost, planning work and allocation of the measured frames, and their summary.</summary>
internal sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private readonly long[] _plans;
    private readonly long[] _cells;
    private int _count;

    public FrameStats(int frames)
    {
        _milliseconds = new double[frames];
        _plans = new long[frames];
        _cells = new long[frames];
    }

    public int AllocatingFrames { get; private set; }

    public long AllocatedBytes { get; private set; }

    /// <summary>
    /// Frames share one index across the three arrays. Recording more frames than the constructor
    /// was given runs off their end and throws.
    /// </summary>
    public void Record(double milliseconds, long plans, long cells, long allocatedBytes)
    {
        _milliseconds[_count] = milliseconds;
        _plans[_count] = plans;
        _cells[_count] = cells;
        _count++;
        AllocatedBytes += allocatedBytes;
        if (allocatedBytes != 0)
        {
            AllocatingFrames++;
        }
    }

    public double Mean()
    {
        var total = 0.0;
        for (var i = 0; i < _count; i++)
        {
            total += _milliseconds[i];
        }

        // With nothing recorded this divides by 1 and gives 0.
        return total / Math.Max(_count, 1);
    }

    /// <summary>
    /// Nearest rank on a sorted copy, which keeps the recorded order for Slowest. With 3000 frames,
    /// 0.99 gives rank 2970, index 2969, leaving 30 slower frames; 1.0 gives the maximum. Needs at
    /// least one recorded frame.
    /// </summary>
    public double Percentile(double fraction)
    {
        var sorted = new double[_count];
        Array.Copy(_milliseconds, sorted, _count);
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * _count) - 1, 0, _count - 1)];
    }

    /// <summary>The slowest frames with what planning they did, slowest first.</summary>
    public string Slowest(int how)
    {
        var order = new int[_count];
        for (var i = 0; i < _count; i++)
        {
            order[i] = i;
        }

        var keys = new double[_count];
        Array.Copy(_milliseconds, keys, _count);
        // Sorts the frame numbers along with their times, so the end of order holds the slowest
        // frames.
        Array.Sort(keys, order);
        var parts = new List<string>();
        for (var i = _count - 1; i >= Math.Max(0, _count - how); i--)
        {
            var frame = order[i];
            parts.Add($"#{frame} {_milliseconds[frame]:0.00} ms ({_plans[frame]} plans, {_cells[frame]} cells)");
        }

        return string.Join(", ", parts);
    }
}
