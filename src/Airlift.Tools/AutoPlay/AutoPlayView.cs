using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Player;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tutorial;
using Airlift.Game.Upgrades;
using static Airlift.Game.Core.GameController;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// What the demo player reads of the game world to decide (it never changes anything through
/// it): the character, the home island's sites in build order, its factories, shop, upgrade
/// station and first money, and the tutorial's active step. Found once per loaded game scene.
/// </summary>
public sealed class AutoPlayView
{
    private readonly List<BuildBuilding> sites = new();
    private readonly List<UpgradeSystem> stations = new();
    private readonly List<PortPlot> plots = new();
    private readonly List<ResourceFactory> factories = new();

    private AutoPlayView(World world) => World = world;

    public World World { get; }
    public GameController Game { get; private set; } = null!;
    public PlayerController Player => Game.player;
    public IReadOnlyList<BuildBuilding> Sites => sites;
    public IReadOnlyList<ResourceFactory> Factories => factories;
    public Shop? Shop { get; private set; }
    /// <summary>The upgrade station on the home island.</summary>
    public UpgradeSystem? Station { get; private set; }
    /// <summary>The home port's plots, where the boats unload.</summary>
    public IReadOnlyList<PortPlot> Plots => plots;
    /// <summary>Every box that sells upgrades at home: the station and the home port's kiosks.</summary>
    public IReadOnlyList<UpgradeSystem> Stations => stations;
    public SceneObject? FirstMoney { get; private set; }
    public TutorialController? Tutorial => Game.tutorialController;
    /// <summary>The airplane and the sea it flies over.</summary>
    public AutoPlaySea Sea { get; } = new();

    /// <summary>The game scene's parts, or null while no game scene is loaded (the splash).</summary>
    public static AutoPlayView? Of(World world)
    {
        var registry = world.FindObject("GameRegistry");
        if (registry?.GetBehaviour<GameController>() is not { } game || game.player == null) return null;
        var view = new AutoPlayView(world) { Game = game };
        view.Gather(world.FindObject(HomeIslandPlan.Name));
        view.Sea.Gather(world, game, view.Home);
        return view;
    }

    /// <summary>The home island's root; none in a scene without it.</summary>
    public SceneObject? Home { get; private set; }

    private void Gather(SceneObject? home)
    {
        Home = home;
        if (home == null) return;
        for (int i = 0; i < home.ChildCount; i++)
            if (home.GetChild(i).GetBehaviour<BuildBuilding>() is { } site) sites.Add(site);
        foreach (var obj in World.AllObjects())
        {
            if (!IsUnder(obj, home)) continue;
            if (obj.GetBehaviour<ResourceFactory>() is { } factory) factories.Add(factory);
            Shop ??= obj.GetBehaviour<Shop>();
            if (obj.GetBehaviour<PortPlot>() is { } plot) plots.Add(plot);
            if (obj.GetBehaviour<UpgradeSystem>() is { } seller)
            {
                stations.Add(seller);
                if (obj.Parent?.name == HomeIslandPlan.UpgradePlot.Id) Station ??= seller;
            }
        }
        FirstMoney = home.Find("FirstMoney");
    }

    public static bool IsUnder(SceneObject obj, SceneObject? root)
    {
        for (var p = obj; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Whether a factory of the home island, built or still a site, makes <paramref name="kind"/>.</summary>
    public bool HomeMakes(MaterialType kind)
    {
        foreach (var f in factories)
            if (f.materialType == kind) return true;
        return false;
    }

    /// <summary>
    /// A shown, unfinished home site paid in <paramref name="kind"/>, one of the sea's kinds, that
    /// wants more of it than the stack holds; none when the stack already carries enough.
    /// </summary>
    public BuildBuilding? HomeSiteWaitingFor(MaterialType kind)
    {
        if (HomeMakes(kind)) return null;
        foreach (var site in sites)
        {
            if (!site.TakesCratesOf(kind)) continue;
            if (Player.CountCarried(kind) < site.StillNeeds) return site;
        }
        return null;
    }

    /// <summary>The shown factory of <paramref name="kind"/>, if one is built.</summary>
    public ResourceFactory? Factory(MaterialType kind)
    {
        foreach (var f in factories)
            if (f.materialType == kind && f.Obj.ActiveInHierarchy) return f;
        return null;
    }

    /// <summary>The object the tutorial's arrow leads to now, if a step is on.</summary>
    public SceneObject? TutorialTarget => Tutorial?.activeTutorialPoint?.targetPoint;

    /// <summary>
    /// The site to work for: the one the tutorial points at, else the first open one in build
    /// order that money or the home factories can pay (the sites paid in the sea's kinds are
    /// the delivery goal's); none once every such shown site is finished.
    /// </summary>
    public BuildBuilding? NextSite()
    {
        var target = TutorialTarget;
        // while the arrow asks for a flight, the home sites wait their turn in the tutorial
        if (FlightStep) return null;
        BuildBuilding? first = null;
        foreach (var site in sites)
        {
            if (!site.IsOpen) continue;
            if (site.Obj == target) return site;
            if (site.needsMoneyToBuild || HomeMakes(site.materialTypeForBuilding)) first ??= site;
        }
        return first;
    }

    /// <summary>The tutorial points at the airplane's door, a runway or an island: a step of the flights.</summary>
    public bool FlightStep => TutorialTarget is { } target && (!IsUnder(target, Home) || target == Sea.HomeRunway?.Obj);

    /// <summary>Whether any first money box still lies about.</summary>
    public bool LooseMoneyLeft() => NearestLooseMoney() != null;

    public SceneObject? NearestLooseMoney()
    {
        if (FirstMoney == null) return null;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var at = Player.Obj.Position;
        for (int i = 0; i < FirstMoney.ChildCount; i++)
        {
            var box = FirstMoney.GetChild(i);
            if (!box.ActiveInHierarchy) continue;
            float d = Rotations.HorizontalDistance(box.Position, at);
            if (d < bestDistance) { bestDistance = d; best = box; }
        }
        return best;
    }

    /// <summary>The free crate of the factory's grid closest to the character.</summary>
    public SceneObject? NearestCrate(ResourceFactory factory)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var spawner = factory.materialSpawner;
        var at = Player.Obj.Position;
        for (int i = 0; i < spawner.ChildCount; i++)
        {
            var crate = spawner.GetChild(i);
            float d = Rotations.HorizontalDistance(crate.Position, at);
            if (d < bestDistance) { bestDistance = d; best = crate; }
        }
        return best;
    }

    /// <summary>The station's cheapest line not yet at its last level, with its price; none when all read "MAX".</summary>
    public UpgradableItem? CheapestUpgrade(out int price) => CheapestUpgrade(out price, out _);

    /// <summary>The cheapest level still for sale at any shown box, and the box that sells it.</summary>
    public UpgradableItem? CheapestUpgrade(out int price, out UpgradeSystem? seller)
    {
        price = int.MaxValue;
        seller = null;
        UpgradableItem? best = null;
        foreach (var station in stations)
        {
            if (!station.Obj.ActiveInHierarchy) continue;
            foreach (var item in station.upgradableItemsList)
            {
                if (item.fullyUpgraded) continue;
                int level = station.UpgradeLevelOf(item);
                if (level >= item.LevelCount) continue;
                if (item.pricesList[level] < price) { price = item.pricesList[level]; best = item; seller = station; }
            }
        }
        return best;
    }

    /// <summary>Whether anything is left to build or buy on the home island.</summary>
    public bool WorkLeft() => NextSite() != null || CheapestUpgrade(out _) != null;
}
