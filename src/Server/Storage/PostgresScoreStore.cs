/*
 * Serves players' records, top scores and feedback from a PostgreSQL database that other servers
 * may write too. A lookup tries the record cache first and falls back to a query, whose result is
 * offered to the cache. Saves go through the batcher, while feedback runs in a transaction of its
 * own. The cache stays current in two ways: the batcher reports this server's saves to it, and the
 * listener reports changes announced by the database. InitializeAsync must run first, as it
 * creates the tables and starts the listener.
 */
using Gravemoor.Server.Protocol;
using Npgsql;
using NpgsqlTypes;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Records in PostgreSQL. Every write is one atomic upsert (committed with others waiting at the same
/// time), so several servers can share the database without stepping on each other.
/// </summary>
internal sealed class PostgresScoreStore : IScoreStore
{
    private readonly NpgsqlDataSource dataSource;
    private readonly string description;
    /// <summary>
    /// Groups saves into shared commits and completes each caller's task afterwards.
    /// </summary>
    private readonly PostgresWriteBatcher writes;
    private readonly SharedRecordCache cache;
    private readonly PostgresChangeListener listener;

    public PostgresScoreStore(string connectionString, int writeQueueLimit = 10_000, int cachedRecords = 200_000,
        TimeSpan? listenerRetry = null)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Built from the database, host and port alone, so the user name and password stay out of
        // the log.
        description = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}";
        // The same few statements run all the time: let the driver keep them prepared on each connection.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 16;
        dataSource = NpgsqlDataSource.Create(builder);
        cache = new SharedRecordCache(cachedRecords);
        // The batcher calls cache.Changed before it answers a save, so a caller who has seen its
        // save finish is not then given the older cached record.
        writes = new PostgresWriteBatcher(dataSource, writeQueueLimit, cache.Changed);
        listener = new PostgresChangeListener(builder.ToString(), cache, listenerRetry ?? TimeSpan.FromSeconds(1));
    }

    /// <summary>Records read lately, kept while every server's changes are heard.</summary>
    internal SharedRecordCache Cache => cache;

    /// <summary>What hears the other servers' changes (tests wait on its events).</summary>
    internal PostgresChangeListener Listener => listener;

    public string Description => description;

    // Other servers may write the same database.
    public bool IsShared => true;

    /// <summary>
    /// The schema is committed before listening starts, which also ends the advisory lock that
    /// makes servers starting together take turns. A schema failure is thrown to the caller,
    /// whereas a listener that cannot connect keeps retrying in the background.
    /// </summary>
    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using (var command = new NpgsqlCommand(PostgresStatements.CreateSchema, connection, transaction))
            await command.ExecuteNonQueryAsync(cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        await listener.StartAsync(cancellationToken);
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string facebookId, CancellationToken cancellationToken)
    {
        if (cache.TryGet(facebookId, out var cached)) return cached;
        // Must be taken before the query starts: it marks the point the read began, so a change
        // heard while the query runs can be told from an earlier one.
        var ticket = cache.BeginRead(facebookId);
        await using var command = dataSource.CreateCommand(PostgresStatements.FindPlayer);
        command.Parameters.AddWithValue("id", facebookId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        // An unknown identity is not cached, so asking for it again runs the query again.
        if (!await reader.ReadAsync(cancellationToken)) return null;
        var record = ReadPlayer(reader);
        cache.Read(ticket, record);
        return record;
    }

    /// <summary>
    /// The task ends once the write is committed; if the batcher's queue is full it fails at once
    /// instead of waiting.
    /// </summary>
    public Task<SaveOutcome> SavePlayerAsync(PlayerWrite write) => writes.SaveAsync(write);

    /// <summary>The outcome in the row an upsert returned: the record, and its new token if this write gave it one.</summary>
    internal static SaveOutcome ReadOutcome(NpgsqlDataReader reader, PlayerWrite write) =>
        new(ReadPlayer(reader), reader.GetBoolean(4) ? write.NewToken.Text : null);

    /// <summary>
    /// Queries the database on every call. The score is column 0 and the identity column 1, the
    /// reverse of the order in ReadPlayer.
    /// </summary>
    public async Task<IReadOnlyList<HighscoreEntry>> TopScoresAsync(int count, CancellationToken cancellationToken)
    {
        await using var command = dataSource.CreateCommand(PostgresStatements.TopScores);
        command.Parameters.AddWithValue("count", count);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var entries = new List<HighscoreEntry>(count);
        while (await reader.ReadAsync(cancellationToken))
            entries.Add(new HighscoreEntry(reader.GetInt32(0), reader.GetString(1)));
        return entries;
    }

    public async Task<bool> AddFeedbackAsync(FeedbackEntry entry, int dailyCap)
    {
        await using var connection = await dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // Held until the transaction ends, so one client's messages are counted one after another.
        // With a cap of 20 and 19 stored, two messages arriving together would otherwise both
        // count 19 and both be kept; here the second waits, counts 20 and inserts nothing.
        await using (var lockClient = new NpgsqlCommand(PostgresStatements.LockFeedbackClient, connection, transaction))
        {
            lockClient.Parameters.AddWithValue("client", entry.ClientAddress);
            await lockClient.ExecuteNonQueryAsync();
        }
        int stored;
        await using (var command = new NpgsqlCommand(PostgresStatements.AddFeedback, connection, transaction))
        {
            command.Parameters.AddWithValue("name", entry.Name);
            command.Parameters.AddWithValue("message", entry.Message);
            // Npgsql accepts a DateTimeOffset for a timestamptz parameter only with a zero offset.
            command.Parameters.AddWithValue("receivedAt", entry.ReceivedAt.ToUniversalTime());
            command.Parameters.AddWithValue("client", entry.ClientAddress);
            command.Parameters.AddWithValue("dayStart", entry.DayStart);
            // Zero or less means no cap, so the count is compared with a number it cannot reach.
            command.Parameters.AddWithValue("cap", dailyCap > 0 ? dailyCap : long.MaxValue);
            stored = await command.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        // One inserted row means kept, none means the cap was reached.
        return stored == 1;
    }

    /// <summary>
    /// Turns a database error into false; a cancellation is not caught and reaches the caller.
    /// </summary>
    public async Task<bool> IsHealthyAsync(CancellationToken cancellationToken)
    {
        try
        {
            await using var command = dataSource.CreateCommand("SELECT 1");
            await command.ExecuteScalarAsync(cancellationToken);
            return true;
        }
        catch (NpgsqlException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The data source goes last because the batcher still needs its connections to finish the
        // queued writes.
        await listener.DisposeAsync();
        await writes.DisposeAsync();
        await dataSource.DisposeAsync();
    }

    /// <summary>
    /// Relies on the column order shared by FindPlayer and SavePlayer: identity, score, tutorial,
    /// cash.
    /// </summary>
    private static PlayerRecord ReadPlayer(NpgsqlDataReader reader) =>
        new(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3));
}
