using System.Collections.Concurrent;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// Counts events per key within a window, keeping the first sample of each key, and hands the window's counts
/// over when asked. Keys beyond <c>maxKeys</c> in one window are counted under the overflow key, so a flood
/// from many addresses cannot grow it without bound.
/// </summary>
internal sealed class WindowTally<TKey, TSample>(int maxKeys, TKey overflowKey)
    where TKey : notnull
    where TSample : class
{
    private Window current = new();

    public void Count(TKey key, TSample sample)
    {
        var window = Volatile.Read(ref current);
        if (!window.Entries.TryGetValue(key, out var entry)) entry = window.Add(key, overflowKey, maxKeys);
        Interlocked.Increment(ref entry.Count);
        Interlocked.CompareExchange(ref entry.First, sample, null);
    }

    /// <summary>The counts since the last call, with the first sample of each key, and a fresh window begun.</summary>
    public List<(TKey Key, long Count, TSample First)> TakeWindow()
    {
        var window = Interlocked.Exchange(ref current, new Window());
        var counted = new List<(TKey, long, TSample)>(window.Entries.Count);
        foreach (var (key, entry) in window.Entries)
        {
            if (entry.First is { } first) counted.Add((key, Interlocked.Read(ref entry.Count), first));
        }
        return counted;
    }

    private sealed class Entry
    {
        public long Count;
        public TSample? First;
    }

    private sealed class Window
    {
        private int keys;

        public ConcurrentDictionary<TKey, Entry> Entries { get; } = new();

        public Entry Add(TKey key, TKey overflowKey, int maxKeys)
        {
            if (Interlocked.Increment(ref keys) > maxKeys) key = overflowKey;
            return Entries.GetOrAdd(key, static _ => new Entry());
        }
    }
}
