using System.Text.Json;
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;

namespace Gravemoor.Server.Endpoints;

/// <summary>
/// The scores reply as bytes, built once and rebuilt only when a write here may have changed the top
/// rows. A store shared with other servers also rebuilds once the bytes are older than the refresh
/// time, so their changes show within it. While one request rebuilds, the others wait for its result.
/// </summary>
internal sealed class LeaderboardCache(IScoreStore store, TimeProvider clock, ScoreServerOptions options)
{
    public const int Size = 100;

    private readonly object rebuildLock = new();
    private readonly TimeSpan refresh = store.IsShared ? options.SharedLeaderboardRefresh : TimeSpan.MaxValue;
    private long generation;
    private Snapshot? current;
    private Task<Snapshot>? rebuilding;
    private long rebuildingGeneration;

    public ValueTask<byte[]> GetAsync()
    {
        var snapshot = Volatile.Read(ref current);
        if (snapshot is not null && IsFresh(snapshot)) return new ValueTask<byte[]>(snapshot.Bytes);
        return new ValueTask<byte[]>(RebuildAsync());
    }

    /// <summary>
    /// A record was saved: drop the bytes when it is, or now belongs, among the top rows. While the bytes
    /// are being rebuilt anyway the write may have come too late for that read, so it always counts.
    /// </summary>
    public void Saved(PlayerRecord record)
    {
        var snapshot = Volatile.Read(ref current);
        if (snapshot is not null && snapshot.Generation == Interlocked.Read(ref generation) && !snapshot.MayChange(record)) return;
        Interlocked.Increment(ref generation);
    }

    private bool IsFresh(Snapshot snapshot) =>
        snapshot.Generation == Interlocked.Read(ref generation)
        && (refresh == TimeSpan.MaxValue || clock.GetUtcNow() - snapshot.BuiltAt < refresh);

    private async Task<byte[]> RebuildAsync()
    {
        Task<Snapshot> task;
        lock (rebuildLock)
        {
            // A rebuild begun before the latest write may have read too early: only one begun after it is shared.
            var seen = Interlocked.Read(ref generation);
            if (rebuilding is { IsCompleted: false } && rebuildingGeneration == seen)
            {
                task = rebuilding;
            }
            else
            {
                task = rebuilding = BuildAsync(seen);
                rebuildingGeneration = seen;
            }
        }
        return (await task).Bytes;
    }

    /// <summary>
    /// Reads the top rows as of generation <paramref name="seen"/>, taken before the read: a write that
    /// lands during it moves the generation, so the next request rebuilds.
    /// </summary>
    private async Task<Snapshot> BuildAsync(long seen)
    {
        var builtAt = clock.GetUtcNow();
        var entries = await store.TopScoresAsync(Size, CancellationToken.None);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new Highscores(entries), ServerJsonContext.Default.Highscores);
        var snapshot = new Snapshot(bytes, entries, seen, builtAt);
        lock (rebuildLock)
        {
            if (current is null || current.Generation < seen || (current.Generation == seen && current.BuiltAt <= builtAt))
                Volatile.Write(ref current, snapshot);
        }
        return snapshot;
    }

    private sealed class Snapshot(byte[] bytes, IReadOnlyList<HighscoreEntry> entries, long generation, DateTimeOffset builtAt)
    {
        private readonly Dictionary<string, int> scoreOf = entries.ToDictionary(entry => entry.FacebookId, entry => entry.Score, StringComparer.Ordinal);

        public byte[] Bytes => bytes;

        public long Generation => generation;

        public DateTimeOffset BuiltAt => builtAt;

        /// <summary>
        /// A listed player whose score moved, a new player while the board has room, or a score above
        /// the lowest listed one; an equal score ranks after it (it was reached later).
        /// </summary>
        public bool MayChange(PlayerRecord record)
        {
            if (scoreOf.TryGetValue(record.FacebookId, out var listed)) return listed != record.Score;
            return entries.Count < Size || record.Score > entries[^1].Score;
        }
    }
}
