/*
 * Store-neutral scenarios that take a running server, write through its Api and compare the
 * replies, and in places the stored rows, with exact expected values. They compare whole boards
 * and total row counts, so leftover players in the database would break them. The Api client keeps
 * the token each record is given, which lets later writes to the same id through.
 */
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Storage;

/// <summary>Behaviour both stores must show, each check run on a fresh server.</summary>
public static class StorageChecks
{
    /// <summary>
    /// The sends are awaited one by one, which fixes who reached a score first: bram and dirk both
    /// have 30, and bram leads because his write came earlier.
    /// </summary>
    public static async Task LeaderboardRanksTiesByWhoReachedThemFirstAsync(ServerUnderTest server)
    {
        var api = server.Api;
        await api.SendDetailsAsync("alma", 10, 1, 1);
        await api.SendDetailsAsync("bram", 30, 1, 1);
        await api.SendDetailsAsync("cleo", 10, 1, 1);
        await api.SendDetailsAsync("dirk", 30, 1, 1);
        Assert.Equal([new(30, "bram"), new(30, "dirk"), new(10, "alma"), new(10, "cleo")], await api.ScoresAsync());

        // cleo reaches 30 last; bram sends a lower score and keeps both his score and his place.
        await api.SendDetailsAsync("cleo", 30, 1, 1);
        await api.SendDetailsAsync("bram", 5, 1, 1);
        await api.SendDetailsAsync("alma", 10, 2, 1);
        Assert.Equal([new(30, "bram"), new(30, "dirk"), new(30, "cleo"), new(10, "alma")], await api.ScoresAsync());

        // Reaching a score again is not reaching it first.
        await api.SendDetailsAsync("dirk", 30, 1, 5);
        await api.SendDetailsAsync("dirk", 31, 1, 5);
        Assert.Equal([new(31, "dirk"), new(30, "bram"), new(30, "cleo"), new(10, "alma")], await api.ScoresAsync());
    }

    public static async Task LeaderboardHoldsTheTopHundredAsync(ServerUnderTest server)
    {
        var scores = new List<int>();
        for (var score = 1; score <= 105; score++) scores.Add(score);
        // Shuffles the list in place through a span over its own storage. The fixed seed repeats
        // the same arrival order on each run with the same runtime, and arrival must not matter
        // here because no two scores are equal.
        new Random(7).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scores));
        foreach (var score in scores) await server.Api.SendDetailsAsync($"p{score}", score, 0, 0);

        var rows = await server.Api.ScoresAsync();
        Assert.Equal(100, rows.Count);
        // The rows run from 105 down to 6, so the five lowest scores are the ones left out.
        for (var i = 0; i < rows.Count; i++) Assert.Equal(new LeaderboardRow(105 - i, $"p{105 - i}"), rows[i]);
    }

    public static async Task ConcurrentWritersLoseNothingAsync(ServerUnderTest server)
    {
        const int writers = 64;
        const int rounds = 20;
        var api = server.Api;
        // The shared record is made first, so every writer holds its token.
        await api.SendDetailsAsync("shared", 1, 0, 7);
        var tasks = new List<Task>();
        for (var writer = 0; writer < writers; writer++)
        {
            var id = $"writer-{writer}";
            // A for loop has one variable for all its rounds, so the lambda needs this copy;
            // otherwise writers could see a later number.
            var mine = writer;
            tasks.Add(Task.Run(async () =>
            {
                for (var round = 1; round <= rounds; round++)
                {
                    await api.SendDetailsAsync(id, round * 100 + mine, round, round);
                    // Everyone also fights over one shared record.
                    await api.SendDetailsAsync("shared", round * 100 + mine, mine, 7);
                }
            }));
        }
        await Task.WhenAll(tasks);

        for (var writer = 0; writer < writers; writer++)
        {
            var expected = new PlayerValues($"writer-{writer}", rounds * 100 + writer, rounds, rounds);
            Assert.Equal(expected, await api.ReadDetailsAsync($"writer-{writer}"));
        }
        // Score and tutorial keep their highest value, here 20 * 100 + 63 = 2063 and 63, whichever
        // writer comes last. Cash follows the latest write, so everyone sends 7 to keep the result
        // predictable.
        Assert.Equal(new PlayerValues("shared", rounds * 100 + writers - 1, writers - 1, 7), await api.ReadDetailsAsync("shared"));
        Assert.Equal(writers + 1, await server.Rows.CountAsync("players"));
        Assert.Equal(writers + 1, (await api.ScoresAsync()).Count);
    }

    public static async Task DataOutlivesARestartAsync(ServerUnderTest server)
    {
        await server.Api.SendDetailsAsync("keeper", 77, 5, 900);
        await server.Api.SendDetailsAsync("runner", 12, 1, 3);
        using (var response = await server.Api.FeedbackAsync("""{"name":"Ana","message":"Still here?"}"""))
            Assert.True(response.IsSuccessStatusCode);

        await server.RestartAsync();

        // Reading sends zeros for all three values, and the stored 900 cash must still come back.
        Assert.Equal(new PlayerValues("keeper", 77, 5, 900), await server.Api.ReadDetailsAsync("keeper"));
        Assert.Equal([new(77, "keeper"), new(12, "runner")], await server.Api.ScoresAsync());
        Assert.Equal(("Ana", "Still here?"), await server.Rows.LatestFeedbackAsync());
        // The rules still apply to records from before the restart.
        Assert.Equal(new PlayerValues("keeper", 77, 5, 1), await server.Api.SendDetailsAsync("keeper", 3, 2, 1));
    }

    public static async Task LeaderboardIsReadFromTheRankIndexAsync(ServerUnderTest server)
    {
        // Twenty players share the scores 0 to 6, so the plan is made over rows with ties.
        for (var i = 0; i < 20; i++) await server.Api.SendDetailsAsync($"ranked-{i}", i * 3 % 7, 1, 1);

        var plan = await server.Rows.LeaderboardPlanAsync();

        Assert.Contains("players_by_rank", plan);
        // SQLite reports a sorting step as a temporary B-tree and PostgreSQL as Sort; neither may
        // appear if the index already delivers the order.
        Assert.DoesNotContain("TEMP B-TREE", plan);
        Assert.DoesNotContain("Sort", plan);
    }
}
