using System.Globalization;

namespace Gravemoor.Desktop.Options;

/// <summary>How option values are read: whole numbers in a range, frames from 1, points as X,Y.</summary>
internal static class OptionText
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or the message that names the option.</summary>
    public static string? Int(string name, string text, int min, int max, Action<int> set)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            return $"{name} needs a whole number from {min} to {max}, not '{text}'";
        }

        set(value);
        return null;
    }

    public static bool TryFrame(string text, out int frame) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) && frame >= 1;

    public static bool TryPoint(string text, out int x, out int y)
    {
        x = y = -1;
        var comma = text.IndexOf(',');
        return comma > 0 &&
               int.TryParse(text.AsSpan(0, comma), NumberStyles.Integer, CultureInfo.InvariantCulture, out x) &&
               int.TryParse(text.AsSpan(comma + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out y) &&
               x >= 0 && y >= 0;
    }

    /// <summary>An engine key name (Escape, E, Space, ...), not None.</summary>
    public static bool TryKey(string text, out Gravemoor.Engine.Input.Key key) =>
        Enum.TryParse(text, ignoreCase: false, out key) && key != Gravemoor.Engine.Input.Key.None && Enum.IsDefined(key);
}
