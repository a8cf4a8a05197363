using System.Numerics;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The home port an island holds: the site <paramref name="SiteId"/> at <paramref name="At"/>
/// that builds it, where the port's kiosk stands once it is paid, and the pier reaching out to sea
/// from <paramref name="Pier"/> (local to the site) along <paramref name="Yaw"/>. The site stays
/// hidden until the first heart of the section <paramref name="OpensWithFirstHeartOf"/> fills.
/// </summary>
public sealed record PortPlan(string SiteId, Vector3 At, SiteTerms Site, Vector3 Pier, float Yaw, string OpensWithFirstHeartOf)
{
    /// <summary>One plot per boat the sea sends, in the sea's boat order: the kind each brings.</summary>
    public IReadOnlyList<MaterialType> Plots { get; init; } = [];

    /// <summary>
    /// Where the port's kiosks stand, local to the site; the boats' lines are shared out among
    /// them in plot order, so no kiosk's box grows taller than the view.
    /// </summary>
    public IReadOnlyList<Vector3> Kiosks { get; init; } = [Vector3.Zero];
}
