namespace Airlift.Engine.Core;

/// <summary>
/// The world's keeper of behaviour steps: runs creation, show, before-first-frame, hide and
/// destroy at the moments <see cref="Behaviour"/>'s summary lists, and holds them back while a
/// scene or a clone is being assembled.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();
    private int order;
    /// <summary>
    /// Behaviours made and not yet started (nor taken off): each is queued for its start at most
    /// once, so the start lists are given room for them all when one is made, and a first show
    /// long after the making grows neither.
    /// </summary>
    private int unstarted;
    /// <summary>Behaviours attached and not yet taken off.</summary>
    private int live;

    public Lifecycle(World world) => this.world = world;

    /// <summary>While a scene or a clone is being assembled, steps wait for <see cref="Release"/>.</summary>
    internal int HoldDepth;

    public void Attached(Behaviour b)
    {
        b.Order = order++;
        unstarted++;
        Room.Ensure(pendingStarts, unstarted);
        Room.Ensure(startBatch, unstarted);
        world.BehaviourSnapshots.Reserve(++live);
        world.Register(b);
        if (HoldDepth == 0) Refresh(b);
    }

    /// <summary>Runs the steps owed by everything assembled while steps were held.</summary>
    public void Release(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) RefreshTree(roots[i]);
    }

    /// <summary>Runs the steps owed by one assembled hierarchy (a clone).</summary>
    public void Release(SceneObject root) => RefreshTree(root);

    public void ActiveChanged(SceneObject obj, bool wasActive)
    {
        if (HoldDepth > 0) return;
        if (obj.ActiveInHierarchy == wasActive) return;
        RefreshTree(obj);
    }

    public void EnabledChanged(Behaviour b)
    {
        if (HoldDepth > 0) return;
        Refresh(b);
    }

    /// <summary>
    /// The object's behaviours, then its children, each walked from a copy: a creation step may
    /// destroy its own object or remove its behaviour (a second copy of a one-per-world manager),
    /// and what came after it must still get its steps.
    /// </summary>
    private void RefreshTree(SceneObject obj)
    {
        var behaviours = world.BehaviourSnapshots;
        int start = behaviours.Take(obj.BehaviourList), end = behaviours.Count;
        for (int i = start; i < end; i++) Refresh(behaviours[i]);
        behaviours.Release(start);
        var children = world.ChildSnapshots;
        start = children.Take(obj.ChildList);
        end = children.Count;
        for (int i = start; i < end; i++) RefreshTree(children[i]);
        children.Release(start);
    }

    /// <summary>Brings one behaviour's shown state in line with its object and flag.</summary>
    private void Refresh(Behaviour b)
    {
        if (b.Removed) return;
        bool objectShown = b.Obj.ActiveInHierarchy;
        if (objectShown && !b.Awoken)
        {
            b.Awoken = true;
            Call(b, "creation", static x => x.Awake());
            if (b.Removed || !b.Obj.ActiveInHierarchy) return;
        }
        bool shouldShow = objectShown && b.Enabled;
        if (shouldShow == b.ShownNow) return;
        b.ShownNow = shouldShow;
        if (shouldShow)
        {
            Call(b, "show", static x => x.OnShow());
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStarts.Add(b);
            }
        }
        else
        {
            world.Routines.StopAll(b);
            Call(b, "hide", static x => x.OnHide());
        }
    }

    /// <summary>Runs the before-first-frame step of everything shown since the last call.</summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var b in startBatch)
            {
                b.StartQueued = false;
                if (b.Removed || b.Started) continue;
                if (!b.ShownNow) continue; // hidden again before its first frame: it starts when next shown
                b.Started = true;
                unstarted--;
                Call(b, "start", static x => x.Start());
            }
        }
        startBatch.Clear();
    }

    /// <summary>Hides and destroys one behaviour (its object is being destroyed, or it is removed).</summary>
    public void Detach(Behaviour b)
    {
        if (b.Removed || b.Detaching) return; // a hide or destroy step removing its own behaviour
        b.Detaching = true;
        if (b.ShownNow)
        {
            b.ShownNow = false;
            world.Routines.StopAll(b);
            Call(b, "hide", static x => x.OnHide());
        }
        world.DelayedCalls.CancelAll(b);
        world.Routines.StopAll(b);
        if (b.Awoken) Call(b, "destroy", static x => x.OnDestroyed());
        if (!b.Started) unstarted--;
        live--;
        b.Removed = true;
        world.Unregister(b);
    }

    public void Call(Behaviour b, string step, Action<Behaviour> action)
    {
        using var run = world.Run();
        try { action(b); }
        catch (Exception e) { world.Faults.Report(b, step, e); }
    }

    public void Clear()
    {
        pendingStarts.Clear();
    }
}
