/*
 * Checks that refused and failed requests reach the log as summaries rather than one by one. Each
 * test notes the number of lines after start-up, sends many bad requests, sees that nothing was
 * added, then moves the test clock a minute to end the window. Refusals are grouped by client and
 * status, failures by exception, and each line quotes the first request of its group.
 */
using System.Net;
using Gravemoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Tests.Hosting;

/// <summary>
/// What the operator's log shows of refused and failed requests: one line per client and status (or per cause)
/// a window, with the count, however many requests came.
/// </summary>
public sealed class RefusalLogTests
{
    /// <summary>
    /// Paths as the log shows them, without the query string, so the values a player sent do not
    /// appear.
    /// </summary>
    private const string Details = "/game-api/public/api/details";
    private const string Feedback = "/game-api/public/api/feedback";

    [Fact]
    public async Task A_flood_of_refused_requests_writes_one_line_per_client_and_status_a_window()
    {
        var (clock, log) = (Observed.NewClock(), new CapturedLog());
        await using var server = await ServerUnderTest.StartSqliteAsync(options =>
        {
            // Trusting the loopback address lets the details requests count under their forwarded
            // address, while the feedback requests, sent without one, count under loopback.
            options.TrustedProxies = ["127.0.0.1"];
            options.ObserveWith(clock, log);
        });
        var quiet = log.Lines.Count;

        for (var i = 0; i < 300; i++)
        {
            using var response = await server.Api.DetailsForwardedAsync($"facebookId=&score={i}&tutorial=0&cash=0", "203.0.113.5");
            // Checking each status also keeps refusals for another reason, such as 429, from
            // slipping into the counts.
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        }
        for (var i = 0; i < 100; i++)
        {
            // Two different faults share one line because client and status are the same; the
            // reason shown is that of i = 0, the body that is not JSON.
            using var response = await server.Api.FeedbackAsync(i % 2 == 0 ? "not json" : "{\"name\":\"Ana\"}");
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        }
        for (var i = 0; i < 20; i++)
        {
            // Same client as the feedback above but status 415, which gives it a line of its own.
            using var response = await server.Api.FeedbackBytesAsync("{}"u8.ToArray(), "text/plain");
            Assert.Equal(HttpStatusCode.UnsupportedMediaType, response.StatusCode);
        }
        Assert.Equal(quiet, log.Lines.Count);

        clock.Advance(TimeSpan.FromMinutes(1));
        string[] expected =
        [
            $"Information: 300 requests from 203.0.113.5 refused with 400 in the last 60 s, the first: {Details} facebookId is missing or empty",
            $"Information: 100 requests from 127.0.0.1 refused with 400 in the last 60 s, the first: {Feedback} body is not JSON",
            $"Information: 20 requests from 127.0.0.1 refused with 415 in the last 60 s, the first: {Feedback} Content-Type must be application/json",
        ];
        // Both sides are sorted, so the order in which the groups are written is left open.
        Assert.Equal(expected.Order(), log.Lines.Skip(quiet).Order());

        // A quiet window writes nothing.
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(quiet + expected.Length, log.Lines.Count);
    }

    [Fact]
    public async Task Writes_failing_in_storage_write_one_line_and_one_stack_trace_a_window()
    {
        var (clock, log) = (Observed.NewClock(), new CapturedLog());
        await using var server = await ServerUnderTest.StartSqliteAsync(options =>
        {
            options.ObserveWith(clock, log);
        });
        // As if the disk had filled or turned read-only under the writer.
        var readOnly = new TestWrites.Statement("PRAGMA query_only = 1");
        // The statement goes through the store's own write queue and is awaited, so the connection
        // is read-only before the first request arrives.
        TestWrites.SqliteStore(server).Enqueue(readOnly);
        await readOnly.Task;
        var quiet = log.Lines.Count;

        for (var i = 1; i <= 40; i++)
        {
            // A new player and score each time, so the 40 failures come from 40 separate writes.
            using var response = await server.Api.DetailsAsync($"facebookId=f{i}&score={i}&tutorial=0&cash=0");
            Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        }
        Assert.Equal(quiet, log.Lines.Count);
        // The exception is held back with the line, not logged at the first failure.
        Assert.Empty(log.Exceptions);

        clock.Advance(TimeSpan.FromMinutes(1));
        var line = Assert.Single(log.Lines.Skip(quiet));
        // SQLite's own error text lies between the checked start and end and is left open.
        Assert.StartsWith("Error: 40 requests failed in the last 60 s with SqliteException: SQLite Error", line);
        Assert.EndsWith($", the first: GET {Details}", line);
        Assert.IsType<SqliteException>(Assert.Single(log.Exceptions));
    }

}
