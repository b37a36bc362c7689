using Npgsql;

namespace Gravemoor.Server.Tests.Support;

/// <summary>
/// A schema of its own in the test database, so every run starts empty and reruns pass; dropped on dispose.
/// The server is pointed at it through the connection string's search path.
/// </summary>
public sealed class PostgresSchema : IStoredRows, IAsyncDisposable
{
    public const string EnvironmentVariable = "GRAVEMOOR_TEST_PG";

    private readonly NpgsqlDataSource admin;

    private PostgresSchema(string baseConnectionString, string name)
    {
        Name = name;
        admin = NpgsqlDataSource.Create(baseConnectionString);
        ConnectionString = new NpgsqlConnectionStringBuilder(baseConnectionString) { SearchPath = name }.ToString();
    }

    public string Name { get; }

    /// <summary>The connection string a server under test is given.</summary>
    public string ConnectionString { get; }

    public static string? BaseConnectionString => Environment.GetEnvironmentVariable(EnvironmentVariable);

    public static async Task<PostgresSchema> CreateAsync()
    {
        var baseConnectionString = BaseConnectionString
            ?? throw new InvalidOperationException($"{EnvironmentVariable} is not set");
        var schema = new PostgresSchema(baseConnectionString, "gravemoor_test_" + Guid.NewGuid().ToString("N"));
        await schema.ExecuteAsync($"CREATE SCHEMA {schema.Name}");
        return schema;
    }

    public async Task<long> CountAsync(string table)
    {
        Assert.Contains(table, new[] { "players", "feedback" });
        await using var command = admin.CreateCommand($"SELECT COUNT(*) FROM {Name}.{table}");
        return (long)(await command.ExecuteScalarAsync())!;
    }

    public async Task<(string Name, string Message)> LatestFeedbackAsync()
    {
        await using var command = admin.CreateCommand($"SELECT name, message FROM {Name}.feedback ORDER BY id DESC LIMIT 1");
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync(), "no feedback stored");
        return (reader.GetString(0), reader.GetString(1));
    }

    public async Task<string> LeaderboardPlanAsync()
    {
        await using var connection = NpgsqlDataSource.Create(ConnectionString);
        await using var open = await connection.OpenConnectionAsync();
        // A handful of rows would always be scanned and sorted; with scans priced out, only a usable index avoids the sort.
        await using (var off = new NpgsqlCommand("SET enable_seqscan = off", open)) await off.ExecuteNonQueryAsync();
        var query = Gravemoor.Server.Storage.PostgresStatements.TopScores.Replace("@count", "100", StringComparison.Ordinal);
        await using var command = new NpgsqlCommand("EXPLAIN " + query, open);
        await using var reader = await command.ExecuteReaderAsync();
        var plan = new System.Text.StringBuilder();
        while (await reader.ReadAsync()) plan.AppendLine(reader.GetString(0));
        return plan.ToString();
    }

    /// <summary>Runs SQL with the schema as the search path (to lay out tables as an earlier version left them).</summary>
    public async Task RunInSchemaAsync(string sql)
    {
        await using var source = NpgsqlDataSource.Create(ConnectionString);
        await using var command = source.CreateCommand(sql);
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await ExecuteAsync($"DROP SCHEMA IF EXISTS {Name} CASCADE");
        await admin.DisposeAsync();
    }

    private async Task ExecuteAsync(string sql)
    {
        await using var command = admin.CreateCommand(sql);
        await command.ExecuteNonQueryAsync();
    }
}
