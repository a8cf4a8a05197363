using System.Numerics;

namespace Airlift.Engine.Physics;

/// <summary>
/// Collide-and-slide for character bodies. The move is cut into steps no longer than half the
/// capsule's radius (at most 32: a longer jump takes longer steps); after each step the capsule is pushed out of every solid it sinks into (to a
/// small skin off its surface), and the rest of the move loses the part that points into that
/// surface, so the body stops at walls, slides along them and settles on ground.
/// </summary>
internal sealed class CharacterMover
{
    private const int MaxSteps = 32;
    private const int MaxIterations = 4;
    /// <summary>A contact normal steeper than this (its up component) counts as ground under the body.</summary>
    private const float GroundNormalY = 0.5f;

    private readonly List<Collider> candidates = new();
    private readonly PhysicsWorld physics;

    public CharacterMover(PhysicsWorld physics) => this.physics = physics;

    /// <summary>Room for every one of <paramref name="colliders"/> colliders as a candidate of one move.</summary>
    public void Reserve(int colliders) => Airlift.Engine.Core.Room.Ensure(candidates, colliders);

    public void Move(CharacterBody body, Vector3 delta, SpatialHash hash)
    {
        physics.RefreshOne(body);
        var shape = body.Shape;
        float r = shape.Radius;
        float skin = MathF.Max(body.skinWidth, 0f);
        float length = delta.Length();
        if (!float.IsFinite(length)) return;
        float stepLength = MathF.Max(r * 0.5f, 0.01f);
        int steps = Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, MaxSteps);
        var step = delta / steps;
        var start = shape.Center;
        bool grounded = false;

        GatherAround(body, shape, delta, skin, hash);
        for (int s = 0; s < steps; s++)
        {
            shape.Center += step;
            for (int it = 0; it < MaxIterations; it++)
                if (!Resolve(body, ref shape, ref step, r + skin, ref grounded)) break;
        }
        if (!grounded) grounded = Probe(body, shape, r + 2f * skin);
        candidates.Clear();

        body.IsGrounded = grounded;
        var moved = shape.Center - start;
        if (moved != Vector3.Zero) body.Obj.Position += moved;
        physics.RefreshOne(body);
    }

    /// <summary>The solids near the whole sweep, gathered once per move.</summary>
    private void GatherAround(CharacterBody body, in WorldShape shape, Vector3 delta, float skin, SpatialHash hash)
    {
        candidates.Clear();
        var from = shape.Bounds;
        var to = new Aabb(from.Min + delta, from.Max + delta);
        // Push-outs can carry the capsule a little beyond the straight sweep.
        var sweep = new Aabb(Vector3.Min(from.Min, to.Min), Vector3.Max(from.Max, to.Max)).Inflated(0.5f * shape.Radius + 2f * skin + Overlap.Tolerance);
        hash.Query(sweep, candidates);
        int mask = body.collisionMask;
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var c = candidates[i];
            physics.RefreshOne(c);
            bool keep = c != body && !c.isTrigger && (mask & (1 << c.Obj.layer)) != 0 && !c.Obj.IsSelfOrDescendantOf(body.Obj);
            if (!keep) candidates.RemoveAt(i);
        }
        // Fixed order keeps moves deterministic whatever the hash's cell order.
        ColliderOrder.Sort(candidates);
    }

    /// <summary>One pass of push-outs; true when the capsule had to move.</summary>
    private bool Resolve(CharacterBody body, ref WorldShape shape, ref Vector3 step, float keepOff, ref bool grounded)
    {
        bool pushed = false;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Separation(shape, candidates[i].Shape, out float dist, out var normal)) continue;
            if (dist >= keepOff - 1e-6f) continue;
            shape.Center += normal * (keepOff - dist);
            pushed = true;
            if (normal.Y > GroundNormalY) grounded = true;
            float into = Vector3.Dot(step, normal);
            if (into < 0f) step -= normal * into;
        }
        if (pushed) shape.SetCapsule(shape.Center, shape.Radius, shape.HalfSegment);
        return pushed;
    }

    private bool Probe(CharacterBody body, WorldShape shape, float reach)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (Separation(shape, candidates[i].Shape, out float dist, out var normal) && dist <= reach && normal.Y > GroundNormalY)
                return true;
        return false;
    }

    /// <summary>
    /// Distance from the capsule's core segment to the solid (its surface, not its centre), and the
    /// direction that moves the capsule away. A core segment inside a box is pushed out through
    /// the nearest face; its distance is then negative.
    /// </summary>
    private static bool Separation(in WorldShape capsule, in WorldShape solid, out float distance, out Vector3 normal)
    {
        var a = capsule.SegmentBottom;
        var b = capsule.SegmentTop;
        Vector3 onCore, onSolid;
        float solidRadius = 0f;
        switch (solid.Kind)
        {
            case ShapeKind.Box:
                Distance.SegmentBox(a, b, solid, out onCore, out onSolid);
                break;
            case ShapeKind.Sphere:
                onSolid = solid.Center;
                onCore = Distance.ClosestOnSegment(a, b, onSolid);
                solidRadius = solid.Radius;
                break;
            default:
                Distance.SegmentSegment(a, b, solid.SegmentBottom, solid.SegmentTop, out onCore, out onSolid);
                solidRadius = solid.Radius;
                break;
        }
        var gap = onCore - onSolid;
        float len = gap.Length();
        if (len > 1e-6f)
        {
            normal = gap / len;
            distance = len - solidRadius;
            return true;
        }
        if (solid.Kind == ShapeKind.Box) return InsideBox(onCore, solid, out distance, out normal);
        normal = Vector3.UnitY;
        distance = -solidRadius;
        return true;
    }

    private static bool InsideBox(Vector3 p, in WorldShape box, out float distance, out Vector3 normal)
    {
        var local = Distance.ToLocal(box, p);
        float best = float.MaxValue;
        var face = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            float depth = box.Half[i] - MathF.Abs(local[i]);
            if (depth < best)
            {
                best = depth;
                face = Vector3.Zero;
                face[i] = local[i] >= 0f ? 1f : -1f;
            }
        }
        normal = Distance.ToWorldDirection(box, face);
        distance = -best;
        return true;
    }
}
