/*
 * Puts the SQLite writer into two bad states and checks what HTTP clients see. TestWrites gives
 * access to the running server's store, so the tests can enqueue their own work beside real
 * requests: a statement that makes the connection read-only, or a Hold that keeps the writer busy.
 * Each test then undoes the state and checks that an ordinary write succeeds again.
 */
using System.Net;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Hosting;

/// <summary>The SQLite writer as the operator sees it: the health probe and a full write queue.</summary>
public sealed class WriterHealthTests
{
    [Fact]
    public async Task Health_follows_whether_the_writer_can_commit()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        var store = TestWrites.SqliteStore(server);
        await AssertHealthAsync(server, HttpStatusCode.OK, "ok");

        // As if the file system had turned read-only under the writer: readers still answer.
        var readOnly = new TestWrites.Statement("PRAGMA query_only = 1");
        store.Enqueue(readOnly);
        await readOnly.Task;
        // The probe has to test the writer itself: one that only read from the database would go
        // on answering ok.
        await AssertHealthAsync(server, HttpStatusCode.ServiceUnavailable, "unavailable");
        using (var write = await server.Api.DetailsAsync("facebookId=w&score=1&tutorial=0&cash=0"))
            Assert.Equal(HttpStatusCode.InternalServerError, write.StatusCode);

        // The writer cannot even begin a batch now, so the switch back is made on its connection while it is idle.
        Assert.NotNull(readOnly.Connection);
        await using (var undo = readOnly.Connection.CreateCommand())
        {
            undo.CommandText = "PRAGMA query_only = 0";
            await undo.ExecuteNonQueryAsync();
        }
        await AssertHealthAsync(server, HttpStatusCode.OK, "ok");
        Assert.Equal(new PlayerValues("w", 1, 0, 0), await server.Api.SendDetailsAsync("w", 1, 0, 0));
    }

    [Fact]
    public async Task A_full_write_queue_turns_writes_away_with_503_and_retry_after()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.WriteQueueLimit = 2);
        var store = TestWrites.SqliteStore(server);
        // While the hold runs, the writer takes nothing else, so the queue's length is under the
        // test's control.
        var hold = new TestWrites.Hold();
        store.Enqueue(hold);
        // Waiting for the start ensures the hold has left the queue; still waiting there, it would
        // take one of the two places and the second statement below would not fit.
        await hold.Started;
        // Two statements fill the limit of 2 exactly, so the next write over HTTP is the first to
        // be turned away.
        TestWrites.Statement[] queued = [new("SELECT 1"), new("SELECT 1")];
        foreach (var write in queued) store.Enqueue(write);

        using (var refused = await server.Api.DetailsAsync("facebookId=late&score=5&tutorial=0&cash=0"))
        {
            // No field is named because the request itself is valid; only the server's state
            // stands in its way.
            await ErrorBody.AssertRefusedAsync(refused, HttpStatusCode.ServiceUnavailable, field: null);
            Assert.Equal("1", Assert.Single(refused.Headers.GetValues("Retry-After")));
        }
        // Reads do not queue.
        Assert.Equal(new PlayerValues("late", 0, 0, 0), await server.Api.ReadDetailsAsync("late"));

        hold.Release();
        // Once both statements are done the queue has room again, so the same write can be
        // repeated without a refusal.
        await Task.WhenAll(queued.Select(write => write.Task));
        Assert.Equal(new PlayerValues("late", 5, 0, 0), await server.Api.SendDetailsAsync("late", 5, 0, 0));
        // The only player row belongs to the accepted retry.
        Assert.Equal(1, await server.Rows.CountAsync("players"));
    }

    private static async Task AssertHealthAsync(ServerUnderTest server, HttpStatusCode status, string text)
    {
        using var response = await server.Api.GetAsync("/healthz");
        Assert.Equal(status, response.StatusCode);
        Assert.Equal($$"""{"status":"{{text}}"}""", await response.Content.ReadAsStringAsync());
    }
}
