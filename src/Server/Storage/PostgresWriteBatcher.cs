using System.Threading.Channels;
using Npgsql;
using NpgsqlTypes;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Record writes to PostgreSQL grouped into shared transactions: a few loops each take the writes waiting,
/// send them as one batch of upserts and commit once, so many writers share one flush of the log. Every
/// caller still hears of its write only after that commit. Each identity's writes always go to the same
/// loop, so they are committed in the order they came even when the loops commit side by side. The batch
/// is sorted by identity (keeping the order of one identity's writes) and sent as one upsert of many rows
/// (a few when an identity comes more than once), so servers sharing the database lock rows in the same
/// order and cannot deadlock; should a batch fail anyway, its writes are run again one by one and fail alone.
/// </summary>
internal sealed class PostgresWriteBatcher : IAsyncDisposable
{
    private const int MaxBatch = 128;

    // Two, not more: a transaction that notifies holds the database's notification lock through its commit's
    // flush, so commits of the loops never share a flush. Fewer, larger batches mean fewer flushes a write, and
    // while one loop commits the other runs its batch.
    private const int Loops = 2;

    private readonly NpgsqlDataSource dataSource;
    private readonly Action<string> changed;
    private readonly Channel<Pending>[] queues;
    private readonly Task[] loops;
    private volatile bool closed;

    /// <param name="changed">Told of each identity a write may have changed, before its caller hears of the write.</param>
    public PostgresWriteBatcher(NpgsqlDataSource dataSource, int capacity, Action<string> changed)
    {
        this.dataSource = dataSource;
        this.changed = changed;
        var share = Math.Max(1, capacity / Loops);
        queues = new Channel<Pending>[Loops];
        loops = new Task[Loops];
        for (var i = 0; i < Loops; i++)
        {
            var queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(share) { FullMode = BoundedChannelFullMode.Wait });
            queues[i] = queue;
            loops[i] = Task.Run(() => RunAsync(queue.Reader));
        }
    }

    public Task<SaveOutcome> SaveAsync(PlayerWrite write)
    {
        var pending = new Pending(write);
        var loop = (int)((uint)StringComparer.Ordinal.GetHashCode(write.Sent.FacebookId) % Loops);
        if (!queues[loop].Writer.TryWrite(pending))
            pending.Done.TrySetException(closed ? new ObjectDisposedException(nameof(PostgresWriteBatcher)) : new WriteQueueFullException());
        return pending.Done.Task;
    }

    /// <summary>Finishes every write already queued.</summary>
    public async ValueTask DisposeAsync()
    {
        closed = true;
        foreach (var queue in queues)
        {
            queue.Writer.TryComplete();
        }

        await Task.WhenAll(loops);
    }

    private async Task RunAsync(ChannelReader<Pending> reader)
    {
        var batch = new List<Pending>(MaxBatch);
        while (await reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var pending)) batch.Add(pending);
            if (batch.Count == 0) continue;
            SaveOutcome[] outcomes;
            try
            {
                outcomes = await CommitAsync(batch);
            }
            catch (Exception)
            {
                await CommitOneByOneAsync(batch);
                continue;
            }
            // This server's cached reads must not outlive a write it acknowledges; other servers hear of it from the database.
            foreach (var pending in batch) changed(pending.Write.Sent.FacebookId);
            for (var i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(outcomes[i]);
        }
    }

    private async Task<SaveOutcome[]> CommitAsync(List<Pending> batch)
    {
        var ordered = batch.Select((pending, arrival) => (pending.Write, arrival))
            .OrderBy(item => item.Write.Sent.FacebookId, StringComparer.Ordinal).ThenBy(item => item.arrival).ToArray();
        var rounds = PostgresSaveRound.Split(ordered);
        await using var connection = await dataSource.OpenConnectionAsync();
        // Sent as one batch with no transaction of its own, the upserts run in one implicit transaction that the
        // database commits (flushing its log) at the batch's end, before it reports the batch done: one round trip.
        await using var commands = new NpgsqlBatch(connection);
        // The batch announces its identities itself, a few notifications rather than one per row.
        commands.BatchCommands.Add(new NpgsqlBatchCommand(PostgresStatements.AnnounceInThisTransaction));
        // One statement a round rather than one a write: the database plans and runs it once for all its rows.
        foreach (var round in rounds) commands.BatchCommands.Add(round.Command());
        foreach (var ids in Announcements(ordered.Select(item => item.Write.Sent.FacebookId)))
        {
            var announce = new NpgsqlBatchCommand(PostgresStatements.Announce);
            announce.Parameters.AddWithValue("ids", ids);
            commands.BatchCommands.Add(announce);
        }
        var outcomes = new SaveOutcome[batch.Count];
        await using (var reader = await commands.ExecuteReaderAsync())
        {
            await reader.NextResultAsync();
            foreach (var round in rounds)
            {
                await round.ReadOutcomesAsync(reader, outcomes);
                await reader.NextResultAsync();
            }
            // Past the last result the reader has read the end of the batch, so the commit is done (or has thrown).
            while (await reader.NextResultAsync()) { }
        }
        return outcomes;
    }

    /// <summary>The identities joined by spaces, in as few notifications as their length allows.</summary>
    internal static List<string> Announcements(IEnumerable<string> facebookIds)
    {
        var announcements = new List<string>();
        var text = new System.Text.StringBuilder();
        foreach (var id in facebookIds)
        {
            if (text.Length > 0 && text.Length + 1 + id.Length > PostgresStatements.MaxAnnouncementLength)
            {
                announcements.Add(text.ToString());
                text.Clear();
            }
            if (text.Length > 0) text.Append(' ');
            text.Append(id);
        }
        if (text.Length > 0) announcements.Add(text.ToString());
        return announcements;
    }

    private async Task CommitOneByOneAsync(List<Pending> batch)
    {
        foreach (var pending in batch)
        {
            try
            {
                await using var command = dataSource.CreateCommand(PostgresStatements.SavePlayer);
                Bind(command.Parameters, pending.Write);
                SaveOutcome outcome;
                await using (var reader = await command.ExecuteReaderAsync())
                    outcome = await reader.ReadAsync() ? PostgresScoreStore.ReadOutcome(reader, pending.Write) : SaveOutcome.Refused;
                changed(pending.Write.Sent.FacebookId);
                pending.Done.TrySetResult(outcome);
            }
            catch (Exception error)
            {
                // It may have been committed all the same.
                changed(pending.Write.Sent.FacebookId);
                pending.Done.TrySetException(error);
            }
        }
    }

    private static void Bind(NpgsqlParameterCollection parameters, PlayerWrite write)
    {
        var sent = write.Sent;
        parameters.AddWithValue("id", sent.FacebookId);
        parameters.AddWithValue("score", sent.Score);
        parameters.AddWithValue("tutorial", sent.Tutorial);
        parameters.AddWithValue("cash", sent.Cash);
        parameters.AddWithValue("newToken", NpgsqlDbType.Bytea, write.NewToken.Hash);
        parameters.AddWithValue("sentToken", NpgsqlDbType.Bytea, (object?)write.SentTokenHash ?? DBNull.Value);
    }

    private sealed class Pending(PlayerWrite write)
    {
        public PlayerWrite Write => write;

        public TaskCompletionSource<SaveOutcome> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
