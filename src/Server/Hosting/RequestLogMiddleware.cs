using System.Diagnostics;
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// Turns an unexpected failure into a JSON 500 rather than a dropped reply, counted in the log's line of its cause
/// and window; at Debug level, logs each request's outcome.
/// </summary>
internal sealed class RequestLogMiddleware(RequestDelegate next, RefusalLog refusals, ILogger<RequestLogMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        catch (Exception exception) when (!context.RequestAborted.IsCancellationRequested)
        {
            if (context.Response.HasStarted) throw;
            if (exception is WriteQueueFullException)
            {
                // The writer is far behind: a client that waits a moment and asks again will get through.
                context.Response.Headers[HeaderNames.RetryAfter] = "1";
                await JsonReplies.RefuseAsync(context, StatusCodes.Status503ServiceUnavailable,
                    new ErrorReply("the server is busy, try again in a second"));
            }
            else if (exception is BadHttpRequestException badRequest)
            {
                await JsonReplies.RefuseAsync(context, badRequest.StatusCode, new ErrorReply(badRequest.Message));
            }
            else
            {
                refusals.Failed(context, exception);
                await JsonReplies.WriteAsync(context, StatusCodes.Status500InternalServerError,
                    new ErrorReply("the server failed to handle the request"), ServerJsonContext.Default.ErrorReply);
            }
        }
        if (logger.IsEnabled(LogLevel.Debug))
        {
            ServerLog.RequestServed(logger, context.Request.Method, context.Request.Path.Value ?? string.Empty,
                context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }
}
