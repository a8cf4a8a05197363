using Airlift.Engine.Core;
namespace Airlift.Engine.Animation;

/// <summary>
/// Finds, for an object of a template's hierarchy, the object at the same place in a copy of it,
/// so a copied animator drives the copy's children and not the template's.
/// </summary>
public readonly struct TargetMap
{
    private readonly SceneObject from;
    private readonly SceneObject to;

    internal TargetMap(SceneObject from, SceneObject to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>The copy's object for one of the template's; objects outside the template stay as they are.</summary>
    public SceneObject? Map(SceneObject? original)
    {
        if (original == null) return null;
        var path = new List<int>();
        for (var o = original; o != from; o = o.Parent)
        {
            if (o == null) return original;
            path.Add(o.GetSiblingIndex());
        }
        var current = to;
        for (int i = path.Count - 1; i >= 0; i--)
        {
            if (path[i] < 0 || path[i] >= current.ChildCount) return original;
            current = current.GetChild(path[i]);
        }
        return current;
    }
}
