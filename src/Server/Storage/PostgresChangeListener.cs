using Npgsql;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Hears every change to the players table, from any server, on a connection of its own (LISTEN; the
/// table's trigger notifies in the changing transaction, so a change is announced once committed) and
/// passes it to the record cache. The cache is used only while this connection is up and answers its
/// pings; when it fails, the cache is dropped and unused until a new connection listens again.
/// </summary>
internal sealed class PostgresChangeListener : IAsyncDisposable
{
    public const string ApplicationName = "Gravemoor change listener";

    /// <summary>A ping at least this often: an answer proves every change announced before it has been heard.</summary>
    private static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(1);

    private const int PingTimeoutSeconds = 2;

    private readonly string connectionString;
    private readonly SharedRecordCache cache;
    private readonly TimeSpan retry;
    private readonly CancellationTokenSource stop = new();
    private Task? loop;

    public PostgresChangeListener(string connectionString, SharedRecordCache cache, TimeSpan retry)
    {
        // Its own connection, outside the pool, with nothing else ever run on it but its pings.
        this.connectionString = new NpgsqlConnectionStringBuilder(connectionString)
        {
            Pooling = false,
            ApplicationName = ApplicationName,
            Multiplexing = false,
        }.ToString();
        this.cache = cache;
        this.retry = retry;
    }

    /// <summary>The database's process serving the listening connection, while there is one (tests end it to cut the connection).</summary>
    internal int? ProcessId { get; private set; }

    /// <summary>Raised after each (re)connection has started listening; tests wait on it.</summary>
    internal event Action? Connected;

    /// <summary>Raised after a lost connection has stopped the cache; tests wait on it.</summary>
    internal event Action? Lost;

    /// <summary>Raised after a change has been passed to the cache, with each identity (empty: everything); tests wait on it.</summary>
    internal event Action<string>? Heard;

    /// <summary>Tries to listen at once (so a server starts with its cache in use when it can), then keeps listening in the background.</summary>
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        NpgsqlConnection? first = null;
        try
        {
            first = await ConnectAsync(cancellationToken);
        }
        catch (Exception error) when (error is NpgsqlException or TimeoutException or IOException)
        {
            // The loop keeps trying; until it listens, every read goes to the database.
        }
        loop = Task.Run(() => RunAsync(first));
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        if (loop is not null) await loop;
        stop.Dispose();
    }

    private async Task RunAsync(NpgsqlConnection? connection)
    {
        var token = stop.Token;
        while (!token.IsCancellationRequested)
        {
            try
            {
                connection ??= await ConnectAsync(token);
                await ListenAsync(connection, token);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                break;
            }
            catch (Exception)
            {
                // A broken connection, a failed ping or a database that is away: changes may go unheard from here on.
            }
            finally
            {
                cache.Deaf();
                ProcessId = null;
                if (connection is not null) await connection.DisposeAsync();
                connection = null;
            }
            if (token.IsCancellationRequested) break;
            Lost?.Invoke();
            try
            {
                await Task.Delay(retry, token);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
    }

    private async Task<NpgsqlConnection> ConnectAsync(CancellationToken cancellationToken)
    {
        var connection = new NpgsqlConnection(connectionString);
        try
        {
            connection.Notification += (_, notice) => Hear(notice.Payload);
            await connection.OpenAsync(cancellationToken);
            await using (var listen = new NpgsqlCommand($"LISTEN {PostgresStatements.ChangeChannel}", connection))
                await listen.ExecuteNonQueryAsync(cancellationToken);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
        // Listening now: every change committed from here on will be heard, so reads may fill the cache again.
        ProcessId = connection.ProcessID;
        cache.Listening();
        Connected?.Invoke();
        return connection;
    }

    private async Task ListenAsync(NpgsqlConnection connection, CancellationToken cancellationToken)
    {
        var lastPing = DateTime.UtcNow;
        while (true)
        {
            var wait = PingInterval - (DateTime.UtcNow - lastPing);
            if (wait > TimeSpan.Zero && await connection.WaitAsync(wait, cancellationToken)) continue;
            if (DateTime.UtcNow - lastPing < PingInterval) continue;
            // The server sends what it has to announce before it answers, so an answer in time means nothing is stuck.
            await using (var ping = new NpgsqlCommand("SELECT 1", connection) { CommandTimeout = PingTimeoutSeconds })
                await ping.ExecuteScalarAsync(cancellationToken);
            lastPing = DateTime.UtcNow;
        }
    }

    private void Hear(string announced)
    {
        if (announced.Length == 0)
        {
            cache.DropAll();
            Heard?.Invoke(announced);
            return;
        }
        foreach (var range in announced.AsSpan().Split(' '))
        {
            var facebookId = announced[range];
            if (facebookId.Length == 0) continue;
            cache.Changed(facebookId);
            Heard?.Invoke(facebookId);
        }
    }
}
