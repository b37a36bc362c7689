/*
 * Reads a server's database file over its own connections, so tests can check what was stored
 * without going through the server. Each query method opens a read-only connection through
 * OpenAsync, runs one statement and disposes the connection before returning.
 */
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Tests.Support;

/// <summary>Reads a server's SQLite file directly.</summary>
public sealed class SqliteRows(string databasePath) : IStoredRows
{
    private static readonly HashSet<string> Tables = ["players", "feedback"];

    public async Task<long> CountAsync(string table)
    {
        // A table name cannot be bound as a parameter and is spliced into the SQL below, so only
        // the listed names pass.
        Assert.Contains(table, Tables);
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = $"SELECT COUNT(*) FROM {table}";
        return (long)(await command.ExecuteScalarAsync())!;
    }

    public async Task<(string Name, string Message)> LatestFeedbackAsync()
    {
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        // The highest id counts as the latest row; with no rows, the read below fails the
        // assertion.
        command.CommandText = "SELECT name, message FROM feedback ORDER BY id DESC LIMIT 1";
        await using var reader = await command.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync(), "no feedback stored");
        return (reader.GetString(0), reader.GetString(1));
    }

    public async Task<string> LeaderboardPlanAsync()
    {
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "EXPLAIN QUERY PLAN " + Gravemoor.Server.Storage.SqliteStatements.TopScores;
        command.Parameters.AddWithValue("$count", 100);
        await using var reader = await command.ExecuteReaderAsync();
        // Column 3 of each plan row is SQLite's readable detail text, kept one step per line.
        var plan = new System.Text.StringBuilder();
        while (await reader.ReadAsync()) plan.AppendLine(reader.GetString(3));
        return plan.ToString();
    }

    /// <summary>
    /// The caller owns the open connection. With pooling off, disposing it closes the file handle,
    /// so the file can then be deleted.
    /// </summary>
    private async Task<SqliteConnection> OpenAsync()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        await connection.OpenAsync();
        return connection;
    }
}
