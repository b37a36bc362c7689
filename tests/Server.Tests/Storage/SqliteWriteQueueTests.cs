/*
 * Drives SqliteScoreStore directly, with no server around it. Each test initializes a store on a
 * file in a temporary folder, starts several writes without awaiting them so that they can wait in
 * the queue together, and then compares each task's outcome with the rows found in the file.
 */
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;
using Gravemoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Server.Tests.Storage;

/// <summary>The batched SQLite writer: a failing write rolls back alone, and closing finishes what was queued.</summary>
public sealed class SqliteWriteQueueTests
{
    [Fact]
    public async Task A_failing_write_rolls_back_alone()
    {
        using var folder = new TempFolder();
        var store = new SqliteScoreStore(Path.Combine(folder.Path, "scores.db"));
        await store.InitializeAsync(CancellationToken.None);
        var rows = new SqliteRows(store.DatabasePath);
        try
        {
            // Awaiting each save here would keep the three from ever sharing a batch. The negative
            // score in the middle is the one the database refuses, and only that save's task may
            // fail.
            var before = store.SavePlayerAsync(Write("before", 1, 1, 1));
            var failing = store.SavePlayerAsync(Write("broken", -5, 0, 0));
            var after = store.SavePlayerAsync(Write("after", 2, 2, 2));

            Assert.Equal(new PlayerRecord("before", 1, 1, 1), (await before).Record);
            await Assert.ThrowsAsync<SqliteException>(() => failing);
            Assert.Equal(new PlayerRecord("after", 2, 2, 2), (await after).Record);
            Assert.Equal(2, await rows.CountAsync("players"));
            Assert.Null(await store.FindPlayerAsync("broken", CancellationToken.None));
        }
        finally
        {
            await store.DisposeAsync();
        }
    }

    [Fact]
    public async Task Closing_the_store_finishes_every_queued_write_first()
    {
        using var folder = new TempFolder();
        var store = new SqliteScoreStore(Path.Combine(folder.Path, "scores.db"));
        await store.InitializeAsync(CancellationToken.None);
        var saves = new List<Task<SaveOutcome>>();
        // None of the 500 saves is awaited before the store is disposed, so disposal meets
        // whatever is still queued. Awaiting them afterwards brings out any that failed or were
        // dropped.
        for (var i = 1; i <= 500; i++) saves.Add(store.SavePlayerAsync(Write($"q{i}", i, 0, 0)));
        var feedback = store.AddFeedbackAsync(new FeedbackEntry("Ana", "bye", DateTimeOffset.UnixEpoch, "127.0.0.1"), 20);

        await store.DisposeAsync();

        await Task.WhenAll(saves);
        await feedback;
        var rows = new SqliteRows(store.DatabasePath);
        Assert.Equal(500, await rows.CountAsync("players"));
        Assert.Equal(1, await rows.CountAsync("feedback"));
        await Assert.ThrowsAsync<ObjectDisposedException>(() => store.SavePlayerAsync(Write("late", 1, 0, 0)));
    }

    /// <summary>
    /// Passes the values on unchecked, which is what lets a test send -5, and makes a new
    /// RecordToken on each call.
    /// </summary>
    internal static PlayerWrite Write(string id, int score, int tutorial, int cash) =>
        new(new PlayerRecord(id, score, tutorial, cash), null, RecordToken.New());
}
