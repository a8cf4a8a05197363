using System.Runtime.InteropServices;

namespace Airlift.Engine.Physics;

/// <summary>Orders colliders by creation number: the stable order every query reports in.</summary>
internal static class ColliderOrder
{
    // Cached once: sorting with a Comparison delegate allocates nothing, unlike an IComparer.
    private static readonly Comparison<Collider> ById = static (x, y) => x.Id.CompareTo(y.Id);

    /// <summary>Insertion sort for the short lists queries return; the library sort for long ones.</summary>
    public static void Sort(List<Collider> list)
    {
        if (list.Count > 24) { CollectionsMarshal.AsSpan(list).Sort(ById); return; }
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Id > c.Id) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }
}
