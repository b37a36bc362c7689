namespace Gravemoor.Server.Storage;

/// <summary>The health probe's write: one row rewritten, so the probe goes through a real commit to disk.</summary>
internal sealed class ProbeWrite : SqliteWrite
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task Task => done.Task;

    public override void Execute(SqliteWriter writer)
    {
        var command = writer.Command(SqliteStatements.Probe, "$at");
        command.Parameters[0].Value = DateTime.UtcNow.Ticks;
        command.ExecuteNonQuery();
    }

    public override void Complete() => done.TrySetResult();

    public override void Fail(Exception error) => done.TrySetException(error);
}
