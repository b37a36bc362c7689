using Microsoft.AspNetCore.Connections;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// Keeps at most <see cref="Limit"/> connections open: one more is accepted and closed at once, unanswered, and
/// counted for the log's line of the window (rather than a line per connection).
/// </summary>
internal sealed class ConnectionGate(int limit)
{
    private int open;
    private long refused;

    public int Limit => limit;

    /// <summary>Connections closed at the limit since the last call.</summary>
    public long TakeRefused() => Interlocked.Exchange(ref refused, 0);

    public async Task HandleAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        if (Interlocked.Increment(ref open) > limit)
        {
            Interlocked.Decrement(ref open);
            Interlocked.Increment(ref refused);
            await connection.DisposeAsync();
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Interlocked.Decrement(ref open);
        }
    }
}
