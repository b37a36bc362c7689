/*
 * Measures whatever frame delegate it is given, which lets ArenaRun and HouseRun share one loop
 * and one report. Warm-up frames run first and are not recorded; each measured frame then goes
 * into a FrameStats, whose figures are printed at the end. The result serves as the process exit
 * code.
 */
using System.Diagnostics;

namespace Gravemoor.Bench;

/// <summary>
/// Times a headless scene's frames after a warm-up and prints the figures: mean, p50, p99, worst and what
/// the frames allocated; 0 when p99 is under the goal and nothing was allocated, 1 otherwise.
/// </summary>
internal static class TimedFrames
{
    /// <summary>
    /// The whole delegate is timed, so work a caller wraps around the host's frame counts as well,
    /// such as the healing in ArenaRun.
    /// </summary>
    public static int Run(string title, int frames, int warmup, double goalMilliseconds, Action frame)
    {
        for (var i = 0; i < warmup; i++)
        {
            frame();
        }

        // Created before the loop so that its arrays do not show up as frame allocations.
        var stats = new FrameStats(frames);
        var clock = new Stopwatch();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            frame();
            clock.Stop();
            // Planning work is not tracked here, so the two zeros make the slowest-frames line
            // show 0 plans and 0 cells.
            stats.Record(clock.Elapsed.TotalMilliseconds, 0, 0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        var p99 = stats.Percentile(0.99);
        Console.WriteLine($"{title}, {frames} frames after {warmup} warm-up frames");
        Console.WriteLine($"  mean  {stats.Mean():0.000} ms/frame");
        Console.WriteLine($"  p50   {stats.Percentile(0.50):0.000} ms");
        Console.WriteLine($"  p99   {p99:0.000} ms");
        Console.WriteLine($"  max   {stats.Percentile(1.0):0.000} ms");
        Console.WriteLine($"  alloc {(double)stats.AllocatedBytes / frames:0.##} bytes/frame " +
                          $"({stats.AllocatedBytes} bytes in {stats.AllocatingFrames} frames, {GC.CollectionCount(0) - collections} gen-0 collections)");
        Console.WriteLine($"  slowest: {stats.Slowest(3)}");
        var met = p99 < goalMilliseconds && stats.AllocatedBytes == 0;
        Console.WriteLine(met
            ? $"  goal met: p99 under {goalMilliseconds:0.##} ms, nothing allocated"
            : $"  goal NOT met: p99 under {goalMilliseconds:0.##} ms and nothing allocated");
        return met ? 0 : 1;
    }
}
