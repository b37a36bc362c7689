using System.Collections.Concurrent;
using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Records read from a database that other servers also write, kept only while every change to it is
/// heard of: each change (by any server) drops its identity here, and the whole cache is dropped and
/// unused while the listener that hears the changes is down. A read keeps what it found only if no
/// change to that identity was heard since the read began, so a read that raced a write never brings
/// the old record back. Dropping an entry is always safe, so the cache simply empties when full.
/// </summary>
internal sealed class SharedRecordCache(int capacity)
{
    private const int Stripes = 4096;

    private readonly ConcurrentDictionary<string, PlayerRecord> records = new(StringComparer.Ordinal);
    // Changes heard per slice of identities; a read compares its slice's count before and after.
    private readonly long[] changes = new long[Stripes];
    private long epoch;
    private int count;
    private volatile bool listening;

    /// <summary>Whether the cache is in use: changes are being heard.</summary>
    public bool IsListening => listening;

    public bool TryGet(string facebookId, out PlayerRecord record)
    {
        if (listening && records.TryGetValue(facebookId, out record!)) return true;
        record = null!;
        return false;
    }

    /// <summary>Taken before a database read of <paramref name="facebookId"/>, and handed back with what it found.</summary>
    public ReadTicket BeginRead(string facebookId) =>
        new(listening, Interlocked.Read(ref epoch), Interlocked.Read(ref changes[StripeOf(facebookId)]));

    /// <summary>Keeps a record read under <paramref name="ticket"/> unless a change may have come after the read began.</summary>
    public void Read(ReadTicket ticket, PlayerRecord record)
    {
        if (!ticket.Listening || !IsCurrent(ticket, record.FacebookId)) return;
        // Nothing changed, so reads already on their way may still keep what they found.
        if (Volatile.Read(ref count) >= capacity) Empty();
        if (!records.TryAdd(record.FacebookId, record)) return;
        Interlocked.Increment(ref count);
        // A change heard between the check above and the add has already tried to remove it: look again.
        if (!IsCurrent(ticket, record.FacebookId)) Remove(record);
    }

    /// <summary>The record of <paramref name="facebookId"/> changed (here or on another server).</summary>
    public void Changed(string facebookId)
    {
        Interlocked.Increment(ref changes[StripeOf(facebookId)]);
        if (records.TryRemove(facebookId, out _)) Interlocked.Decrement(ref count);
    }

    /// <summary>Changes are heard from now on (the listener is up again): start empty.</summary>
    public void Listening()
    {
        DropAll();
        listening = true;
    }

    /// <summary>Changes may go unheard (the listener is down): drop everything and stop using the cache.</summary>
    public void Deaf()
    {
        listening = false;
        DropAll();
    }

    /// <summary>Anything may have changed (a table emptied): drop everything.</summary>
    public void DropAll()
    {
        Interlocked.Increment(ref epoch);
        Empty();
    }

    private void Empty()
    {
        records.Clear();
        Volatile.Write(ref count, 0);
    }

    private bool IsCurrent(ReadTicket ticket, string facebookId) =>
        listening
        && Interlocked.Read(ref epoch) == ticket.Epoch
        && Interlocked.Read(ref changes[StripeOf(facebookId)]) == ticket.Changes;

    private void Remove(PlayerRecord record)
    {
        if (records.TryRemove(new KeyValuePair<string, PlayerRecord>(record.FacebookId, record))) Interlocked.Decrement(ref count);
    }

    private static int StripeOf(string facebookId) => (int)((uint)StringComparer.Ordinal.GetHashCode(facebookId) % Stripes);

    /// <summary>What the cache looked like when a read began.</summary>
    public readonly record struct ReadTicket(bool Listening, long Epoch, long Changes);
}
