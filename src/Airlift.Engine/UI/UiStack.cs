using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// Lays the shown child elements of its object one after another from a corner of its rectangle,
/// leaving no gap where a hidden one sits: a row or column of HUD counters that closes up as
/// counters come and go. A line that would run past the surface's edge (less a margin) goes on in
/// a new line beside the first, so a tall column on a short window wraps instead of leaving the screen.
/// </summary>
public sealed class UiStack : Behaviour
{
    /// <summary>The corner of this object's rectangle the first child sits in, and the corner of each child put there (0,1 = top-left).</summary>
    public Vector2 corner = new(0f, 1f);
    /// <summary>The way the line runs: (1,0) right, (0,−1) down.</summary>
    public Vector2 direction = new(0f, -1f);
    /// <summary>The way a new line starts when one is full: (1,0) to the right, (0,−1) below.</summary>
    public Vector2 wrapDirection = new(1f, 0f);
    /// <summary>Gap between neighbours, in the parent's pixels.</summary>
    public float spacing = 12f;
    /// <summary>Room kept clear at the surface's far edge before a line wraps.</summary>
    public float edgeMargin = 24f;

    /// <summary>How many lines the last arrangement used (1 when nothing wrapped).</summary>
    public int Lines { get; private set; } = 1;

    /// <summary>Places the shown children now; the UI layer also does it each frame before drawing.</summary>
    public void Arrange()
    {
        var own = Obj.GetBehaviour<UiElement>();
        if (own == null) return;
        float room = RoomAlongLine(own);
        var children = Obj.Children;
        float along = 0f, across = 0f, lineThickness = 0f;
        int lines = 1;
        bool first = true;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.Destroyed || child.GetBehaviour<UiElement>() is not { } e) continue;
            float length = Along(e.size), thickness = Across(e.size);
            if (!first && along + length > room)
            {
                across += lineThickness + spacing;
                along = 0f;
                lineThickness = 0f;
                lines++;
            }
            // the child's own pivot stays (a tween or a flying icon may count from it): its corner goes to the line
            e.anchor = corner;
            e.offset = direction * along + wrapDirection * across + (e.pivot - corner) * e.size;
            along += length + spacing;
            lineThickness = MathF.Max(lineThickness, thickness);
            first = false;
        }
        Lines = lines;
    }

    private float Along(Vector2 size) => MathF.Abs(direction.X) * size.X + MathF.Abs(direction.Y) * size.Y;
    private float Across(Vector2 size) => MathF.Abs(wrapDirection.X) * size.X + MathF.Abs(wrapDirection.Y) * size.Y;

    /// <summary>From the stack's corner to the surface's edge the line runs towards, less the margin.</summary>
    private float RoomAlongLine(UiElement own)
    {
        if (own.Surface is not { } surface) return float.MaxValue;
        surface.GetLocalRect(out var min, out var max);
        own.GetLocalRect(out var rmin, out var rmax);
        var cornerLocal = rmin + (rmax - rmin) * corner;
        var start = surface.Obj.InverseTransformPoint(Obj.TransformPoint(new Vector3(cornerLocal, 0f)));
        float room = direction.X > 0 ? max.X - start.X : direction.X < 0 ? start.X - min.X
            : direction.Y > 0 ? max.Y - start.Y : start.Y - min.Y;
        return room - edgeMargin;
    }
}
