/*
 * Declares log messages as partial methods whose bodies the logging source generator writes from
 * the attributes at build time. Placeholders are matched to parameters by name, ignoring case, so
 * renaming one means renaming the other. RefusalLog writes its messages when a window ends, so
 * those carry a count and the window's length, while RequestLogMiddleware writes RequestServed per
 * request.
 */
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Hosting;

/// <summary>Every log line the server writes, with named fields for structured sinks.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(EventId = 4, Level = LogLevel.Information, Message = "Gravemoor.Server {Version} starting")]
    public static partial void Starting(ILogger logger, string version);

    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "Score store ready: {Store}")]
    public static partial void StoreReady(ILogger logger, string store);

    [LoggerMessage(EventId = 2, Level = LogLevel.Information, Message = "Score server listening on {Address}")]
    public static partial void Listening(ILogger logger, string address);

    [LoggerMessage(EventId = 3, Level = LogLevel.Information, Message = "Score server stopped")]
    public static partial void Stopped(ILogger logger);

    [LoggerMessage(EventId = 10, Level = LogLevel.Debug, Message = "{Method} {Path} answered {Status} in {ElapsedMs} ms")]
    public static partial void RequestServed(ILogger logger, string method, string path, int status, double elapsedMs);

    /// <summary>
    /// The attribute sets no level because the caller passes one: RefusalLog.Flush gives Warning
    /// for statuses from 500 up, such as 503, and Information below. Refusals past its key limit
    /// arrive as "other clients" with status 0.
    /// </summary>
    [LoggerMessage(EventId = 11, Message = "{Refused} requests from {ClientAddress} refused with {Status} in the last {WindowSeconds} s, the first: {Path} {Reason}")]
    public static partial void RequestsRefused(ILogger logger, LogLevel level, long refused, string clientAddress, int status, int windowSeconds,
        string path, string reason);

    /// <summary>
    /// The address is the key the allowance is counted under, so an IPv6 client shows as its /64
    /// network.
    /// </summary>
    [LoggerMessage(EventId = 12, Level = LogLevel.Warning, Message = "Rate limit reached for {ClientAddress}: {Refused} requests refused in the last {WindowSeconds} s")]
    public static partial void RateLimited(ILogger logger, string clientAddress, long refused, int windowSeconds);

    /// <summary>
    /// The exception needs no placeholder: it is handed to the logger as the entry's exception, so
    /// a sink can print the first failure's stack trace beside the count.
    /// </summary>
    [LoggerMessage(EventId = 13, Level = LogLevel.Error, Message = "{Failed} requests failed in the last {WindowSeconds} s with {Cause}, the first: {Method} {Path}")]
    public static partial void RequestsFailed(ILogger logger, Exception exception, long failed, int windowSeconds, string cause, string method, string path);

    [LoggerMessage(EventId = 14, Level = LogLevel.Warning, Message = "{Refused} connections closed unanswered in the last {WindowSeconds} s, past the limit of {MaxConnections} open at once")]
    public static partial void ConnectionsRefused(ILogger logger, long refused, int windowSeconds, int maxConnections);

    [LoggerMessage(EventId = 20, Level = LogLevel.Debug, Message = "Record of {FacebookId} saved: score {Score}, tutorial {Tutorial}, cash {Cash}")]
    public static partial void PlayerSaved(ILogger logger, string facebookId, int score, int tutorial, int cash);

    /// <summary>
    /// Takes only lengths, which keeps the text itself out of the log.
    /// </summary>
    [LoggerMessage(EventId = 21, Level = LogLevel.Information, Message = "Feedback stored: {NameLength} characters of name, {MessageLength} of message")]
    public static partial void FeedbackStored(ILogger logger, int nameLength, int messageLength);
}
