using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// Where the airplane may land on the island: the middle of a runway pad at <paramref name="At"/>,
/// running north, on ground kept free <paramref name="Size"/> across (at least the pad). The first
/// zone of the first island is where the airplane stands when it appears.
/// </summary>
public sealed record LandingZonePlan(string Id, Vector3 At, Vector3 Size);
