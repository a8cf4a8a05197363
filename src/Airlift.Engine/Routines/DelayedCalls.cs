using System.Collections.Concurrent;
using System.Reflection;
using Airlift.Engine.Core;

namespace Airlift.Engine.Routines;

/// <summary>
/// Calls of a behaviour's own operations by name after a delay in game seconds. Hiding the
/// object does not cancel them; destroying it does.
/// </summary>
public sealed class DelayedCalls
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World world;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();
    private long made;

    private static readonly Comparison<Pending> ByDueTime = static (a, b) =>
        a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Number.CompareTo(b.Number);

    internal DelayedCalls(World world) => this.world = world;

    /// <summary>Calls asked for since the world began (what a frame asked for is the difference).</summary>
    public long Made => made;

    /// <summary>Calls asked for and not yet run or cancelled.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < pending.Count; i++) if (!pending[i].Cancelled) n++;
            return n;
        }
    }

    /// <summary>One call asked for: whose, which operation, and when it is due.</summary>
    private sealed class Pending
    {
        internal required Behaviour Target;
        internal required string Name;
        /// <summary>The operation bound to its behaviour when asked for: running it is a plain call, with none of reflection's first-call work.</summary>
        internal required Action Call;
        internal double DueAt;
        /// <summary>Order of making: calls due at the same moment run in the order they were asked for.</summary>
        internal long Number;
        internal bool Cancelled;
        /// <summary>Cancelled after it was taken off the list to run this frame: it must not run.</summary>
        internal bool Revoked;
    }

    internal void Add(Behaviour target, string name, float delay)
    {
        var method = Find(target.GetType(), name)
            ?? throw new MissingMethodException(target.GetType().Name, name);
        pending.Add(new Pending { Target = target, Name = name, Call = Bind(target, method), DueAt = world.Time.GameTime + System.Math.Max(0f, delay), Number = made++ });
        Room.Ensure(due, pending.Count); // the frame it falls due in may take them all
    }

    internal void Cancel(Behaviour target, string name)
    {
        foreach (var p in pending)
            if (p.Target == target && p.Name == name) p.Cancelled = true;
        foreach (var p in due) // an earlier call of this frame may cancel a later one
            if (p.Target == target && p.Name == name) p.Revoked = true;
    }

    internal void CancelAll(Behaviour target)
    {
        foreach (var p in pending)
            if (p.Target == target) p.Cancelled = true;
        foreach (var p in due)
            if (p.Target == target) p.Revoked = true;
    }

    internal bool IsPending(Behaviour target, string name)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Target == target && p.Name == name) return true;
        return false;
    }

    internal void Update()
    {
        if (pending.Count == 0) return;
        due.Clear();
        double now = world.Time.GameTime;
        for (int i = 0; i < pending.Count; i++)
            if (!pending[i].Cancelled && pending[i].DueAt <= now + WorldTime.DueTolerance) due.Add(pending[i]);
        if (due.Count == 0 && !AnyCancelled()) return;
        foreach (var p in due) p.Cancelled = true; // consumed before running: a call may re-schedule itself
        pending.RemoveAll(static p => p.Cancelled);
        due.Sort(ByDueTime); // the library sort is not stable: ties are broken by the order of making
        foreach (var p in due)
        {
            if (p.Target.Removed || p.Revoked) continue;
            try { p.Call(); }
            catch (TargetInvocationException e) { world.Faults.Report(p.Target, "delayed call " + p.Name, e.InnerException ?? e); }
            catch (Exception e) { world.Faults.Report(p.Target, "delayed call " + p.Name, e); }
        }
        due.Clear();
    }

    private bool AnyCancelled()
    {
        foreach (var p in pending) if (p.Cancelled) return true;
        return false;
    }

    internal void Clear() => pending.Clear();

    /// <summary>An operation with a result has it dropped.</summary>
    private static Action Bind(Behaviour target, MethodInfo method) =>
        method.ReturnType == typeof(void)
            ? (Action)Delegate.CreateDelegate(typeof(Action), target, method)
            : () => method.Invoke(target, null);

    private static MethodInfo? Find(Type type, string name) => MethodCache.GetOrAdd((type, name), static key =>
    {
        MethodInfo? found = null;
        for (var t = key.Item1; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        return found;
    });
}
