using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Numbers of a prop's look that follow the prop's size: each of a vector's numbers is a plain number or a
/// share of one of the size's axes, with an offset: "0.5y" is half the height, "x-0.08" the width less 8 cm,
/// "-0.5z+0.09" 9 cm in from the back. A form keeps them as a matrix, so the size turns into the vector by
/// one transform: column i holds what number i takes of size x, y and z (rows 1-3) and its offset (row 4).
/// </summary>
public static partial class LookSizes
{
    [GeneratedRegex(@"^(?<share>[+-]?(\d+\.?\d*|\.\d+)?)(?<axis>[xyz])(?<offset>[+-](\d+\.?\d*|\.\d+))?$")]
    private static partial Regex Term();

    /// <summary>The vector a form gives for <paramref name="size"/>.</summary>
    public static Vector3 Apply(Matrix4x4 form, Vector3 size) => Vector3.Transform(size, form);

    /// <summary>
    /// Reads "a,b,c" (or one number for all three with <paramref name="allowOne"/>): the vector the plain numbers
    /// give, and the form, or null when no number follows the size. <paramref name="sized"/> says whether the
    /// look has a "prop size=" line for them to follow.
    /// </summary>
    internal static (Vector3 Plain, Matrix4x4? Form) Read(LevelLine line, string key, string text, bool allowOne, bool sized)
    {
        var parts = text.Split(',');
        if (parts.Length != 3 && !(allowOne && parts.Length == 1))
        {
            throw line.Error($"{key}={text} needs three numbers x,y,z{(allowOne ? " or one" : string.Empty)}");
        }

        var form = Matrix4x4.Identity with { M11 = 0f, M22 = 0f, M33 = 0f, M44 = 0f };
        var follows = false;
        for (var i = 0; i < 3; i++)
        {
            var written = parts[parts.Length == 1 ? 0 : i];
            var (share, axis, offset) = ReadNumber(line, key, text, written, sized);
            if (axis >= 0)
            {
                form[axis, i] = share;
                follows = true;
            }

            form[3, i] = offset;
        }

        return (new Vector3(form.M41, form.M42, form.M43), follows ? form : null);
    }

    /// <summary>One number: a plain one (axis -1), or a share of size axis 0, 1 or 2 and an offset.</summary>
    private static (float Share, int Axis, float Offset) ReadNumber(LevelLine line, string key, string text, string written, bool sized)
    {
        if (float.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var plain))
        {
            return (0f, -1, plain);
        }

        var match = Term().Match(written);
        if (!match.Success)
        {
            throw line.Error($"{key}={text}: \"{written}\" is neither a number nor a share of the size (like 0.5y or x-0.1)");
        }

        if (!sized)
        {
            throw line.Error($"{key}={text} follows the prop's size, but no \"prop size=\" line above gives one");
        }

        var shareText = match.Groups["share"].Value;
        var share = shareText switch
        {
            "" or "+" => 1f,
            "-" => -1f,
            _ => float.Parse(shareText, NumberStyles.Float, CultureInfo.InvariantCulture),
        };
        var offsetText = match.Groups["offset"].Value;
        var offset = offsetText.Length == 0 ? 0f : float.Parse(offsetText, NumberStyles.Float, CultureInfo.InvariantCulture);
        return (share, match.Groups["axis"].Value[0] - 'x', offset);
    }
}
