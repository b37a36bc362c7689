using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>
/// The one writer of a SQLite file. Writes queue up and are committed in batches, one transaction
/// (and so one flush to disk) per batch: every caller still waits for its own write to be durable,
/// but many writers share the cost of the flush. A write that fails rolls back alone.
/// </summary>
internal sealed class SqliteWriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 256;

    private readonly SqliteConnection connection;
    private readonly Channel<SqliteWrite> queue = Channel.CreateUnbounded<SqliteWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task loop;

    public SqliteWriteQueue(SqliteConnection openConnection)
    {
        connection = openConnection;
        loop = Task.Run(RunAsync);
    }

    public void Enqueue(SqliteWrite write)
    {
        if (!queue.Writer.TryWrite(write)) write.Fail(new ObjectDisposedException(nameof(SqliteWriteQueue)));
    }

    /// <summary>Finishes every write already queued, then closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        await connection.DisposeAsync();
    }

    private async Task RunAsync()
    {
        var batch = new List<SqliteWrite>(MaxBatch);
        var executed = new List<SqliteWrite>(MaxBatch);
        while (await queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var write)) batch.Add(write);
            CommitBatch(batch, executed);
        }
    }

    private void CommitBatch(List<SqliteWrite> batch, List<SqliteWrite> executed)
    {
        executed.Clear();
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var write in batch)
            {
                if (TryExecute(write, transaction)) executed.Add(write);
            }
            transaction.Commit();
        }
        catch (Exception error)
        {
            // Nothing of the batch was committed; writes that already failed alone keep their own error.
            foreach (var write in batch) write.Fail(error);
            return;
        }
        foreach (var write in executed) write.Complete();
    }

    private bool TryExecute(SqliteWrite write, SqliteTransaction transaction)
    {
        transaction.Save("one_write");
        try
        {
            write.Execute(connection, transaction);
            transaction.Release("one_write");
            return true;
        }
        catch (Exception error)
        {
            transaction.Rollback("one_write");
            transaction.Release("one_write");
            write.Fail(error);
            return false;
        }
    }
}
