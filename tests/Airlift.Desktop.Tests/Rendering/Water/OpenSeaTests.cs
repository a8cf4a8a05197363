using System.Numerics;
using Airlift.Desktop.Rendering.Lighting;
using Airlift.Desktop.Rendering.Water;

namespace Airlift.Desktop.Tests.Rendering.Water;

/// <summary>Which of the sea grid's cells are drawn as open sea: none near a shore, none the kept shadow map or a mover could shade.</summary>
public sealed class OpenSeaTests
{
    // Eight cells a side reaching 100 units: lines at 0, ±4.4, ±17, ±46 and ±100.
    private const int Cells = 8;
    private const float Reach = 100f;
    private static readonly Vector3 Middle = new(0f, -0.6f, 0f);
    private const int MapSize = 512;
    // the sun's square of 100 units round the middle, as the game's sun leans
    private static readonly Matrix4x4 Sun = new ShadowArea(Middle, 100f).ViewProjection(Vector3.Normalize(new Vector3(-0.35f, -1f, -0.5f)));

    private static readonly IReadOnlyList<ushort> Grid = WaterGrid.Build(Cells, Reach).Indices;

    /// <summary>The cell (row, column) of a point in raylib's x and z.</summary>
    private static int CellAt(float x, float z)
    {
        int Index(float v)
        {
            for (int i = 0; i < Cells; i++)
                if (v < WaterGrid.Line(i + 1, Cells, Reach)) return i;
            return Cells - 1;
        }
        return Index(z) * Cells + Index(x);
    }

    /// <summary>A shore field 40 units square round the middle, land 2 across in it, so shallows reach 11 units out from the middle.</summary>
    private static void IslandInTheMiddle(OpenSea sea)
    {
        var pixels = new byte[40 * 40];
        for (int z = 0; z < 40; z++)
            for (int x = 0; x < 40; x++)
            {
                float d = MathF.Max(MathF.Abs(x + 0.5f - 20f), MathF.Abs(z + 0.5f - 20f)) - 1f;
                pixels[z * 40 + x] = (byte)Math.Clamp(d / ShoreField.Reach * 255f, 0f, 255f);
            }
        sea.SetShore(pixels, 40, 40, new Vector2(-20f, -20f), 1f);
    }

    /// <summary>The cells reaching within 11 units of the middle both ways: the four rows and columns round it (lines at ±4.4 and ±17).</summary>
    private static HashSet<int> RoundTheIsland()
        => (from i in Enumerable.Range(2, 4) from j in Enumerable.Range(2, 4) select i * Cells + j).ToHashSet();

    /// <summary>A kept map with one thing standing over open water at raylib's (x, z).</summary>
    private static float[] MapWithOneThingAt(float x, float z)
    {
        var depths = EmptyMap();
        var t = DepthRaster.ToTexels(new Vector3(x, Middle.Y + 1f, z), Sun, MapSize);
        depths[(int)t.Y * MapSize + (int)t.X] = t.Z;
        return depths;
    }

    /// <summary>A kept map with nothing standing on it (1 everywhere).</summary>
    private static float[] EmptyMap()
    {
        var depths = new float[MapSize * MapSize];
        Array.Fill(depths, 1f);
        return depths;
    }

    private static HashSet<int> NearCells(OpenSea sea)
    {
        var firstIndexToCell = new Dictionary<ushort, int>();
        for (int k = 0; k < Cells * Cells; k++) firstIndexToCell[Grid[k * 6]] = k;
        var near = new HashSet<int>();
        for (int n = 0; n < sea.NearIndices; n += 6) near.Add(firstIndexToCell[sea.Order[n]]);
        return near;
    }

    public static TheoryData<string> Scenes => new() { "open water", "island", "thing standing", "mover", "movers apart", "no copy of the map" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Only_cells_near_a_shore_or_where_something_could_shade_need_the_whole_program(string scene)
    {
        var sea = new OpenSea(Cells, Reach, Grid);
        ShadowView? sun = new ShadowView(Sun, 0.1f, Everywhere: scene == "movers apart");
        IReadOnlyList<TexelRect> patches = [];
        var expected = new HashSet<int>();
        switch (scene)
        {
            case "open water":
                sea.SetShadowMap(EmptyMap(), MapSize);
                break;
            case "island":
                IslandInTheMiddle(sea);
                sea.SetShadowMap(EmptyMap(), MapSize);
                expected = RoundTheIsland();
                break;
            case "thing standing":
                sea.SetShadowMap(MapWithOneThingAt(30f, 30f), MapSize);
                expected = [CellAt(30f, 30f)];
                break;
            case "mover":
                sea.SetShadowMap(EmptyMap(), MapSize);
                var t = DepthRaster.ToTexels(new Vector3(-30f, Middle.Y, 30f), Sun, MapSize);
                patches = [new TexelRect((int)t.X, (int)t.Y, 1, 1)];
                expected = [CellAt(-30f, 30f)];
                break;
            case "movers apart":
                sea.SetShadowMap(EmptyMap(), MapSize);
                expected = Enumerable.Range(0, Cells * Cells).ToHashSet();
                break;
            case "no copy of the map":
                expected = Enumerable.Range(0, Cells * Cells).ToHashSet();
                break;
        }

        sea.Sort(Middle, sun, patches);

        var near = NearCells(sea);
        Assert.Equal(near.Count * 6, sea.NearIndices);
        if (scene is "thing standing" or "mover")
        {
            // a cell's reach into the map is the box round its slanted outline there: a neighbour may be taken too, never a cell further off
            Assert.Superset(expected, near);
            int under = expected.Single();
            Assert.All(near, k => Assert.True(Math.Abs(k / Cells - under / Cells) <= 1 && Math.Abs(k % Cells - under % Cells) <= 1, $"cell {k} is no neighbour of {under}"));
        }
        else Assert.Equal(expected.Order(), near.Order());
    }

    [Fact]
    public void The_order_keeps_every_cells_two_triangles_whole_and_each_cell_once()
    {
        var sea = new OpenSea(Cells, Reach, Grid);
        IslandInTheMiddle(sea);
        sea.Sort(Middle, null, []);

        var cellsOf = (IReadOnlyList<ushort> indices) => Enumerable.Range(0, Cells * Cells)
            .Select(k => string.Join(",", indices.Skip(k * 6).Take(6))).Order();
        Assert.Equal(cellsOf(Grid), cellsOf(sea.Order));
        Assert.Equal(RoundTheIsland().Count * 6, sea.NearIndices);
    }

    [Fact]
    public void Without_a_shore_or_shadows_every_cell_is_open_sea()
    {
        var sea = new OpenSea(Cells, Reach, Grid);
        sea.SetShore([], 0, 0, Vector2.Zero, 1f);

        sea.Sort(Middle, null, []);

        Assert.Equal(0, sea.NearIndices);
    }

    [Fact]
    public void The_order_is_sent_again_only_when_a_cell_changes_kind()
    {
        var sea = new OpenSea(Cells, Reach, Grid);
        sea.SetShadowMap(EmptyMap(), MapSize);
        ShadowView? sun = new ShadowView(Sun, 0.1f, false);
        var t = DepthRaster.ToTexels(new Vector3(-30f, Middle.Y, 30f), Sun, MapSize);
        TexelRect[] here = [new((int)t.X, (int)t.Y, 1, 1)], nudged = [new((int)t.X + 1, (int)t.Y, 1, 1)];

        Assert.True(sea.Sort(Middle, sun, here), "the first sort is always sent");
        Assert.False(sea.Sort(Middle, sun, nudged), "a mover moving within its cell changes nothing");
        Assert.True(sea.Sort(Middle, sun, []), "the mover gone, its cell is open sea again");
        Assert.Equal(0, sea.NearIndices);
    }

    [Fact]
    public void A_grid_moved_under_the_camera_is_sorted_again_round_the_same_shore()
    {
        var sea = new OpenSea(Cells, Reach, Grid);
        IslandInTheMiddle(sea);
        sea.Sort(Middle, null, []);

        // the grid's middle 30 units east: the island now lies in the cells round x = -30
        Assert.True(sea.Sort(Middle + new Vector3(30f, 0f, 0f), null, []));

        Assert.Contains(CellAt(-30f, 0.5f), NearCells(sea));
        Assert.DoesNotContain(CellAt(0.5f, 0.5f), NearCells(sea));
    }
}
