using Airlift.Engine.Core;

namespace Airlift.Engine.Rendering;

/// <summary>
/// Marks a figure that must never be lost from view: wherever something stands between it and
/// the camera, the drawing host paints the hidden part of every shown mesh under this object in
/// one flat colour, so the figure reads as a clear shape through buildings, boards and props.
/// Listed in <see cref="World.Rendering"/> while shown.
/// </summary>
public sealed class Silhouette : Behaviour, ISwapListed
{
    /// <summary>The flat colour of the hidden part; its alpha is how strongly it shows.</summary>
    public Color color = new(0.2f, 0.75f, 1f, 0.8f);

    int ISwapListed.SwapIndex { get; set; } = -1;

    /// <summary>Adds every mesh renderer that draws this frame under the marked object (its own included) to <paramref name="into"/>.</summary>
    public void CollectMeshes(List<MeshRenderer> into) => Collect(Obj, into);

    private static void Collect(SceneObject obj, List<MeshRenderer> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var list = obj.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is MeshRenderer r && r.Visible) into.Add(r);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    protected internal override void OnCloned(Behaviour source) => ((ISwapListed)this).SwapIndex = -1;

    protected internal override void OnShow() => World.Rendering.Add(this);
    protected internal override void OnHide() => World.Rendering.Remove(this);
}
