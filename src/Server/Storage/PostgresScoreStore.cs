using Gravemoor.Server.Protocol;
using Npgsql;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Records in PostgreSQL. Every write is one atomic upsert, so several servers can share the database
/// without stepping on each other.
/// </summary>
internal sealed class PostgresScoreStore : IScoreStore
{
    private readonly NpgsqlDataSource dataSource;
    private readonly string description;

    public PostgresScoreStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        description = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}";
        dataSource = NpgsqlDataSource.Create(builder);
    }

    public string Description => description;

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using (var command = new NpgsqlCommand(PostgresStatements.CreateSchema, connection, transaction))
            await command.ExecuteNonQueryAsync(cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string facebookId, CancellationToken cancellationToken)
    {
        await using var command = dataSource.CreateCommand(PostgresStatements.FindPlayer);
        command.Parameters.AddWithValue("id", facebookId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? ReadPlayer(reader) : null;
    }

    public async Task<PlayerRecord> SavePlayerAsync(PlayerRecord sent)
    {
        await using var command = dataSource.CreateCommand(PostgresStatements.SavePlayer);
        command.Parameters.AddWithValue("id", sent.FacebookId);
        command.Parameters.AddWithValue("score", sent.Score);
        command.Parameters.AddWithValue("tutorial", sent.Tutorial);
        command.Parameters.AddWithValue("cash", sent.Cash);
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) throw new InvalidOperationException("The saved record was not returned.");
        return ReadPlayer(reader);
    }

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

    public async Task AddFeedbackAsync(string name, string message, DateTimeOffset receivedAt)
    {
        await using var command = dataSource.CreateCommand(PostgresStatements.AddFeedback);
        command.Parameters.AddWithValue("name", name);
        command.Parameters.AddWithValue("message", message);
        command.Parameters.AddWithValue("receivedAt", receivedAt.ToUniversalTime());
        await command.ExecuteNonQueryAsync();
    }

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

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();

    private static PlayerRecord ReadPlayer(NpgsqlDataReader reader) =>
        new(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3));
}
