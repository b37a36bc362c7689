using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>Compiled JSON mapping of every reply, so no reflection runs per request.</summary>
[JsonSerializable(typeof(PlayerRecord))]
[JsonSerializable(typeof(IssuedPlayerRecord))]
[JsonSerializable(typeof(Highscores))]
[JsonSerializable(typeof(FeedbackReply))]
[JsonSerializable(typeof(ErrorReply))]
[JsonSerializable(typeof(HealthReply))]
internal sealed partial class ServerJsonContext : JsonSerializerContext;
