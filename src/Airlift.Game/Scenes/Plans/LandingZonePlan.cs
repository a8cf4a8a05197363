using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>Where the airplane may land on the island (room kept for the airplane; not built yet).</summary>
public sealed record LandingZonePlan(string Id, Vector3 At, Vector3 Size);
