/*
 * Pins down what a construction site takes from an airplane hovering over it. Each test builds a
 * DropsWorld with one air-supplied site, holds the airplane in the site's zone with HoverOver, and
 * then reads money, cargo and the site's remaining need as frames pass. Two clocks run during
 * contact: DropDelayCounter counts the seconds and sets the step size, while dropDelay sets the
 * time between payments. Most expected numbers come from where the ends of the payment cycles fall
 * within those seconds.
 */
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Drops;

/// <summary>
/// Sites paid from the air: a step of 1, 2, 3, then 4 by whole seconds of contact, money never
/// charged past what the site still needs, crates one per cycle, nothing to a finished site.
/// </summary>
public class SiteDropTests
{
    /// <summary>Cycles end at 0.7, 1.4, 2.1, 2.8, 3.5, 4.2 s: in the first, second, third, third, fourth, fifth second of contact.</summary>
    private const float Pause = 0.7f;

    /// <summary>
    /// The delay is set before the airplane reaches the site, so the first cycle already runs at
    /// the known pause.
    /// </summary>
    private static DropsWorld MoneySite(int money, int need)
    {
        var w = DropsWorld.Create(p => p.money = money, sites: [new SiteTerms(Cost.Money(need))]);
        w.Airplane.dropDelay = Pause;
        return w;
    }

    /// <summary>
    /// Turns the recorded balances into amounts paid: 1000, 999, 997 gives 1, 2. A cycle that pays
    /// nothing leaves no entry, and two payments within one frame would show as one.
    /// </summary>
    private static List<int> Payments(DropsWorld w, float seconds)
    {
        int before = w.Player.money;
        var changes = w.Record(() => w.Player.money, seconds);
        var paid = new List<int>();
        foreach (var (_, money) in changes)
        {
            paid.Add(before - money);
            before = money;
        }
        return paid;
    }

    [Fact]
    public void The_step_grows_with_the_seconds_of_contact_to_four()
    {
        var w = MoneySite(1000, 500);
        w.HoverOver(DropsWorld.SiteAt);
        // Seven cycles fit into 5 s, the last ending at 4.9 s. The fifth second still pays 4,
        // which shows the cap, and the sum is 21.
        Assert.Equal(new[] { 1, 2, 3, 3, 4, 4, 4 }, Payments(w, 5f));
        Assert.Equal(500 - 21, w.Site.buildingNeedsMatsCount);
    }

    [Theory]
    // a site short of 1 when the step is 4 takes 1, and finishes
    [InlineData(100, 10, new[] { 1, 2, 3, 3, 1 }, 90, 0)]
    // 3 money left at step 4: nothing more, however long the airplane stays
    [InlineData(12, 100, new[] { 1, 2, 3, 3 }, 3, 91)]
    // the capped step (2) is what the 3 coins left must cover
    [InlineData(12, 11, new[] { 1, 2, 3, 3, 2 }, 1, 0)]
    [InlineData(1, 1, new[] { 1 }, 0, 0)]
    public void Money_is_charged_at_most_what_the_site_still_needs_and_only_when_the_money_covers_it(
        int money, int need, int[] paid, int moneyLeft, int needLeft)
    {
        // Seven seconds leave time for several cycles after the last payment in each row, so a
        // payment too many would show up in the list.
        var w = MoneySite(money, need);
        w.HoverOver(DropsWorld.SiteAt);
        Assert.Equal(paid, Payments(w, 7f));
        Assert.Equal(moneyLeft, w.Player.money);
        Assert.Equal(needLeft, w.Site.buildingNeedsMatsCount);
        Assert.Equal(needLeft == 0, w.Site.buildingFinished);
        // Each payment gives one pulse of length 10; pulses of other lengths are left out of the
        // count.
        Assert.Equal(paid.Length, w.Game.Vibration.Pulses.Count(ms => ms == 10));
    }

    [Fact]
    public void A_crate_site_takes_one_crate_a_cycle_and_counts_the_whole_step()
    {
        var cargo = new[] { MaterialType.Stone, MaterialType.Apple, MaterialType.Stone, MaterialType.Stone, MaterialType.Stone, MaterialType.Stone, MaterialType.Stone };
        var w = DropsWorld.Create(GameFixture.Carrying(cargo), sites: [new SiteTerms(Cost.Crates(100, MaterialType.Stone))]);
        w.Airplane.dropDelay = Pause;
        w.HoverOver(DropsWorld.SiteAt);

        var needs = w.Record(() => w.Site.buildingNeedsMatsCount, 7f);
        // Each crate lowers the need by the current step and not by one: 1, 2, 3, 3, 4, 4 take 100
        // down to 83. The changes stop after six because the six stones are gone, and the apple,
        // which the site does not need, is passed over.
        Assert.Equal(new[] { 99, 97, 94, 91, 87, 83 }, needs.Select(n => n.Value));
        Assert.Equal(new[] { MaterialType.Apple }, w.Player.inHandMaterialTypesList);
        Assert.Equal(0, w.Player.money);
    }

    [Fact]
    public void A_crate_flies_from_under_the_airplane_to_the_site_as_a_plain_picture_and_is_gone_a_second_later()
    {
        var w = DropsWorld.Create(GameFixture.Carrying(MaterialType.Wood), sites: [new SiteTerms(Cost.Crates(5, MaterialType.Wood))]);
        w.HoverOver(DropsWorld.SiteAt);
        // Stops in the frame the cargo empties, while the crate is still on its way and can be
        // found.
        w.RunUntil(() => w.Player.collectedMaterials == 0);
        // The flying crate has no parent, which tells it from crates hanging in a holder. Single
        // also checks that just one was made.
        var crate = w.World.AllObjects().Single(o => o.Parent == null && o.name.StartsWith("HomeCrate", StringComparison.Ordinal));
        Assert.Null(crate.GetBehaviour<Airlift.Game.Economy.MaterialItem>());
        w.Game.Run(1.05f);
        Assert.False(crate.Exists);
        Assert.Equal(4, w.Site.buildingNeedsMatsCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_site_takes_neither_money_nor_crates_while_the_airplane_stays(bool needsMoney)
    {
        var w = DropsWorld.Create(p =>
        {
            p.money = 50;
            GameFixture.Carrying(MaterialType.Wood, MaterialType.Wood)(p);
        }, sites: [new SiteTerms(needsMoney ? Cost.Money(3) : Cost.Crates(3, MaterialType.Wood))]);
        // Delivers the full need of 3 directly, so the site is finished before the airplane
        // arrives and the player still holds all 50 coins and both crates.
        w.Site.UpdateMaterialsReceiveCount(3);
        Assert.True(w.Site.buildingFinished);
        // its zone goes off when it finishes; keep it on to see the routine wait
        w.Site.buildingTriggerCollider.Enabled = true;
        w.HoverOver(DropsWorld.SiteAt);
        w.Game.Run(4f);
        Assert.Equal(50, w.Player.money);
        Assert.Equal(2, w.Player.collectedMaterials);
        // Proves that contact lasted all along, so the untouched money and cargo mean a refusal
        // and not a missed zone.
        Assert.True(w.Airplane.DropDelayCounter >= 4);
    }

    [Fact]
    public void The_seconds_count_from_one_and_start_anew_at_the_next_contact()
    {
        var w = MoneySite(1000, 500);
        w.HoverOver(DropsWorld.SiteAt);
        Assert.Equal(1, w.Airplane.DropDelayCounter);
        w.Game.Run(2.5f);
        // The count starts at 1 on contact and goes up after each full second, so 2.5 s later it
        // stands at 3.
        Assert.Equal(3, w.Airplane.DropDelayCounter);
        w.FlyAway();
        Assert.Equal(0, w.Airplane.DropDelayCounter);
        w.Game.Run(2f);
        // Read only after the time away, so the last check measures the second contact alone.
        int paidBefore = 1000 - w.Player.money;

        w.Airplane.Obj.Position = DropsWorld.SiteAt with { Y = DropsWorld.FlyingHeight };
        // Just longer than one 0.7 s cycle and still within the first second, so exactly one coin
        // is due. Had the seconds carried on from 3, the step would be larger.
        w.Game.Run(0.75f);
        Assert.Equal(1, w.Airplane.DropDelayCounter);
        Assert.Equal(paidBefore + 1, 1000 - w.Player.money);
    }

    [Fact]
    public void With_neither_money_nor_cargo_the_site_routine_ends_while_the_seconds_go_on_counting()
    {
        var w = MoneySite(0, 20);
        w.HoverOver(DropsWorld.SiteAt);
        // The routine has to find the player empty-handed before the money arrives; given earlier,
        // the 10 coins would be spent on the site.
        w.Game.Step();
        w.Player.UpdateMoneyCount(10);
        w.Game.Run(3f);
        Assert.Equal(10, w.Player.money);
        // Three more seconds on top of the starting 1 make 4, so the count does not depend on the
        // payment routine that has ended.
        Assert.Equal(4, w.Airplane.DropDelayCounter);
    }
}
