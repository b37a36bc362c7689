using System.Collections.Concurrent;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// A fixed window of requests per client: a client's window opens with its first request and lasts
/// <see cref="Window"/>; past its allowance a client is told how long its window still runs. Windows are
/// read from the server's clock, so a test can move them.
/// </summary>
internal sealed class ClientAllowances : IDisposable
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, Allowance> allowances = new();
    private readonly int permits;
    private readonly TimeProvider clock;
    private readonly ITimer sweeper;

    public ClientAllowances(int permitsPerWindow, TimeProvider clock)
    {
        permits = permitsPerWindow;
        this.clock = clock;
        sweeper = clock.CreateTimer(_ => ForgetEndedWindows(), null, Window, Window);
    }

    /// <summary>True when the client may make one more request now; otherwise <paramref name="retryAfter"/> is what is left of its window.</summary>
    public bool TryTake(string client, out TimeSpan retryAfter)
    {
        var now = clock.GetTimestamp();
        var allowance = allowances.GetOrAdd(client, static (_, start) => new Allowance(start), now);
        lock (allowance)
        {
            var elapsed = clock.GetElapsedTime(allowance.Start, now);
            if (elapsed >= Window || elapsed < TimeSpan.Zero)
            {
                allowance.Start = now;
                allowance.Used = 0;
                elapsed = TimeSpan.Zero;
            }
            if (allowance.Used < permits)
            {
                allowance.Used++;
                retryAfter = TimeSpan.Zero;
                return true;
            }
            retryAfter = Window - elapsed;
            return false;
        }
    }

    public void Dispose() => sweeper.Dispose();

    /// <summary>Clients whose window has ended start afresh anyway: drop them, so the table holds only recent clients.</summary>
    private void ForgetEndedWindows()
    {
        var now = clock.GetTimestamp();
        foreach (var entry in allowances)
        {
            if (clock.GetElapsedTime(entry.Value.Start, now) >= Window) allowances.TryRemove(entry);
        }
    }

    private sealed class Allowance(long start)
    {
        public long Start = start;
        public int Used;
    }
}
