using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// Everything that makes one island, as a value. A home-style island (the home island, an islet
/// with a runway) has its ground, its construction sites keyed by id with what each becomes and
/// reveals, its factories, buildings, plots, shop, upgrade station, first money and props;
/// <see cref="IslandBuilder"/> builds it. A sea island has a <see cref="Heart"/> instead: its
/// round, its processing buildings and its workers; a section lists it and the sea builder
/// numbers it by its order. Positions are local to <paramref name="Position"/>, the island's
/// point in the world (a sea island's, to its section's middle).
/// </summary>
public sealed record IslandPlan(string Name, Vector3 Position, GroundPlan? Ground = null)
{
    /// <summary>The sites in build order; only those no other site reveals are there from the start.</summary>
    public IReadOnlyList<SitePlan> Sites { get; init; } = [];
    public IReadOnlyList<FactoryPlan> Factories { get; init; } = [];
    public IReadOnlyList<BuildingPlan> Buildings { get; init; } = [];
    public IReadOnlyList<PlotPlan> Plots { get; init; } = [];
    public ShopPlan? Shop { get; init; }
    public StationPlan? Station { get; init; }
    public MoneyPilePlan? FirstMoney { get; init; }
    /// <summary>Scenery standing from the start, under the island's "Decor" object.</summary>
    public IReadOnlyList<PropPlan> Props { get; init; } = [];
    /// <summary>Groups of props a site reveals (an orchard behind a farmhouse); hidden until then.</summary>
    public IReadOnlyList<PropGroupPlan> PropGroups { get; init; } = [];
    /// <summary>Named empty points (a spawn, a camera spot) for later parts to hook into.</summary>
    public IReadOnlyList<PointPlan> Points { get; init; } = [];

    /// <summary>The island's runways; a site may reveal one by its id. Home's first is where the airplane appears.</summary>
    public IReadOnlyList<LandingZonePlan> LandingZones { get; init; } = [];
    public PortPlan? Port { get; init; }

    // ---- a sea island ----

    /// <summary>The heart the airplane fills; only a sea island has one.</summary>
    public HeartPlan? Heart { get; init; }
    /// <summary>The island's turn about y.</summary>
    public float Yaw { get; init; }
    /// <summary>The radius of a sea island's round ground.</summary>
    public float Radius { get; init; } = 9f;
    /// <summary>The processing buildings; the first is the one workers and the boat use.</summary>
    public IReadOnlyList<ProcessingPlan> Processing { get; init; } = [];
    public IReadOnlyList<WorkerPlan> Workers { get; init; } = [];
    /// <summary>Where dropped crates come to rest; the builder's place when left out.</summary>
    public Vector3? DropPoint { get; init; }
    /// <summary>Where converted crates wait for the lift; the builder's place when left out.</summary>
    public Vector3? ReadyPoint { get; init; }

    /// <summary>The same island moved to another point of the sea.</summary>
    public IslandPlan At(string name, Vector3 position) => this with { Name = name, Position = position };
}
