using Gravemoor.Server.Protocol;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Records in one SQLite file in WAL mode: readers use pooled connections and never wait for the
/// writer; every write goes through one queued writer connection, so writers never spin on a busy database.
/// </summary>
internal sealed class SqliteScoreStore : IScoreStore
{
    private readonly string connectionString;
    private SqliteWriteQueue? writes;

    public SqliteScoreStore(string databasePath)
    {
        DatabasePath = databasePath;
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

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(DatabasePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var writer = new SqliteConnection(connectionString);
        try
        {
            await writer.OpenAsync(cancellationToken);
            // FULL: a write is on disk before its caller hears of it; batching keeps that affordable.
            await ExecuteAsync(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;", cancellationToken);
            await ExecuteAsync(writer, SqliteStatements.CreateSchema, cancellationToken);
        }
        catch
        {
            await writer.DisposeAsync();
            throw;
        }
        writes = new SqliteWriteQueue(writer);
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string facebookId, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReaderAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = SqliteStatements.FindPlayer;
        command.Parameters.AddWithValue("$id", facebookId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? ReadPlayer(reader) : null;
    }

    public Task<PlayerRecord> SavePlayerAsync(PlayerRecord sent)
    {
        var write = new SavePlayerWrite(sent);
        Writes.Enqueue(write);
        return write.Task;
    }

    public async Task<IReadOnlyList<HighscoreEntry>> TopScoresAsync(int count, CancellationToken cancellationToken)
    {
        await using var connection = await OpenReaderAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = SqliteStatements.TopScores;
        command.Parameters.AddWithValue("$count", count);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var entries = new List<HighscoreEntry>(count);
        while (await reader.ReadAsync(cancellationToken))
            entries.Add(new HighscoreEntry(reader.GetInt32(0), reader.GetString(1)));
        return entries;
    }

    public Task AddFeedbackAsync(string name, string message, DateTimeOffset receivedAt)
    {
        var write = new AddFeedbackWrite(name, message, receivedAt);
        Writes.Enqueue(write);
        return write.Task;
    }

    public async Task<bool> IsHealthyAsync(CancellationToken cancellationToken)
    {
        try
        {
            await using var connection = await OpenReaderAsync(cancellationToken);
            await ExecuteAsync(connection, "SELECT 1", cancellationToken);
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The queue stays in place once closed, so a late write fails with ObjectDisposedException.
        if (writes is not null) await writes.DisposeAsync();
        // Pooled readers would otherwise keep the file open after the server has stopped.
        using var poolKey = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(poolKey);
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

    private static async Task ExecuteAsync(SqliteConnection connection, string sql, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
