using System.Numerics;
using Airlift.Game.Scenes.Boats;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// The boat of the section's island <paramref name="Island"/> (its index): what its upgrade lines
/// call it, the world points it sails through between its island and the home port, clear of
/// every island on the way, and its starting speed and load.
/// </summary>
public sealed record BoatPlan(int Island, string Name, IReadOnlyList<Vector3> Waypoints, BoatSettings Settings);
