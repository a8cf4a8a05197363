using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// A paved square plot <paramref name="Size"/> wide, by id: the upgrade station stands on one.
/// A site that becomes it carries it; one no site names lies at <paramref name="At"/>.
/// </summary>
public sealed record PlotPlan(string Id, float Size, Vector3 At = default);
