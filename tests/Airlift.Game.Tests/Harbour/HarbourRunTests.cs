using System.Numerics;
using Airlift.Game.Camera;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.EndToEnd;
using Xunit.Abstractions;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Harbour;

/// <summary>
/// The real game world from a fresh start, headless: the first island gets its crates as the
/// airplane hands them over, the character earns the port's price and builds it on foot, the
/// island's boat loads, sails, unloads onto its plot and comes back, and the character walks
/// onto the plot, picks the crates up and sells them. Only the stick moves the character.
/// </summary>
public class HarbourRunTests(ITestOutputHelper output)
{
    [Fact]
    public void A_completed_island_sends_its_shirts_home_by_boat_once_the_character_builds_the_port_and_they_sell_at_the_shop()
    {
        var h = new HarbourRun();
        var run = h.Run;
        var bot = new HomeIslandBot(run);
        var island = h.Sea.Islands[0];
        var boat = h.BoatOf(0);
        var plot = boat.plotType;

        // the first island fills its heart; the port's site shows at home and the camera goes to see it
        h.Complete(island);
        Assert.True(run.IdleUntil(() => island.heartCollected, 20f), "the island never completed");
        Assert.True(h.PortSite.Obj.ActiveInHierarchy, "the port's site did not show");
        Assert.True(run.IdleUntil(() => !run.Game.gameFreezed && !ViewrigController.instance.CamTransitionInProgress, 30f));
        Assert.False(boat.Obj.ActiveInHierarchy);

        // on foot: the first money, the apple factory, apples sold until the port can be paid
        Assert.True(bot.CollectLooseMoney() && bot.Pay(h.Scene.Islands[0].Sites[HomeIslandPlan.AppleFactorySite.Id]), "the apple factory was not built");
        double earning = run.Time + 300f;
        while (run.Player.money < HomeIslandPlan.Port.Site.Cost.Amount)
            Assert.True(run.Time < earning && bot.EarnMoney(), "could not earn the port's price");
        Assert.True(bot.Pay(h.PortSite) && h.PortSite.buildingFinished, "the port was not built on foot");
        Assert.True(run.IdleUntil(() => run.Game.mainPortUnlocked && boat.Obj.ActiveInHierarchy, 5f), "the boat never entered service");
        output.WriteLine($"port built at {run.Time:0.0} s");

        // a full load of shirts from the apples dropped now; the first trip waits for a full load
        h.Drop(island, boat.maxCapacity + 2);
        int load = boat.maxCapacity;
        Assert.True(run.IdleUntil(() => boat.moving, 90f), "the boat never set off");
        Assert.Equal(load, boat.currentMaterialCounter);
        Assert.Equal(load, boat.materialCollectorPlace.ChildCount);
        double left = run.Time;
        int furthest = 0;
        Assert.True(run.IdleUntil(() =>
        {
            furthest = Math.Max(furthest, boat.idleCurrentPosIndex);
            return boat.unloading;
        }, 60f), "the boat never reached the home port");
        Assert.Equal(boat.patrolPoints.Length - 1, furthest);
        Assert.Equal(boat.patrolPoints[^1].Position, boat.Obj.Position);
        output.WriteLine($"sailed out in {run.Time - left:0.0} s");

        Assert.True(run.IdleUntil(() => boat.goingBack, 10f), "the boat never started back");
        Assert.Equal(0, boat.currentMaterialCounter);
        Assert.True(plot.materialCollector.ChildCount >= load);
        Assert.True(run.IdleUntil(() => boat.IsWaiting && boat.Obj.Position == boat.loadingPlace.Position, 60f), "the boat never came back");
        Assert.True(boat.loading || boat.moving);

        // on foot again: onto the pier, over the plot, then to the shop
        int onPlot = plot.materialCollector.ChildCount;
        Assert.All(plot.materialCollector.Children, c => Assert.Equal(MaterialType.Shirt, c.GetBehaviour<MaterialItem>()!.materialType));
        bot.Sell();
        Assert.True(run.WalkTo(h.PlotMiddle(0), 60f, arrival: 0.3f), "could not walk onto the plot");
        Assert.True(run.IdleUntil(() => run.Player.CountCarried(MaterialType.Shirt) >= Math.Min(onPlot, run.Player.maxMaterialsCanCarryCount), 5f),
            "the crates on the plot were not picked up");
        int shirts = run.Player.CountCarried(MaterialType.Shirt);
        int money = run.Player.money;
        Assert.True(bot.Sell(), "the shirts were not sold");
        Assert.Equal(money + shirts * bot.Shop.shirtPrice, run.Player.money);
        output.WriteLine($"{shirts} shirts sold at {run.Time:0.0} s");
        Assert.Empty(run.World.Faults.Entries);
    }

    [Fact]
    public void Shirts_a_boat_brings_home_pay_the_tailors_site_like_any_shirts()
    {
        var h = new HarbourRun();
        var run = h.Run;
        var bot = new HomeIslandBot(run);
        var boat = h.BoatOf(0);
        // both first hearts: the home port's site and, with the second section, the tailor's
        foreach (var island in h.Sea.Islands.Take(2)) h.Complete(island);
        var tailor = h.Scene.Islands[0].Sites[HomeIslandPlan.TailorSite.Id];
        Assert.True(run.IdleUntil(() => tailor.Obj.ActiveInHierarchy && !run.Game.gameFreezed && !ViewrigController.instance.CamTransitionInProgress, 40f));
        h.BuildPort();
        Assert.True(run.IdleUntil(() => boat.Obj.ActiveInHierarchy, 2f));
        h.Drop(h.Sea.Islands[0], boat.maxCapacity + 2);
        Assert.True(run.IdleUntil(() => boat.goingBack, 120f), "the boat never brought its load");

        Assert.True(run.WalkTo(h.PlotMiddle(0), 60f, arrival: 0.3f), "could not walk onto the plot");
        Assert.True(run.IdleUntil(() => run.Player.CountCarried(MaterialType.Shirt) >= boat.maxCapacity, 5f), "the shirts were not picked up");
        // round the shop, not through it, to the tailor's site
        Assert.True(run.WalkThrough(60f, new Vector3(20f, 0f, 2f), new Vector3(-5f, 0f, 2f), new Vector3(-14f, 0f, -6f)), "could not walk to the tailor's site");
        int need = tailor.buildingNeedsMatsCount;
        int carried = run.Player.CountCarried(MaterialType.Shirt);
        Assert.True(carried >= boat.maxCapacity, $"{carried} shirts left on the way");
        Assert.True(bot.Pay(tailor), "could not stand on the tailor's site");
        // one crate a payment, counted at the payment's growing step: each shirt pays at least one
        Assert.True(tailor.buildingFinished || run.Player.CountCarried(MaterialType.Shirt) == 0, "shirts were left unpaid");
        Assert.True(tailor.buildingFinished || tailor.buildingNeedsMatsCount <= need - carried, $"the site still needs {tailor.buildingNeedsMatsCount} of {need}");
        Assert.Empty(run.World.Faults.Entries);
    }
}
