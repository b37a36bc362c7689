using System.Diagnostics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;

namespace Gravemoor.Bench;

/// <summary>
/// The story house in full fight, headless: the logic of the frame that `--scene 11 --bench` draws (every
/// zombie group loose and chasing, the player held in the hall), without the drawing.
/// </summary>
internal static class HouseRun
{
    public static int Run(int frames, int warmup, double goalMilliseconds)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost(seed: 1).StartWith(new HouseFightScene().Build);
        for (var i = 0; i < warmup; i++)
        {
            host.Frame();
        }

        var stats = new FrameStats(frames);
        var clock = new Stopwatch();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Frame();
            clock.Stop();
            stats.Record(clock.Elapsed.TotalMilliseconds, 0, 0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        var p99 = stats.Percentile(0.99);
        Console.WriteLine($"FrameBench --house: the story house in full fight, {frames} frames after {warmup} warm-up frames");
        Console.WriteLine($"  mean  {stats.Mean():0.000} ms/frame");
        Console.WriteLine($"  p50   {stats.Percentile(0.50):0.000} ms");
        Console.WriteLine($"  p99   {p99:0.000} ms");
        Console.WriteLine($"  max   {stats.Percentile(1.0):0.000} ms");
        Console.WriteLine($"  alloc {(double)stats.AllocatedBytes / frames:0.##} bytes/frame " +
                          $"({stats.AllocatedBytes} bytes in {stats.AllocatingFrames} frames, {GC.CollectionCount(0) - collections} gen-0 collections)");
        Console.WriteLine($"  slowest: {stats.Slowest(3)}");
        var met = p99 < goalMilliseconds && stats.AllocatedBytes == 0;
        Console.WriteLine(met ? "  goal met: p99 under 2 ms, nothing allocated" : "  goal NOT met: p99 under 2 ms and nothing allocated");
        return met ? 0 : 1;
    }
}
