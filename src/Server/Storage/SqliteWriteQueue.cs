using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>
/// The one writer of a SQLite file. Writes queue up (to a bound) and are committed in batches, one
/// transaction (and so one flush to disk) per batch: every caller still waits for its own write to be
/// durable, but many writers share the cost of the flush. A write that fails rolls back alone.
/// </summary>
internal sealed class SqliteWriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 1024;

    private readonly SqliteConnection connection;
    private readonly SqliteWriter writer;
    private readonly Channel<SqliteWrite> queue;
    private readonly Task loop;
    private readonly object probeLock = new();
    private Task<bool>? probe;
    private long commits;
    private volatile bool closed;

    public SqliteWriteQueue(SqliteConnection openConnection, int capacity)
    {
        connection = openConnection;
        writer = new SqliteWriter(openConnection);
        queue = Channel.CreateBounded<SqliteWrite>(new BoundedChannelOptions(capacity)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        loop = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Batches committed so far; it moves before the writes of a batch are completed.</summary>
    public long Commits => Interlocked.Read(ref commits);

    /// <summary>Queues a write; when the queue is full the write fails at once with <see cref="WriteQueueFullException"/>.</summary>
    public void Enqueue(SqliteWrite write)
    {
        if (queue.Writer.TryWrite(write)) return;
        write.Fail(closed ? new ObjectDisposedException(nameof(SqliteWriteQueue)) : new WriteQueueFullException());
    }

    /// <summary>
    /// True when the writer commits a small real write within <paramref name="patience"/>; probes that
    /// come while one is on its way share it.
    /// </summary>
    public Task<bool> ProbeAsync(TimeSpan patience)
    {
        if (loop.IsCompleted) return Task.FromResult(false);
        lock (probeLock)
        {
            if (probe is { IsCompleted: false }) return probe;
            var write = new ProbeWrite();
            Enqueue(write);
            probe = WaitForProbeAsync(write.Task, patience);
            return probe;
        }
    }

    /// <summary>Finishes every write already queued, then closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        closed = true;
        queue.Writer.TryComplete();
        await loop;
        writer.Dispose();
        await connection.DisposeAsync();
    }

    private static async Task<bool> WaitForProbeAsync(Task committed, TimeSpan patience)
    {
        try
        {
            await committed.WaitAsync(patience);
            return true;
        }
        catch (Exception)
        {
            // A failed commit, a full queue or a writer stuck past the patience all mean the same to a probe.
            return false;
        }
    }

    private void Run()
    {
        var batch = new List<SqliteWrite>(MaxBatch);
        var executed = new List<SqliteWrite>(MaxBatch);
        var reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var write)) batch.Add(write);
            if (!TryCommitTogether(batch)) CommitOneByOne(batch, executed);
        }
    }

    /// <summary>The usual case: every write of the batch succeeds, with no savepoint around each.</summary>
    private bool TryCommitTogether(List<SqliteWrite> batch)
    {
        SqliteTransaction? transaction = null;
        try
        {
            // Inside the try: a writer that cannot even begin (a read-only or vanished file) fails its writes, not its loop.
            transaction = connection.BeginTransaction();
            writer.Transaction = transaction;
            foreach (var write in batch) write.Execute(writer);
            transaction.Commit();
        }
        catch (Exception)
        {
            if (transaction is not null) RollBackQuietly(transaction);
            return false;
        }
        finally
        {
            writer.Transaction = null;
            transaction?.Dispose();
        }
        Interlocked.Increment(ref commits);
        foreach (var write in batch) write.Complete();
        return true;
    }

    /// <summary>A write of the batch failed: run them again one savepoint each, so only the failing ones fail.</summary>
    private void CommitOneByOne(List<SqliteWrite> batch, List<SqliteWrite> executed)
    {
        executed.Clear();
        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            writer.Transaction = transaction;
            foreach (var write in batch)
            {
                if (TryExecute(write, transaction)) executed.Add(write);
            }
            transaction.Commit();
        }
        catch (Exception error)
        {
            // Nothing of the batch was committed; writes that already failed alone keep their own error.
            if (transaction is not null) RollBackQuietly(transaction);
            foreach (var write in batch) write.Fail(error);
            return;
        }
        finally
        {
            writer.Transaction = null;
            transaction?.Dispose();
        }
        Interlocked.Increment(ref commits);
        foreach (var write in executed) write.Complete();
    }

    private bool TryExecute(SqliteWrite write, SqliteTransaction transaction)
    {
        transaction.Save("one_write");
        try
        {
            write.Execute(writer);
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

    private static void RollBackQuietly(SqliteTransaction transaction)
    {
        try
        {
            transaction.Rollback();
        }
        catch (Exception)
        {
            // SQLite may have rolled back on its own (a full disk, an I/O error): nothing is left to undo.
        }
    }
}
