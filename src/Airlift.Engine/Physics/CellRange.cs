namespace Airlift.Engine.Physics;

/// <summary>The block of spatial-hash cells (on the ground plane) a collider is filed under.</summary>
internal struct CellRange
{
    internal int MinX, MinZ, MaxX, MaxZ;
    /// <summary>Filed in the list of colliders too big for cells, tested by every query.</summary>
    internal bool Oversized;
    internal bool Filed;

    public readonly bool SameAs(in CellRange o) =>
        Oversized == o.Oversized && MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ;
}
