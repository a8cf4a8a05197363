using System.Numerics;

namespace Airlift.Game.Scenes.Plans;

/// <summary>
/// Everything that makes one island, as a value: its ground, its construction sites keyed by id
/// with what each becomes and reveals, its factories, buildings, plots, shop, upgrade station,
/// first money and props. Positions are local to <paramref name="Position"/>, the island's point
/// in the world. <see cref="IslandBuilder"/> turns a plan into scene objects and behaviours.
/// The lists a later part of the game fills (a port, workers, processing buildings) stay empty
/// until then.
/// </summary>
public sealed record IslandPlan(string Name, Vector3 Position, GroundPlan Ground)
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
    public IReadOnlyList<WorkerPlan> Workers { get; init; } = [];
    public IReadOnlyList<ProcessingPlan> Processing { get; init; } = [];

    /// <summary>The same island moved to another point of the sea.</summary>
    public IslandPlan At(string name, Vector3 position) => this with { Name = name, Position = position };
}
