using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// A rectangle of UI on a scene object below a <see cref="ScreenCanvas"/> or <see cref="WorldPanel"/>:
/// placed by an anchor in its parent's rectangle plus an offset, sized in reference (or panel)
/// pixels, turning about its pivot. The object's position is the pivot, so tweens of the object's
/// position move the element and its offset follows. One element per object; hidden ones are
/// neither drawn nor hit, and later children draw on top.
/// </summary>
public class UiElement : Behaviour
{
    /// <summary>Point of the parent's rectangle the offset counts from, 0..1 each way (0,0 = bottom-left).</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    /// <summary>Point of this rectangle that sits at the object's position, 0..1 each way.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Width and height in reference pixels (panel pixels on a world panel), before scale.</summary>
    public Vector2 size = new(100, 100);
    /// <summary>Whether the pointer can hit this element.</summary>
    public bool raycastTarget;

    private Vector2 offsetValue;
    private bool laidOut;
    private Vector2 writtenLocal;
    private Vector2 anchorPointUsed;

    // a scene value behind a setter: lower case like the fields it sits among, and the name scene data binds to
    /// <summary>
    /// The pivot's distance from the anchor point, in the parent's pixels. Setting it moves the
    /// object at once; moving the object (a tween, a script) changes it.
    /// </summary>
    public Vector2 offset
    {
        get { SyncLayout(); return offsetValue; }
        set
        {
            offsetValue = value;
            WriteLocal(AnchorPointInParent());
        }
    }

    /// <summary>The canvas or panel this element belongs to: its nearest ancestor that is one.</summary>
    public UiSurface? Surface
    {
        get
        {
            for (var p = Obj.Parent; p != null; p = p.Parent)
            {
                var list = p.Behaviours;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is UiSurface s) return s;
            }
            return null;
        }
    }

    public ScreenCanvas? Canvas => Surface as ScreenCanvas;
    public WorldPanel? Panel => Surface as WorldPanel;

    /// <summary>Shown and under a shown surface: what the renderer draws and the pointer can hit.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Surface is { IsActiveAndEnabled: true };

    /// <summary>The rectangle in the object's own space, pivot at the origin.</summary>
    public void GetLocalRect(out Vector2 min, out Vector2 max)
    {
        min = -pivot * size;
        max = (Vector2.One - pivot) * size;
    }

    /// <summary>
    /// Where this element is on screen, in window pixels (x right, y down): the bounding box of its
    /// scaled (and, if turned, rotated) rectangle. Empty for elements not on a screen canvas.
    /// </summary>
    public UiRect GetScreenRect()
    {
        if (Canvas is not { } canvas) return default;
        SyncChain();
        GetLocalRect(out var min, out var max);
        var a = canvas.WorldToScreen(Obj.TransformPoint(new Vector3(min.X, min.Y, 0)));
        var b = canvas.WorldToScreen(Obj.TransformPoint(new Vector3(min.X, max.Y, 0)));
        var c = canvas.WorldToScreen(Obj.TransformPoint(new Vector3(max.X, max.Y, 0)));
        var d = canvas.WorldToScreen(Obj.TransformPoint(new Vector3(max.X, min.Y, 0)));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The element's corners in the world, for elements on a world panel; zero otherwise.</summary>
    public WorldQuad GetWorldCorners()
    {
        if (Panel is not { } panel) return default;
        SyncChain();
        GetLocalRect(out var min, out var max);
        return new WorldQuad(
            panel.HierarchyToWorld(Obj.TransformPoint(new Vector3(min.X, min.Y, 0))),
            panel.HierarchyToWorld(Obj.TransformPoint(new Vector3(min.X, max.Y, 0))),
            panel.HierarchyToWorld(Obj.TransformPoint(new Vector3(max.X, max.Y, 0))),
            panel.HierarchyToWorld(Obj.TransformPoint(new Vector3(max.X, min.Y, 0))));
    }

    /// <summary>
    /// Window pixels per pixel of this element on a screen canvas: the canvas scale times the
    /// element's vertical scale relative to the canvas (a button shrunk by a tween draws smaller text).
    /// </summary>
    public float GetScreenScale()
    {
        if (Canvas is not { } canvas) return 0f;
        float rel = Obj.LossyScale.Y / NonZero(canvas.Obj.LossyScale.Y);
        return canvas.Scale * MathF.Abs(rel);
    }

    /// <summary>World units per pixel of this element on a world panel (for text heights).</summary>
    public float GetWorldScale()
    {
        if (Panel is not { } panel) return 0f;
        return MathF.Abs(Obj.LossyScale.Y) / NonZero(panel.pixelsPerUnit);
    }

    // A stack closes up at once when one of its children comes or goes, so a flying icon that
    // starts this frame already heads for where the box now stands.
    protected internal override void OnShow() => ArrangeParentStack();
    protected internal override void OnHide() => ArrangeParentStack();

    private void ArrangeParentStack()
    {
        if (OwnsLayout() && Obj.Parent?.GetBehaviour<UiStack>() is { IsActiveAndEnabled: true } stack) stack.Arrange();
    }

    // ---- keeping offset and the object's position in step ----

    /// <summary>Brings the chain of elements from the surface down to this one up to date, parents first.</summary>
    private void SyncChain()
    {
        if (Obj.Parent?.GetBehaviour<UiElement>() is { } parent) parent.SyncChain();
        SyncLayout();
    }

    /// <summary>
    /// A move of the object since the last write becomes the new offset; then the object is put at
    /// anchor point + offset, so a parent that changed size (a resized window) carries it along.
    /// </summary>
    internal void SyncLayout()
    {
        if (!OwnsLayout()) return;
        var lp = Obj.LocalPosition;
        if (laidOut && (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y))
            offsetValue = new Vector2(lp.X, lp.Y) - anchorPointUsed;
        var ap = AnchorPointInParent();
        if (!laidOut || ap != anchorPointUsed || lp.X != writtenLocal.X || lp.Y != writtenLocal.Y) WriteLocal(ap);
    }

    private void WriteLocal(Vector2 anchorPoint)
    {
        if (!OwnsLayout()) return;
        var target = anchorPoint + offsetValue;
        var lp = Obj.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) Obj.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        writtenLocal = target;
        anchorPointUsed = anchorPoint;
        laidOut = true;
    }

    /// <summary>The first element of an object places it; a second one on the same object only shares the place.</summary>
    private bool OwnsLayout() => Obj.GetBehaviour<UiElement>() == this;

    /// <summary>The anchor in the parent's local space: a point of the parent element's or surface's rectangle.</summary>
    private Vector2 AnchorPointInParent()
    {
        var parent = Obj.Parent;
        if (parent == null) return Vector2.Zero;
        Vector2 min, max;
        if (parent.GetBehaviour<UiSurface>() is { } surface) surface.GetLocalRect(out min, out max);
        else if (parent.GetBehaviour<UiElement>() is { } element) element.GetLocalRect(out min, out max);
        else return Vector2.Zero; // a plain group object has no size: children count from its position
        return min + (max - min) * anchor;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
