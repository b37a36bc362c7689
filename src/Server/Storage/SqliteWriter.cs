using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>
/// The writer's connection as a write sees it: statements prepared once and kept, bound to the batch's
/// transaction. Used by the writer's own thread only.
/// </summary>
internal sealed class SqliteWriter(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SqlitePreparedStatement> statements = new(StringComparer.Ordinal);
    private long lastScoreOrder = ReadLastScoreOrder(connection);

    public SqliteConnection Connection => connection;

    public SqliteTransaction? Transaction { get; set; }

    /// <summary>The prepared command for <paramref name="sql"/>, its parameters made once from <paramref name="names"/>.</summary>
    public SqliteCommand Command(string sql, params ReadOnlySpan<string> names)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in names) command.Parameters.Add(new SqliteParameter { ParameterName = name });
            commands.Add(sql, command);
        }
        command.Transaction = Transaction;
        return command;
    }

    /// <summary>The statement for <paramref name="sql"/>, prepared once, its parameters in the order of <paramref name="names"/>.</summary>
    public SqlitePreparedStatement Statement(string sql, params ReadOnlySpan<string> names)
    {
        if (!statements.TryGetValue(sql, out var statement))
        {
            statement = new SqlitePreparedStatement(connection, sql, names);
            statements.Add(sql, statement);
        }
        return statement;
    }

    /// <summary>The next place in the order of reaching scores; only this writer writes the file, so a counter does.</summary>
    public long NextScoreOrder() => ++lastScoreOrder;

    public void Dispose()
    {
        foreach (var command in commands.Values) command.Dispose();
        commands.Clear();
        foreach (var statement in statements.Values) statement.Dispose();
        statements.Clear();
    }

    private static long ReadLastScoreOrder(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = SqliteStatements.LastScoreOrder;
        return (long)command.ExecuteScalar()!;
    }
}
