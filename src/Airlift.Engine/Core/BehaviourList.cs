namespace Airlift.Engine.Core;

/// <summary>
/// The behaviours of one kind that the world or a module steps each frame, in creation order.
/// Removed ones stay (and are skipped by their flags) until <see cref="Compact"/>, so a pass by
/// index is never shifted under its feet by a destroy during the pass.
/// </summary>
internal sealed class BehaviourList<T> where T : Behaviour
{
    private readonly List<T> items = new();
    private bool hasRemoved;

    public int Count => items.Count;
    public T this[int index] => items[index];
    public IReadOnlyList<T> Items => items;

    public void Add(T b) => items.Add(b);

    /// <summary>One of the list may have been removed: the next compaction looks.</summary>
    public void NoteRemoved() => hasRemoved = true;

    public void Compact()
    {
        if (!hasRemoved) return;
        hasRemoved = false;
        items.RemoveAll(static b => b.Removed);
    }

    public void Clear()
    {
        items.Clear();
        hasRemoved = false;
    }
}
