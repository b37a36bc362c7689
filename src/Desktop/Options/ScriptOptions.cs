/*
 * Collects the input that a run is fed by frame number. TryRead hands each value to a reader that
 * cuts it at its separators, checks the parts, and either appends one entry or returns a message
 * and adds nothing. Repeated options add up in command-line order, which need not be frame order,
 * while a repeated --frames replaces the earlier one. Frames count from 1 throughout.
 */
using System.Globalization;
using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Options;

/// <summary>A scripted run: a number of frames at a fixed step, and the clicks, drags, text and keys fed on them.</summary>
public sealed record ScriptOptions : IOptionGroup
{
    /// <summary>"--frames": the run's length; null for a run that is not scripted.</summary>
    public int? Frames { get; private set; }

    public List<ScriptedClick> Clicks { get; } = new();

    public List<ScriptedDrag> Drags { get; } = new();

    public List<ScriptedText> Typed { get; } = new();

    public List<(Key Key, int Frame)> Keys { get; } = new();

    /// <summary>Keys held down from one frame until a later one (walking, in a scripted run).</summary>
    public List<(Key Key, int From, int To)> Holds { get; } = new();

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "--frames":
                problem = OptionText.Int(name, value(), 1, int.MaxValue, v => Frames = v);
                return true;
            case "--click":
                problem = ReadClick(value());
                return true;
            case "--drag":
                problem = ReadDrag(value());
                return true;
            case "--type":
                problem = ReadTyped(value());
                return true;
            case "--key":
                problem = ReadKey(value());
                return true;
            case "--hold":
                problem = ReadHold(value());
                return true;
            default:
                return false;
        }
    }

    private string? ReadClick(string text)
    {
        var at = text.IndexOf('@');
        var comma = text.IndexOf(',');
        // The comma must come before the @, or the slice lengths would go negative. For "12,34@5"
        // the comma is at 2 and the @ at 5, so the middle slice starts at 3, is 5 - 2 - 1 = 2 long
        // and gives 34.
        if (at > 0 && comma > 0 && comma < at &&
            int.TryParse(text.AsSpan(0, comma), NumberStyles.Integer, CultureInfo.InvariantCulture, out var x) &&
            int.TryParse(text.AsSpan(comma + 1, at - comma - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var y) &&
            int.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) &&
            x >= 0 && y >= 0 && frame >= 1)
        {
            Clicks.Add(new ScriptedClick(x, y, frame));
            return null;
        }

        return $"--click needs X,Y@FRAME with whole numbers (frames from 1), not '{text}'";
    }

    private string? ReadDrag(string text)
    {
        var at = text.LastIndexOf('@');
        var arrow = text.IndexOf('>');
        // For "10,20>30,40@5" the arrow is at 5 and the @ at 11, which gives the points 10,20 and
        // 30,40 and the frame 5. TryPoint refuses negative coordinates, so both ends are zero or
        // more.
        if (at > 0 && arrow > 0 && arrow < at &&
            OptionText.TryPoint(text[..arrow], out var fromX, out var fromY) &&
            OptionText.TryPoint(text[(arrow + 1)..at], out var toX, out var toY) &&
            OptionText.TryFrame(text[(at + 1)..], out var frame))
        {
            Drags.Add(new ScriptedDrag(fromX, fromY, toX, toY, frame));
            return null;
        }

        return $"--drag needs X,Y>X2,Y2@FRAME with whole numbers (frames from 1), not '{text}'";
    }

    private string? ReadTyped(string text)
    {
        // The last @ is the separator, so the text may hold others: "a@b@3" types "a@b" on frame
        // 3. At least one character must stand before it.
        var at = text.LastIndexOf('@');
        if (at > 0 && OptionText.TryFrame(text[(at + 1)..], out var frame))
        {
            Typed.Add(new ScriptedText(text[..at], frame));
            return null;
        }

        return $"--type needs TEXT@FRAME (frames from 1), not '{text}'";
    }

    private string? ReadKey(string text)
    {
        var at = text.LastIndexOf('@');
        // Key names are matched with their case, so "escape" is refused where "Escape" is read.
        if (at > 0 && OptionText.TryKey(text[..at], out var key) && OptionText.TryFrame(text[(at + 1)..], out var frame))
        {
            Keys.Add((key, frame));
            return null;
        }

        return $"--key needs NAME@FRAME with an engine key name (Escape, E, Space, ...), not '{text}'";
    }

    private string? ReadHold(string text)
    {
        var at = text.LastIndexOf('@');
        var dash = text.LastIndexOf('-');
        // For "W@10-40" the @ is at 1 and the dash at 4, which gives frames 10 and 40. The dash
        // has to follow the @ for the slice between them to exist, and equal frames are refused,
        // so a hold spans at least one frame step.
        if (at > 0 && dash > at && OptionText.TryKey(text[..at], out var key) &&
            OptionText.TryFrame(text[(at + 1)..dash], out var from) && OptionText.TryFrame(text[(dash + 1)..], out var to) && to > from)
        {
            Holds.Add((key, from, to));
            return null;
        }

        return $"--hold needs NAME@FROM-TO with an engine key name and FROM before TO (frames from 1), not '{text}'";
    }
}
