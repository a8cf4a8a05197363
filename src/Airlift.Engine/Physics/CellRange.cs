namespace Airlift.Engine;

/// <summary>The block of spatial-hash cells (on the ground plane) a collider is filed under.</summary>
internal struct CellRange
{
    public int MinX, MinZ, MaxX, MaxZ;
    /// <summary>Filed in the list of colliders too big for cells, tested by every query.</summary>
    public bool Oversized;
    public bool Filed;

    public readonly bool SameAs(in CellRange o) =>
        Oversized == o.Oversized && MinX == o.MinX && MinZ == o.MinZ && MaxX == o.MaxX && MaxZ == o.MaxZ;
}
