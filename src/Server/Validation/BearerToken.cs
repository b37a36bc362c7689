using Gravemoor.Server.Storage;
using Microsoft.Extensions.Primitives;

namespace Gravemoor.Server.Validation;

/// <summary>Reads the record token from "Authorization: Bearer TOKEN"; the game's bare "Bearer " carries none.</summary>
internal static class BearerToken
{
    private const string Scheme = "Bearer";

    /// <summary>The hash of the token sent, or null when there is none (nothing after the scheme, another scheme, several headers).</summary>
    public static byte[]? HashFrom(StringValues authorization)
    {
        if (authorization.Count != 1) return null;
        var value = (authorization[0] ?? string.Empty).AsSpan().Trim();
        if (!value.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var token = value[Scheme.Length..];
        if (token.Length == 0 || token[0] != ' ') return null;
        token = token.Trim();
        if (token.Length == 0 || token.Length > RecordToken.MaxLength) return null;
        return RecordToken.HashOf(token.ToString());
    }
}
