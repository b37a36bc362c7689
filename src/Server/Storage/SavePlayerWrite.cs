using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>Merges the values a player sent into the stored record, if the token sent lets it.</summary>
internal sealed class SavePlayerWrite(PlayerWrite write, Action<PlayerRecord> committed) : SqliteWrite
{
    private static readonly string[] Parameters = ["$id", "$score", "$tutorial", "$cash", "$newToken", "$sentToken", "$order"];

    private readonly TaskCompletionSource<SaveOutcome> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private SaveOutcome outcome;

    public Task<SaveOutcome> Task => done.Task;

    public override void Execute(SqliteWriter writer)
    {
        var command = writer.Command(SqliteStatements.SavePlayer, Parameters);
        var sent = write.Sent;
        var parameters = command.Parameters;
        parameters[0].Value = sent.FacebookId;
        parameters[1].Value = sent.Score;
        parameters[2].Value = sent.Tutorial;
        parameters[3].Value = sent.Cash;
        parameters[4].Value = write.NewToken.Hash;
        parameters[5].Value = (object?)write.SentTokenHash ?? DBNull.Value;
        parameters[6].Value = writer.NextScoreOrder();
        using var reader = command.ExecuteReader();
        outcome = reader.Read()
            ? new SaveOutcome(new PlayerRecord(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3)),
                reader.GetBoolean(4) ? write.NewToken.Text : null)
            : SaveOutcome.Refused;
    }

    public override void Complete()
    {
        if (outcome.Record is { } record) committed(record);
        done.TrySetResult(outcome);
    }

    public override void Fail(Exception error) => done.TrySetException(error);
}
