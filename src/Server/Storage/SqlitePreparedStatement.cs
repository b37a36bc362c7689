using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gravemoor.Server.Storage;

/// <summary>
/// A statement prepared once on the writer's connection and run straight through SQLite, binding by
/// position: the writer runs the same upsert tens of thousands of times a second, and the command
/// layer's per-run work (names looked up, readers made) cost more than SQLite's own.
/// </summary>
internal sealed class SqlitePreparedStatement : IDisposable
{
    private readonly sqlite3 database;
    private readonly sqlite3_stmt statement;

    /// <summary>
    /// Prepares <paramref name="sql"/>, whose parameters must be exactly <paramref name="names"/>, first
    /// named in that order: a value is then bound at its name's place in the list, counted from 1.
    /// </summary>
    public SqlitePreparedStatement(SqliteConnection connection, string sql, params ReadOnlySpan<string> names)
    {
        database = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        Check(raw.sqlite3_prepare_v2(database, sql, out statement));
        var count = raw.sqlite3_bind_parameter_count(statement);
        for (var position = 1; position <= Math.Max(count, names.Length); position++)
        {
            var named = position <= count ? raw.sqlite3_bind_parameter_name(statement, position).utf8_to_string() : null;
            if (position > names.Length || named != names[position - 1])
            {
                statement.Dispose();
                throw new ArgumentException($"The statement's parameter {position} is {named ?? "missing"}, not the one expected.", nameof(names));
            }
        }
    }

    public void Bind(int position, string value) => Check(raw.sqlite3_bind_text(statement, position, value));

    public void Bind(int position, long value) => Check(raw.sqlite3_bind_int64(statement, position, value));

    public void Bind(int position, ReadOnlySpan<byte> value) => Check(raw.sqlite3_bind_blob(statement, position, value));

    public void BindNull(int position) => Check(raw.sqlite3_bind_null(statement, position));

    /// <summary>Runs to the next row: true with a row to read, false when done. A failure resets the statement and throws.</summary>
    public bool Step()
    {
        var result = raw.sqlite3_step(statement);
        if (result == raw.SQLITE_ROW) return true;
        if (result == raw.SQLITE_DONE) return false;
        raw.sqlite3_reset(statement);
        SqliteException.ThrowExceptionForRC(result, database);
        return false;
    }

    public int Int32(int column) => raw.sqlite3_column_int(statement, column);

    public long Int64(int column) => raw.sqlite3_column_int64(statement, column);

    /// <summary>Ready to run again; the bound values stay until bound anew.</summary>
    public void Reset() => raw.sqlite3_reset(statement);

    public void Dispose() => statement.Dispose();

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(result, database);
    }
}
