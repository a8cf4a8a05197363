using System.Numerics;
using Airlift.Engine.Rendering;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Scenes.Islands;

/// <summary>
/// Plain values of one secondary island, in the island's own space (y up from the sea, the ground's
/// top at <see cref="SecondaryIslandBuilder.GroundTop"/>): what it needs, how it looks, where its
/// points stand, its buildings and its workers.
/// </summary>
public sealed record IslandSettings(
    int Index,
    Vector3 Position,
    float Need,
    IReadOnlyList<BuildingSettings> Buildings,
    IReadOnlyList<WorkerSettings> Workers,
    float Yaw = 0f,
    float Radius = 9f,
    Color? PreviousColor = null,
    Color? NextColor = null,
    Vector3? DropPoint = null,
    Vector3? ReadyPoint = null,
    bool HeartCollected = false);

/// <summary>One processing building: the kind it takes, the kind it makes, where it stands on the island.</summary>
public sealed record BuildingSettings(
    MaterialType Needs,
    MaterialType Creates,
    Vector3 Position,
    float Yaw = 0f,
    float PreparationSeconds = 2f,
    float MaxShown = 10f);

/// <summary>One worker: its patrol loop (the first point is where it starts) and its walking speed.</summary>
public sealed record WorkerSettings(IReadOnlyList<Vector3> Patrol, float Speed = 3f);
