using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Tutorial;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Saving;

/// <summary>
/// The behaviours that hold a game's state, gathered by one walk of a world (hidden objects too,
/// so sites not yet revealed are listed); templates are skipped, their copies are what counts.
/// Saved games and state dumps both read the world through it.
/// </summary>
public sealed class WorldParts
{
    public GameController? Game { get; private set; }
    public UIController? Ui { get; private set; }
    public List<BuildBuilding> Sites { get; } = new();
    public List<ResourceFactory> Factories { get; } = new();
    public AirplaneController? Airplane { get; private set; }
    public AirplaneDoor? Door { get; private set; }
    public TutorialController? Tutorial { get; private set; }
    public List<BoatController> Boats { get; } = new();
    public List<PortPlot> Plots { get; } = new();
    public List<SectionController> Sections { get; } = new();
    public List<SecondaryIslandController> Islands { get; } = new();
    public List<AIController> Workers { get; } = new();
    public List<UpgradeSystem> Stations { get; } = new();
    public List<MoneyBox> MoneyBoxes { get; } = new();
    public List<Landingzone> LandingZones { get; } = new();

    public static WorldParts Find(World world)
    {
        var parts = new WorldParts();
        foreach (var obj in world.AllObjects())
        {
            if (UnderTemplates(obj)) continue;
            // the guide the registry hears is the one that counts, should a world hold another
            parts.Tutorial ??= obj.GetBehaviour<GameController>()?.tutorialController;
            parts.Game ??= obj.GetBehaviour<GameController>();
            parts.Ui ??= obj.GetBehaviour<UIController>();
            if (obj.GetBehaviour<BuildBuilding>() is { } site) parts.Sites.Add(site);
            if (obj.GetBehaviour<ResourceFactory>() is { } factory) parts.Factories.Add(factory);
            parts.Airplane ??= obj.GetBehaviour<AirplaneController>();
            parts.Door ??= obj.GetBehaviour<AirplaneDoor>();
            parts.Tutorial ??= obj.GetBehaviour<TutorialController>();
            if (obj.GetBehaviour<BoatController>() is { } boat) parts.Boats.Add(boat);
            if (obj.GetBehaviour<PortPlot>() is { } plot) parts.Plots.Add(plot);
            if (obj.GetBehaviour<SectionController>() is { } section) parts.Sections.Add(section);
            if (obj.GetBehaviour<SecondaryIslandController>() is { } island) parts.Islands.Add(island);
            if (obj.GetBehaviour<AIController>() is { } worker) parts.Workers.Add(worker);
            if (obj.GetBehaviour<UpgradeSystem>() is { } station) parts.Stations.Add(station);
            if (obj.GetBehaviour<MoneyBox>() is { } box) parts.MoneyBoxes.Add(box);
            if (obj.GetBehaviour<Landingzone>() is { } zone) parts.LandingZones.Add(zone);
        }
        return parts;
    }

    private static bool UnderTemplates(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        return root.name == "Templates" && !root.ActiveSelf;
    }
}
