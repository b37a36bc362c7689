using Gravemoor.Server.Protocol;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Records in one SQLite file in WAL mode: readers use pooled connections and never wait for the
/// writer; every write goes through one queued writer connection, so writers never spin on a busy database.
/// </summary>
internal sealed class SqliteScoreStore : IScoreStore
{
    /// <summary>How long a health probe waits for the writer to commit.</summary>
    private static readonly TimeSpan ProbePatience = TimeSpan.FromSeconds(5);

    private const int PageSize = 1024;

    /// <summary>The best records kept by the writer: the leaderboard's length.</summary>
    public const int TopKept = 100;

    private readonly string connectionString;
    private readonly int writeQueueLimit;
    private readonly PlayerRecordCache cache;
    private readonly SqliteTopScores top = new(TopKept);
    private SqliteWriteQueue? writes;
    private SqliteCheckpointer? checkpointer;

    public SqliteScoreStore(string databasePath, int writeQueueLimit = 10_000, int cachedRecords = 200_000)
    {
        DatabasePath = databasePath;
        this.writeQueueLimit = writeQueueLimit;
        cache = new PlayerRecordCache(cachedRecords);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string DatabasePath { get; }

    public string Description => $"SQLite at {DatabasePath}";

    // One server owns the file: every change to it passes through this store.
    public bool IsShared => false;

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(DatabasePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var writer = new SqliteConnection(connectionString);
        try
        {
            await writer.OpenAsync(cancellationToken);
            // FULL: a write is on disk before its caller hears of it; batching keeps that affordable.
            // Small pages for a new file: every commit writes each page it touched to the log, so a record
            // update costs about one small page rather than a large one. (A file's page size is fixed once made.)
            await ExecuteAsync(writer, $"PRAGMA page_size={PageSize};", cancellationToken);
            await ExecuteAsync(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " +
                $"PRAGMA wal_autocheckpoint={SqliteCheckpointer.WriterBackstopPages}; " +
                // The writer walks the indexes of every record it saves: keep up to 64 MiB of pages at hand.
                "PRAGMA cache_size=-65536;", cancellationToken);
            await ExecuteAsync(writer, SqliteStatements.CreateSchema, cancellationToken);
            foreach (var (table, column, add) in SqliteStatements.AddedColumns)
            {
                if (!await HasColumnAsync(writer, table, column, cancellationToken)) await ExecuteAsync(writer, add, cancellationToken);
            }
            await LoadTopAsync(writer, cancellationToken);
            await ExecuteAsync(writer, SqliteStatements.CreateLaterIndexes, cancellationToken);
        }
        catch
        {
            await writer.DisposeAsync();
            throw;
        }
        writes = new SqliteWriteQueue(writer, writeQueueLimit);
        checkpointer = new SqliteCheckpointer(connectionString);
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string facebookId, CancellationToken cancellationToken)
    {
        if (cache.TryGet(facebookId, out var cached)) return cached;
        var commitsBefore = Writes.Commits;
        await using var connection = await OpenReaderAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = SqliteStatements.FindPlayer;
        command.Parameters.AddWithValue("$id", facebookId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken)) return null;
        var record = ReadPlayer(reader);
        if (Writes.Commits == commitsBefore) cache.Read(record);
        return record;
    }

    public Task<SaveOutcome> SavePlayerAsync(PlayerWrite write)
    {
        var save = new SavePlayerWrite(write, Committed);
        Writes.Enqueue(save);
        return save.Task;
    }

    public Task<IReadOnlyList<HighscoreEntry>> TopScoresAsync(int count, CancellationToken cancellationToken) =>
        Task.FromResult<IReadOnlyList<HighscoreEntry>>(top.Top(count));

    public Task<bool> AddFeedbackAsync(FeedbackEntry entry, int dailyCap)
    {
        var write = new AddFeedbackWrite(entry, dailyCap);
        Writes.Enqueue(write);
        return write.Task;
    }

    public async Task<bool> IsHealthyAsync(CancellationToken cancellationToken)
    {
        try
        {
            await using var connection = await OpenReaderAsync(cancellationToken);
            await ExecuteAsync(connection, "SELECT 1", cancellationToken);
        }
        catch (SqliteException)
        {
            return false;
        }
        // Readers can answer while the writer cannot commit (a read-only or full disk): ask the writer too.
        return await Writes.ProbeAsync(ProbePatience);
    }

    /// <summary>Queues a write of the caller's own, on the writer's connection (tests use it to break the writer).</summary>
    internal void Enqueue(SqliteWrite write) => Writes.Enqueue(write);

    public async ValueTask DisposeAsync()
    {
        if (checkpointer is not null) await checkpointer.DisposeAsync();
        // The queue stays in place once closed, so a late write fails with ObjectDisposedException.
        if (writes is not null) await writes.DisposeAsync();
        // Pooled readers would otherwise keep the file open after the server has stopped.
        using var poolKey = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(poolKey);
    }

    /// <summary>Called by the writer after each commit, in commit order.</summary>
    private void Committed(PlayerRecord record, long scoreOrder)
    {
        cache.Committed(record);
        top.Saved(record.FacebookId, record.Score, scoreOrder);
    }

    /// <summary>Reads the best records once, at start (a scan when the file has no index by score); the writer keeps them after.</summary>
    private async Task LoadTopAsync(SqliteConnection connection, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = SqliteStatements.TopScores;
        command.Parameters.AddWithValue("$count", TopKept);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        while (await reader.ReadAsync(cancellationToken)) top.Saved(reader.GetString(1), reader.GetInt32(0), reader.GetInt64(2));
    }

    private SqliteWriteQueue Writes =>
        writes ?? throw new InvalidOperationException("The store is not initialised.");

    private async Task<SqliteConnection> OpenReaderAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellationToken);
        return connection;
    }

    private static PlayerRecord ReadPlayer(SqliteDataReader reader) =>
        new(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3));

    private static async Task<bool> HasColumnAsync(SqliteConnection connection, string table, string column, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM pragma_table_info($table) WHERE name = $column";
        command.Parameters.AddWithValue("$table", table);
        command.Parameters.AddWithValue("$column", column);
        return (long)(await command.ExecuteScalarAsync(cancellationToken))! > 0;
    }

    private static async Task ExecuteAsync(SqliteConnection connection, string sql, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
