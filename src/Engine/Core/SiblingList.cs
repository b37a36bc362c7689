namespace Gravemoor.Engine;

/// <summary>
/// The ordered children of a transform, or the roots of a scene. Each member knows its slot, so taking one
/// out leaves a hole instead of searching and shifting; holes are closed the next time the order is read.
/// Destroying any number of members, in any order, is linear.
/// </summary>
internal sealed class SiblingList
{
    private readonly List<Transform?> _items = new();
    private int _holes;

    public int Count
    {
        get
        {
            Close();
            return _items.Count;
        }
    }

    public Transform this[int index]
    {
        get
        {
            Close();
            return _items[index]!;
        }
    }

    /// <summary>Slots taken, holes included: what the list holds in memory.</summary>
    internal int SlotsInUse => _items.Count;

    public void Add(Transform member)
    {
        // Objects made and destroyed every frame with nothing reading the order between must not grow the list.
        if (_holes > 16 && _holes * 2 > _items.Count)
        {
            Close();
        }

        member.SiblingSlot = _items.Count;
        _items.Add(member);
    }

    public void Insert(int index, Transform member)
    {
        Close();
        _items.Insert(index, member);
        Renumber(index);
    }

    public void Remove(Transform member)
    {
        var slot = member.SiblingSlot;
        if ((uint)slot >= (uint)_items.Count || _items[slot] != member)
        {
            return;
        }

        _items[slot] = null;
        member.SiblingSlot = -1;
        _holes++;
    }

    public int IndexOf(Transform member)
    {
        Close();
        var slot = member.SiblingSlot;
        return (uint)slot < (uint)_items.Count && _items[slot] == member ? slot : -1;
    }

    public void CopyTo(List<Transform> results)
    {
        Close();
        for (var i = 0; i < _items.Count; i++)
        {
            results.Add(_items[i]!);
        }
    }

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }

    private void Close()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var member = _items[read];
            if (member is not null)
            {
                member.SiblingSlot = write;
                _items[write++] = member;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    private void Renumber(int from)
    {
        for (var i = from; i < _items.Count; i++)
        {
            _items[i]!.SiblingSlot = i;
        }
    }
}
