using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes.Airplane;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Props;

namespace Airlift.Game.Scenes;

/// <summary>
/// Turns any island plan into scene objects and behaviours: the ground, the first money, the
/// shop, the factories, buildings and plots, the sites carrying what they become and hiding what
/// they reveal, the prop groups, the landing zones, the upgrade station and the scenery. Everything goes under one
/// root named after the island, at the island's point; the sites are its direct children, in
/// build order. The first island a scene builds is its home: the registry's home island.
/// </summary>
public static class IslandBuilder
{
    public static BuiltIsland Build(GameSceneContext scene, IslandPlan plan)
    {
        IslandPlanCheck.Validate(plan);
        if (plan.Heart != null)
            throw new ArgumentException($"island plan {plan.Name}: a sea island, one with a heart, is built by its section", nameof(plan));
        var root = Prims.Point(scene.World, null, plan.Name, plan.Position);
        var island = new BuiltIsland(plan, root);
        scene.AddIsland(island);
        if (scene.Islands.Count == 1) scene.Game.homeIsland = root;

        Ground(scene, root, plan.Ground!);
        if (plan.FirstMoney is { } money) island.FirstMoney = MoneyPile(scene, root, money);
        if (plan.Shop is { } shop) island.Shop = ShopBuilder.Build(scene, root, shop);

        var carried = new HashSet<string>(plan.Sites.Select(s => s.Becomes));
        foreach (var f in plan.Factories) island.Factories[f.Id] = Factory(scene, root, f, carried.Contains(f.Id));
        foreach (var p in plan.Plots) island.Buildings[p.Id] = Place(BuildingLooks.Plot(scene, p.Id, p.Size), root, p.At, 0f, carried.Contains(p.Id));
        foreach (var s in plan.Sites) Site(scene, island, s);
        if (plan.Port is { } port) HomePort(scene, island, port);
        foreach (var b in plan.Buildings)
            if (!island.Buildings.ContainsKey(b.Id)) island.Buildings[b.Id] = Place(BuildingLooks.Build(scene, b.Look, b.Id, root, b.At), root, b.At, b.Yaw, carried: false);
        foreach (var g in plan.PropGroups) island.PropGroups[g.Id] = Group(scene, root, g);
        foreach (var z in plan.LandingZones) island.LandingZones[z.Id] = LandingZoneBuilder.Build(scene, root, z.At, 0f, z.Id);
        foreach (var s in plan.Sites) SiteBuilder.Reveals(island.Sites[s.Id], s.Reveals.Select(island.Object).ToArray());

        if (plan.Station is { } station) island.Station = StationOnPlot.Build(scene, island, station);
        if (plan.Props.Count > 0) Decor(scene, root, plan.Props);
        foreach (var p in plan.Points) island.Points[p.Id] = Prims.Point(scene.World, root, p.Id, p.At);
        return island;
    }

    /// <summary>The grass to walk on, ringed by a lower shore; both are ground.</summary>
    private static void Ground(GameSceneContext scene, SceneObject root, GroundPlan ground)
    {
        var world = scene.World;
        var grass = new Vector3(ground.Size.X, 1f, ground.Size.Y);
        var shore = new Vector3(ground.Size.X + ground.ShoreWidth * 2f, 2f, ground.Size.Y + ground.ShoreWidth * 2f);
        Prims.SolidBox(world, root, "Grass", new Vector3(0f, -0.5f, 0f), grass, scene.Palette.Get(ground.Top), Layers.Ground);
        Prims.SolidBox(world, root, "Beach", new Vector3(0f, -1f - GroundPlan.ShoreStep, 0f), shore, scene.Palette.Get(ground.Shore), Layers.Ground);
    }

    /// <summary>The pile's boxes hide when taken (rather than going away) so their parent keeps count.</summary>
    private static SceneObject MoneyPile(GameSceneContext scene, SceneObject root, MoneyPilePlan pile)
    {
        var parent = Prims.Point(scene.World, root, "FirstMoney", pile.At);
        for (int row = 0; row < pile.Rows; row++)
        {
            for (int column = 0; column < pile.Columns; column++)
            {
                var place = new Vector3((column - (pile.Columns - 1) * 0.5f) * pile.ColumnSpacing, 0f, (row - (pile.Rows - 1) * 0.5f) * pile.RowSpacing);
                var box = CrateBuilder.MoneyBox(scene, parent, "MoneyBox" + (row * pile.Columns + column), place, mustHide: true);
                box.LocalEulerAngles = new Vector3(0f, (row * 37 + column * 53) % 24 - 12f, 0f);
            }
        }
        return parent;
    }

    /// <summary>A factory a site carries is built at the island's point for the site to take; any other stands at its place.</summary>
    private static ResourceFactory Factory(GameSceneContext scene, SceneObject root, FactoryPlan plan, bool carried)
    {
        var factory = FactoryBuilder.Build(scene, root, plan.Id, carried ? Vector3.Zero : plan.At, plan.Yaw, plan.Terms);
        FactoryBuilder.Dress(scene, factory);
        return factory;
    }

    private static SceneObject Place(SceneObject obj, SceneObject root, Vector3 at, float yaw, bool carried)
    {
        obj.SetParent(root, worldPositionStays: false);
        if (carried) return obj;
        obj.LocalPosition = at;
        obj.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>The site, with what it becomes: a factory or plot already built, or a building drawn now.</summary>
    private static void Site(GameSceneContext scene, BuiltIsland island, SitePlan plan)
    {
        SceneObject becomes;
        if (island.Factories.TryGetValue(plan.Becomes, out var factory)) becomes = factory.Obj;
        else if (island.Buildings.TryGetValue(plan.Becomes, out var plot)) becomes = plot;
        else
        {
            var look = island.Plan.Buildings.First(b => b.Id == plan.Becomes);
            becomes = BuildingLooks.Build(scene, look.Look, look.Id, null, Vector3.Zero);
            becomes.LocalEulerAngles = new Vector3(0f, look.Yaw, 0f);
            island.Buildings[look.Id] = becomes;
        }
        var site = SiteBuilder.Build(scene, island.Root, plan.Id, plan.At, plan.Terms, becomes);
        island.Sites[plan.Id] = site;
        island.SitesInOrder.Add(site);
    }

    /// <summary>
    /// The home port's site, carrying the port: its kiosk's place at the site's middle and the
    /// pier out to sea from there. Boats and the kiosk's lines join once the sea is built.
    /// </summary>
    private static void HomePort(GameSceneContext scene, BuiltIsland island, PortPlan plan)
    {
        var holder = Prims.Point(scene.World, null, "Harbour", Vector3.Zero);
        island.HomePort = Boats.HomePortBuilder.Build(scene, holder, plan.Pier, plan.Yaw, plan.Plots, shown: true);
        var site = SiteBuilder.Build(scene, island.Root, plan.SiteId, plan.At, plan.Site, holder);
        island.Sites[plan.SiteId] = site;
        island.SitesInOrder.Add(site);
    }

    private static SceneObject Group(GameSceneContext scene, SceneObject root, PropGroupPlan group)
    {
        var obj = Prims.Point(scene.World, root, group.Id, group.At);
        for (int i = 0; i < group.Props.Length; i++)
            PropLibrary.Build(scene, obj, group.Props[i], group.Props[i].Kind.ToString() + i);
        return obj;
    }

    private static void Decor(GameSceneContext scene, SceneObject root, IReadOnlyList<PropPlan> props)
    {
        var decor = Prims.Point(scene.World, root, "Decor", Vector3.Zero);
        for (int i = 0; i < props.Count; i++)
            PropLibrary.Build(scene, decor, props[i], props[i].Kind.ToString() + i);
    }
}
