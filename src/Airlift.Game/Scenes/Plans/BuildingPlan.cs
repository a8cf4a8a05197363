using System.Numerics;
using Airlift.Game.Scenes.Props;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// A finished building drawn from the prop library (a farmhouse, a water tower, a lighthouse), by
/// id. A site that becomes it carries it; one no site names stands at <paramref name="At"/>.
/// </summary>
public sealed record BuildingPlan(string Id, PropKind Look, Vector3 At = default, float Yaw = 0f);
