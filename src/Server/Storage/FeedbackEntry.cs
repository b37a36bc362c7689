namespace Gravemoor.Server.Storage;

/// <summary>One feedback message to keep, with the client it came from (as the limits count clients).</summary>
internal sealed record FeedbackEntry(string Name, string Message, DateTimeOffset ReceivedAt, string ClientAddress)
{
    /// <summary>The start of the UTC day the message arrived in: the cap counts from there.</summary>
    public DateTimeOffset DayStart => new(ReceivedAt.UtcDateTime.Date, TimeSpan.Zero);
}
