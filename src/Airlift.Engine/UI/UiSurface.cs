using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.UI;

/// <summary>
/// The root of a piece of UI: a screen canvas or a world panel. Its children (at any depth) carry
/// the elements; it gives them the outermost rectangle and keeps them in drawing order.
/// </summary>
public abstract class UiSurface : Behaviour
{
    internal readonly List<UiElement> elementList = new();
    internal int registrationOrder;

    /// <summary>
    /// The shown elements in drawing order (hierarchy order, later children on top), refreshed by
    /// the UI layer each frame before drawing and before pointer hits are tested; a world panel far
    /// out of sight holds none until it comes near.
    /// </summary>
    public IReadOnlyList<UiElement> Elements => elementList;

    // Only shown surfaces are listed in the UI layer, so a hidden one is neither refreshed, hit nor drawn.
    protected internal override void OnShow() => World.UI.Shown(this);

    protected internal override void OnHide()
    {
        elementList.Clear();
        World.UI.Hidden(this);
    }

    /// <summary>The surface's own rectangle in its local units (reference pixels or panel pixels).</summary>
    public abstract void GetLocalRect(out Vector2 min, out Vector2 max);

    /// <summary>Rebuilds <see cref="Elements"/> and brings every element's placement up to date, parents first.</summary>
    internal void Refresh()
    {
        elementList.Clear();
        if (this is WorldPanel panel) panel.LayoutDeferred = false;
        if (!IsActiveAndEnabled) return;
        var children = Obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UiSurface) return; // a nested surface draws its own subtree
            if (list[i] is UiStack stack && stack.IsActiveAndEnabled) stack.Arrange();
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not UiElement e || !e.IsActiveAndEnabled) continue;
            e.SyncLayout();
            elementList.Add(e);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
