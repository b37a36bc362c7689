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
}
