using Airlift.Engine.Core;

namespace Airlift.Engine.Routines;

/// <summary>
/// The handle of a routine started on a behaviour: the scheduler's record and the generation it
/// was started in. Stopping abandons the routine at its current wait. Once the routine has ended
/// (finished, stopped, or its owner hidden or destroyed) its record may serve a later, unrelated
/// routine; the generations then differ and the handle answers as a finished routine does: not
/// running, and stopping it does nothing. A default handle stands for no routine at all.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? record;
    private readonly RoutineScheduler? scheduler;
    private readonly int generation;

    /// <summary>A routine that never ran: its owner could not start one.</summary>
    internal RoutineHandle(Behaviour owner) => Owner = owner;

    internal RoutineHandle(Routine record, RoutineScheduler scheduler, Behaviour owner)
    {
        this.record = record;
        this.scheduler = scheduler;
        generation = record.Generation;
        Owner = owner;
    }

    /// <summary>The behaviour the routine ran on (kept after it has ended); null for a default handle.</summary>
    public Behaviour? Owner { get; }

    private Routine? Current => record != null && record.Generation == generation ? record : null;

    public bool IsRunning => Current is { IsRunning: true };

    public void Stop()
    {
        var r = Current;
        if (r != null) scheduler!.Stop(r);
    }

    /// <summary>The same start: the same record in the same generation on the same owner.</summary>
    public bool Equals(RoutineHandle other) => record == other.record && generation == other.generation && Owner == other.Owner;
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(record, generation, Owner);
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
