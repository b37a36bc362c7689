using Gravemoor.Server.Storage;

namespace Gravemoor.Server.Tests.Support;

/// <summary>Writes a test queues on a SQLite store's writer to put it in the state under test.</summary>
internal static class TestWrites
{
    public static SqliteScoreStore SqliteStore(ServerUnderTest server) =>
        Assert.IsType<SqliteScoreStore>(server.Services.GetService(typeof(IScoreStore)));

    /// <summary>Runs one statement on the writer's connection, inside its batch.</summary>
    public sealed class Statement(string sql) : SqliteWrite
    {
        private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Task => done.Task;

        /// <summary>The writer's connection, once the statement has run on it.</summary>
        public Microsoft.Data.Sqlite.SqliteConnection? Connection { get; private set; }

        public override void Execute(SqliteWriter writer)
        {
            Connection = writer.Connection;
            using var command = writer.Connection.CreateCommand();
            command.Transaction = writer.Transaction;
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        public override void Complete() => done.TrySetResult();

        public override void Fail(Exception error) => done.TrySetException(error);
    }

    /// <summary>Holds the writer inside its batch until released, so the queue behind it fills up.</summary>
    public sealed class Hold : SqliteWrite
    {
        private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly ManualResetEventSlim release = new();

        public Task Started => started.Task;

        public void Release() => release.Set();

        public override void Execute(SqliteWriter writer)
        {
            started.TrySetResult();
            release.Wait(TimeSpan.FromSeconds(30));
        }

        public override void Complete()
        {
        }

        public override void Fail(Exception error)
        {
        }
    }
}
