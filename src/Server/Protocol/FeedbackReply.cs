using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>The answer to a stored feedback message.</summary>
public sealed record FeedbackReply([property: JsonPropertyName("message")] string Message)
{
    public static readonly FeedbackReply Thanks = new("Thank you for your feedback.");
}
