using Gravemoor.Server.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// Refused requests, failed requests and connections closed at the limit are counted (per client and status,
/// per cause) and written as one line each when the window ends, with the count and the first example, so a
/// client hammering the server or a database that fails every write cannot fill the log. The last window is
/// written when the server stops.
/// </summary>
internal sealed class RefusalLog : IDisposable
{
    /// <summary>Distinct clients (or causes) counted apart in one window; the rest share one line.</summary>
    private const int MaxKeys = 1000;

    private const string OtherClients = "other clients";

    private readonly WindowTally<string, string> rateLimited = new(MaxKeys, OtherClients);
    private readonly WindowTally<RefusalKey, RefusedRequest> refused = new(MaxKeys, new RefusalKey(OtherClients, 0));
    private readonly WindowTally<string, FailedRequest> failed = new(MaxKeys, "other causes");
    private readonly ClientAddresses clients;
    private readonly ConnectionGate connections;
    private readonly ILogger logger;
    private readonly int windowSeconds;
    private readonly ITimer timer;
    private readonly object flushLock = new();

    public RefusalLog(ClientAddresses clients, ConnectionGate connections, ILogger<RefusalLog> logger, TimeProvider clock, TimeSpan window)
    {
        this.clients = clients;
        this.connections = connections;
        this.logger = logger;
        windowSeconds = (int)window.TotalSeconds;
        timer = clock.CreateTimer(_ => Flush(), null, window, window);
    }

    public void RateLimited(string client) => rateLimited.Count(client, client);

    public void Refused(HttpContext context, int status, ErrorReply error) =>
        refused.Count(new RefusalKey(clients.PartitionKey(context), status), new RefusedRequest(context.Request.Path.Value ?? string.Empty, error));

    public void Failed(HttpContext context, Exception error) =>
        failed.Count(FailedRequest.CauseOf(error), new FailedRequest(error, context.Request.Method, context.Request.Path.Value ?? string.Empty));

    public void Flush()
    {
        lock (flushLock)
        {
            foreach (var (client, count, _) in rateLimited.TakeWindow())
                ServerLog.RateLimited(logger, client, count, windowSeconds);
            foreach (var (key, count, first) in refused.TakeWindow())
            {
                var level = key.Status >= StatusCodes.Status500InternalServerError ? LogLevel.Warning : LogLevel.Information;
                ServerLog.RequestsRefused(logger, level, count, key.Client, key.Status, windowSeconds, first.Path, first.Reason);
            }
            foreach (var (cause, count, first) in failed.TakeWindow())
                ServerLog.RequestsFailed(logger, first.Error, count, windowSeconds, cause, first.Method, first.Path);
            var closed = connections.TakeRefused();
            if (closed > 0) ServerLog.ConnectionsRefused(logger, closed, windowSeconds, connections.Limit);
        }
    }

    public void Dispose()
    {
        timer.Dispose();
        Flush();
    }
}
