using System.Numerics;
using Airlift.Game.Scenes.Props;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// A construction site supplied from the air, on a small islet of its own at <paramref name="At"/>
/// (local to its section's middle): the airplane pays it money or drops it crates while flying
/// over it, and it becomes a building drawn from the prop library.
/// </summary>
public sealed record AirSitePlan(string Id, Vector3 At, SiteTerms Terms, PropKind Becomes)
{
    /// <summary>Radius of the islet's grass.</summary>
    public const float IsletRadius = 5f;
}
