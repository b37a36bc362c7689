using System.Security.Cryptography;

namespace Gravemoor.Server.Storage;

/// <summary>
/// The secret that makes a player's record theirs: handed out once, when the record is made, and sent back
/// as a bearer token on later writes. Only its SHA-256 hash is stored.
/// </summary>
internal sealed class RecordToken
{
    /// <summary>Longer bearer texts are never a token of ours.</summary>
    public const int MaxLength = 128;

    private RecordToken(string text)
    {
        Text = text;
        Hash = HashOf(text);
    }

    public string Text { get; }

    public byte[] Hash { get; }

    public static RecordToken New() => new(Base64UrlEncode(RandomNumberGenerator.GetBytes(32)));

    public static byte[] HashOf(string text) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text));

    private static string Base64UrlEncode(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
