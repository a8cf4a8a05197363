using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The boat of the section's island <paramref name="Island"/>: what its upgrade lines call it,
/// the points it sails through between its island and the home port (relative to its section's
/// middle, like its islands), clear of every island on the way, and its starting speed and load.
/// </summary>
public sealed record BoatPlan(IslandPlan Island, string Name, IReadOnlyList<Vector3> Path, BoatTerms Terms);
