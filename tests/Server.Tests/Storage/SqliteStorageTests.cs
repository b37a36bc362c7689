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
}
