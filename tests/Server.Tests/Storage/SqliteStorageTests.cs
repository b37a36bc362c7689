using Gravemoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Tests.Storage;

public sealed class SqliteStorageTests
{
    [Fact]
    public async Task Leaderboard_ranks_ties_by_who_reached_them_first()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        await StorageChecks.LeaderboardRanksTiesByWhoReachedThemFirstAsync(server);
    }

    [Fact]
    public async Task Leaderboard_holds_the_top_hundred()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        await StorageChecks.LeaderboardHoldsTheTopHundredAsync(server);
    }

    [Fact]
    public async Task Sixty_four_concurrent_writers_lose_nothing()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        await StorageChecks.ConcurrentWritersLoseNothingAsync(server);
    }

    [Fact]
    public async Task Data_outlives_a_restart_on_the_same_file()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        await StorageChecks.DataOutlivesARestartAsync(server);
    }

    [Fact]
    public async Task The_file_is_in_the_data_folder_in_wal_mode()
    {
        using var folder = new TempFolder();
        var dataDirectory = Path.Combine(folder.Path, "nested", "data");
        await using (var host = await ScoreServerHost.StartAsync(new ScoreServerOptions { DataDirectory = dataDirectory, ConsoleLogs = false }))
        {
            using var api = new ScoreApi(host.BaseAddress);
            await api.SendDetailsAsync("walker", 1, 1, 1);
        }

        var file = Path.Combine(dataDirectory, ScoreServerOptions.DatabaseFileName);
        Assert.True(File.Exists(file));
        await using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", (string?)await command.ExecuteScalarAsync());
    }

    [Fact]
    public async Task Leaderboard_is_read_from_the_rank_index_without_a_sort()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        await StorageChecks.LeaderboardIsReadFromTheRankIndexAsync(server);
    }

    [Fact]
    public async Task Only_the_token_holder_writes_a_record()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        await RecordTokenChecks.OnlyTheTokenHolderWritesAsync(server);
        await RecordTokenChecks.EveryRecordGetsItsOwnTokenAsync(server);
    }

    [Fact]
    public async Task A_file_from_before_tokens_is_brought_up_to_date_and_its_records_take_a_token()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, ScoreServerOptions.DatabaseFileName);
        await using (var old = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            await old.OpenAsync();
            await using var command = old.CreateCommand();
            command.CommandText = """
                CREATE TABLE players (facebook_id TEXT NOT NULL PRIMARY KEY, score INTEGER NOT NULL CHECK (score >= 0),
                    tutorial INTEGER NOT NULL CHECK (tutorial >= 0), cash INTEGER NOT NULL CHECK (cash >= 0),
                    score_order INTEGER NOT NULL) WITHOUT ROWID;
                CREATE TABLE feedback (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, message TEXT NOT NULL, received_at TEXT NOT NULL);
                INSERT INTO players VALUES ('veteran', 70, 2, 30, 1);
                INSERT INTO feedback (name, message, received_at) VALUES ('Old', 'timer', '2025-01-01T00:00:00.0000000+00:00');
                """;
            await command.ExecuteNonQueryAsync();
        }

        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.DataDirectory = folder.Path);
        await RecordTokenChecks.AnOlderRecordTakesTheTokenOfItsNextWriteAsync(server, "veteran");
        using var feedback = await server.Api.FeedbackAsync("""{"name":"New","message":"still works"}""");
        Assert.Equal(System.Net.HttpStatusCode.OK, feedback.StatusCode);
        Assert.Equal(2, await server.Rows.CountAsync("feedback"));
    }

    [Fact]
    public async Task Feedback_is_capped_per_address_and_day()
    {
        var clock = FeedbackCapChecks.LateEvening();
        await using var server = await ServerUnderTest.StartSqliteAsync(options => FeedbackCapChecks.Configure(options, clock));
        await FeedbackCapChecks.CapHoldsPerAddressAndDayAsync(server, clock);
    }
}
