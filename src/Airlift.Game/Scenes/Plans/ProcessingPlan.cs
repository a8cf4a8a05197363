using System.Numerics;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// A processing building on a sea island: the kind it takes, the kind it makes, where it stands
/// (in the island's own space), its seconds per crate and the most waiting crates its board shows.
/// </summary>
public sealed record ProcessingPlan(MaterialType Needs, MaterialType Creates, Vector3 At, float Yaw = 0f, float PreparationSeconds = 2f, float MaxShown = 10f);
