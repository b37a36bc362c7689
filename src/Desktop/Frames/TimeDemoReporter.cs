/*
 * Times a replay and prints its summary at the end. The constructor hooks a memory sink into the
 * world's log, FrameBegun collects frame times, and Finish writes them to a file, then prints the
 * statistics and a digest of the log lines kept by the sink.
 */
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Desktop.Frames;

/// <summary>
/// "--timedemo": each frame's wall time into FILE.times, then min, mean, 99th percentile and worst, and the
/// digest of what the game logged during the replay.
/// </summary>
public sealed class TimeDemoReporter : IFrameObserver
{
    private readonly FrameTimeReport _times;
    private readonly MemoryLogSink _events = new();
    private readonly string _timesPath;
    private readonly World _world;

    public TimeDemoReporter(string trackPath, int frames, World world)
    {
        _times = new FrameTimeReport(frames);
        _timesPath = trackPath + ".times";
        _world = world;
        // Only lines logged from here on can reach the digest, so the moment this object is built
        // affects the result.
        world.Log.AddSink(_events);
    }

    public void FrameBegun(int frame, double measured)
    {
        // The measured time belongs to the frame before, and frame 1 has none.
        if (frame > 1)
        {
            _times.Add(measured);
        }
    }

    public bool Finish()
    {
        var inv = CultureInfo.InvariantCulture;
        try
        {
            File.WriteAllLines(_timesPath, _times.Milliseconds.Select(ms => ms.ToString("0.000", inv)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write costs only the file: the statistics and the digest are still printed.
            _world.Log.Error($"The frame times could not be written to {_timesPath}: {e.Message}");
        }

        var (digest, lines) = LogDigest.Of(_events.Lines);
        Console.WriteLine(string.Create(inv,
            $"timedemo: {_world.Time.FrameCount} frames, min {_times.MinMilliseconds:0.00} ms, mean {_times.MeanMilliseconds:0.00} ms, p99 {_times.PercentileMilliseconds(99):0.00} ms, max {_times.WorstMilliseconds:0.00} ms"));
        Console.WriteLine($"timedemo events: {lines} log lines, digest {digest}");
        return true;
    }
}
