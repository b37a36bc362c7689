using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>The body of every refused request; <see cref="Field"/> names the input at fault, if any.</summary>
public sealed record ErrorReply(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("field"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Field = null);
