namespace Spindrop.Engine;

/// <summary>Something that remembers its place in a <see cref="SlotList{T}"/>; −1 while outside it.</summary>
internal interface ISlotted
{
    int slotIndex { get; set; }
}

/// <summary>
/// A list whose members know their index, so removal is a swap with the last member: no search,
/// no shifting. Order is not kept.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.slotIndex >= 0) return;
        item.slotIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.slotIndex;
        if (index < 0) return;
        var last = _items[^1];
        _items[index] = last;
        last.slotIndex = index;
        _items.RemoveAt(_items.Count - 1);
        item.slotIndex = -1;
    }
}
