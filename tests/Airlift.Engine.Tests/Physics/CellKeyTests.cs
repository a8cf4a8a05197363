using Airlift.Engine.Physics;

namespace Airlift.Engine.Tests.Physics;

/// <summary>The broadphase table's cell keys: one key per cell, and hash codes that keep far cells apart.</summary>
public class CellKeyTests
{
    /// <summary>Every cell of a strip of sea as long and wide as sixteen copies of the sea's sections, in 4-unit cells.</summary>
    private static IEnumerable<(int X, int Z)> LongSea()
    {
        for (int x = -60; x < 2400; x++)
            for (int z = -60; z <= 60; z++) yield return (x, z);
    }

    [Fact]
    public void Every_cell_of_a_long_sea_has_a_key_of_its_own()
    {
        var cells = LongSea().ToList();
        Assert.Equal(cells.Count, cells.Select(c => SpatialHash.Key(c.X, c.Z)).Distinct().Count());
    }

    [Fact]
    public void Cells_far_apart_along_a_long_sea_rarely_share_a_hash_code()
    {
        // A lookup walks every key filed under its hash code: with x ^ z as the code, cells of
        // copies far apart shared one by the dozen.
        var groups = LongSea().GroupBy(c => SpatialHash.Key(c.X, c.Z).GetHashCode()).ToList();
        Assert.True(groups.Max(g => g.Count()) <= 2, $"{groups.Max(g => g.Count())} cells share one hash code");
        Assert.True(groups.Count > 0.999 * LongSea().Count(), $"{groups.Count} hash codes for {LongSea().Count()} cells");
    }
}
