using System.Threading.RateLimiting;
using Gravemoor.Server.Endpoints;
using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Hosting;

/// <summary>A fixed window of requests per client address and minute; the health probe is never limited.</summary>
internal static class ClientRateLimiting
{
    public static void AddClientRateLimiting(this IServiceCollection services, int permitsPerMinute)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                context.Request.Path.StartsWithSegments(ProtocolPaths.Health)
                    ? RateLimitPartition.GetNoLimiter(string.Empty)
                    : RateLimitPartition.GetFixedWindowLimiter(ClientAddress(context), _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = permitsPerMinute,
                        Window = TimeSpan.FromMinutes(1),
                        QueueLimit = 0,
                    }));
            limiter.OnRejected = async (rejected, cancellationToken) =>
            {
                var context = rejected.HttpContext;
                var logger = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ClientRateLimiting));
                ServerLog.RateLimited(logger, ClientAddress(context));
                await JsonReplies.WriteAsync(context, StatusCodes.Status429TooManyRequests,
                    new ErrorReply("too many requests, try again in a minute"), ServerJsonContext.Default.ErrorReply);
            };
        });
    }

    private static string ClientAddress(HttpContext context) =>
        context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
