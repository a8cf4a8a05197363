using System.Numerics;

namespace Airlift.Engine.Core;

/// <summary>
/// A scene object's placement: local position, rotation and scale, and the world placement they
/// make up the parent chain, kept until the object or an ancestor moves. A move marks the object
/// and every descendant not already marked stale; the next read works the placement out from the
/// parent's kept one, so a still island costs nothing to ask and a deep child of a moved parent
/// is right at once. A world position or rotation written reads back exactly as written.
/// Marking visits the children only when one of them was read since the last mark: a walking
/// worker's crate models, which nothing reads between two steps, are not touched at every step.
/// </summary>
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Kept world placement. Invariant: a stale object has only stale descendants, and a stale
    // world placement has a stale matrix, so marking can stop at the first stale child.
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private Matrix4x4 worldMatrix;
    private bool worldStale = true;
    private bool matrixStale = true;
    // Some child has a kept placement. Invariant: a child with a kept placement has a parent with
    // this set, so marking may skip the children while it is clear.
    private bool childFresh;

    /// <summary>
    /// Goes up by one each time the kept world placement is given up (the object or an ancestor
    /// moved). Whatever is worked out from the placement (a collider's shape, a renderer's matrix)
    /// is still right while this number is the one it was made at.
    /// </summary>
    internal long PlacementVersion { get; private set; }

    /// <summary>Shown colliders on this object, which the physics world refiles when it moves.</summary>
    internal int LiveColliders;

    /// <summary>The version of the placement as it is now, brought up to date first: what a cache made from it records.</summary>
    internal long FreshPlacementVersion
    {
        get
        {
            EnsureWorld();
            return PlacementVersion;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            TurnedOrScaled();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            TurnedOrScaled();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return worldPosition;
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            EnsureWorld();
            var local = Parent.InverseTransformPoint(value);
            if (local == localPosition && worldPosition == value) return;
            localPosition = local;
            Moved();
            // A parent flattened to zero scale cannot hold the value: then the real placement is read.
            if (!ParentCanHold(value)) return;
            // Its own rotation and scale do not depend on where it stands: only the position is new.
            EnsureWorld();
            worldPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        set
        {
            if (Parent == null) { LocalRotation = value; return; }
            EnsureWorld();
            var local = Quaternion.Normalize(Quaternion.Inverse(Parent.worldRotation) * value);
            var world = Quaternion.Normalize(value);
            if (local == localRotation && worldRotation == world) return;
            localRotation = local;
            Moved();
            worldRotation = world;
            worldStale = false;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Rotations.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        var s = worldScale;
        var v = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDiv(v.X, s.X), SafeDiv(v.Y, s.Y), SafeDiv(v.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World matrix (System.Numerics row-vector form): scale, then rotation, then translation, up the chain.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureWorld(); // keeps the invariant: a fresh matrix has a fresh placement
            if (matrixStale)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = Parent == null ? local : local * Parent.LocalToWorld;
                matrixStale = false;
            }
            return worldMatrix;
        }
    }

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, Rotations.Up);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>The local placement or the parent changed: the kept world placements below give way.</summary>
    private void Moved()
    {
        World.TransformVersion++;
        MarkStale();
    }

    /// <summary>
    /// Its own rotation or scale changed: the children move, but it still stands where it stood, so
    /// a position written earlier keeps reading back exactly as written.
    /// </summary>
    private void TurnedOrScaled()
    {
        bool hadPosition = !worldStale;
        var kept = worldPosition;
        Moved();
        if (!hadPosition) return;
        EnsureWorld();
        worldPosition = kept;
    }

    /// <summary>Rounding aside, the parent's placement reaches <paramref name="world"/> (no flattened axis).</summary>
    private bool ParentCanHold(Vector3 world)
    {
        var p = Parent!;
        var readBack = p.worldPosition + Vector3.Transform(localPosition * p.worldScale, p.worldRotation);
        float largest = MathF.Max(MathF.Abs(world.X), MathF.Max(MathF.Abs(world.Y), MathF.Abs(world.Z)));
        float slack = 1e-4f * (1f + largest);
        return Vector3.DistanceSquared(readBack, world) <= slack * slack;
    }

    private void MarkStale()
    {
        if (worldStale) return; // its descendants are stale already
        worldStale = true;
        matrixStale = true;
        PlacementVersion++;
        if (LiveColliders > 0) World.Physics.NoteMoved(this);
        if (!childFresh) return; // every child is stale already, and so is everything below it
        childFresh = false;
        for (int i = 0; i < children.Count; i++) children[i].MarkStale();
    }

    /// <summary>Works the world placement out from the parent's, the same sums as walking the chain.</summary>
    private void EnsureWorld()
    {
        if (!worldStale) return;
        var p = Parent;
        if (p == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            p.EnsureWorld();
            p.childFresh = true;
            worldPosition = p.worldPosition + Vector3.Transform(localPosition * p.worldScale, p.worldRotation);
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotation);
            worldScale = p.worldScale * localScale;
        }
        worldStale = false;
    }
}
