using System.Numerics;
using Airlift.Engine.Routines;
using Airlift.Engine.Services;

namespace Airlift.Engine.Core;

/// <summary>
/// One running game: its scene objects, clocks, random numbers, routines, delayed calls, tweens,
/// physics, UI, cameras and services, and the frame that steps them all. Nothing of it is static,
/// so two worlds can run side by side in one process.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> roots = new();
    /// <summary>The arrays every object's children are kept in, lent and taken back.</summary>
    internal ChildArrays ChildArrays { get; } = new();
    private readonly List<TimedDestroy> timedDestroys = new();
    private readonly BehaviourList<Behaviour> tickers = new();
    private readonly BehaviourList<Behaviour> physicsTickers = new();
    private readonly BehaviourList<Behaviour> lateTickers = new();
    private int nextObjectId;
    private double physicsAccumulator;

    /// <summary>An object to destroy once game time reaches its due moment.</summary>
    private struct TimedDestroy
    {
        internal SceneObject Obj;
        internal double DueAt;
    }

    public World(int seed = 1)
    {
        Time = new WorldTime();
        Random = new SeededRandom(seed);
        Faults = new FaultLog();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneLoader(this);
        Services = new ServiceSet();
        InitModules();
    }

    public WorldTime Time { get; }
    public SeededRandom Random { get; }
    public FaultLog Faults { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public SceneLoader Scenes { get; }
    public ServiceSet Services { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The frame rate the game asks for; the window honours it, headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Bumped on every transform change, so caches can tell when to refresh.</summary>
    internal long TransformVersion { get; set; }

    /// <summary>Most physics steps one frame may run; the rest of a long stall is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public IReadOnlyList<SceneObject> Roots => roots;
    /// <summary>Scene objects made since the world began (what a frame created is the difference).</summary>
    public int ObjectsMade => nextObjectId;
    /// <summary>Scene objects made and not yet destroyed.</summary>
    public int LiveObjectCount { get; internal set; }
    /// <summary>Objects waiting for a destroy after a delay.</summary>
    public int TimedDestroyCount => timedDestroys.Count;
    internal List<SceneObject> RootList => roots;
    internal int NextObjectId() => nextObjectId++;

    // ---- objects ----

    /// <summary>Creates an empty object, shown, at the origin of its parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObjectRaw(name, parent, true);

    internal SceneObject CreateObjectRaw(string name, SceneObject? parent, bool active)
    {
        var o = new SceneObject(this, name);
        if (!active) o.SetActiveSilently(false);
        if (parent == null) roots.Add(o); else o.AttachToParentSilently(parent);
        return o;
    }

    /// <summary>Copies a template (hierarchy, behaviours, fields) under <paramref name="parent"/>, keeping its local placement.</summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent = null)
    {
        using var run = Run();
        Lifecycle.HoldDepth++;
        SceneObject copy;
        try { copy = Cloner.Clone(this, template, parent); }
        finally { Lifecycle.HoldDepth--; }
        if (Lifecycle.HoldDepth == 0) Lifecycle.Release(copy);
        return copy;
    }

    /// <summary>Copies a template and places the copy at a world position and rotation.</summary>
    public SceneObject Clone(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        using var run = Run();
        Lifecycle.HoldDepth++;
        SceneObject copy;
        try
        {
            copy = Cloner.Clone(this, template, parent);
            copy.Position = position;
            copy.Rotation = rotation;
        }
        finally { Lifecycle.HoldDepth--; }
        if (Lifecycle.HoldDepth == 0) Lifecycle.Release(copy);
        return copy;
    }

    /// <summary>
    /// Destroys an object now, or after <paramref name="delay"/> game seconds. Null, already
    /// destroyed or being destroyed (a destroy step destroying its own object or an ancestor): nothing.
    /// </summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.Destroyed || obj.Destroying) return;
        if (delay > 0f)
        {
            timedDestroys.Add(new TimedDestroy { Obj = obj, DueAt = Time.GameTime + delay });
            obj.DestroyScheduled = true;
            return;
        }
        DestroyTree(obj);
        if (obj.Parent != null) obj.Parent.ChildList.Remove(obj); else roots.Remove(obj);
        obj.DetachParentSilently();
    }

    /// <summary>Copies of child lists for walks whose steps may change them (destroying, showing, hiding).</summary>
    internal SnapshotBuffer<SceneObject> ChildSnapshots { get; } = new();

    /// <summary>
    /// An object was made: the lists that hold objects get room for every live one (any may become
    /// a root, hold children or be walked), so frames that only move objects about grow none.
    /// </summary>
    internal void MadeRoomForObjects()
    {
        int n = LiveObjectCount;
        ChildArrays.Reserve(n);
        ChildSnapshots.Reserve(n);
        Room.Ensure(roots, n);
    }
    /// <summary>Copies of behaviour lists for the same walks.</summary>
    internal SnapshotBuffer<Behaviour> BehaviourSnapshots { get; } = new();

    /// <summary>Children first, then the object's own behaviours, each walked from a copy: destroy steps may destroy siblings or add and remove behaviours.</summary>
    private void DestroyTree(SceneObject obj)
    {
        if (obj.Destroyed || obj.Destroying) return;
        obj.Destroying = true;
        var children = ChildSnapshots;
        int start = children.Take(obj.ChildList), end = children.Count;
        for (int i = start; i < end; i++) DestroyTree(children[i]);
        children.Release(start);
        var behaviours = BehaviourSnapshots;
        start = behaviours.Take(obj.BehaviourList);
        end = behaviours.Count;
        for (int i = start; i < end; i++) Lifecycle.Detach(behaviours[i]);
        behaviours.Release(start);
        obj.Destroyed = true;
        obj.DestroyScheduled = false;
        obj.ChildList.ReleaseAll();
        LiveObjectCount--;
    }

    // ---- tick lists ----

    internal void Register(Behaviour b)
    {
        var type = b.GetType();
        if (Overrides.Tick(type)) tickers.Add(b);
        if (Overrides.PhysicsTick(type)) physicsTickers.Add(b);
        if (Overrides.LateTick(type)) lateTickers.Add(b);
        ModuleRegister(b);
    }

    internal void Unregister(Behaviour b)
    {
        tickers.NoteRemoved();
        physicsTickers.NoteRemoved();
        lateTickers.NoteRemoved();
        ModuleUnregister(b);
    }

    // ---- the frame ----

    /// <summary>A whole frame for headless runs: everything up to drawing, then the end-of-frame waits.</summary>
    public void Step(float deltaSeconds)
    {
        BeginFrame(deltaSeconds);
        EndFrame();
    }

    /// <summary>
    /// The frame up to drawing: physics steps, ticks, routines and delayed calls, tweens, late
    /// ticks. The host draws after this and then calls <see cref="EndFrame"/>.
    /// </summary>
    public void BeginFrame(float deltaSeconds)
    {
        using var run = Run();
        float dt = System.Math.Clamp(deltaSeconds, 0f, WorldTime.MaxFrameDelta);
        Time.FrameDelta = dt;
        Time.FrameCount++;
        Lifecycle.RunPendingStarts();
        RunPhysics(dt);
        Time.GameTime += dt;
        Time.RealTime += dt;
        Lifecycle.RunPendingStarts();
        RunTicks(tickers, "tick", static b => b.Tick());
        Routines.Update();
        DelayedCalls.Update();
        RunTimedDestroys();
        UpdateModulesAfterRoutines();
        RunTicks(lateTickers, "late tick", static b => b.LateTick());
        UpdateModulesBeforeDraw();
        Compact();
    }

    /// <summary>After drawing: end-of-frame waits, then a requested scene change, then the frame's watchers.</summary>
    public void EndFrame()
    {
        using var run = Run();
        Routines.EndOfFrame();
        Scenes.ApplyPendingLoad();
        Compact();
        if (FrameEnded == null) return;
        try { FrameEnded(); }
        catch (Exception e) { Faults.Report(null, "frame watcher", e); }
    }

    /// <summary>Raised once each frame is over (what a checker of the whole world reads); a throwing watcher is a fault of its own.</summary>
    public event Action? FrameEnded;

    private void RunPhysics(float dt)
    {
        physicsAccumulator += dt;
        int steps = 0;
        while (physicsAccumulator >= WorldTime.FixedDeltaTime - 1e-6)
        {
            if (steps == MaxPhysicsStepsPerFrame) { physicsAccumulator = 0; break; }
            physicsAccumulator -= WorldTime.FixedDeltaTime;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                if (steps > 1) Lifecycle.RunPendingStarts();
                RunTicks(physicsTickers, "physics tick", static b => b.PhysicsTick());
                StepPhysicsModule(WorldTime.FixedDeltaTime);
            }
            finally { Time.InPhysicsStep = false; }
        }
        if (physicsAccumulator < 0) physicsAccumulator = 0;
        Time.PhysicsStepsThisFrame = steps;
    }

    private void RunTicks(BehaviourList<Behaviour> list, string step, Action<Behaviour> call)
    {
        int count = list.Count; // behaviours created during the pass tick from the next frame
        for (int i = 0; i < count && i < list.Count; i++) // a scene replaced at once mid-pass empties the list
        {
            var b = list[i];
            if (!b.ShownNow || !b.Started || b.Removed) continue;
            try { call(b); }
            catch (Exception e) { Faults.Report(b, step, e); }
        }
    }

    private void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        double now = Time.GameTime;
        for (int i = 0; i < timedDestroys.Count; i++)
        {
            if (timedDestroys[i].DueAt > now + WorldTime.DueTolerance) continue;
            var o = timedDestroys[i].Obj;
            timedDestroys.RemoveAt(i--);
            Destroy(o);
        }
    }

    private void Compact()
    {
        tickers.Compact();
        physicsTickers.Compact();
        lateTickers.Compact();
    }

    /// <summary>Drops every object, routine and delayed call (a scene is being replaced).</summary>
    internal void ClearScene()
    {
        // One at a time from the front: a destroy step may make new roots, and those go too.
        while (roots.Count > 0)
        {
            var root = roots[0];
            Destroy(root);
            if (roots.Count > 0 && roots[0] == root) roots.RemoveAt(0);
        }
        timedDestroys.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        ClearModules();
        Compact();
    }

    /// <summary>Walks every object of the world, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
    }

    public SceneObject? FindObject(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var r in roots)
            if (r.name == parts[0]) return parts.Length == 1 ? r : r.Find(parts[1]);
        return null;
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
}
