using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// One section of the sea as a value: its middle in the world, the radius its clouds cover,
/// whether it is open from the start, and its islands (positions local to the middle), numbered
/// by their order across the sea's sections. Its air sites stand on islets of their own in it;
/// the home sites it names appear on the home island when the section opens, so what the
/// section's islands send back has somewhere to go.
/// </summary>
public sealed record SeaSectionPlan(string Name, Vector3 Position, float Radius, bool Open)
{
    /// <summary>The section's islands, each a plan with a heart.</summary>
    public IReadOnlyList<IslandPlan> Islands { get; init; } = [];
    public IReadOnlyList<AirSitePlan> AirSites { get; init; } = [];
    /// <summary>Ids of home island sites hidden until this section opens.</summary>
    public IReadOnlyList<string> OpensAtHome { get; init; } = [];
    /// <summary>The boats of this section's islands, each bound for its own plot at the home port.</summary>
    public IReadOnlyList<BoatPlan> Boats { get; init; } = [];
}
