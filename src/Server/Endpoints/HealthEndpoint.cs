/*
 * Asks the store anew on each request and derives both status code and reply text from that one
 * answer, so the two always agree; an exception from the store is not turned into a 503 here.
 */
using Gravemoor.Server.Hosting;
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Gravemoor.Server.Endpoints;

/// <summary>The health probe: 200 while the database answers, 503 when it does not.</summary>
internal sealed class HealthEndpoint(IScoreStore store)
{
    public async Task HandleAsync(HttpContext context)
    {
        var healthy = await store.IsHealthyAsync(context.RequestAborted);
        await JsonReplies.WriteAsync(context,
            healthy ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable,
            new HealthReply(healthy ? "ok" : "unavailable"), ServerJsonContext.Default.HealthReply);
    }
}
