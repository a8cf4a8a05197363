using Airlift.Engine.Core;

namespace Airlift.Desktop.Rendering;

/// <summary>Lists the objects shown in the hierarchy, depth first, into a buffer reused every frame.</summary>
public sealed class SceneWalker
{
    private readonly Stack<SceneObject> stack = new();

    public List<SceneObject> Shown { get; } = new();

    public void Collect(World world)
    {
        Shown.Clear();
        var roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveSelf || o.Destroyed) continue;
            Shown.Add(o);
            for (int i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
    }
}
