using Gravemoor.Server.Storage;
using Gravemoor.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Gravemoor.Server.Tests.Storage;

/// <summary>Two servers on one database, each caching the records it reads: neither may answer from a record the other changed.</summary>
public sealed class PostgresSharedCacheTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [PostgresFact]
    public async Task A_write_through_one_server_is_read_through_the_other()
    {
        await using var pair = await ServerPair.StartAsync();
        await pair.A.Api.SendDetailsAsync("ann", 10, 1, 100);
        Assert.Equal(100, (await pair.A.Api.ReadDetailsAsync("ann")).Cash);
        Assert.Equal(100, (await pair.B.Api.ReadDetailsAsync("ann")).Cash);
        Assert.True(pair.StoreOf(pair.B).Cache.TryGet("ann", out _), "the second server did not keep what it read");

        var heard = pair.HeardBy(pair.B, "ann");
        await pair.A.Api.SendDetailsAsync("ann", 10, 1, 40);
        // The writing server answers its own reads with the write at once; the other once the change has reached it.
        Assert.Equal(40, (await pair.A.Api.ReadDetailsAsync("ann")).Cash);
        await heard.WaitAsync(Patience);
        Assert.Equal(40, (await pair.B.Api.ReadDetailsAsync("ann")).Cash);

        // A change made in the database by hand is heard the same way.
        heard = pair.HeardBy(pair.B, "ann");
        await ((PostgresSchema)pair.A.Rows).RunInSchemaAsync("UPDATE players SET cash = 7 WHERE facebook_id = 'ann'");
        await heard.WaitAsync(Patience);
        Assert.Equal(7, (await pair.B.Api.ReadDetailsAsync("ann")).Cash);
    }

    [PostgresFact]
    public async Task A_server_that_stops_hearing_changes_drops_its_cache_until_it_listens_again()
    {
        await using var pair = await ServerPair.StartAsync();
        await pair.A.Api.SendDetailsAsync("ann", 10, 1, 100);
        Assert.Equal(100, (await pair.B.Api.ReadDetailsAsync("ann")).Cash);
        var store = pair.StoreOf(pair.B);

        var lost = Signal(handler => store.Listener.Lost += handler);
        var connected = Signal(handler => store.Listener.Connected += handler);
        await pair.EndListenerConnectionAsync(store);
        await lost.WaitAsync(Patience);
        Assert.False(store.Cache.IsListening);
        Assert.False(store.Cache.TryGet("ann", out _));

        // Changed while nobody on the second server listens: its next reads must not answer the old record.
        await pair.A.Api.SendDetailsAsync("ann", 10, 1, 60);
        Assert.Equal(60, (await pair.B.Api.ReadDetailsAsync("ann")).Cash);
        await connected.WaitAsync(Patience);
        Assert.True(store.Cache.IsListening);
        Assert.Equal(60, (await pair.B.Api.ReadDetailsAsync("ann")).Cash);
    }

    private static Task Signal(Action<Action> subscribe)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        subscribe(() => done.TrySetResult());
        return done.Task;
    }

    /// <summary>Server A on a schema of its own, server B started on the same one; both listen for changes.</summary>
    private sealed class ServerPair : IAsyncDisposable
    {
        private ServerPair(ServerUnderTest a, ServerUnderTest b)
        {
            A = a;
            B = b;
        }

        public ServerUnderTest A { get; }

        public ServerUnderTest B { get; }

        public static async Task<ServerPair> StartAsync()
        {
            var a = await ServerUnderTest.StartPostgresAsync(options => options.ChangeListenerRetry = TimeSpan.FromMilliseconds(20));
            var b = await ServerUnderTest.StartOnTheSameDatabaseAsync(a);
            return new ServerPair(a, b);
        }

        public PostgresScoreStore StoreOf(ServerUnderTest server)
        {
            var store = (PostgresScoreStore)server.Services.GetRequiredService<IScoreStore>();
            Assert.True(store.Cache.IsListening, "the server is not listening for changes");
            return store;
        }

        /// <summary>Completes once <paramref name="server"/> has heard that <paramref name="facebookId"/> changed.</summary>
        public Task HeardBy(ServerUnderTest server, string facebookId)
        {
            var heard = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            StoreOf(server).Listener.Heard += id =>
            {
                if (id == facebookId) heard.TrySetResult();
            };
            return heard.Task;
        }

        public async Task EndListenerConnectionAsync(PostgresScoreStore store)
        {
            var pid = store.Listener.ProcessId ?? throw new InvalidOperationException("no listening connection");
            await using var admin = NpgsqlDataSource.Create(PostgresSchema.BaseConnectionString!);
            await using var command = admin.CreateCommand("SELECT pg_terminate_backend(@pid)");
            command.Parameters.AddWithValue("pid", pid);
            Assert.Equal(true, await command.ExecuteScalarAsync());
        }

        public async ValueTask DisposeAsync()
        {
            await B.DisposeAsync();
            await A.DisposeAsync();
        }
    }
}
