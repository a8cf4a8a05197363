namespace Airlift.Engine.Core;

/// <summary>What a <see cref="SwapList{T}"/> member keeps: its place in the list, or −1 outside it.</summary>
internal interface ISwapListed
{
    int SwapIndex { get; set; }
}

/// <summary>
/// An unordered list whose members remember their own place, so adding and removing one costs
/// the same however many there are: the last member moves into the hole. The renderer registry
/// and the physics world's shown colliders keep their members this way.
/// </summary>
internal sealed class SwapList<T> where T : class, ISwapListed
{
    private readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];
    public IReadOnlyList<T> Items => items;

    /// <summary>Adds the item unless it is listed already.</summary>
    public void Add(T item)
    {
        if (item.SwapIndex >= 0) return;
        item.SwapIndex = items.Count;
        items.Add(item);
    }

    /// <summary>Takes the item out (nothing when it is not in this list).</summary>
    public void Remove(T item)
    {
        int i = item.SwapIndex;
        if (i < 0 || i >= items.Count || items[i] != item) return;
        var last = items[^1];
        items[i] = last;
        last.SwapIndex = i;
        items.RemoveAt(items.Count - 1);
        item.SwapIndex = -1;
    }

    /// <summary>Makes room for <paramref name="needed"/> members, so adding up to that many allocates nothing.</summary>
    public void Reserve(int needed) => Room.Ensure(items, needed);

    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) items[i].SwapIndex = -1;
        items.Clear();
    }
}
