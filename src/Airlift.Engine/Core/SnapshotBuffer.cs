namespace Airlift.Engine.Core;

/// <summary>
/// One reusable buffer for walks that copy a list (children, behaviours) before calling out,
/// because the steps they call may add to it or take from it. A walk nested inside another
/// uses the part after its caller's and gives it back before returning, so no walk allocates.
/// </summary>
internal sealed class SnapshotBuffer<T>
{
    private readonly List<T> items = new();

    /// <summary>Where the next copy will start; the end of every copy taken so far.</summary>
    public int Count => items.Count;
    public T this[int index] => items[index];

    /// <summary>Copies <paramref name="source"/> onto the end and returns where the copy starts.</summary>
    public int Take(List<T> source)
    {
        int start = items.Count;
        items.AddRange(source);
        return start;
    }

    /// <summary>The same for a list seen through its interface, walked by index (no enumerator).</summary>
    public int Take(IReadOnlyList<T> source)
    {
        int start = items.Count;
        for (int i = 0; i < source.Count; i++) items.Add(source[i]);
        return start;
    }

    /// <summary>
    /// Room for <paramref name="needed"/> items: walks nested along one line of the hierarchy copy
    /// lists of different objects, so together they never hold more than the world has.
    /// </summary>
    public void Reserve(int needed) => Room.Ensure(items, needed);

    /// <summary>Gives back the copy that started at <paramref name="start"/> (and any nested after it).</summary>
    public void Release(int start) => items.RemoveRange(start, items.Count - start);
}
