/*
 * Runs the score server's storage behaviour against SQLite. Most tests start a server with an
 * empty database of its own and hand it to shared check methods. The others work on the file
 * itself: one reads its journal mode after the server has closed, and two lay out an older file by
 * hand before a server opens it. Their raw connections turn pooling off, so disposing one really
 * closes the file.
 */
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
        // The test creates neither nested nor data, so starting the server has to make the whole
        // path.
        var dataDirectory = Path.Combine(folder.Path, "nested", "data");
        // The inner block disposes the host before the file is opened below. WAL mode is recorded
        // in the file itself, so a new connection still sees it.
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

    /// <summary>
    /// Checks the board against an in-memory model three times: after opening a file of 120
    /// players, after a run of writes, and after a restart, when the new server has to build it
    /// from the file.
    /// </summary>
    [Fact]
    public async Task The_writer_keeps_the_leaderboard_so_the_file_needs_no_index_by_score()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, ScoreServerOptions.DatabaseFileName);
        // A file as an earlier version left it: an index by score, and more players than the board shows, with ties.
        var model = new Dictionary<string, (int Score, long Order)>();
        await using (var old = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            await old.OpenAsync();
            await using var command = old.CreateCommand();
            var rows = new System.Text.StringBuilder();
            for (var i = 0; i < 120; i++)
            {
                // Scores come in pairs and the order falls as i rises, so the later id of a pair
                // ranks first: p119 (59, 881) stands above p118 (59, 882). The top 100 are p119
                // down to p20, which has score 10.
                model[$"p{i}"] = (i / 2, 1000 - i);
                rows.Append($"INSERT INTO players VALUES ('p{i}', {i / 2}, 1, 1, {1000 - i}, NULL);");
            }
            command.CommandText = """
                CREATE TABLE players (facebook_id TEXT NOT NULL PRIMARY KEY, score INTEGER NOT NULL CHECK (score >= 0),
                    tutorial INTEGER NOT NULL CHECK (tutorial >= 0), cash INTEGER NOT NULL CHECK (cash >= 0),
                    score_order INTEGER NOT NULL, token_hash BLOB) WITHOUT ROWID;
                CREATE INDEX players_by_rank ON players (score DESC, score_order ASC);
                """ + rows;
            await command.ExecuteNonQueryAsync();
        }

        // The server opens the prepared file. Being declared after the folder, it is disposed
        // first and lets go of the file before the folder is removed.
        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.DataDirectory = folder.Path);
        Assert.Equal(Top(model), await server.Api.ScoresAsync());
        Assert.Equal(0L, await ScalarAsync(file, "SELECT COUNT(*) FROM sqlite_master WHERE name = 'players_by_rank'"));

        // Records from below the board climb into it and push others out for good; listed ones climb or stay.
        var next = 2000L;
        // p0, p1, p7, new and p2 start off the board and push out p20 to p24. p30 climbs from 15
        // to 59, and p119 keeps its 59 because 3 is lower.
        foreach (var (id, score) in new[] { ("p0", 1000), ("p1", 58), ("p119", 3), ("p30", 59), ("p7", 20), ("new", 40), ("p2", 59) })
        {
            await server.Api.SendDetailsAsync(id, score, 1, 1);
            var (had, order) = model.TryGetValue(id, out var before) ? before : (-1, 0L);
            // Only a higher score takes a new order. Counting from 2000 puts it behind the stored
            // ones, which end at 1000, so p2 ranks after p30 at 59. The -1 for an unknown id is
            // below any allowed score, so a new player would be placed even with 0.
            model[id] = score > had ? (score, next++) : (had, order);
        }
        Assert.Equal(Top(model), await server.Api.ScoresAsync());
        await server.RestartAsync();
        Assert.Equal(Top(model), await server.Api.ScoresAsync());
    }

    private static List<LeaderboardRow> Top(Dictionary<string, (int Score, long Order)> model) =>
        model.OrderByDescending(entry => entry.Value.Score).ThenBy(entry => entry.Value.Order)
            .Take(100).Select(entry => new LeaderboardRow(entry.Value.Score, entry.Key)).ToList();

    /// <summary>
    /// Uses a read-only connection of its own, so looking cannot change the data under the running
    /// server. The result is null when the query gives no row.
    /// </summary>
    private static async Task<object?> ScalarAsync(string file, string sql)
    {
        await using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return await command.ExecuteScalarAsync();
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
            // This layout has no token_hash column in players, so veteran starts without a token.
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
        // One row was put in by hand and one posted through the server, so the old feedback must
        // survive the update.
        Assert.Equal(2, await server.Rows.CountAsync("feedback"));
    }

    [Fact]
    public async Task Feedback_is_capped_per_address_and_day()
    {
        // The same clock goes into the server's options and to the check, so it is made before the
        // server starts.
        var clock = FeedbackCapChecks.LateEvening();
        await using var server = await ServerUnderTest.StartSqliteAsync(options => FeedbackCapChecks.Configure(options, clock));
        await FeedbackCapChecks.CapHoldsPerAddressAndDayAsync(server, clock);
    }
}
