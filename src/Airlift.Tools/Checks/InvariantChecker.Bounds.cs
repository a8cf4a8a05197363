namespace Airlift.Tools.Checks;

/// <summary>The world's live objects, tweens, routines and delayed calls stay within a bound the built world's size sets.</summary>
public sealed partial class InvariantChecker
{
    private void CheckBounds()
    {
        int objects = world.LiveObjectCount, tweens = world.Tweens.ActiveCount;
        int routines = world.Routines.Count, calls = world.DelayedCalls.Count;
        var peak = Peaks;
        Peaks = (Math.Max(peak.Objects, objects), Math.Max(peak.Tweens, tweens), Math.Max(peak.Routines, routines), Math.Max(peak.DelayedCalls, calls));
        int objectBound = builtObjects * ObjectFactor + ObjectMargin;
        // each object may run a few of each at once, never the whole world's worth per object
        int eachBound = builtObjects + ObjectMargin;
        if (objects > objectBound) Broken(Invariants.ObjectBound, null, $"{objects} live, bound {objectBound}");
        if (tweens > eachBound) Broken(Invariants.TweenBound, null, $"{tweens} running, bound {eachBound}");
        if (routines > eachBound) Broken(Invariants.RoutineBound, null, $"{routines} running, bound {eachBound}");
        if (calls > eachBound) Broken(Invariants.DelayedCallBound, null, $"{calls} waiting, bound {eachBound}");
    }
}
