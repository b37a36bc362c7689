/*
 * Runs the storage checks against PostgreSQL, with a newly started server for each test. Most
 * tests only start the server and pass it to a shared check class. The scenarios written out here
 * are upgrading tables that already exist and running two servers on one database.
 */
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Storage;

public sealed class PostgresStorageTests
{
    [PostgresFact]
    public async Task Leaderboard_ranks_ties_by_who_reached_them_first()
    {
        await using var server = await ServerUnderTest.StartPostgresAsync();
        await StorageChecks.LeaderboardRanksTiesByWhoReachedThemFirstAsync(server);
    }

    [PostgresFact]
    public async Task Leaderboard_holds_the_top_hundred()
    {
        await using var server = await ServerUnderTest.StartPostgresAsync();
        await StorageChecks.LeaderboardHoldsTheTopHundredAsync(server);
    }

    [PostgresFact]
    public async Task Sixty_four_concurrent_writers_lose_nothing()
    {
        await using var server = await ServerUnderTest.StartPostgresAsync();
        await StorageChecks.ConcurrentWritersLoseNothingAsync(server);
    }

    [PostgresFact]
    public async Task Data_outlives_a_restart_on_the_same_database()
    {
        await using var server = await ServerUnderTest.StartPostgresAsync();
        await StorageChecks.DataOutlivesARestartAsync(server);
    }

    [PostgresFact]
    public async Task Leaderboard_is_read_from_the_rank_index_without_a_sort()
    {
        await using var server = await ServerUnderTest.StartPostgresAsync();
        await StorageChecks.LeaderboardIsReadFromTheRankIndexAsync(server);
    }

    [PostgresFact]
    public async Task Only_the_token_holder_writes_a_record()
    {
        await using var server = await ServerUnderTest.StartPostgresAsync();
        // Both checks can share a server because they use different identities: "owned" in the
        // first, "first" and "second" in the other.
        await RecordTokenChecks.OnlyTheTokenHolderWritesAsync(server);
        await RecordTokenChecks.EveryRecordGetsItsOwnTokenAsync(server);
    }

    [PostgresFact]
    public async Task Tables_from_before_tokens_are_brought_up_to_date_and_their_records_take_a_token()
    {
        // This SQL runs before the server starts, so startup meets existing tables in which
        // players has no token column. The veteran's 70, 2 and 30 must match the values the token
        // check reads back before it writes 71, 2 and 31.
        await using var server = await ServerUnderTest.StartPostgresAsync(beforeStart: """
            CREATE SEQUENCE player_score_order;
            CREATE TABLE players (facebook_id varchar(64) NOT NULL PRIMARY KEY, score integer NOT NULL CHECK (score >= 0),
                tutorial integer NOT NULL CHECK (tutorial >= 0), cash integer NOT NULL CHECK (cash >= 0), score_order bigint NOT NULL);
            CREATE TABLE feedback (id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, name text NOT NULL, message text NOT NULL,
                received_at timestamptz NOT NULL);
            INSERT INTO players VALUES ('veteran', 70, 2, 30, nextval('player_score_order'));
            INSERT INTO feedback (name, message, received_at) VALUES ('Old', 'timer', '2025-01-01T00:00:00Z');
            """);
        await RecordTokenChecks.AnOlderRecordTakesTheTokenOfItsNextWriteAsync(server, "veteran");
        // Posting after startup shows that the older feedback table still accepts rows. The count
        // of 2 below is the seeded row plus this one, so the upgrade kept the old data.
        using var feedback = await server.Api.FeedbackAsync("""{"name":"New","message":"still works"}""");
        Assert.Equal(System.Net.HttpStatusCode.OK, feedback.StatusCode);
        Assert.Equal(2, await server.Rows.CountAsync("feedback"));
    }

    [PostgresFact]
    public async Task Feedback_is_capped_per_address_and_day()
    {
        // The same clock goes to the server's options and to the check, which advances it past
        // midnight.
        var clock = FeedbackCapChecks.LateEvening();
        await using var server = await ServerUnderTest.StartPostgresAsync(options => FeedbackCapChecks.Configure(options, clock));
        await FeedbackCapChecks.CapHoldsPerAddressAndDayAsync(server, clock);
    }

    [PostgresFact]
    public async Task Servers_sharing_the_database_see_each_others_leaderboard_changes_within_the_refresh()
    {
        // Only the first server runs on this clock. Its built leaderboard reply therefore cannot
        // expire by itself, however slowly the test runs.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        await using var first = await ServerUnderTest.StartPostgresAsync(options => options.Clock = clock);
        // Borrowing the first server's connection string puts both on the same tables. The second
        // is declared later and so is disposed first, before the server whose database it uses.
        var secondOptions = new ScoreServerOptions { PostgresConnectionString = first.Options.PostgresConnectionString, ConsoleLogs = false };
        await using var second = await ScoreServerHost.StartAsync(secondOptions);
        using var secondApi = new ScoreApi(second.BaseAddress);

        await first.Api.SendDetailsAsync("here", 10, 0, 0);
        // This read is needed for more than its own assertion: it makes the first server build the
        // reply that must still be served after "there" is written.
        Assert.Equal([new(10, "here")], await first.Api.ScoresAsync());
        await secondApi.SendDetailsAsync("there", 20, 0, 0);
        Assert.Equal([new(20, "there"), new(10, "here")], await secondApi.ScoresAsync());

        // The first server answers from the reply it built until the refresh time has passed.
        Assert.Equal([new(10, "here")], await first.Api.ScoresAsync());
        // Advancing by exactly the refresh time also fixes the boundary: at that age the reply
        // must be rebuilt, not served once more.
        clock.Advance(first.Options.SharedLeaderboardRefresh);
        Assert.Equal([new(20, "there"), new(10, "here")], await first.Api.ScoresAsync());
    }
}
