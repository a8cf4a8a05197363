using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// A patient player for the whole home-island loop, steering only with the stick: it fills its
/// stack at a factory, sells at the shop, and pays the open sites in build order, money sites
/// once it can pay them in one stay, crate sites with crates of their kind.
/// </summary>
public sealed class HomeIslandBot(HomeIslandRun run)
{
    private const float LegTimeout = 40f;

    public Shop Shop => run.Find<Shop>("HomeIsland/Shop");

    /// <summary>Every site of the island in build order, hidden ones too.</summary>
    public List<BuildBuilding> Sites()
    {
        var sites = new List<BuildBuilding>();
        var island = run.World.FindObject("HomeIsland")!;
        for (int i = 0; i < island.ChildCount; i++)
            if (island.GetChild(i).GetBehaviour<BuildBuilding>() is { } site) sites.Add(site);
        return sites;
    }

    public ResourceFactory? Factory(MaterialType kind)
    {
        foreach (var obj in run.World.AllObjects())
            if (obj.GetBehaviour<ResourceFactory>() is { } f && f.materialType == kind && obj.ActiveInHierarchy) return f;
        return null;
    }

    /// <summary>Plays until every site is finished or <paramref name="limitSeconds"/> of game time pass; true when all are built.</summary>
    public bool PlayToTheEnd(float limitSeconds)
    {
        double end = run.Time + limitSeconds;
        while (run.Time < end)
        {
            var site = NextSite();
            if (site == null) return true;
            if (!Serve(site)) return false;
        }
        return false;
    }

    private BuildBuilding? NextSite()
    {
        foreach (var site in Sites())
            if (site.Obj.ActiveInHierarchy && !site.buildingFinished) return site;
        return null;
    }

    /// <summary>One round of work towards <paramref name="site"/>: pays it if it can, else earns or fetches what it needs.</summary>
    public bool Serve(BuildBuilding site)
    {
        var player = run.Player;
        if (site.needsMoneyToBuild)
        {
            if (player.money >= site.buildingNeedsMatsCount || LooseMoneyLeft()) return LooseMoneyLeft() ? CollectLooseMoney() : Pay(site);
            return EarnMoney();
        }
        var kind = site.materialTypeForBuilding;
        if (player.CountCarried(kind) >= Math.Min(site.buildingNeedsMatsCount, player.maxMaterialsCanCarryCount)) return Pay(site);
        if (player.collectedMaterials >= player.maxMaterialsCanCarryCount) return Sell();
        return Fetch(kind, Math.Min(site.buildingNeedsMatsCount, player.maxMaterialsCanCarryCount));
    }

    private bool LooseMoneyLeft()
    {
        var pile = run.World.FindObject("HomeIsland/FirstMoney");
        if (pile == null) return false;
        for (int i = 0; i < pile.ChildCount; i++)
            if (pile.GetChild(i).ActiveSelf) return true;
        return false;
    }

    public bool CollectLooseMoney()
    {
        var pile = run.World.FindObject("HomeIsland/FirstMoney")!;
        for (int i = 0; i < pile.ChildCount; i++)
        {
            var box = pile.GetChild(i);
            if (box.ActiveSelf && !run.WalkTo(box.Position, LegTimeout, arrival: 0.3f)) return false;
        }
        return true;
    }

    /// <summary>Stands still in the site's zone until it is finished or nothing more can be paid.</summary>
    public bool Pay(BuildBuilding site)
    {
        if (!run.WalkTo(site.Obj.Position, LegTimeout)) return false;
        var player = run.Player;
        return run.IdleUntil(() => site.buildingFinished || !CanPay(player, site), LegTimeout) || site.buildingFinished;
    }

    private static bool CanPay(PlayerController player, BuildBuilding site)
        => site.needsMoneyToBuild ? player.money > 0 : player.CountCarried(site.materialTypeForBuilding) > 0;

    /// <summary>Fills the stack at the richest factory, then sells it all.</summary>
    public bool EarnMoney()
    {
        var water = Factory(MaterialType.Water);
        var apple = Factory(MaterialType.Apple);
        var factory = water != null && water.Stock >= (apple?.Stock ?? 0) ? water : apple;
        if (factory == null) return false;
        int room = run.Player.maxMaterialsCanCarryCount - run.Player.collectedMaterials;
        if (room > 0 && !Fetch(factory.materialType, run.Player.maxMaterialsCanCarryCount)) return false;
        return Sell();
    }

    /// <summary>Walks over the factory's crates until <paramref name="wanted"/> of its kind are carried or the stack is full.</summary>
    public bool Fetch(MaterialType kind, int wanted)
    {
        var factory = Factory(kind);
        if (factory == null) return false;
        var player = run.Player;
        double end = run.Time + LegTimeout;
        while (player.CountCarried(kind) < wanted && player.collectedMaterials < player.maxMaterialsCanCarryCount)
        {
            if (run.Time > end) return false;
            var crate = NearestCrate(factory);
            if (crate == null) { run.WalkTo(GridFront(factory), LegTimeout); run.Idle(0.2f); continue; }
            run.WalkTo(crate.Position, LegTimeout, arrival: 0.4f);
        }
        return true;
    }

    private SceneObject? NearestCrate(ResourceFactory factory)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var spawner = factory.materialSpawner;
        for (int i = 0; i < spawner.ChildCount; i++)
        {
            var crate = spawner.GetChild(i);
            float d = Vector3.DistanceSquared(crate.Position, run.PlayerAt);
            if (d < bestDistance) { bestDistance = d; best = crate; }
        }
        return best;
    }

    /// <summary>Where new crates appear: the grid's first place.</summary>
    private static Vector3 GridFront(ResourceFactory factory) => factory.materialSpawner.Position;

    /// <summary>Sells what it carries, then fills a fresh stack: <paramref name="few"/> crates of <paramref name="first"/>, the rest of <paramref name="then"/>.</summary>
    public bool FillStack(MaterialType first, int few, MaterialType then)
    {
        if (run.Player.collectedMaterials > 0 && !Sell()) return false;
        return Fetch(first, few) && Fetch(then, run.Player.maxMaterialsCanCarryCount);
    }

    /// <summary>Stands in the shop's zone until the stack is sold.</summary>
    public bool Sell()
    {
        if (!run.WalkTo(Shop.Obj.Position, LegTimeout)) return false;
        return run.IdleUntil(() => run.Player.collectedMaterials == 0, LegTimeout);
    }
}
