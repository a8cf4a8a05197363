using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>A sea island's worker: its patrol loop (the first point is where it starts, in the island's own space) and its walking speed.</summary>
public sealed record WorkerPlan(IReadOnlyList<Vector3> Patrol, float Speed = 3f);
