using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// Loose money boxes in rows and columns around <paramref name="At"/>, all under one parent so a
/// tutorial step can tell when every box has been picked up.
/// </summary>
public sealed record MoneyPilePlan(Vector3 At, int Rows, int Columns, float ColumnSpacing, float RowSpacing)
{
    public int Count => Rows * Columns;
}
