namespace RobotDuel.Engine;

/// <summary>A component the render world keeps in a flat list; the slot makes removal O(1).</summary>
internal interface IRenderSlot
{
    int RenderSlot { get; set; }
}

/// <summary>Unordered list with swap-removal, so toggling objects costs nothing per frame.</summary>
internal sealed class RenderSlotList<T> where T : class, IRenderSlot
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];
    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.RenderSlot >= 0) { return; }
        item.RenderSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.RenderSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) { return; }
        int last = _items.Count - 1;
        if (slot != last)
        {
            T moved = _items[last];
            _items[slot] = moved;
            moved.RenderSlot = slot;
        }
        _items.RemoveAt(last);
        item.RenderSlot = -1;
    }
}
