using System.Collections.Concurrent;
using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Records as last committed, so a fresh login is answered without the database. The writer writes each
/// committed record through; a reader adds what it read only when no commit came in between, so an
/// older read can never replace a newer write. It stops taking new identities when full (nothing is
/// evicted: an evicted entry could let a stale read back in).
/// </summary>
internal sealed class PlayerRecordCache(int capacity)
{
    private readonly ConcurrentDictionary<string, PlayerRecord> records = new(StringComparer.Ordinal);
    private int count;

    public bool TryGet(string facebookId, out PlayerRecord record) => records.TryGetValue(facebookId, out record!);

    /// <summary>Called by the writer, in commit order.</summary>
    public void Committed(PlayerRecord record)
    {
        if (records.ContainsKey(record.FacebookId))
        {
            records[record.FacebookId] = record;
            return;
        }
        if (Volatile.Read(ref count) >= capacity) return;
        if (records.TryAdd(record.FacebookId, record)) Interlocked.Increment(ref count);
        else records[record.FacebookId] = record;
    }

    /// <summary>A record read from the database; kept only if it was never written since (the caller checks) and there is room.</summary>
    public void Read(PlayerRecord record)
    {
        if (Volatile.Read(ref count) >= capacity) return;
        if (records.TryAdd(record.FacebookId, record)) Interlocked.Increment(ref count);
    }
}
