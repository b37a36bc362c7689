using System.Globalization;
using Gravemoor.Server.Protocol;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Records in one SQLite file in WAL mode: readers use pooled connections and never wait for the
/// writer; every write goes through one connection in turn, so writers never spin on a busy database.
/// </summary>
internal sealed class SqliteScoreStore : IScoreStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private SqliteConnection? writer;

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
        writer = new SqliteConnection(connectionString);
        await writer.OpenAsync(cancellationToken);
        await ExecuteAsync(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;", cancellationToken);
        await ExecuteAsync(writer, SqliteStatements.CreateSchema, cancellationToken);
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

    public async Task<PlayerRecord> SavePlayerAsync(PlayerRecord sent)
    {
        await writeGate.WaitAsync();
        try
        {
            await using var command = Writer.CreateCommand();
            command.CommandText = SqliteStatements.SavePlayer;
            command.Parameters.AddWithValue("$id", sent.FacebookId);
            command.Parameters.AddWithValue("$score", sent.Score);
            command.Parameters.AddWithValue("$tutorial", sent.Tutorial);
            command.Parameters.AddWithValue("$cash", sent.Cash);
            await using var reader = await command.ExecuteReaderAsync();
            if (!await reader.ReadAsync()) throw new InvalidOperationException("The saved record was not returned.");
            return ReadPlayer(reader);
        }
        finally
        {
            writeGate.Release();
        }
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

    public async Task AddFeedbackAsync(string name, string message, DateTimeOffset receivedAt)
    {
        await writeGate.WaitAsync();
        try
        {
            await using var command = Writer.CreateCommand();
            command.CommandText = SqliteStatements.AddFeedback;
            command.Parameters.AddWithValue("$name", name);
            command.Parameters.AddWithValue("$message", message);
            command.Parameters.AddWithValue("$receivedAt", receivedAt.ToString("O", CultureInfo.InvariantCulture));
            await command.ExecuteNonQueryAsync();
        }
        finally
        {
            writeGate.Release();
        }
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
        await writeGate.WaitAsync();
        try
        {
            if (writer is not null) await writer.DisposeAsync();
            writer = null;
            // Pooled readers would otherwise keep the file open after the server has stopped.
            using var poolKey = new SqliteConnection(connectionString);
            SqliteConnection.ClearPool(poolKey);
        }
        finally
        {
            writeGate.Release();
        }
    }

    private SqliteConnection Writer =>
        writer ?? throw new InvalidOperationException("The store is not initialised or already closed.");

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
