using System.Text.RegularExpressions;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Game.Online;

/// <summary>
/// The secret that makes an identity's record on the score server ours. The server hands it out once, in the
/// "token" key of the details reply that made the record; it is kept in the stored preferences under the
/// identity ("ScoreToken:" and the identity) and sent as "Authorization: Bearer TOKEN" on that identity's later
/// details requests. Without one the header stays "Bearer ".
/// </summary>
public static partial class ScoreServerToken
{
    public const string KeyPrefix = "ScoreToken:";

    /// <summary>Longer texts are not a token of the server's.</summary>
    public const int MaxLength = 128;

    public static string KeyFor(string identity) => KeyPrefix + identity;

    /// <summary>The Authorization value for a request of <paramref name="identity"/>.</summary>
    public static string AuthorizationFor(IPreferenceStore preferences, string? identity) =>
        string.IsNullOrEmpty(identity) ? "Bearer " : "Bearer " + preferences.GetString(KeyFor(identity));

    /// <summary>
    /// Keeps the token of a 2xx details reply for the identity the request was sent for, and saves the
    /// preferences at once: a token lost to a crash would lock the player out of their own record.
    /// </summary>
    public static void KeepFrom(IPreferenceStore preferences, string? identity, string body)
    {
        if (string.IsNullOrEmpty(identity)) return;
        var reply = JsonRecords.FromJson<TokenReply>(body);
        if (reply?.token is not { } token || !IsToken(token)) return;
        preferences.SetString(KeyFor(identity), token);
        preferences.Save();
    }

    /// <summary>The reply text with any token's value hidden, for the log.</summary>
    public static string Redact(string text) => TokenValue().Replace(text, "$1\"(hidden)\"");

    private static bool IsToken(string token)
    {
        if (token.Length == 0 || token.Length > MaxLength) return false;
        foreach (var c in token)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        }

        return true;
    }

    [GeneratedRegex("(\"token\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex TokenValue();
}
