/*
 * Checks how concurrent saves behave when the store groups them, and how changed identities are
 * packed into notifications. The two database tests each work in a schema of their own: they first
 * save some players one by one to obtain tokens, then start many saves without awaiting them, and
 * only afterwards check the outcomes and the stored rows. The order in which the saves are started
 * is the order the expected values rest on.
 */
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Gravemoor.Server.Tests.Support;
using Npgsql;

namespace Gravemoor.Server.Tests.Storage;

/// <summary>Writes to PostgreSQL share transactions: one identity's writes keep their order, and a failing write fails alone.</summary>
public sealed class PostgresWriteBatchTests
{
    [Fact]
    public void A_batch_announces_its_identities_in_notifications_the_database_accepts()
    {
        // Each identity is 64 characters, so all 128 joined by spaces take 128 * 64 + 127 = 8319,
        // too long for one PostgreSQL notification, whose payload must stay under 8000 bytes by
        // default. At most 123 fit (7994), hence two texts.
        var ids = Enumerable.Range(0, 128).Select(i => $"{i:D3}" + new string('x', 61)).ToList();

        var announcements = PostgresWriteBatcher.Announcements(ids);

        Assert.Equal(2, announcements.Count);
        Assert.All(announcements, text => Assert.True(text.Length < 8000, $"{text.Length} characters"));
        // Splitting the texts again must give the same list, so no identity is lost, repeated,
        // reordered or cut at the border between two texts.
        Assert.Equal(ids, announcements.SelectMany(text => text.Split(' ')));
        Assert.Equal(["one two"], PostgresWriteBatcher.Announcements(["one", "two"]));
    }

    [PostgresFact]
    public async Task Writes_sent_together_each_hear_their_own_outcome_in_order()
    {
        await using var schema = await PostgresSchema.CreateAsync();
        var store = new PostgresScoreStore(schema.ConnectionString);
        try
        {
            await store.InitializeAsync(CancellationToken.None);
            var tokens = new Dictionary<string, byte[]>();
            for (var i = 0; i < 5; i++)
            {
                // Awaited one at a time, because the later writes must carry the hash of the token
                // issued here.
                var made = await store.SavePlayerAsync(SqliteWriteQueueTests.Write($"y{i}", 1, 0, 0));
                tokens[$"y{i}"] = RecordToken.HashOf(made.IssuedToken!);
            }

            // All at once, so batches hold several writes of one identity: each must get the record as its own write left it.
            var writes = new List<(int Cash, Task<SaveOutcome> Outcome)>();
            // Twelve writes for each of five identities. Every cash value is different, so a reply
            // holding the record of another write would be noticed.
            for (var cash = 1; cash <= 60; cash++)
            {
                var id = $"y{cash % 5}";
                writes.Add((cash, store.SavePlayerAsync(new PlayerWrite(new PlayerRecord(id, cash, cash % 3, cash), tokens[id], RecordToken.New()))));
            }
            // These three are started last and do not carry a token issued to their identity. The
            // first aims at an existing record and is refused; of the two for "fresh", the earlier
            // creates the record and so the later is refused.
            var stranger = store.SavePlayerAsync(SqliteWriteQueueTests.Write("y2", 999, 9, 999));
            var fresh = store.SavePlayerAsync(SqliteWriteQueueTests.Write("fresh", 5, 0, 5));
            var freshAgain = store.SavePlayerAsync(SqliteWriteQueueTests.Write("fresh", 6, 0, 6));

            foreach (var (cash, outcome) in writes)
            {
                var saved = await outcome;
                Assert.Equal(new PlayerRecord($"y{cash % 5}", cash, TutorialAfter(cash), cash), saved.Record);
                Assert.Null(saved.IssuedToken);
            }
            Assert.Equal(SaveOutcome.Refused, await stranger);
            var first = await fresh;
            Assert.Equal(new PlayerRecord("fresh", 5, 0, 5), first.Record);
            Assert.NotNull(first.IssuedToken);
            Assert.Equal(SaveOutcome.Refused, await freshAgain);
            // The last write for y2 sent cash 57 and tutorial 57 % 3 = 0, but its first sent 2 % 3
            // = 2, which is kept. The refused 999 left no trace.
            Assert.Equal(new PlayerRecord("y2", 57, 2, 57), await store.FindPlayerAsync("y2", CancellationToken.None));
            Assert.Equal(6, await schema.CountAsync("players"));
        }
        finally
        {
            // Runs before the schema is disposed, so the store is closed while its tables still
            // exist.
            await store.DisposeAsync();
        }
    }

    /// <summary>Tutorial never goes back: the best of the values sent so far for that identity (cash % 3, over cash, cash - 5, ...).</summary>
    private static int TutorialAfter(int cash)
    {
        var best = 0;
        // For cash 6 the values are 6 % 3 = 0 and 1 % 3 = 1, so the result is 1 although that
        // write itself sent 0.
        for (var earlier = cash; earlier > 0; earlier -= 5) best = Math.Max(best, earlier % 3);
        return best;
    }

    [PostgresFact]
    public async Task Writes_sent_together_keep_their_order_and_a_failing_one_fails_alone()
    {
        await using var schema = await PostgresSchema.CreateAsync();
        var store = new PostgresScoreStore(schema.ConnectionString);
        try
        {
            await store.InitializeAsync(CancellationToken.None);
            var tokens = new Dictionary<string, byte[]>();
            for (var i = 0; i < 7; i++)
            {
                var made = await store.SavePlayerAsync(SqliteWriteQueueTests.Write($"z{i}", 1, 0, 0));
                tokens[$"z{i}"] = RecordToken.HashOf(made.IssuedToken!);
            }

            // Sent all at once, so they share batches, sorted by identity: each identity's writes must keep their order.
            var writes = new List<Task<SaveOutcome>>();
            for (var cash = 1; cash <= 70; cash++)
            {
                var id = $"z{cash % 7}";
                writes.Add(store.SavePlayerAsync(new PlayerWrite(new PlayerRecord(id, cash, 0, cash), tokens[id], RecordToken.New())));
            }
            // The database rejects the score of -5. Started between the valid writes and the
            // stranger's, it must not change the outcome of either.
            var failing = store.SavePlayerAsync(SqliteWriteQueueTests.Write("broken", -5, 0, 0));
            var stranger = store.SavePlayerAsync(SqliteWriteQueueTests.Write("z3", 999, 9, 999));

            await Task.WhenAll(writes);
            await Assert.ThrowsAsync<PostgresException>(() => failing);
            Assert.Null((await stranger).Record);
            for (var i = 0; i < 7; i++)
            {
                // The largest number up to 70 that leaves i when divided by 7: 66 for i = 3. The
                // outer remainder keeps i = 0 at 70 instead of 63.
                var lastCash = 70 - (7 - i) % 7;
                Assert.Equal(new PlayerRecord($"z{i}", lastCash, 0, lastCash), await store.FindPlayerAsync($"z{i}", CancellationToken.None));
            }
            Assert.Null(await store.FindPlayerAsync("broken", CancellationToken.None));
            Assert.Equal(7, await schema.CountAsync("players"));
        }
        finally
        {
            await store.DisposeAsync();
        }
    }
}
