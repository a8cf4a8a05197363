namespace Airlift.Engine.Physics;

/// <summary>One contact callback owed after a physics step, queued so callbacks never run while pairs are being found.</summary>
internal struct ContactEvent
{
    internal ContactPair Pair;
    internal ContactPhase Phase;
}

/// <summary>Which contact callback a queued event sends.</summary>
internal enum ContactPhase : byte
{
    Begin,
    Stay,
    End,
}
