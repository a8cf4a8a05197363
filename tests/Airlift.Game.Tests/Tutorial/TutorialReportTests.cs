/*
 * Drives a tutorial by crate pick-ups and shop sales and checks which steps they complete, in what
 * order, and which step is active afterwards. Most tests build a world with TutorialWorld.Create,
 * report earlier steps to reach a chosen starting point, then send a crate to the player's
 * collector or run the shop's trading routine. Results are read from the completed list, the
 * active step, the analytics events and the world's faults. The last test repeats the pick-ups and
 * a sale in a game that has no tutorial.
 */
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Economy;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.Tutorial;

/// <summary>Steps told by gameplay itself: crates joining the stack and the shop's sales.</summary>
public class TutorialReportTests
{
    /// <summary>
    /// Hands the crate straight to the collector without walking or running a frame, so the
    /// callers' asserts hold only if the step is reported inside GoToPlayer itself.
    /// </summary>
    private static void PickUp(TutorialWorld t, MaterialType kind)
    {
        var crate = t.Game.LooseCrate(kind, EconomyWorld.Away);
        crate.GoToPlayer(t.Game.Player.inHandMatsCollector);
    }

    private static TutorialWorld WithActiveStep(int active)
    {
        var t = Create();
        t.CompleteRange(0, active - 1);
        Assert.Equal(active, t.ActiveStep);
        return t;
    }

    [Fact]
    public void An_apple_while_step_3_is_on_completes_step_3_only()
    {
        var t = WithActiveStep(3);
        PickUp(t, MaterialType.Apple);

        Assert.Equal(new[] { 0, 1, 2, 3 }, t.Tutorial.completedStepsList);
        Assert.Equal(4, t.ActiveStep);
    }

    [Fact]
    public void An_apple_completes_steps_3_and_9_together_when_finishing_3_makes_9_the_active_step()
    {
        var t = WithActiveStep(3);
        // Steps 4 to 8 are reported out of turn while 3 stays active. The apple then completes 3,
        // the next open step is 9, and the same apple completes that too, leaving 10 active. The
        // list keeps the order of reporting, which is why 3 comes after 8.
        t.Complete(4, 5, 6, 7, 8);
        PickUp(t, MaterialType.Apple);

        Assert.Equal(10, t.ActiveStep);
        Assert.Equal(new[] { 0, 1, 2, 4, 5, 6, 7, 8, 3, 9 }, t.Tutorial.completedStepsList);
        Assert.Equal(1, t.Count(Started(9)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    public void An_apple_while_another_step_is_on_changes_nothing_once_step_3_is_done(int active)
    {
        var t = WithActiveStep(active);
        int events = t.Events.Count;
        // ToArray takes a copy; comparing the live list with itself would pass even if the apple
        // had added a step.
        var done = t.Tutorial.completedStepsList.ToArray();
        PickUp(t, MaterialType.Apple);

        Assert.Equal(active, t.ActiveStep);
        Assert.Equal(events, t.Events.Count);
        Assert.Equal(done, t.Tutorial.completedStepsList);
    }

    [Fact]
    public void An_apple_while_step_9_is_on_completes_it()
    {
        var t = WithActiveStep(9);
        PickUp(t, MaterialType.Apple);
        Assert.Equal(10, t.ActiveStep);
    }

    [Fact]
    public void A_water_crate_is_step_17_and_other_kinds_tell_nothing()
    {
        var t = Create();
        PickUp(t, MaterialType.Wood);
        PickUp(t, MaterialType.Diamond);
        Assert.Empty(t.Tutorial.completedStepsList);

        PickUp(t, MaterialType.Water);
        // Step 17 is recorded although step 0 is still open, and the active step does not move.
        Assert.Equal(new[] { 17 }, t.Tutorial.completedStepsList);
        Assert.Equal(0, t.ActiveStep);
    }

    [Fact]
    public void After_the_end_a_pick_up_tells_nothing_and_reads_no_step()
    {
        // Ten steps end at index 9, so step 17, the one water reports, has no entry here.
        var t = Create(steps: 10);
        t.CompleteRange(0, 9);
        Assert.True(t.Tutorial.tutorialEnded);

        PickUp(t, MaterialType.Apple);
        PickUp(t, MaterialType.Water);
        Assert.Equal(Enumerable.Range(0, 10), t.Tutorial.completedStepsList);
        Assert.Empty(t.Game.World.Faults.Entries);
    }

    [Fact]
    public void A_sale_at_the_shop_completes_step_4()
    {
        Shop shop = null!;
        // The callback runs while the world is being created, so shop is set only once Create
        // returns.
        var t = Create(
            more: scene => shop = ShopBuilder.Build(scene, scene.Islands[0].Root, new ShopPlan(EconomyWorld.Away)),
            setUpPlayer: GameFixture.Carrying(MaterialType.Wood));
        t.CompleteRange(0, 3);

        shop.StartTradingRoutine();
        Assert.Equal(5, t.ActiveStep);
        Assert.Equal(4, t.Tutorial.completedStepsList[^1]);
    }

    [Fact]
    public void Without_a_tutorial_pick_ups_and_sales_go_on_untold()
    {
        Shop shop = null!;
        var game = GameFixture.Create(GameFixture.Carrying(MaterialType.Wood),
            scene => shop = ShopBuilder.Build(scene, scene.Islands[0].Root, new ShopPlan(EconomyWorld.Away)));
        Assert.Null(game.Game.tutorialController);

        foreach (var kind in new[] { MaterialType.Apple, MaterialType.Water })
            game.LooseCrate(kind, EconomyWorld.Away).GoToPlayer(game.Player.inHandMatsCollector);
        shop.StartTradingRoutine();
        game.Run(1f);

        var prices = Kinds.Game;
        // One carried wood plus the two crates picked up; the sum matches only if the player
        // started with no money.
        Assert.Equal(prices.ShopPrice(MaterialType.Wood) + prices.ShopPrice(MaterialType.Apple) + prices.ShopPrice(MaterialType.Water), game.Player.money);
        Assert.Empty(game.World.Faults.Entries);
    }
}
