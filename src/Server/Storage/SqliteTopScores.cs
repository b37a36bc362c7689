using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>
/// The best records of a SQLite file, kept by its one writer in commit order, so the file needs no index
/// by score (one B-tree less to write on every save). Scores never go down and the order of reaching
/// them changes only with a better score, so a record leaves the top only when pushed out by another
/// and can come back only through a write of its own: the list read at start and every commit since
/// keep it exact.
/// </summary>
internal sealed class SqliteTopScores(int size)
{
    private readonly object gate = new();
    // Best first: higher score, then earlier order.
    private readonly List<Ranked> ranked = new(size + 1);
    private readonly Dictionary<string, Ranked> listed = new(StringComparer.Ordinal);

    public int Size => size;

    /// <summary>A record as committed, with the order in which it reached its score.</summary>
    public void Saved(string facebookId, int score, long order)
    {
        var entry = new Ranked(score, order, facebookId);
        lock (gate)
        {
            if (listed.TryGetValue(facebookId, out var before))
            {
                if (before == entry) return;
                ranked.RemoveAt(IndexOf(before));
            }
            else if (ranked.Count >= size && !entry.RanksAbove(ranked[^1]))
            {
                return;
            }
            var at = IndexOf(entry);
            ranked.Insert(at < 0 ? ~at : at, entry);
            listed[facebookId] = entry;
            if (ranked.Count > size)
            {
                listed.Remove(ranked[^1].FacebookId);
                ranked.RemoveAt(ranked.Count - 1);
            }
        }
    }

    /// <summary>The best <paramref name="count"/> (at most <see cref="Size"/>), best first.</summary>
    public List<HighscoreEntry> Top(int count)
    {
        if (count > size) throw new ArgumentOutOfRangeException(nameof(count), count, $"only the best {size} are kept");
        lock (gate)
        {
            var top = new List<HighscoreEntry>(Math.Min(count, ranked.Count));
            for (var i = 0; i < ranked.Count && i < count; i++) top.Add(new HighscoreEntry(ranked[i].Score, ranked[i].FacebookId));
            return top;
        }
    }

    private int IndexOf(Ranked entry) => ranked.BinarySearch(entry, Ranked.BestFirst);

    private readonly record struct Ranked(int Score, long Order, string FacebookId)
    {
        public static readonly IComparer<Ranked> BestFirst = Comparer<Ranked>.Create((a, b) =>
            a.Score != b.Score ? b.Score.CompareTo(a.Score)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : string.CompareOrdinal(a.FacebookId, b.FacebookId));

        public bool RanksAbove(Ranked other) => BestFirst.Compare(this, other) < 0;
    }
}
