using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gravemoor.Desktop;

/// <summary>
/// Where the time to the first frame goes: the runtime's own start (process creation to Main), then each
/// step of ours as it ends, reported in one log line once the first frame is on the screen.
/// </summary>
public sealed class StartupTimes
{
    public const string LinePrefix = "First frame at ";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _runtimeMs;
    private readonly List<(string Step, double Ms)> _steps = new();
    private double _lastMs;

    public StartupTimes()
    {
        using var self = Process.GetCurrentProcess();
        _runtimeMs = Math.Max(0d, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>Milliseconds from the process's creation to now.</summary>
    public double SinceProcessStartMs => _runtimeMs + _clock.Elapsed.TotalMilliseconds;

    /// <summary>Ends a step: the time since the last mark goes to it.</summary>
    public void Mark(string step)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        _steps.Add((step, now - _lastMs));
        _lastMs = now;
    }

    /// <summary>"First frame at 612 ms (runtime 80, session 210, ...)".</summary>
    public string Report()
    {
        var line = new StringBuilder(LinePrefix);
        line.Append(Ms(SinceProcessStartMs)).Append(" ms (runtime ").Append(Ms(_runtimeMs));
        foreach (var (step, ms) in _steps)
        {
            line.Append(", ").Append(step).Append(' ').Append(Ms(ms));
        }

        return line.Append(')').ToString();
    }

    private static string Ms(double value) => Math.Round(value).ToString(CultureInfo.InvariantCulture);
}
