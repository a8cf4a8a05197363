using System.Numerics;

namespace Airlift.Engine.Core;

/// <summary>
/// An object of the scene: a name, tag and layer, a shown state, a transform in a parent–child
/// hierarchy, and the behaviours attached to it. A "point" is a scene object used for its placement.
/// </summary>
public sealed partial class SceneObject
{
    private readonly ChildList children;
    private readonly List<Behaviour> behaviours = new();
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        children = new ChildList(world.ChildArrays);
        this.name = name;
        Id = world.NextObjectId();
        world.LiveObjectCount++;
        world.MadeRoomForObjects();
    }

    public World World { get; }
    /// <summary>Creation number, unique within its world; orders queries and ticks stably.</summary>
    public int Id { get; }
    public string name;
    public string tag = "Untagged";
    public int layer;

    public bool Destroyed { get; internal set; }
    /// <summary>Its destroy steps are running: a second destroy of it (from one of them) does nothing.</summary>
    internal bool Destroying;
    /// <summary>True until the object is destroyed: the one question that is always safe to ask.</summary>
    public bool Exists => !Destroyed;
    /// <summary>A destroy after a delay has been asked for it and has not come yet.</summary>
    public bool DestroyScheduled { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && !Destroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Slash-separated names from the root, used in fault reports.</summary>
    public string Path => Parent == null ? name : Parent.Path + "/" + name;

    // ---- hierarchy ----

    /// <summary>Re-parents the object; with <paramref name="worldPositionStays"/> it keeps its world placement.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (Destroyed || newParent == Parent) return;
        if (newParent != null && (newParent.Destroyed || newParent.IsSelfOrDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent {Path} under {newParent.Path}.");
        bool wasActive = ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        if (Parent == null) World.RemoveRoot(this);
        Parent = newParent;
        if (newParent == null) World.AddRoot(this); else newParent.children.Add(this);
        Moved();
        if (worldPositionStays)
        {
            // Scale first: the world position and rotation written after it then read back as they were.
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            Position = worldPos;
            Rotation = worldRot;
        }
        World.Lifecycle.ActiveChanged(this, wasActive);
    }

    public int GetSiblingIndex() => Parent != null ? Parent.children.IndexOf(this) : World.RootList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Destroyed) return; // it has no siblings any more: moving it must not put it back
        if (Parent != null)
        {
            var list = Parent.children;
            list.Remove(this);
            list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            var list = World.RootList;
            list.Remove(this);
            list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        }
    }

    public bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    internal ChildList ChildList => children;
    internal List<Behaviour> BehaviourList => behaviours;

    // ---- shown state ----

    public void SetActive(bool value)
    {
        if (Destroyed || activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.Lifecycle.ActiveChanged(this, wasActive);
    }

    // ---- behaviours ----

    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        return b;
    }

    internal void Attach(Behaviour b)
    {
        b.Bind(this);
        behaviours.Add(b);
        World.Lifecycle.Attached(b);
    }

    internal void AttachWithoutLifecycle(Behaviour b)
    {
        b.Bind(this);
        behaviours.Add(b);
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
            if (!b.Removed && b is T t) return t;
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        var found = GetBehaviour<T>();
        behaviour = found!;
        return found != null;
    }

    public T? GetBehaviourInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetBehaviourInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return;
        foreach (var b in behaviours)
            if (!b.Removed && b is T t) results.Add(t);
        foreach (var c in children) c.GetBehavioursInChildren(results, includeHidden);
    }

    /// <summary>Takes a behaviour off a live object: it is hidden, destroyed and never ticked again.</summary>
    public void RemoveBehaviour(Behaviour b)
    {
        if (b.Obj != this || b.Removed) return;
        World.Lifecycle.Detach(b);
        behaviours.Remove(b);
    }

    public override string ToString() => Path;

    // ---- the world's own moves: no lifecycle steps, no transform bump ----

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void AttachToParentSilently(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
        if (!worldStale) parent.childFresh = true;
    }

    internal void DetachParentSilently()
    {
        Parent = null;
        MarkStale();
    }
}
