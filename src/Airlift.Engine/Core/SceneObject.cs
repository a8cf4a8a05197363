using System.Numerics;

namespace Airlift.Engine.Core;

/// <summary>
/// An object of the scene: a name, tag and layer, a shown state, a transform in a parent–child
/// hierarchy, and the behaviours attached to it. A "point" is a scene object used for its placement.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Behaviour> behaviours = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;
    // The world position last written through Position, and the transform version it was written
    // at (-1: none kept). Read back while nothing above has moved, it comes back as written.
    private Vector3 writtenPosition;
    private long writtenPositionStamp = -1;

    internal SceneObject(World world, string name)
    {
        World = world;
        this.name = name;
        Id = world.NextObjectId();
    }

    public World World { get; }
    /// <summary>Creation number, unique within its world; orders queries and ticks stably.</summary>
    public int Id { get; }
    public string name;
    public string tag = "Untagged";
    public int layer;

    /// <summary>The world's transform version when this object's own transform last changed (physics reads it up the parent chain).</summary>
    internal long TransformStamp;

    public bool Destroyed { get; internal set; }
    /// <summary>Its destroy steps are running: a second destroy of it (from one of them) does nothing.</summary>
    internal bool Destroying;
    /// <summary>True until the object is destroyed: the one question that is always safe to ask.</summary>
    public bool Exists => !Destroyed;

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && !Destroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Slash-separated names from the root, used in fault reports.</summary>
    public string Path => Parent == null ? name : Parent.Path + "/" + name;

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            TransformStamp = ++World.TransformVersion;
            writtenPositionStamp = -1;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); TransformStamp = ++World.TransformVersion; }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; TransformStamp = ++World.TransformVersion; }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>
    /// The world position. One written here reads back exactly as written until this object's
    /// local position or anything above it changes, even under a turned or scaled parent: a walker
    /// that steps onto a point is then exactly on it, whatever rounding the parent's arithmetic does.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null) return localPosition;
            return WrittenPositionHolds() ? writtenPosition : Parent.TransformPoint(localPosition);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            LocalPosition = Parent.InverseTransformPoint(value);
            KeepWrittenPosition(value);
        }
    }

    /// <summary>Rounding aside, the parent can hold the value (no flattened axis): only then is it kept as written.</summary>
    private void KeepWrittenPosition(Vector3 value)
    {
        var readBack = Parent!.TransformPoint(localPosition);
        float slack = 1e-4f * (1f + MathF.Max(MathF.Abs(value.X), MathF.Max(MathF.Abs(value.Y), MathF.Abs(value.Z))));
        if (Vector3.DistanceSquared(readBack, value) > slack * slack) return;
        writtenPosition = value;
        writtenPositionStamp = World.TransformVersion;
    }

    private bool WrittenPositionHolds()
    {
        if (writtenPositionStamp < 0) return false;
        for (var p = Parent; p != null; p = p.Parent)
            if (p.TransformStamp > writtenPositionStamp) return false;
        return true;
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Rotations.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDiv(v.X, s.X), SafeDiv(v.Y, s.Y), SafeDiv(v.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World matrix (System.Numerics row-vector form): scale, then rotation, then translation, up the chain.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, Rotations.Up);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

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
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        else writtenPositionStamp = -1;
        TransformStamp = ++World.TransformVersion;
        World.Lifecycle.ActiveChanged(this, wasActive);
    }

    public int GetSiblingIndex()
    {
        var list = Parent?.children ?? World.RootList;
        return list.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Destroyed) return; // it has no siblings any more: moving it must not put it back
        var list = Parent?.children ?? World.RootList;
        list.Remove(this);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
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

    internal List<SceneObject> ChildList => children;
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
    }

    internal void DetachParentSilently() => Parent = null;
}
