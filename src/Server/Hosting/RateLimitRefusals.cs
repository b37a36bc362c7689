using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// Counts refused requests per client and writes one line per client and window with the count, so a
/// client hammering the server cannot fill the log. The last window is written when the server stops.
/// </summary>
internal sealed class RateLimitRefusals : IDisposable
{
    private readonly ConcurrentDictionary<string, StrongBox<long>> refused = new();
    private readonly ILogger logger;
    private readonly TimeSpan window;
    private readonly ITimer timer;

    public RateLimitRefusals(ILogger<RateLimitRefusals> logger, TimeProvider clock, TimeSpan window)
    {
        this.logger = logger;
        this.window = window;
        timer = clock.CreateTimer(_ => Flush(), null, window, window);
    }

    public void Count(string client)
    {
        var tally = refused.GetOrAdd(client, static _ => new StrongBox<long>());
        Interlocked.Increment(ref tally.Value);
    }

    public void Flush()
    {
        foreach (var (client, tally) in refused)
        {
            var count = Interlocked.Exchange(ref tally.Value, 0);
            if (count == 0)
            {
                // Quiet for a whole window: forget the client.
                refused.TryRemove(new KeyValuePair<string, StrongBox<long>>(client, tally));
                continue;
            }
            ServerLog.RateLimited(logger, client, count, (int)window.TotalSeconds);
        }
    }

    public void Dispose()
    {
        timer.Dispose();
        Flush();
    }
}
