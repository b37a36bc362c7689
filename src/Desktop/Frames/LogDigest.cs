using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Gravemoor.Desktop.Frames;

/// <summary>
/// A short fingerprint of what the game logged, to tell two replays of a track apart. Lines that carry what
/// changes from run to run whatever the game does (a network port, such as the embedded score server's,
/// a time of day, or a time measured on the wall clock, such as the start's) are left out, so two replays
/// of one track give one digest.
/// </summary>
public static partial class LogDigest
{
    /// <summary>Whether a line depends on the game alone and so belongs in the digest.</summary>
    public static bool Repeatable(string line) => !PortOrWallTime().IsMatch(line);

    /// <summary>Sixteen hexadecimal digits of the repeatable lines' hash, and how many lines went in.</summary>
    public static (string Digest, int Lines) Of(IEnumerable<string> lines)
    {
        var kept = new List<string>();
        foreach (var line in lines)
        {
            if (Repeatable(line))
            {
                kept.Add(line);
            }
        }

        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", kept)));
        return (Convert.ToHexString(hash)[..16], kept.Count);
    }

    // A host with a port (localhost:5000, 127.0.0.1:41234, [::1]:80, http://name:8080), a clock time with
    // seconds (04:12:09), a calendar date (2027-01-05), or milliseconds measured (612 ms).
    [GeneratedRegex(@"(?:\b(?:localhost|\d{1,3}(?:\.\d{1,3}){3})|\]|://[^\s/:]+):\d{1,5}\b|\b\d{1,2}:\d{2}:\d{2}\b|\b\d{4}-\d{2}-\d{2}\b|\b\d+(?:\.\d+)? ms\b")]
    private static partial Regex PortOrWallTime();
}
