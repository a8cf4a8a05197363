using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>A named empty point on the island: a place for a later part of the game to hook into.</summary>
public sealed record PointPlan(string Id, Vector3 At);
