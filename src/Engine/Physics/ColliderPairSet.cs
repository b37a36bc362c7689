namespace Gravemoor.Engine.Physics;

/// <summary>
/// The collider pairs of one kind (trigger overlaps or contacts) that hold now, with an index by pair so a
/// pair seen again is found in constant time. Removal moves the last pair into the gap, so walk it backwards
/// when removing.
/// </summary>
internal sealed class ColliderPairSet
{
    private readonly List<ColliderPair> _pairs = new(256);
    private readonly Dictionary<PairKey, int> _index = new(256);

    public int Count => _pairs.Count;

    public ColliderPair this[int at] => _pairs[at];

    /// <summary>Marks the pair as seen in <paramref name="step"/>; true when it is new (it did not hold before).</summary>
    public bool See(Collider first, Collider second, int step)
    {
        var key = new PairKey(first.PhysicsId, second.PhysicsId);
        if (_index.TryGetValue(key, out var at))
        {
            var pair = _pairs[at];
            pair.SeenStep = step;
            _pairs[at] = pair;
            return false;
        }

        _index.Add(key, _pairs.Count);
        _pairs.Add(new ColliderPair { First = first, Second = second, Key = key, SeenStep = step });
        return true;
    }

    public void RemoveAt(int at)
    {
        _index.Remove(_pairs[at].Key);
        var last = _pairs.Count - 1;
        if (at != last)
        {
            var moved = _pairs[last];
            _pairs[at] = moved;
            _index[moved.Key] = at;
        }

        _pairs.RemoveAt(last);
    }
}
