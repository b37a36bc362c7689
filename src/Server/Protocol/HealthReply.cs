using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>The answer of the health probe.</summary>
public sealed record HealthReply([property: JsonPropertyName("status")] string Status);
