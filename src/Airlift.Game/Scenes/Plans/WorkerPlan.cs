using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>A worker and the loop it patrols (room kept for the sea's islands; not built yet).</summary>
public sealed record WorkerPlan(string Id, Vector3 At, params Vector3[] Patrol);
