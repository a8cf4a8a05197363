using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>The island's port, where its boat loads (room kept for the boats; not built yet).</summary>
public sealed record PortPlan(Vector3 At, float Yaw = 0f);
