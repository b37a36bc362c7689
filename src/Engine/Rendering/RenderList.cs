namespace Gravemoor.Engine.Rendering;

/// <summary>
/// The enabled components of one kind that the front end draws. Members join when enabled and leave when
/// disabled; removal moves the last member into the gap, so the order is not the order of creation.
/// </summary>
public sealed class RenderList<T> where T : Behaviour
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        var member = (IRenderListMember)item;
        if (member.RenderListSlot >= 0)
        {
            return;
        }

        member.RenderListSlot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var member = (IRenderListMember)item;
        var slot = member.RenderListSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            ((IRenderListMember)moved).RenderListSlot = slot;
        }

        _items.RemoveAt(last);
        member.RenderListSlot = -1;
    }

    public bool Contains(T item) => ((IRenderListMember)item).RenderListSlot >= 0;
}
