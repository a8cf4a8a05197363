using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Game.Scenes;

/// <summary>
/// The first money on the home island: a short double row of money boxes right in front of the
/// character, all under one parent so a tutorial step can tell when every box has been picked up.
/// </summary>
public static class HomeIslandMoney
{
    public const int Rows = 5;
    public const int Columns = 2;
    public const int Count = Rows * Columns;
    /// <summary>Side by side closer than the character is wide, so one walk up the rows takes both columns.</summary>
    public const float ColumnSpacing = 1f;
    public const float RowSpacing = 0.9f;

    /// <summary>Builds the pile; each box hides when taken (rather than going away) so its parent keeps count.</summary>
    public static SceneObject Build(GameSceneContext scene, SceneObject island)
    {
        var parent = Prims.Point(scene.World, island, "FirstMoney", HomeIslandLayout.FirstMoney);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var place = new Vector3((column - (Columns - 1) * 0.5f) * ColumnSpacing, 0f, (row - (Rows - 1) * 0.5f) * RowSpacing);
                var box = CrateBuilder.MoneyBox(scene, parent, "MoneyBox" + (row * Columns + column), place, mustHide: true);
                box.LocalEulerAngles = new Vector3(0f, (row * 37 + column * 53) % 24 - 12f, 0f);
            }
        }
        return parent;
    }
}
