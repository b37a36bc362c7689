using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Storage;

/// <summary>Keeps one feedback message.</summary>
internal sealed class AddFeedbackWrite(string name, string message, DateTimeOffset receivedAt) : SqliteWrite
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task Task => done.Task;

    public override void Execute(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = SqliteStatements.AddFeedback;
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$message", message);
        command.Parameters.AddWithValue("$receivedAt", receivedAt.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    }

    public override void Complete() => done.TrySetResult();

    public override void Fail(Exception error) => done.TrySetException(error);
}
