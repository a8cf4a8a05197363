using System.Runtime.InteropServices;

namespace Airlift.Engine.Physics;

/// <summary>Orders contact pairs by key, so contacts are found and reported in creation order.</summary>
internal static class ContactPairOrder
{
    // Cached once: sorting with a Comparison delegate allocates nothing, unlike an IComparer.
    private static readonly Comparison<ContactPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    public static void Sort(List<ContactPair> pairs) => CollectionsMarshal.AsSpan(pairs).Sort(ByKey);
}
