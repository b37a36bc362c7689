/*
 * Reads the --bench value into Seconds, which stays null until a valid one arrives; a bad value
 * still returns true, with the problem set.
 */
using System.Globalization;

namespace Gravemoor.Desktop.Options;

/// <summary>"--bench": a run without a frame cap that measures its frames for some seconds.</summary>
public sealed record BenchOptions : IOptionGroup
{
    public double? Seconds { get; private set; }

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        if (name != "--bench")
        {
            return false;
        }

        var text = value();
        // Negating the whole range test also rejects NaN, which fails both comparisons; 0 is
        // refused, 3600 accepted.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0 && seconds <= 3600))
        {
            problem = $"--bench needs a number of seconds from 0 to 3600, not '{text}'";
            return true;
        }

        Seconds = seconds;
        return true;
    }
}
