/*
 * Plays the opening of the home island as one continuous session, in which every stage starts from
 * the money, stack and sites the stage before it left behind. The bot does the walking, paying and
 * selling through the stick, and the run supplies the world, the HUD texts and the record of
 * camera changes and visits. Each stage acts, idles where the display needs time to settle, and
 * then compares game state with what is shown. The stages therefore cannot be reordered or run
 * alone.
 */
using System.Numerics;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>
/// A new player's first minute on the real home island, steered only by the stick: the first
/// money, the first site, apples from the factory, a sale, and a site paid with crates. Each
/// stage checks what the player would see: the counters on the HUD, the stack, the sites and
/// the camera's visits.
/// </summary>
public class FirstStepsTests
{
    private readonly HomeIslandRun run = new();
    /// <summary>
    /// Built in the constructor because a field initializer cannot read another instance field;
    /// both must share one world.
    /// </summary>
    private readonly HomeIslandBot bot;

    public FirstStepsTests() => bot = new HomeIslandBot(run);

    private BuildBuilding Site(string name) => run.Find<BuildBuilding>("HomeIsland/" + name);
    private ResourceFactory AppleFactory => Site("AppleFactorySite").mainBuilding.GetBehaviour<ResourceFactory>()!;
    /// <summary>
    /// Null means the HUD box is hidden, which is how an empty purse shows, as opposed to a box
    /// reading "0".
    /// </summary>
    private string? MoneyText => run.HudText(run.Hud.moneyHudBox);
    private string? AppleText => run.HudText(run.Hud.materialsHudBoxes[(int)MaterialType.Apple]);

    [Fact]
    public void Money_then_a_site_then_apples_sold_then_a_site_paid_in_crates()
    {
        CollectTheFirstMoney();
        PayTheFirstSite();
        CarryApples(4);
        SellThem();
        PayTheFarmhouseWithApples();
        // Checked once at the end, so a fault logged in any of the stages fails the test.
        Assert.Empty(run.World.Faults.Entries);
    }

    private void CollectTheFirstMoney()
    {
        Assert.Null(MoneyText);
        Assert.True(bot.CollectLooseMoney());
        run.Idle(0.5f);

        Assert.Equal(HomeIslandPlan.FirstMoney.Count, run.Player.money);
        Assert.Equal(HomeIslandPlan.FirstMoney.Count.ToString(), MoneyText);
        var pile = run.World.FindObject("HomeIsland/FirstMoney")!;
        // Collected boxes stay children of the pile and are only switched off, so the child count
        // must not drop.
        Assert.Equal(HomeIslandPlan.FirstMoney.Count, pile.ChildCount);
        Assert.All(pile.Children, box => Assert.False(box.ActiveSelf));
        // The list grows only when the live camera's name changes, so a single entry proves that
        // no visit has happened yet.
        Assert.Equal(new[] { "PlayerCam" }, run.LiveCameras);
    }

    private void PayTheFirstSite()
    {
        var site = Site("AppleFactorySite");
        Assert.True(bot.Pay(site));

        Assert.True(site.buildingFinished);
        Assert.Equal("0", site.buildingPriceTxt.text);
        Assert.False(site.buildingArea.ActiveSelf);
        Assert.False(site.priceBox.ActiveInHierarchy);
        Assert.False(site.buildingTriggerCollider.Enabled);
        // The first money pays this site exactly: nothing is left over, and the sale later counts
        // up from zero.
        Assert.Equal(0, run.Player.money);
        Assert.Null(MoneyText);
        Assert.True(AppleFactory.Obj.ActiveInHierarchy);

        // The farmhouse site appears and the camera goes to show it, the game held still meanwhile.
        var farm = Site("FarmhouseSite");
        Assert.True(farm.Obj.ActiveInHierarchy);
        // A visit adds two names to the starting one, the unlocker camera and then the player
        // camera again, so three entries mean the camera is back.
        Assert.True(run.IdleUntil(() => run.LiveCameras.Count >= 3, 10f));
        Assert.Equal(new[] { "PlayerCam", "UnlockerCam", "PlayerCam" }, run.LiveCameras);
        Assert.Equal(farm.cameraTarget.Position, run.Visits[0]);
        // Frames run at 60 a second, so this asks for more than two seconds of standstill.
        Assert.True(run.FrozenFrames > 60 * 2);
        // The next stage has to walk, and the character does not move while the game is frozen.
        Assert.True(run.IdleUntil(() => !run.Game.gameFreezed, 3f));
    }

    private void CarryApples(int count)
    {
        // Waiting for stock first keeps the factory's production time out of the time limit Fetch
        // sets itself.
        Assert.True(run.IdleUntil(() => AppleFactory.Stock >= count, 20f));
        Assert.True(bot.Fetch(MaterialType.Apple, count));
        run.Idle(0.5f);

        // The pick-up box may sweep up a neighbouring crate on the way.
        int carried = run.Player.collectedMaterials;
        // For four wanted apples, four to six pass; the checks below use the number really
        // carried.
        Assert.InRange(carried, count, count + 2);
        Assert.Equal(Enumerable.Repeat(MaterialType.Apple, carried), run.Player.inHandMaterialTypesList);
        Assert.Equal(carried.ToString(), AppleText);
        var collector = run.Player.inHandMatsCollector;
        Assert.Equal(carried, collector.ChildCount);
        // Child order is stack order: crate i must rest at StackPlace(i) to within a thousandth of
        // a unit.
        for (int i = 0; i < carried; i++)
            Assert.True(Vector3.Distance(PlayerController.StackPlace(i), collector.GetChild(i).LocalPosition) < 1e-3f, $"crate {i} is not in its stack place");
    }

    private void SellThem()
    {
        int price = Kinds.Game.ShopPrice(MaterialType.Apple);
        // Read before selling, since the sale empties the stack and the expected money depends on
        // it.
        int carried = run.Player.collectedMaterials;
        Assert.True(bot.Sell());
        run.Idle(0.7f);

        Assert.Equal(carried * price, run.Player.money);
        Assert.Equal((carried * price).ToString(), MoneyText);
        Assert.Empty(run.Player.inHandMaterialTypesList);
        Assert.Equal(0, run.Player.inHandMatsCollector.ChildCount);
        Assert.Null(AppleText);
    }

    private void PayTheFarmhouseWithApples()
    {
        var farm = Site("FarmhouseSite");
        int need = farm.buildingNeedsMatsCount;
        Assert.Equal(HomeIslandPlan.FarmhouseSite.Terms.Cost.Amount, need);
        Assert.True(bot.Fetch(MaterialType.Apple, need));
        // Taken after the apples are fetched and before paying, so the later comparison shows that
        // a site priced in crates leaves the money alone.
        int money = run.Player.money;
        // Visits made earlier stay in the list, so the two new ones are found by their offset from
        // this count.
        int visitsBefore = run.Visits.Count;
        Assert.True(bot.Pay(farm));
        run.Idle(0.5f);

        Assert.True(farm.buildingFinished);
        Assert.True(farm.mainBuilding.ActiveInHierarchy);
        Assert.Equal(money, run.Player.money);
        int left = run.Player.collectedMaterials;
        // Fetch can pick up more than was asked for, so a few apples may remain, but fewer than a
        // second payment would take.
        Assert.InRange(left, 0, need - 1);
        Assert.Equal(left, run.Player.inHandMatsCollector.ChildCount);
        Assert.Equal(left == 0 ? null : left.ToString(), AppleText);

        // Two sites open at once: one freeze, two visits in a row, the water factory's first.
        var water = Site("WaterFactorySite");
        var upgrade = Site("UpgradeStationSite");
        Assert.True(water.Obj.ActiveInHierarchy && upgrade.Obj.ActiveInHierarchy);
        // A visit is recorded when it starts, so the count alone would be reached with the second
        // visit still running; the end of the freeze shows that both are over.
        Assert.True(run.IdleUntil(() => !run.Game.gameFreezed && run.Visits.Count == visitsBefore + 2, 15f));
        Assert.Equal(water.cameraTarget.Position, run.Visits[visitsBefore]);
        Assert.Equal(upgrade.cameraTarget.Position, run.Visits[visitsBefore + 1]);
        Assert.Equal("PlayerCam", run.LiveCameras[^1]);
    }
}
