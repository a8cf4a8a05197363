using System.Numerics;
using Airlift.Engine.Core;

namespace Airlift.Engine.Physics;

/// <summary>
/// The world's physics: every shown collider filed in a spatial hash, character-body moves,
/// trigger contacts found after each fixed step, and box, sphere and ray queries against layer masks.
/// Reached as <c>world.Physics</c>.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Edge of a broadphase cell in world units: about the size of a zone, a few crates wide.</summary>
    public const float DefaultCellSize = 4f;

    private readonly World world;
    private readonly SwapList<Collider> live = new();
    private readonly List<Collider> bodies = new();
    private readonly List<Collider> scratch = new();
    /// <summary>Shown since the last step: often configured right after being added, so queries recheck their settings.</summary>
    private readonly List<Collider> justShown = new();
    /// <summary>Live colliders whose object (or an ancestor) moved since their shape was last taken.</summary>
    private readonly List<Collider> moved = new();
    /// <summary>Live colliders whose centre, size or radius was set since the last step.</summary>
    private readonly List<Collider> retuned = new();
    private readonly SpatialHash hash;
    private readonly ContactTracker contacts;
    private readonly CharacterMover mover;
    private readonly RayWalker rays;
    private int nextId;
    private long freshVersion = -1;
    /// <summary>Colliders made and not destroyed: what sets the room of every list and table here.</summary>
    private int registered;
    /// <summary>Callers' result lists kept as long as the colliders made (see <see cref="KeepSized"/>).</summary>
    private readonly List<List<Collider>> keptResults = new();
    /// <summary>
    /// The room every kept result list has: at least <see cref="registered"/>, grown to twice
    /// itself when the colliders outgrow it, so making a collider walks the kept lists (one for
    /// each worker) only when the room doubles, not every time.
    /// </summary>
    private int keptRoom;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        hash = new SpatialHash(DefaultCellSize);
        contacts = new ContactTracker(world.Faults);
        mover = new CharacterMover(this);
        rays = new RayWalker(hash);
    }

    internal World World => world;

    /// <summary>How many colliders are shown and filed (taking part in physics) now.</summary>
    public int ColliderCount => live.Count;

    /// <summary>
    /// Colliders looked at so far to keep shapes current (each compared with its transform and
    /// retaken if it moved), outside the once-a-step comparison of settings: what moved and what
    /// was just shown, never the whole world per query.
    /// </summary>
    public long ShapesChecked { get; private set; }
    /// <summary>How many times a step compared a collider's settings with its shape's: only those set since the step before.</summary>
    internal long SettingsCompared { get; private set; }

    /// <summary>How many pairs are in contact since the last step.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>Whether the two colliders were in contact at the last step.</summary>
    public bool InContact(Collider a, Collider b) => contacts.InContact(a, b);

    // ---- queries ----

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every shown collider on a layer of
    /// <paramref name="layerMask"/> that overlaps the world axis-aligned box, triggers included, in
    /// creation order. Touching counts as overlapping. Returns how many were found.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask, List<Collider> results)
    {
        var probe = default(WorldShape);
        probe.SetBox(center, Quaternion.Identity, Vector3.Abs(halfExtents));
        return Overlapping(probe, layerMask, results);
    }

    /// <summary>Like <see cref="OverlapBox"/> for a sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        var probe = default(WorldShape);
        probe.SetSphere(center, MathF.Abs(radius));
        return Overlapping(probe, layerMask, results);
    }

    /// <summary>Whether any shown collider on a layer of <paramref name="layerMask"/> overlaps the world axis-aligned box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, int layerMask)
    {
        var probe = default(WorldShape);
        probe.SetBox(center, Quaternion.Identity, Vector3.Abs(halfExtents));
        return Any(probe, layerMask);
    }

    /// <summary>Whether any shown collider on a layer of <paramref name="layerMask"/> overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask)
    {
        var probe = default(WorldShape);
        probe.SetSphere(center, MathF.Abs(radius));
        return Any(probe, layerMask);
    }

    /// <summary>
    /// The nearest shown collider on a layer of <paramref name="layerMask"/> that the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> meets within <paramref name="maxDistance"/>,
    /// triggers included; a tie goes to the earlier created. A ray starting inside a collider hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0f)) return false;
        var dir = direction / len;
        EnsureFresh();
        return rays.Cast(origin, dir, maxDistance, layerMask, out hit);
    }

    private int Overlapping(in WorldShape probe, int layerMask, List<Collider> results)
    {
        results.Clear();
        Candidates(probe);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if ((layerMask & (1 << c.Obj.layer)) != 0 && Overlap.Test(probe, c.Shape)) results.Add(c);
        }
        scratch.Clear();
        ColliderOrder.Sort(results);
        return results.Count;
    }

    private bool Any(in WorldShape probe, int layerMask)
    {
        Candidates(probe);
        bool found = false;
        for (int i = 0; i < scratch.Count && !found; i++)
        {
            var c = scratch[i];
            found = (layerMask & (1 << c.Obj.layer)) != 0 && Overlap.Test(probe, c.Shape);
        }
        scratch.Clear();
        return found;
    }

    private void Candidates(in WorldShape probe)
    {
        EnsureFresh();
        scratch.Clear();
        hash.Query(probe.Bounds.Inflated(Overlap.Tolerance), scratch);
    }

    // ---- character bodies ----

    internal void MoveBody(CharacterBody body, Vector3 delta)
    {
        if (!body.Live)
        {
            body.IsGrounded = false;
            return;
        }
        EnsureFresh();
        mover.Move(body, delta, hash);
        // Only the body and what rides on it moved: refiling those keeps every shape current
        // without a pass over the whole world.
        RefreshTree(body.Obj);
        freshVersion = world.TransformVersion;
    }

    private void RefreshTree(SceneObject obj)
    {
        var list = obj.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c) RefreshOne(c);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) RefreshTree(children[i]);
    }

    // ---- keeping shapes current ----

    /// <summary>
    /// Brings the shapes of what moved since the last query, and of what was just shown (often
    /// configured right after being added), in line with their transforms: a query costs what
    /// moved, not how many colliders there are.
    /// </summary>
    private void EnsureFresh()
    {
        if (freshVersion != world.TransformVersion) RefreshMoved();
        for (int i = 0; i < justShown.Count; i++) RefreshOne(justShown[i]);
    }

    private void RefreshMoved()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.MoveNoted = false;
            RefreshOne(c);
        }
        moved.Clear();
        freshVersion = world.TransformVersion;
    }

    /// <summary>An object holding live colliders moved, or an ancestor did: they are refiled before the next query.</summary>
    internal void NoteMoved(SceneObject obj)
    {
        var list = obj.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider { Live: true, MoveNoted: false } c) continue;
            c.MoveNoted = true;
            moved.Add(c);
        }
    }

    /// <summary>A shown collider's centre, size or radius was set in code: the next step compares it with what its shape was made from.</summary>
    internal void NoteSettings(Collider c) => retuned.Add(c);

    /// <summary>
    /// Once a step, the colliders whose settings were set since the last one are compared with
    /// those their shapes were made from, and the changed ones refiled: in the order of the shown
    /// colliders' list, as a walk of every collider would take them, so cells list them alike.
    /// A still collider costs the step nothing.
    /// </summary>
    private void RefreshChangedSettings()
    {
        if (retuned.Count == 0) return;
        if (retuned.Count > 1) retuned.Sort(ByListPlace);
        for (int i = 0; i < retuned.Count; i++)
        {
            var c = retuned[i];
            c.SettingsNoted = false;
            SettingsCompared++;
            if (c.Live && c.SettingsChanged()) RefreshOne(c);
        }
        retuned.Clear();
    }

    private static readonly Comparison<Collider> ByListPlace = static (a, b) => ((ISwapListed)a).SwapIndex.CompareTo(((ISwapListed)b).SwapIndex);

    /// <summary>Retakes one collider's shape and refiles it when its object (or a parent) moved or its settings changed.</summary>
    internal void RefreshOne(Collider c)
    {
        if (!c.Live) return;
        ShapesChecked++;
        if (c.Obj.PlacementVersion == c.ShapeStamp && !c.SettingsChanged()) return;
        c.TakeSettings();
        c.ComputeShape(ref c.Shape);
        c.ShapeStamp = c.Obj.FreshPlacementVersion;
        hash.File(c);
    }

    // ---- hooks from the world and the colliders ----

    internal void OnRegistered(Behaviour b)
    {
        if (b is not Collider c) return;
        c.ResetPhysicsState();
        c.Id = nextId++;
        registered++;
        Reserve();
    }

    internal void OnUnregistered(Behaviour b)
    {
        if (b is not Collider c) return;
        registered--;
        if (c.Live) Hide(c);
    }

    /// <summary>
    /// Keeps a caller's query result list at least as long as the colliders made, from now on:
    /// it grows when colliders are made, never in a query. For behaviours that query every frame
    /// and live as long as their scene (a worker's or the character's pick-up box); a scene
    /// replaced lets go of them all.
    /// </summary>
    public void KeepSized(List<Collider> results)
    {
        keptResults.Add(results);
        keptRoom = System.Math.Max(keptRoom, registered);
        Room.Ensure(results, keptRoom);
    }

    /// <summary>
    /// Room in every list and table for what the colliders made could fill: a query can find all
    /// of them, each can move, be shown or be filed. Made here, when a collider is made, so frames
    /// that only move, show and query what exists allocate nothing.
    /// </summary>
    private void Reserve()
    {
        int n = registered;
        live.Reserve(n);
        Room.Ensure(bodies, n);
        Room.Ensure(scratch, n);
        Room.Ensure(justShown, n);
        Room.Ensure(moved, n);
        hash.Reserve(n);
        contacts.Reserve(n);
        mover.Reserve(n);
        if (n <= keptRoom) return;
        keptRoom = Room.Grown(keptRoom, n);
        for (int i = 0; i < keptResults.Count; i++) Room.Ensure(keptResults[i], keptRoom);
    }

    /// <summary>The collider became active: it is filed and takes part from now on.</summary>
    internal void Show(Collider c)
    {
        if (c.Live || c.Removed) return;
        c.Live = true;
        live.Add(c);
        c.Obj.LiveColliders++;
        c.ShapeStamp = -1;
        RefreshOne(c);
        justShown.Add(c);
        SetOnBody(c, c is CharacterBody || HasShownMarker(c.Obj));
    }

    /// <summary>The collider was switched off, hidden or destroyed: it leaves the world and its contacts end.</summary>
    internal void Hide(Collider c)
    {
        if (!c.Live) return;
        c.Live = false;
        c.Obj.LiveColliders--;
        live.Remove(c);
        hash.Unfile(c);
        justShown.Remove(c);
        SetOnBody(c, false);
        contacts.Remove(c);
    }

    /// <summary>A kinematic body marker was shown or hidden: its object's colliders join or leave the bodies.</summary>
    internal void BodyMarkerChanged(SceneObject obj)
    {
        bool marked = HasShownMarker(obj);
        var list = obj.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c.Live) SetOnBody(c, marked || c is CharacterBody);
    }

    private static bool HasShownMarker(SceneObject obj)
    {
        var list = obj.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is KinematicBody k && k.ShownNow && !k.Removed) return true;
        return false;
    }

    /// <summary>Bodies are kept in creation order, the order contacts are looked for in.</summary>
    private void SetOnBody(Collider c, bool value)
    {
        if (c.OnBody == value) return;
        c.OnBody = value;
        if (value)
        {
            int at = bodies.Count;
            while (at > 0 && bodies[at - 1].Id > c.Id) at--;
            bodies.Insert(at, c);
        }
        else bodies.Remove(c);
    }

    /// <summary>After every behaviour's physics tick: shapes catch up, then contacts are found and reported.</summary>
    internal void Step(float dt)
    {
        _ = dt;
        RefreshMoved();
        for (int i = 0; i < justShown.Count; i++) RefreshOne(justShown[i]);
        RefreshChangedSettings();
        justShown.Clear();
        contacts.Step(bodies, hash);
    }

    internal void Clear()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var c = live[i];
            c.Live = false;
            c.OnBody = false;
            c.Cells = default;
            c.Slot = -1;
            c.Obj.LiveColliders = 0;
        }
        for (int i = 0; i < moved.Count; i++) moved[i].MoveNoted = false;
        moved.Clear();
        for (int i = 0; i < retuned.Count; i++) retuned[i].SettingsNoted = false;
        retuned.Clear();
        live.Clear();
        justShown.Clear();
        bodies.Clear();
        hash.Clear();
        contacts.Clear();
        keptResults.Clear();
        keptRoom = 0;
        freshVersion = -1;
    }
}
