using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Airlift.Engine.Core;

namespace Airlift.Engine.Physics;

/// <summary>
/// The broadphase: a uniform grid over the ground plane (x, z), hashed by cell. Each shown collider
/// is filed in every cell its bounds cover and refiled only when that block of cells changes;
/// colliders covering too many cells (island grounds, large zones) sit in one short list that
/// every query also reads. A cell is a chain of entries in one shared store (its colliders in
/// the order they were filed), and an entry let go serves the next filing: the store grows only
/// when more fillings stand at once than ever before, so a collider sailing over open sea into
/// cells no one has used, or a stack of crates carried into cells that held fewer, allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    /// <summary>A collider covering more cells than this is kept in the oversized list instead.</summary>
    public const int MaxCellsPerCollider = 64;
    private const int CoordLimit = 1 << 20;

    private readonly Dictionary<long, CellChain> cells = new();
    private readonly List<Collider> oversized = new();
    private readonly CellStore store = new();
    private readonly float cellSize;
    private readonly float inverse;
    private int mark;
    // Each filed collider's bounds and query mark, packed by slot: a query reads these for every
    // collider in its cells and touches a collider itself only when its bounds overlap, so the
    // walk stays in a few small arrays however far the world's colliders lie scattered in memory.
    private Aabb[] slotBounds = new Aabb[256];
    private int[] slotMarks = new int[256];
    private int[] freeSlots = new int[256];
    private int slotsUsed, freeSlotCount;
    // The block of cells ever made, so rays know where the filed world ends.
    private int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;

    public SpatialHash(float cellSize)
    {
        this.cellSize = cellSize;
        inverse = 1f / cellSize;
    }

    public float CellSize => cellSize;

    /// <summary>Files the collider under the cells of its current bounds; nothing happens when they are the same cells.</summary>
    public void File(Collider c)
    {
        if (c.Slot < 0) c.Slot = TakeSlot();
        slotBounds[c.Slot] = c.Shape.Bounds;
        var range = RangeOf(c.Shape.Bounds);
        if (c.Cells.Filed && c.Cells.SameAs(range)) return;
        UnfileCells(c);
        if (range.Oversized) oversized.Add(c);
        else
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                    AddToCell(x, z, c);
        range.Filed = true;
        c.Cells = range;
    }

    /// <summary>The collider leaves every cell and gives its slot back.</summary>
    public void Unfile(Collider c)
    {
        UnfileCells(c);
        if (c.Slot < 0) return;
        freeSlots[freeSlotCount++] = c.Slot;
        c.Slot = -1;
    }

    private void UnfileCells(Collider c)
    {
        var range = c.Cells;
        if (!range.Filed) return;
        if (range.Oversized) oversized.Remove(c);
        else
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                    RemoveFromCell(x, z, c);
        c.Cells = default;
    }

    private int TakeSlot()
    {
        if (freeSlotCount > 0) return freeSlots[--freeSlotCount];
        if (slotsUsed == slotBounds.Length)
        {
            Array.Resize(ref slotBounds, slotsUsed * 2);
            Array.Resize(ref slotMarks, slotsUsed * 2);
            Array.Resize(ref freeSlots, slotsUsed * 2);
        }
        return slotsUsed++;
    }

    /// <summary>Appends each filed collider whose bounds overlap <paramref name="box"/>, once, in no particular order.</summary>
    public void Query(in Aabb box, List<Collider> output)
    {
        int stamp = ++mark;
        var range = RangeOf(box);
        long span = (long)(range.MaxX - range.MinX + 1) * (range.MaxZ - range.MinZ + 1);
        if (span > cells.Count)
        {
            // A query wider than the populated world: walking the cells that exist is cheaper.
            foreach (var pair in cells) Collect(pair.Value, box, stamp, output); // the table's own enumerator: its Values view is made on first use
        }
        else
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (cells.TryGetValue(Key(x, z), out var chain)) Collect(chain, box, stamp, output);
                }
        }
        Collect(oversized, box, stamp, output);
    }

    /// <summary>The colliders too big for cells, which every ray tests too.</summary>
    public List<Collider> Oversized => oversized;

    /// <summary>A fresh stamp for visiting colliders once across several cells.</summary>
    public int NextMark() => ++mark;

    /// <summary>Whether any cell was ever made (the block below is meaningful only then).</summary>
    public bool HasCells => minX <= maxX;

    /// <summary>World x–z rectangle covered by the cells ever made.</summary>
    public void CellBlock(out float x0, out float z0, out float x1, out float z1)
    {
        x0 = minX * cellSize; z0 = minZ * cellSize;
        x1 = (maxX + 1) * cellSize; z1 = (maxZ + 1) * cellSize;
    }

    public int CoordOf(float v) => Coord(v);

    /// <summary>Pulls a cell onto the block; a ray clipped to the block's edge may round just outside it.</summary>
    public void ClampToBlock(ref int x, ref int z)
    {
        x = Math.Clamp(x, minX, maxX);
        z = Math.Clamp(z, minZ, maxZ);
    }

    public bool InBlock(int x, int z) => x >= minX && x <= maxX && z >= minZ && z <= maxZ;

    /// <summary>The colliders filed in one cell, in filing order (none where none are).</summary>
    public CellStore.Walker Cell(int x, int z) =>
        cells.TryGetValue(Key(x, z), out var chain) ? store.Walk(chain.Head) : store.Walk(CellStore.End);

    /// <summary>
    /// Room for what <paramref name="colliders"/> colliders can file: those filed now keep the
    /// entries they hold, and each may cover up to four cells more (a collider no larger than a
    /// cell covers four at most, wherever it moves); a cell in the table holds an entry at least,
    /// so the table needs no more room than the entries.
    /// </summary>
    public void Reserve(int colliders)
    {
        int entries = store.InUse + 4 * colliders;
        store.Reserve(entries);
        Room.Ensure(cells, entries);
        Room.Ensure(oversized, colliders);
        // a slot for each collider, filed or given back
        int slots = Room.Grown(slotBounds.Length, colliders);
        if (slots == slotBounds.Length) return;
        Array.Resize(ref slotBounds, slots);
        Array.Resize(ref slotMarks, slots);
        Array.Resize(ref freeSlots, slots);
    }

    public void Clear()
    {
        foreach (var pair in cells) store.FreeChain(pair.Value.Head);
        cells.Clear();
        oversized.Clear();
        slotsUsed = 0;
        freeSlotCount = 0;
    }

    private void Collect(in CellChain chain, in Aabb box, int stamp, List<Collider> output)
    {
        var bounds = slotBounds;
        var marks = slotMarks;
        for (var walk = store.Walk(chain.Head); walk.MoveNext();)
        {
            int s = walk.CurrentSlot;
            if (marks[s] == stamp) continue;
            marks[s] = stamp;
            if (bounds[s].Overlaps(box)) output.Add(walk.Current);
        }
    }

    private void Collect(List<Collider> list, in Aabb box, int stamp, List<Collider> output)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (slotMarks[c.Slot] == stamp) continue;
            slotMarks[c.Slot] = stamp;
            if (slotBounds[c.Slot].Overlaps(box)) output.Add(c);
        }
    }

    private CellRange RangeOf(in Aabb b)
    {
        var r = new CellRange
        {
            MinX = Coord(b.Min.X),
            MaxX = Coord(b.Max.X),
            MinZ = Coord(b.Min.Z),
            MaxZ = Coord(b.Max.Z),
        };
        long count = (long)(r.MaxX - r.MinX + 1) * (r.MaxZ - r.MinZ + 1);
        r.Oversized = count > MaxCellsPerCollider;
        return r;
    }

    private int Coord(float v)
    {
        float c = MathF.Floor(v * inverse);
        if (!(c > -CoordLimit)) return -CoordLimit; // NaN lands here too
        if (c > CoordLimit) return CoordLimit;
        return (int)c;
    }

    /// <summary>
    /// A cell's key in the table. A long's hash code is its two halves xor-ed, which for a plain
    /// (x, z) pair is x ^ z: cells far apart along the sea (x and x' whose z differ in the same
    /// bits) then share a hash code, six or seven to a code in a wide world, and every lookup walks
    /// them all. Multiplying by an odd constant is one-to-one, so keys stay distinct, and it spreads
    /// both coordinates over both halves.
    /// </summary>
    internal static long Key(int x, int z) => (((long)x << 32) | (uint)z) * unchecked((long)0x9E3779B97F4A7C15UL);

    /// <summary>Takes the collider out of one cell; a cell left empty leaves the table.</summary>
    private void RemoveFromCell(int x, int z, Collider c)
    {
        long key = Key(x, z);
        ref var chain = ref CollectionsMarshal.GetValueRefOrNullRef(cells, key);
        if (Unsafe.IsNullRef(ref chain) || !store.Remove(ref chain, c) || chain.Head != CellStore.End) return;
        cells.Remove(key);
    }

    /// <summary>Files the collider at the end of one cell's chain, making the cell if none was there.</summary>
    private void AddToCell(int x, int z, Collider c)
    {
        ref var chain = ref CollectionsMarshal.GetValueRefOrAddDefault(cells, Key(x, z), out bool existed);
        if (!existed)
        {
            chain = new CellChain { Head = CellStore.End, Tail = CellStore.End };
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (z < minZ) minZ = z;
            if (z > maxZ) maxZ = z;
        }
        store.Append(ref chain, c, c.Slot);
    }
}
