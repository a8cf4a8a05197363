using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>
/// Ray queries through the spatial hash: the oversized colliders first, then the cells the ray
/// crosses on the ground plane, nearest first, stopping once the next cell starts beyond the
/// nearest hit found so far.
/// </summary>
internal sealed class RayWalker
{
    private readonly SpatialHash hash;
    private Collider? best;
    private float bestDistance;
    private Vector3 bestNormal;

    public RayWalker(SpatialHash hash) => this.hash = hash;

    /// <summary>Nearest hit along a unit direction within <paramref name="maxDistance"/>; ties go to the earlier created collider.</summary>
    public bool Cast(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out RaycastHit hit)
    {
        best = null;
        bestDistance = maxDistance;
        bestNormal = default;
        int stamp = hash.NextMark();
        TestAll(hash.Oversized, stamp, origin, dir, layerMask);
        if (hash.HasCells) Walk(origin, dir, maxDistance, stamp, layerMask);
        hit = default;
        if (best == null) return false;
        hit = new RaycastHit { collider = best, distance = bestDistance, point = origin + dir * bestDistance, normal = bestNormal };
        best = null;
        return true;
    }

    private void Walk(Vector3 origin, Vector3 dir, float maxDistance, int stamp, int layerMask)
    {
        // Clip the ray to the block of cells that exist, so a long ray from afar costs nothing extra.
        hash.CellBlock(out float x0, out float z0, out float x1, out float z1);
        float tEnter = 0f, tExit = maxDistance;
        if (!Clip(origin.X, dir.X, x0, x1, ref tEnter, ref tExit) || !Clip(origin.Z, dir.Z, z0, z1, ref tEnter, ref tExit)) return;
        var start = origin + dir * tEnter;
        int cx = hash.CoordOf(start.X), cz = hash.CoordOf(start.Z);
        hash.ClampToBlock(ref cx, ref cz);
        float size = hash.CellSize;
        Axis(origin.X, dir.X, cx, size, out int stepX, out float nextX, out float deltaX);
        Axis(origin.Z, dir.Z, cz, size, out int stepZ, out float nextZ, out float deltaZ);
        while (hash.InBlock(cx, cz))
        {
            for (var cell = hash.Cell(cx, cz); cell.MoveNext();) Test(cell.Current, stamp, origin, dir, layerMask);
            float next = MathF.Min(nextX, nextZ);
            if (next > MathF.Min(bestDistance, tExit)) return;
            if (nextX < nextZ) { cx += stepX; nextX += deltaX; }
            else { cz += stepZ; nextZ += deltaZ; }
        }
    }

    /// <summary>DDA set-up along one ground axis: where the ray next crosses a cell border, and the spacing of crossings.</summary>
    private static void Axis(float o, float d, int cell, float size, out int step, out float next, out float delta)
    {
        if (d > 1e-12f) { step = 1; next = ((cell + 1) * size - o) / d; delta = size / d; }
        else if (d < -1e-12f) { step = -1; next = (cell * size - o) / d; delta = -size / d; }
        else { step = 0; next = float.PositiveInfinity; delta = float.PositiveInfinity; }
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float t1 = (lo - o) / d, t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    private void TestAll(List<Collider> list, int stamp, Vector3 origin, Vector3 dir, int layerMask)
    {
        for (int i = 0; i < list.Count; i++) Test(list[i], stamp, origin, dir, layerMask);
    }

    private void Test(Collider c, int stamp, Vector3 origin, Vector3 dir, int layerMask)
    {
        if (c.QueryMark == stamp) return;
        c.QueryMark = stamp;
        if ((layerMask & (1 << c.Obj.layer)) == 0) return;
        if (!RayTests.Hit(c.Shape, origin, dir, bestDistance, out float d, out var n)) return;
        if (best == null || d < bestDistance || (d == bestDistance && c.Id < best.Id))
        {
            best = c; bestDistance = d; bestNormal = n;
        }
    }
}
