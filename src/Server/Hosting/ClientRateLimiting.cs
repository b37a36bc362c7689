/*
 * Registers a limiter that gives each client key its own fixed window and answers refusals with a
 * 429, a Retry-After header and a JSON error. The limiter and the refusal tallies take their key
 * from the same ClientAddresses call, so a logged count belongs to exactly one allowance.
 * ClientAddresses must be registered as well, and the limits apply only once UseRateLimiter is in
 * the pipeline.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Gravemoor.Server.Endpoints;
using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Net.Http.Headers;

namespace Gravemoor.Server.Hosting;

/// <summary>A fixed window of requests per client and minute; the health probe is never limited.</summary>
internal static class ClientRateLimiting
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    public static void AddClientRateLimiting(this IServiceCollection services, int permitsPerMinute)
    {
        // The container has no TimeSpan to inject, so Window is passed by hand while the logger
        // and clock come from the provider. The instance is built on first use, which starts its
        // timer.
        services.AddSingleton(provider => ActivatorUtilities.CreateInstance<RateLimitRefusals>(provider, Window));
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                context.Request.Path.StartsWithSegments(ProtocolPaths.Health)
                    ? RateLimitPartition.GetNoLimiter(string.Empty)
                    : RateLimitPartition.GetFixedWindowLimiter(Clients(context).PartitionKey(context), _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = permitsPerMinute,
                        Window = Window,
                        QueueLimit = 0,
                    }));
            limiter.OnRejected = async (rejected, cancellationToken) =>
            {
                var context = rejected.HttpContext;
                context.RequestServices.GetRequiredService<RateLimitRefusals>().Count(Clients(context).PartitionKey(context));
                // Rounded up so that a client never returns early: 12.3 seconds left gives 13, and
                // 0.2 gives 1. Without the metadata the whole window, 60, is sent.
                var seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter)
                    ? Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds))
                    : (int)Window.TotalSeconds;
                context.Response.Headers[HeaderNames.RetryAfter] = seconds.ToString(CultureInfo.InvariantCulture);
                await JsonReplies.WriteAsync(context, StatusCodes.Status429TooManyRequests,
                    new ErrorReply($"too many requests, try again in {seconds} seconds"), ServerJsonContext.Default.ErrorReply);
            };
        });
    }

    private static ClientAddresses Clients(HttpContext context) => context.RequestServices.GetRequiredService<ClientAddresses>();
}
