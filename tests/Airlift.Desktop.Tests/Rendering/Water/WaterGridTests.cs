/*
 * Checks the sea's grid: where WaterGrid.Line places its lines, and the vertices and triangles
 * WaterGrid.Build makes from them.
 */
using System.Numerics;
using Airlift.Desktop.Rendering.Water;

namespace Airlift.Desktop.Tests.Rendering.Water;

public class WaterGridTests
{
    [Fact]
    public void The_lines_reach_both_edges_evenly_round_the_middle_and_spread_out_towards_the_edge()
    {
        const int cells = 16;
        Assert.Equal(-1000f, WaterGrid.Line(0, cells, 1000f), 2);
        Assert.Equal(1000f, WaterGrid.Line(cells, cells, 1000f), 2);
        Assert.Equal(0f, WaterGrid.Line(cells / 2, cells, 1000f), 3);
        // The infinite starting values let the first line and the first gap pass, as they have
        // nothing before them to be compared with.
        float previous = float.NegativeInfinity, previousGap = float.PositiveInfinity;
        for (int i = 0; i <= cells; i++)
        {
            float x = WaterGrid.Line(i, cells, 1000f);
            Assert.Equal(-x, WaterGrid.Line(cells - i, cells, 1000f), 2);
            Assert.True(x > previous);
            // Only the first half is checked for shrinking gaps; the mirror check above carries
            // the result over to the other half.
            if (i > 0 && i <= cells / 2) Assert.True(x - previous <= previousGap + 1e-3f, "gaps shrink towards the middle");
            if (i > 0) previousGap = x - previous;
            previous = x;
        }
        // This uses the painter's real cell count instead of 16, so changing SeaPainter.Cells can
        // break it.
        Assert.InRange(WaterGrid.MiddleSpacing(SeaPainter.Cells, 1000f), 1f, 4f);
    }

    [Fact]
    public void The_grid_is_two_triangles_a_cell_every_one_facing_up()
    {
        var g = WaterGrid.Build(8, 50f);
        // Eight cells need nine lines each way, so 9 × 9 = 81 vertices.
        Assert.Equal(81, g.VertexCount);
        Assert.Equal(2 * 8 * 8, g.TriangleCount);
        for (int t = 0; t < g.TriangleCount; t++)
        {
            var a = g.Positions[g.Indices[3 * t]];
            var b = g.Positions[g.Indices[3 * t + 1]];
            var c = g.Positions[g.Indices[3 * t + 2]];
            // raylib's front faces are counter-clockwise: their cross product points out of the face
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }
}
