using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;

namespace Airlift.Game.Scenes;

/// <summary>
/// Small boards standing in the world and turned to the camera: price boxes, progress bars, signs.
/// They stay readable as the camera pulls back (drawn larger, up to a cap), go when too far to
/// matter, and where two would overlap on screen the nearer one is drawn.
/// </summary>
public static class WorldBoards
{
    public const float PixelsPerUnit = 100f;
    /// <summary>
    /// Past this distance from the camera (a little beyond where the camera follows the character)
    /// boards stop shrinking, up to the most they grow for it.
    /// </summary>
    public const float ReadableDistance = 24f, MaxBoost = 2.5f;
    /// <summary>Boards farther from the camera than this are not drawn: from there they are specks that only clutter the view.</summary>
    public const float HideBeyond = 180f;

    /// <summary>A camera-facing panel <paramref name="size"/> panel pixels large (100 to a world unit).</summary>
    public static WorldPanel Panel(World world, SceneObject parent, string name, Vector3 localPosition, Vector2 size)
    {
        var obj = Prims.Point(world, parent, name, localPosition);
        var panel = obj.AddBehaviour<WorldPanel>();
        panel.size = size;
        panel.pixelsPerUnit = PixelsPerUnit;
        panel.faceCamera = true;
        panel.readableDistance = ReadableDistance;
        panel.maxBoost = MaxBoost;
        panel.hideBeyond = HideBeyond;
        panel.declutter = true;
        return panel;
    }

    /// <summary>A sign: a panel on a coloured backing with one bold white line of text across it.</summary>
    public static WorldPanel Sign(World world, SceneObject parent, string name, Vector3 localPosition, Vector2 size, Color backing, string text, float fontSize)
    {
        var panel = Panel(world, parent, name, localPosition, size);
        Backing(world, panel, backing);
        UiPrims.Label(world, panel.Obj, "Text", text, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size, bold: true);
        return panel;
    }

    /// <summary>A plain rectangle filling the whole panel, as a backing.</summary>
    public static Image Backing(World world, WorldPanel panel, Color color) =>
        UiPrims.Image(world, panel.Obj, "Backing", Icons.RoundedBox, color, new Vector2(0.5f, 0.5f), Vector2.Zero, panel.size);
}
