using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using static Airlift.Game.Core.GameController;

namespace Airlift.Tools.AutoPlay;

/// <summary>
/// What the demo player reads of the sea and the airplane (never changing any of it): the
/// airplane and its door, the home runway, the islands with what each still needs, the air
/// sites and the crates lifted for the airplane. Found once per loaded game scene, beside the
/// home island's view.
/// </summary>
public sealed class AutoPlaySea
{
    /// <summary>Every kind of crate, for the wants counted by kind.</summary>
    private static readonly MaterialType[] Kinds = Enum.GetValues<MaterialType>();

    private readonly List<SecondaryIslandController> islands = new();
    private readonly List<BuildBuilding> airSites = new();
    private readonly int[] needs = new int[Kinds.Length];

    public AirplaneController? Airplane { get; private set; }
    public SceneObject? Door { get; private set; }
    public Landingzone? HomeRunway { get; private set; }
    public IReadOnlyList<SecondaryIslandController> Islands => islands;
    public IReadOnlyList<BuildBuilding> AirSites => airSites;

    internal void Gather(World world, GameController game, SceneObject? home)
    {
        Airplane = game.airplane;
        Door = Airplane?.Obj.Find("Door");
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetBehaviour<SecondaryIslandController>() is { } island) islands.Add(island);
            if (obj.tag == Tags.AIBuilding && obj.GetBehaviour<BuildBuilding>() is { } site) airSites.Add(site);
            if (HomeRunway == null && obj.GetBehaviour<Landingzone>() is { } zone && AutoPlayView.IsUnder(obj, home)) HomeRunway = zone;
        }
        islands.Sort((a, b) => a.islandIndex.CompareTo(b.islandIndex));
    }

    /// <summary>The airplane stands on a runway in sight, waiting for the character at its door.</summary>
    public bool PlaneWaiting => Airplane is { } plane && plane.Obj.ActiveInHierarchy && !plane.controllingByPlayer
        && !plane.Landing && !plane.FlyingUp && !plane.airplaneMovement.inTheAir && Door != null;

    /// <summary>The character is in the airplane: boarded, climbing, flying or coming down.</summary>
    public bool Aboard => Airplane is { } plane && (plane.controllingByPlayer || plane.Landing || plane.FlyingUp);

    /// <summary>How many crates of <paramref name="kind"/> the needy islands still want, all together.</summary>
    public int Need(MaterialType kind)
    {
        int total = 0;
        for (int i = 0; i < islands.Count; i++)
            if (islands[i].WaitsForCrates && islands[i].Takes(kind)) total += islands[i].CratesStillNeeded;
        return total;
    }

    /// <summary>
    /// What is wanted by kind, refreshed on each call (the array is reused): the needy islands'
    /// hearts, <paramref name="homeSites"/>' needs in the kinds no home factory makes and the air sites' kinds, then, link by link, the
    /// kind an island in play turns into a wanted one (water for the wood that makes stone).
    /// </summary>
    public int[] Demand(IReadOnlyList<BuildBuilding> homeSites, IReadOnlyList<ResourceFactory> homeFactories)
    {
        for (int k = 0; k < Kinds.Length; k++) needs[k] = Need(Kinds[k]);
        for (int i = 0; i < homeSites.Count; i++)
        {
            var site = homeSites[i];
            if (!site.TakesCratesOf(site.materialTypeForBuilding)) continue;
            if (Makes(homeFactories, site.materialTypeForBuilding)) continue;
            needs[(int)site.materialTypeForBuilding] += site.StillNeeds;
        }
        // the air sites paid in a kind are paid from the airplane, so their kind is fetched like an island's
        for (int i = 0; i < airSites.Count; i++)
        {
            var site = airSites[i];
            if (!site.TakesCratesOf(site.materialTypeForBuilding)) continue;
            needs[(int)site.materialTypeForBuilding] += site.StillNeeds;
        }
        // link by link back along the islands' conversions, until no kind's want grows: however
        // long the chains the map makes, every kind that leads to a wanted one is wanted too
        while (AddInputs()) { }
        return needs;
    }

    private static bool Makes(IReadOnlyList<ResourceFactory> factories, MaterialType kind)
    {
        for (int i = 0; i < factories.Count; i++)
            if (factories[i].materialType == kind) return true;
        return false;
    }

    /// <summary>One pass over the conversions in play; true when it raised a want. Wants only grow, so the passes end.</summary>
    private bool AddInputs()
    {
        bool raised = false;
        for (int i = 0; i < islands.Count; i++)
        {
            if (!islands[i].InPlay) continue;
            var buildings = islands[i].resourceBuildingsList;
            for (int b = 0; b < buildings.Count; b++)
            {
                var from = buildings[b].needs_materialType;
                var to = buildings[b].creates_materialType;
                if (from == to || needs[(int)to] <= needs[(int)from]) continue;
                needs[(int)from] = needs[(int)to];
                raised = true;
            }
        }
        return raised;
    }

    /// <summary>
    /// Where to drop what is aboard: first a needy island taking a carried kind (the one the
    /// tutorial points at before any other), else an island in play turning a carried kind into
    /// one that is wanted (<paramref name="demand"/>, from <see cref="Demand"/>).
    /// </summary>
    public SecondaryIslandController? IslandFor(IReadOnlyList<MaterialType> carried, SceneObject? tutorialTarget, int[]? demand = null)
    {
        SecondaryIslandController? first = null;
        for (int i = 0; i < islands.Count; i++)
        {
            var island = islands[i];
            if (!island.WaitsForCrates || !TakesAny(island, carried)) continue;
            if (island.Obj == tutorialTarget) return island;
            first ??= island;
        }
        if (first != null || demand == null) return first;
        for (int i = 0; i < islands.Count; i++)
            if (islands[i].InPlay && Converts(islands[i], carried, demand)) return islands[i];
        return null;
    }

    private static bool Converts(SecondaryIslandController island, IReadOnlyList<MaterialType> carried, int[] demand)
    {
        var buildings = island.resourceBuildingsList;
        for (int b = 0; b < buildings.Count; b++)
        {
            var building = buildings[b];
            if (building.needs_materialType != building.creates_materialType && demand[(int)building.creates_materialType] > 0
                && Holds(carried, building.needs_materialType)) return true;
        }
        return false;
    }

    private static bool TakesAny(SecondaryIslandController island, IReadOnlyList<MaterialType> carried)
    {
        for (int i = 0; i < carried.Count; i++)
            if (island.Takes(carried[i])) return true;
        return false;
    }

    /// <summary>By index: a list seen through its interface would box an enumerator every frame.</summary>
    public static bool Holds(IReadOnlyList<MaterialType> carried, MaterialType kind)
    {
        for (int i = 0; i < carried.Count; i++)
            if (carried[i] == kind) return true;
        return false;
    }

    /// <summary>A shown, unfinished air site the airplane can pay now: in money, or in a kind aboard.</summary>
    public BuildBuilding? AirSiteToPay(int money, IReadOnlyList<MaterialType> carried)
    {
        for (int i = 0; i < airSites.Count; i++)
        {
            var site = airSites[i];
            if (!site.IsOpen) continue;
            if (site.needsMoneyToBuild ? CanPayStep(money, site) : Holds(carried, site.materialTypeForBuilding)) return site;
        }
        return null;
    }

    /// <summary>
    /// A shown, unfinished air site paid in <paramref name="kind"/> that wants more of it than
    /// <paramref name="carried"/> holds: the port's plots are where such crates pile up once the
    /// islands making them put them on their boats instead of their lifts.
    /// </summary>
    public BuildBuilding? AirSiteWaitingFor(MaterialType kind, int carried)
    {
        for (int i = 0; i < airSites.Count; i++)
        {
            var site = airSites[i];
            if (site.needsMoneyToBuild || site.buildingFinished || !site.Obj.ActiveInHierarchy || site.materialTypeForBuilding != kind) continue;
            if (carried < site.buildingNeedsMatsCount) return site;
        }
        return null;
    }

    /// <summary>A site short of coins takes only what it needs; otherwise a step grows to four coins, and less money than the step pays nothing.</summary>
    private static bool CanPayStep(int money, BuildBuilding site)
        => money > 0 && money >= Math.Min(AirplaneController.MaxSiteStep, site.StillNeeds);

    /// <summary>
    /// The lifted crate nearest to <paramref name="at"/> over any island in play, of a wanted kind
    /// when one waits, leaving out those in <paramref name="skip"/>; none while nothing waits.
    /// </summary>
    public SceneObject? NearestLiftedCrate(System.Numerics.Vector3 at, int[]? demand = null, IReadOnlySet<SceneObject>? skip = null)
    {
        if (demand != null && NearestLifted(at, demand, skip) is { } wanted) return wanted;
        return NearestLifted(at, null, skip);
    }

    private SceneObject? NearestLifted(System.Numerics.Vector3 at, int[]? demand, IReadOnlySet<SceneObject>? skip)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < islands.Count; i++)
        {
            if (!islands[i].Obj.ActiveInHierarchy) continue;
            var lift = islands[i].materialReadyToGoPoint;
            for (int c = 0; c < lift.ChildCount; c++)
            {
                var crate = lift.GetChild(c);
                if (crate.GetBehaviour<AIMaterialItem>() is not { ready: true } item) continue;
                if (demand != null && demand[(int)item.materialType] <= 0) continue;
                if (skip != null && skip.Contains(crate)) continue;
                float d = Rotations.HorizontalDistance(crate.Position, at);
                if (d < bestDistance) { bestDistance = d; best = crate; }
            }
        }
        return best;
    }

    /// <summary>How many lifted crates wait over the islands in play.</summary>
    public int LiftedCrates()
    {
        int count = 0;
        for (int i = 0; i < islands.Count; i++)
        {
            if (!islands[i].Obj.ActiveInHierarchy) continue;
            var lift = islands[i].materialReadyToGoPoint;
            for (int c = 0; c < lift.ChildCount; c++)
                if (lift.GetChild(c).GetBehaviour<AIMaterialItem>() is { ready: true }) count++;
        }
        return count;
    }
}
