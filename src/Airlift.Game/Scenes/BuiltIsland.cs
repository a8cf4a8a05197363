using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Economy;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Scenes;

/// <summary>
/// One island as the builder left it in the scene: its plan, its root object (the island's point)
/// and what each of the plan's ids became, for later areas to hook into and for tests to find.
/// </summary>
public sealed class BuiltIsland
{
    internal BuiltIsland(IslandPlan plan, SceneObject root)
    {
        Plan = plan;
        Root = root;
    }

    public IslandPlan Plan { get; }
    public SceneObject Root { get; }

    /// <summary>The sites in the plan's build order.</summary>
    public List<BuildBuilding> SitesInOrder { get; } = new();
    public Dictionary<string, BuildBuilding> Sites { get; } = new();
    public Dictionary<string, ResourceFactory> Factories { get; } = new();
    /// <summary>The finished buildings and plots by id.</summary>
    public Dictionary<string, SceneObject> Buildings { get; } = new();
    public Dictionary<string, SceneObject> PropGroups { get; } = new();
    public Dictionary<string, SceneObject> Points { get; } = new();
    /// <summary>The landing zones by id; a site reveals one by hiding its root, the zone's volume's parent.</summary>
    public Dictionary<string, Landingzone> LandingZones { get; } = new();
    public Shop? Shop { get; internal set; }
    public UpgradeSystem? Station { get; internal set; }
    public SceneObject? FirstMoney { get; internal set; }
    /// <summary>The home port a plan's port site builds: its pier, plots and berths.</summary>
    public Boats.HomePortBuilder.HomePort? HomePort { get; internal set; }

    /// <summary>The object a site reveals or becomes, by id: a site, a factory, a building, a plot, a prop group or a landing zone.</summary>
    public SceneObject Object(string id)
    {
        if (Sites.TryGetValue(id, out var site)) return site.Obj;
        if (Factories.TryGetValue(id, out var factory)) return factory.Obj;
        if (Buildings.TryGetValue(id, out var building)) return building;
        if (PropGroups.TryGetValue(id, out var group)) return group;
        if (LandingZones.TryGetValue(id, out var zone)) return zone.Obj.Parent!;
        throw new InvalidOperationException($"island {Plan.Name} has nothing with the id \"{id}\"");
    }
}
