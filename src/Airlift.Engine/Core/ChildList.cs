using System.Collections;

namespace Airlift.Engine.Core;

/// <summary>
/// A scene object's children, in order, held in an array lent by its world's
/// <see cref="ChildArrays"/>: a list that grows trades its array for a larger one, and a list
/// left empty gives its array back, and one down to a quarter of its places trades it for one
/// half as large. Crates passing from hand to input to shelf only borrow, so a point that holds
/// children for the first time (a worker's hand on a newly opened island) takes an array another
/// point let go, or one made ahead with the objects, instead of making one. A destroyed object
/// gives its array back too (it has no children any more), so crates made and destroyed recycle theirs.
/// </summary>
internal sealed class ChildList : IReadOnlyList<SceneObject>
{
    private readonly ChildArrays arrays;
    private SceneObject?[] items = ChildArrays.None;
    private int count;

    internal ChildList(ChildArrays arrays) => this.arrays = arrays;

    public int Count => count;

    public SceneObject this[int index] => (uint)index < (uint)count ? items[index]! : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(SceneObject child)
    {
        if (count == items.Length) Grow();
        items[count++] = child;
    }

    public void Insert(int index, SceneObject child)
    {
        if ((uint)index > (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (count == items.Length) Grow();
        Array.Copy(items, index, items, index + 1, count - index);
        items[index] = child;
        count++;
    }

    public int IndexOf(SceneObject child) => Array.IndexOf(items, child, 0, count);

    public bool Remove(SceneObject child)
    {
        int at = IndexOf(child);
        if (at < 0) return false;
        count--;
        Array.Copy(items, at + 1, items, at, count - at);
        items[count] = null;
        if (count == 0)
        {
            arrays.Return(items);
            items = ChildArrays.None;
        }
        else if (count * 4 <= items.Length && items.Length > ChildArrays.Smallest) Trade(arrays.Rent(items.Length / 2));
        return true;
    }

    /// <summary>The object is destroyed: its children (destroyed with it) are let go and the array goes back.</summary>
    public void ReleaseAll()
    {
        if (count == 0) return;
        Array.Clear(items, 0, count);
        count = 0;
        arrays.Return(items);
        items = ChildArrays.None;
    }

    private void Grow() => Trade(arrays.Rent(items.Length * 2));

    /// <summary>Moves the children into another lent array and gives this one back.</summary>
    private void Trade(SceneObject?[] other)
    {
        Array.Copy(items, other, count);
        Array.Clear(items, 0, count);
        arrays.Return(items);
        items = other;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the children as they are when each is reached, allocating nothing.</summary>
    public struct Enumerator(ChildList list) : IEnumerator<SceneObject>
    {
        private int at = -1;

        public readonly SceneObject Current => list.items[at]!;
        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++at < list.count;
        public void Reset() => at = -1;
        public readonly void Dispose() { }
    }
}

/// <summary>
/// The world's spare child arrays, by size (4, 8, 16 ... places). A request takes a spare of its
/// size, else a larger spare, else a new array. Arrays are made ahead as objects are made (see
/// <see cref="Reserve"/>), so moving children about never has to make one.
/// </summary>
internal sealed class ChildArrays
{
    internal static readonly SceneObject?[] None = [];
    internal const int Smallest = 4;
    private readonly List<Stack<SceneObject?[]>> spares = new();
    /// <summary>Arrays made of each size, lent or spare.</summary>
    private readonly List<int> made = new();

    /// <summary>
    /// Makes enough arrays of each size for <paramref name="objects"/> live objects, whatever they
    /// hold: every object may hold children (one array each of the smallest size), and a list
    /// keeps more than a quarter of its places filled, so at most objects / 2^b lists use the
    /// size 4 × 2^b at once (their children are objects too). Called as each object is made,
    /// this makes an array only when the live objects reach a number never reached before.
    /// </summary>
    public void Reserve(int objects)
    {
        for (int b = 0; ; b++)
        {
            int needed = b == 0 ? objects : objects >> b;
            if (needed == 0) return;
            var stack = BucketAt(b);
            if (made[b] >= needed) continue;
            Room.Ensure(stack, needed);
            while (made[b] < needed)
            {
                stack.Push(new SceneObject?[Smallest << b]);
                made[b]++;
            }
        }
    }

    private Stack<SceneObject?[]> BucketAt(int b)
    {
        while (spares.Count <= b)
        {
            spares.Add(new Stack<SceneObject?[]>());
            made.Add(0);
        }
        return spares[b];
    }

    /// <summary>Spare arrays held now.</summary>
    public int SpareCount
    {
        get
        {
            int n = 0;
            foreach (var s in spares) n += s.Count;
            return n;
        }
    }

    /// <summary>An empty array of at least <paramref name="places"/> places (at least four).</summary>
    public SceneObject?[] Rent(int places)
    {
        int size = Bucket(System.Math.Max(places, Smallest));
        for (int b = size; b < spares.Count; b++)
            if (spares[b].Count > 0) return spares[b].Pop();
        // beyond what was made ahead (a list larger than the objects could fill): a new one
        Room.Ensure(BucketAt(size), ++made[size]);
        return new SceneObject?[Smallest << size];
    }

    /// <summary>Takes back an array whose places are all empty.</summary>
    public void Return(SceneObject?[] array)
    {
        if (array.Length < Smallest) return;
        BucketAt(Bucket(array.Length)).Push(array);
    }

    /// <summary>0 for four places or fewer, 1 for up to eight, and so on.</summary>
    private static int Bucket(int places)
    {
        int b = 0;
        while ((Smallest << b) < places) b++;
        return b;
    }
}
