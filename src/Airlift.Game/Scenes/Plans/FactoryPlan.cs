using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// A factory by id. A site that becomes it carries it; one no site names stands at
/// <paramref name="At"/> from the start. <paramref name="Yaw"/> turns its grid (180: south, to the camera).
/// </summary>
public sealed record FactoryPlan(string Id, FactoryTerms Terms, Vector3 At = default, float Yaw = 180f);
