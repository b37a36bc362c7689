/*
 * Charges each request except health probes to its client's allowance before the rest of the
 * pipeline runs: ClientAddresses names the client, ClientAllowances grants or refuses, and a
 * refusal is tallied in RefusalLog and answered here without calling next.
 */
using System.Globalization;
using Gravemoor.Server.Endpoints;
using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Gravemoor.Server.Hosting;

/// <summary>Answers 429 to a client past its allowance, with the seconds left in its window; the health probe is never limited.</summary>
internal sealed class ClientRateLimitMiddleware(RequestDelegate next, ClientAllowances allowances, ClientAddresses clients, RefusalLog log)
{
    public Task InvokeAsync(HttpContext context)
    {
        if (context.Request.Path.StartsWithSegments(ProtocolPaths.Health)) return next(context);
        var client = clients.PartitionKey(context);
        if (allowances.TryTake(client, out var retryAfter)) return next(context);

        log.RateLimited(client);
        // Rounded up, so 12.3 s left gives 13: rounding down would invite the client back while
        // its window still runs.
        var seconds = Math.Max(1, (long)Math.Ceiling(retryAfter.TotalSeconds));
        context.Response.Headers[HeaderNames.RetryAfter] = seconds.ToString(CultureInfo.InvariantCulture);
        return JsonReplies.WriteAsync(context, StatusCodes.Status429TooManyRequests,
            new ErrorReply($"too many requests, try again in {seconds} seconds"), ServerJsonContext.Default.ErrorReply);
    }
}
