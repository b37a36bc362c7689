using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Copies the write-ahead log into the database file from a connection of its own, a few times a second,
/// so the writer's commits never stop for a checkpoint (and its fsync of the whole file). The writer
/// keeps a large automatic checkpoint as a backstop should this fall behind.
/// </summary>
internal sealed class SqliteCheckpointer : IAsyncDisposable
{
    public const int WriterBackstopPages = 10_000;

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public SqliteCheckpointer(string connectionString)
    {
        var own = new SqliteConnectionStringBuilder(connectionString) { Pooling = false }.ToString();
        loop = Task.Run(() => RunAsync(own));
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await loop;
        stop.Dispose();
    }

    private async Task RunAsync(string connectionString)
    {
        await using var connection = new SqliteConnection(connectionString);
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        using var timer = new PeriodicTimer(Interval);
        try
        {
            await connection.OpenAsync(stop.Token);
            while (await timer.WaitForNextTickAsync(stop.Token))
            {
                try
                {
                    await command.ExecuteNonQueryAsync(stop.Token);
                }
                catch (SqliteException)
                {
                    // A busy or failing file: the writer's own backstop checkpoint still runs, and the next tick tries again.
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }
}
