using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>Merges the values a player sent into the stored record, if the token sent lets it.</summary>
/// <param name="committed">Told of the record as committed, with the order in which it reached its score.</param>
internal sealed class SavePlayerWrite(PlayerWrite write, Action<PlayerRecord, long> committed) : SqliteWrite
{
    // In the order the statement first names them.
    private static readonly string[] Parameters = ["$id", "$score", "$tutorial", "$cash", "$order", "$newToken", "$sentToken"];

    private readonly TaskCompletionSource<SaveOutcome> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private SaveOutcome outcome;
    private long scoreOrder;

    public Task<SaveOutcome> Task => done.Task;

    public override void Execute(SqliteWriter writer)
    {
        var statement = writer.Statement(SqliteStatements.SavePlayer, Parameters);
        var sent = write.Sent;
        statement.Bind(1, sent.FacebookId);
        statement.Bind(2, sent.Score);
        statement.Bind(3, sent.Tutorial);
        statement.Bind(4, sent.Cash);
        statement.Bind(5, writer.NextScoreOrder());
        statement.Bind(6, write.NewToken.Hash);
        if (write.SentTokenHash is { } sentToken) statement.Bind(7, sentToken);
        else statement.BindNull(7);
        try
        {
            // The key compares byte for byte, so the stored identity is the one sent.
            outcome = statement.Step()
                ? new SaveOutcome(new PlayerRecord(sent.FacebookId, statement.Int32(1), statement.Int32(2), statement.Int32(3)),
                    statement.Int32(4) != 0 ? write.NewToken.Text : null)
                : SaveOutcome.Refused;
            if (outcome.Record is not null) scoreOrder = statement.Int64(5);
            // RETURNING gives at most one row; stepping on lets SQLite finish the statement.
            while (statement.Step()) { }
        }
        finally
        {
            statement.Reset();
        }
    }

    public override void Complete()
    {
        if (outcome.Record is { } record) committed(record, scoreOrder);
        done.TrySetResult(outcome);
    }

    public override void Fail(Exception error) => done.TrySetException(error);
}
