using Gravemoor.Server.Protocol;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>Merges the values a player sent into the stored record.</summary>
internal sealed class SavePlayerWrite(PlayerRecord sent) : SqliteWrite
{
    private readonly TaskCompletionSource<PlayerRecord> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private PlayerRecord? stored;

    public Task<PlayerRecord> Task => done.Task;

    public override void Execute(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = SqliteStatements.SavePlayer;
        command.Parameters.AddWithValue("$id", sent.FacebookId);
        command.Parameters.AddWithValue("$score", sent.Score);
        command.Parameters.AddWithValue("$tutorial", sent.Tutorial);
        command.Parameters.AddWithValue("$cash", sent.Cash);
        using var reader = command.ExecuteReader();
        if (!reader.Read()) throw new InvalidOperationException("The saved record was not returned.");
        stored = new PlayerRecord(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3));
    }

    public override void Complete() =>
        done.TrySetResult(stored ?? throw new InvalidOperationException("Completed before it was executed."));

    public override void Fail(Exception error) => done.TrySetException(error);
}
