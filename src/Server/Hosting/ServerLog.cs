/*
 * Declares log methods whose bodies the logging source generator writes from the attributes.
 * Placeholders are matched to parameters by name, ignoring case, so rename both together. Event
 * ids are grouped: 1 to 3 for the server's life, 10 to 13 for requests, 20 and 21 for stored data.
 */
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Hosting;

/// <summary>Every log line the server writes, with named fields for structured sinks.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "Score store ready: {Store}")]
    public static partial void StoreReady(ILogger logger, string store);

    [LoggerMessage(EventId = 2, Level = LogLevel.Information, Message = "Score server listening on {Address}")]
    public static partial void Listening(ILogger logger, string address);

    [LoggerMessage(EventId = 3, Level = LogLevel.Information, Message = "Score server stopped")]
    public static partial void Stopped(ILogger logger);

    /// <summary>
    /// Debug level, so the default minimum of Information hides it.
    /// </summary>
    [LoggerMessage(EventId = 10, Level = LogLevel.Debug, Message = "{Method} {Path} answered {Status} in {ElapsedMs} ms")]
    public static partial void RequestServed(ILogger logger, string method, string path, int status, double elapsedMs);

    /// <summary>
    /// The field is null when the refusal concerns no single input, as with a full write queue.
    /// </summary>
    [LoggerMessage(EventId = 11, Level = LogLevel.Information, Message = "{Path} refused: {Field} {Error}")]
    public static partial void RequestRefused(ILogger logger, string path, string? field, string error);

    /// <summary>
    /// The address is the limiter's partition key, so it can be an IPv6 /64 block or "unknown".
    /// </summary>
    [LoggerMessage(EventId = 12, Level = LogLevel.Warning, Message = "Rate limit reached for {ClientAddress}: {Refused} requests refused in the last {WindowSeconds} s")]
    public static partial void RateLimited(ILogger logger, string clientAddress, long refused, int windowSeconds);

    /// <summary>
    /// The exception has no placeholder because the generator attaches it to the log entry itself.
    /// </summary>
    [LoggerMessage(EventId = 13, Level = LogLevel.Error, Message = "{Method} {Path} failed")]
    public static partial void RequestFailed(ILogger logger, Exception exception, string method, string path);

    [LoggerMessage(EventId = 20, Level = LogLevel.Debug, Message = "Record of {FacebookId} saved: score {Score}, tutorial {Tutorial}, cash {Cash}")]
    public static partial void PlayerSaved(ILogger logger, string facebookId, int score, int tutorial, int cash);

    /// <summary>
    /// Takes only lengths, which keeps the name and message texts out of the log.
    /// </summary>
    [LoggerMessage(EventId = 21, Level = LogLevel.Information, Message = "Feedback stored: {NameLength} characters of name, {MessageLength} of message")]
    public static partial void FeedbackStored(ILogger logger, int nameLength, int messageLength);
}
