namespace Airlift.Engine.Physics;

/// <summary>Two colliders in contact, keyed by their creation numbers (lower first); which sides have heard its beginning.</summary>
internal struct ContactPair
{
    internal Collider A;
    internal Collider B;
    internal long Key;
    internal bool ToldA;
    internal bool ToldB;

    public static long KeyOf(Collider lo, Collider hi) => ((long)lo.Id << 32) | (uint)hi.Id;
}
