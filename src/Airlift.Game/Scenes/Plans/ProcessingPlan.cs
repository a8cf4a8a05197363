using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>A building that turns one kind into another (room kept for the sea's islands; not built yet).</summary>
public sealed record ProcessingPlan(string Id, Vector3 At, float Yaw = 0f);
