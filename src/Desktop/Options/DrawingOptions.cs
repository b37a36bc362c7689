/*
 * Holds the drawing switches and limits given on the command line. TryRead sets a flag at once, or
 * fetches the value and passes it to a range check that stores it only when it is valid. The
 * nullable settings stay null when their option was not given, which keeps that apart from a given
 * value.
 */
using System.Globalization;

namespace Gravemoor.Desktop.Options;

/// <summary>How the renderer draws: the 3D view's share of the window, lights a surface, merging, depth, flushes.</summary>
public sealed record DrawingOptions : IOptionGroup
{
    /// <summary>"--render-scale"; null follows the player's display setting.</summary>
    public float? RenderScale { get; private set; }

    /// <summary>
    /// Zero is a real value here, for all lights, so "not given" has to be null.
    /// </summary>
    public int? LightsPerObject { get; private set; }

    public bool NoMerge { get; private set; }

    public bool NoDepthPass { get; private set; }

    public int? FlushParts { get; private set; }

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "--no-merge":
                NoMerge = true;
                return true;
            case "--no-depth-pass":
                NoDepthPass = true;
                return true;
            case "--render-scale":
                problem = ReadRenderScale(value());
                return true;
            case "--lights-per-object":
                problem = OptionText.Int(name, value(), 0, 4, v => LightsPerObject = v);
                return true;
            case "--flush-parts":
                problem = OptionText.Int(name, value(), 1, 8, v => FlushParts = v);
                return true;
            default:
                return false;
        }
    }

    private string? ReadRenderScale(string text)
    {
        // The range test is written as a negated "inside" because NaN fails every comparison:
        // "scale < 0.25f || scale > 1f" would let the text "NaN" through.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale >= 0.25f && scale <= 1f))
        {
            return $"--render-scale needs a number from 0.25 to 1, not '{text}'";
        }

        RenderScale = scale;
        return null;
    }
}
