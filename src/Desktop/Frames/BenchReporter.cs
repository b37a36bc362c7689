using System.Diagnostics;
using System.Globalization;
using Gravemoor.Desktop.Rendering;
using Gravemoor.Engine;

namespace Gravemoor.Desktop.Frames;

/// <summary>
/// "--bench": after a warm-up, times each frame and its phases, counts what the main thread allocated and the
/// processor time on all threads, until the asked seconds have passed; then prints the figures.
/// </summary>
public sealed class BenchReporter : IFrameObserver
{
    private const int WarmUpFrames = 60;

    private readonly double _seconds;
    private readonly FrameTimeReport _times;
    private readonly FramePhases _phases;
    private readonly RenderStats _stats;
    private readonly World _world;
    private long _allocatedAtStart;
    private TimeSpan _processorAtStart;
    private bool _done;

    public BenchReporter(double seconds, FramePhases phases, RenderStats stats, World world)
    {
        _seconds = seconds;
        _times = new FrameTimeReport((int)(seconds * 240));
        _phases = phases;
        _stats = stats;
        _world = world;
    }

    public bool Done => _done;

    public void FrameBegun(int frame, double measured)
    {
        if (frame == WarmUpFrames + 1)
        {
            _stats.ResetTotals();
            _phases.Enabled = true;
            _processorAtStart = ProcessorTime();
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame > WarmUpFrames + 1)
        {
            _times.Add(measured);
            _done = _times.TotalSeconds >= _seconds;
        }
    }

    public bool Finish()
    {
        // Read before the report is made: making it allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        var processor = ProcessorTime() - _processorAtStart;
        var frames = Math.Max(1, _times.Count);
        Console.WriteLine(_times.Describe(_world.Screen.Width, _world.Screen.Height));
        Console.WriteLine($"bench allocations: {allocated / frames} bytes a frame on the main thread");
        Console.WriteLine(_stats.Describe());
        Console.WriteLine(_phases.Describe());

        // The work a frame takes on all the process's threads (the software rasterizer's too): unlike
        // the frame time, it hardly changes when other programs load the machine.
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"bench work: {processor.TotalMilliseconds / frames:0.00} ms of processor time a frame on all threads"));
        return true;
    }

    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
