/*
 * Inserts one feedback message through the SQLite writer and reports to the waiting caller whether
 * it was kept. Execute runs the statement and remembers the result, which reaches the caller's
 * task only through Complete; Fail passes on an exception instead.
 */
using System.Globalization;

namespace Gravemoor.Server.Storage;

/// <summary>Keeps one feedback message unless its client has reached the day's cap.</summary>
internal sealed class AddFeedbackWrite(FeedbackEntry entry, int dailyCap) : SqliteWrite
{
    /// <summary>
    /// Execute fills these by position, so both orders must change together.
    /// </summary>
    private static readonly string[] Parameters = ["$name", "$message", "$receivedAt", "$client", "$dayStart", "$cap"];

    /// <summary>
    /// Continuations run asynchronously, so a caller's code never runs inside Complete or Fail and
    /// holds up their thread.
    /// </summary>
    private readonly TaskCompletionSource<bool> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool stored;

    public Task<bool> Task => done.Task;

    public override void Execute(SqliteWriter writer)
    {
        var command = writer.Command(SqliteStatements.AddFeedback, Parameters);
        var parameters = command.Parameters;
        parameters[0].Value = entry.Name;
        parameters[1].Value = entry.Message;
        parameters[2].Value = Timestamp(entry.ReceivedAt);
        parameters[3].Value = entry.ClientAddress;
        parameters[4].Value = Timestamp(entry.DayStart);
        // Zero or less means no cap, expressed as a limit no count reaches.
        parameters[5].Value = dailyCap > 0 ? dailyCap : long.MaxValue;
        // No inserted row means the message was turned away.
        stored = command.ExecuteNonQuery() == 1;
    }

    public override void Complete() => done.TrySetResult(stored);

    public override void Fail(Exception error) => done.TrySetException(error);

    // One fixed format, so timestamps compare as text.
    private static string Timestamp(DateTimeOffset at) => at.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
}
