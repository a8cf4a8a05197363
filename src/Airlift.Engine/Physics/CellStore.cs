using Airlift.Engine.Core;

namespace Airlift.Engine.Physics;

/// <summary>Where one broadphase cell's chain of entries starts and ends in the <see cref="CellStore"/>.</summary>
internal struct CellChain
{
    internal int Head, Tail;
}

/// <summary>
/// The entries of every broadphase cell in shared arrays: each entry holds a collider, its place
/// in the broadphase's packed bounds, and the next entry of its cell. Entries let go are kept on a
/// free chain for the next filing, so filing and unfiling allocate nothing until more entries
/// stand at once than ever before.
/// </summary>
internal sealed class CellStore
{
    /// <summary>No entry: the end of a chain.</summary>
    public const int End = -1;

    private Collider?[] items = new Collider?[256];
    private int[] slots = new int[256];
    private int[] next = new int[256];
    private int used;
    private int free = End;

    /// <summary>Entries in use now, and the most that the arrays hold without growing.</summary>
    public int InUse { get; private set; }
    public int Capacity => items.Length;

    public void Append(ref CellChain chain, Collider c, int slot)
    {
        int e = Take();
        items[e] = c;
        slots[e] = slot;
        next[e] = End;
        if (chain.Head == End) chain.Head = e;
        else next[chain.Tail] = e;
        chain.Tail = e;
    }

    /// <summary>Takes the collider out of the chain, keeping the others' order; false if it was not there.</summary>
    public bool Remove(ref CellChain chain, Collider c)
    {
        int before = End;
        for (int e = chain.Head; e != End; before = e, e = next[e])
        {
            if (items[e] != c) continue;
            if (before == End) chain.Head = next[e];
            else next[before] = next[e];
            if (chain.Tail == e) chain.Tail = before;
            Give(e);
            return true;
        }
        return false;
    }

    /// <summary>Lets go of every entry of a chain.</summary>
    public void FreeChain(int head)
    {
        while (head != End)
        {
            int after = next[head];
            Give(head);
            head = after;
        }
    }

    public Walker Walk(int head) => new(this, head);

    /// <summary>Makes room for <paramref name="needed"/> entries in use at once, so filing up to that many allocates nothing.</summary>
    public void Reserve(int needed)
    {
        int size = Room.Grown(items.Length, needed);
        if (size == items.Length) return;
        Array.Resize(ref items, size);
        Array.Resize(ref slots, size);
        Array.Resize(ref next, size);
    }

    private int Take()
    {
        InUse++;
        if (free != End)
        {
            int e = free;
            free = next[e];
            return e;
        }
        if (used == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref slots, slots.Length * 2);
            Array.Resize(ref next, next.Length * 2);
        }
        return used++;
    }

    private void Give(int e)
    {
        InUse--;
        items[e] = null;
        next[e] = free;
        free = e;
    }

    /// <summary>Steps along one chain: <c>for (var w = store.Walk(head); w.MoveNext();) use(w.Current);</c></summary>
    public struct Walker
    {
        private readonly CellStore store;
        private int at;
        private int following;

        internal Walker(CellStore store, int head)
        {
            this.store = store;
            at = End;
            following = head;
        }

        public readonly Collider Current => store.items[at]!;
        /// <summary>The current collider's place in the broadphase's packed bounds.</summary>
        public readonly int CurrentSlot => store.slots[at];

        public bool MoveNext()
        {
            if (following == End) return false;
            at = following;
            following = store.next[at];
            return true;
        }
    }
}
