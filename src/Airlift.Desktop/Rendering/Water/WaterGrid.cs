namespace Airlift.Desktop.Rendering.Water;

/// <summary>
/// The sea's mesh: a flat square grid round the origin whose rows and columns lie close
/// together in the middle (where the camera looks and the waves show) and further apart
/// towards the edge, so one mesh reaches the horizon with few vertices. It is moved under the
/// camera in whole steps of the middle spacing, so the waves do not swim.
/// </summary>
public static class WaterGrid
{
    /// <summary>Share of the even spacing kept in the middle: the rest goes to the cubic stretch outwards.</summary>
    public const float Even = 0.12f;

    /// <summary>The coordinate of line <paramref name="i"/> of <paramref name="cells"/> (even) across a grid reaching <paramref name="reach"/> each way.</summary>
    public static float Line(int i, int cells, float reach)
    {
        float u = 2f * i / cells - 1f;
        return reach * (Even * u + (1f - Even) * u * u * u);
    }

    /// <summary>The distance between the middle two lines: the step the grid moves in.</summary>
    public static float MiddleSpacing(int cells, float reach) => Line(cells / 2 + 1, cells, reach) - Line(cells / 2, cells, reach);

    /// <summary>The grid as an up-facing mesh (y = 0).</summary>
    public static MeshGeometry Build(int cells, float reach)
    {
        var g = new MeshGeometry();
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
                g.AddVertex(new System.Numerics.Vector3(Line(j, cells, reach), 0f, Line(i, cells, reach)), System.Numerics.Vector3.UnitY);
        int row = cells + 1;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int a = i * row + j, b = a + 1, c = a + row, d = c + 1;
                g.AddFace(a, c, d);
                g.AddFace(a, d, b);
            }
        return g;
    }
}
