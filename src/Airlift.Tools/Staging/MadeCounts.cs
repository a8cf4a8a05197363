using Airlift.Engine.Core;

namespace Airlift.Tools.Staging;

/// <summary>
/// What a world has made so far: scene objects, routines started, delayed calls asked for, tweens
/// made new (a pooled start that found the pool empty) and events sent. Taken before and after a
/// frame, it tells a frame that made nothing at all (a "still" frame, which must allocate nothing)
/// from one that made an object or started something.
/// </summary>
public readonly record struct MadeCounts(int Objects, long Routines, long DelayedCalls, long Events, long Tweens)
{
    public static MadeCounts Of(World world, CountingSinks sinks) =>
        new(world.ObjectsMade, world.Routines.Started, world.DelayedCalls.Made, sinks.Events, world.Tweens.Made);

    /// <summary>Nothing was made between <paramref name="before"/> and this.</summary>
    public bool NothingSince(in MadeCounts before) => this == before;

    /// <summary>No scene object was made between <paramref name="before"/> and this (routines, calls and events aside).</summary>
    public bool NoObjectSince(in MadeCounts before) => Objects == before.Objects;
}
