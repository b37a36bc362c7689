using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>
/// The record after a write, and the token it was given by this write (null when it already had one);
/// a null record means the token sent did not match and nothing was written.
/// </summary>
internal readonly record struct SaveOutcome(PlayerRecord? Record, string? IssuedToken)
{
    public static readonly SaveOutcome Refused = new(null, null);
}
