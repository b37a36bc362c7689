using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Values a player sent, with the hash of the token they sent (null when none) and the token a new record
/// (or one made before records had tokens) takes.
/// </summary>
internal sealed record PlayerWrite(PlayerRecord Sent, byte[]? SentTokenHash, RecordToken NewToken);
