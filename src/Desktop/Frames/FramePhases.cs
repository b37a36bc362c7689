using System.Diagnostics;
using System.Globalization;

namespace Gravemoor.Desktop.Frames;

/// <summary>
/// Where a benchmarked frame's wall time goes: the world's step, handing the world to the renderer, the
/// interface, and presenting (where the software rasterizer finishes the frame's pixels). Summed from
/// timestamps, so timing a frame allocates nothing.
/// </summary>
public sealed class FramePhases
{
    private static readonly string[] Names = { "step", "world", "interface", "present" };
    private readonly long[] _ticks = new long[Names.Length];
    private long _mark;
    private int _frames;

    public bool Enabled { get; set; }

    /// <summary>Starts timing a frame's phases.</summary>
    public void Begin()
    {
        if (Enabled)
        {
            _mark = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Ends the current phase (0 step, 1 world, 2 interface, 3 present) and starts the next.</summary>
    public void End(int phase)
    {
        if (!Enabled)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        _ticks[phase] += now - _mark;
        _mark = now;
        if (phase == Names.Length - 1)
        {
            _frames++;
        }
    }

    public string Describe()
    {
        var parts = new string[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            var ms = _frames == 0 ? 0 : _ticks[i] * 1000.0 / Stopwatch.Frequency / _frames;
            parts[i] = string.Create(CultureInfo.InvariantCulture, $"{Names[i]} {ms:0.00} ms");
        }

        return "bench phases a frame: " + string.Join(", ", parts);
    }
}
