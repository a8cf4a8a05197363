namespace Airlift.Engine;

/// <summary>Orders contact pairs by key, so contacts are found and reported in creation order.</summary>
internal sealed class ContactPairComparer : IComparer<ContactPair>
{
    public static readonly ContactPairComparer Instance = new();

    public int Compare(ContactPair x, ContactPair y) => x.Key.CompareTo(y.Key);
}
