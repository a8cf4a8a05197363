/*
 * Checks how a building site draws money or crates from a character standing in its zone: the
 * growing steps, the pause between payments, the caps, and what resets them. Site builds a fixture
 * with one site and the character outside it; Enter and Leave then move the character by setting
 * its position, so no walking is involved except in the walk-through test. StandAndRecord steps
 * frame by frame and turns drops in the character's money into timed payments. The pause length is
 * set per test through perMatDropDelay, which decides how many payments fit into a run.
 */
using System.Numerics;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Player;

public class SitePaymentTests
{
    private static readonly Vector3 SitePlace = new(0f, 0f, 10f);
    private static readonly Vector3 Outside = Vector3.Zero;

    /// <summary>A character standing outside one site's zone on the home island.</summary>
    private static (GameFixture game, BuildBuilding site) Site(SiteTerms settings, Action<PlayerController> setUp, float perMatDropDelay = 0.25f)
    {
        // The scene callback assigns this while Create runs, so it is set by the time the tuple is
        // returned.
        BuildBuilding site = null!;
        var game = GameFixture.Create(
            p => { setUp(p); p.perMatDropDelay = perMatDropDelay; },
            scene => site = SiteBuilder.Build(scene, scene.Islands[0].Root, "Site", SitePlace, settings with { CanTargetCamera = false }));
        return (game, site);
    }

    private static void Enter(GameFixture game) => game.Player.Obj.Position = SitePlace;

    private static void Leave(GameFixture game) => game.Player.Obj.Position = Outside;

    /// <summary>Each frame's payment (the money spent that frame) with the seconds since the character entered.</summary>
    private static List<(float at, int paid)> StandAndRecord(GameFixture game, float seconds)
    {
        var payments = new List<(float, int)>();
        // Rounding rather than truncating keeps a float quotient just under a whole number from
        // losing a frame.
        int frames = (int)MathF.Round(seconds / GameFixture.FrameSeconds);
        for (int f = 0; f < frames; f++)
        {
            int before = game.Player.money;
            game.Step();
            // Times count from zero at the first frame after entry, and frames without a payment
            // leave no entry.
            if (game.Player.money != before) payments.Add((f * GameFixture.FrameSeconds, before - game.Player.money));
        }
        return payments;
    }

    /// <summary>
    /// Each row gives a step size and the second from which it is first paid. The growth is not one
    /// per second throughout: 3 starts at 2 s, but 4 only at 4 s.
    /// </summary>
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(3, 2f)]
    [InlineData(4, 4f)]
    [InlineData(5, 5f)]
    [InlineData(6, 6f)]
    public void Standing_still_pays_a_money_site_in_steps_that_grow_with_the_seconds_in_its_zone(int step, float fromSecond)
    {
        // Purse and cost are both 1000, far more than eight seconds of payments use, so neither
        // cap disturbs the steps.
        var (game, _) = Site(new SiteTerms(Cost.Money(1000)), p => p.money = 1000);
        Enter(game);

        var payments = StandAndRecord(game, 8f);

        Assert.Equal(1, payments[0].paid);
        // If no payment of this size was made, Find returns a default tuple with time 0, which
        // falls outside the range below and fails the test.
        var first = payments.Find(p => p.paid == step);
        // A new step shows only at the next payment, up to one 0.25 second pause after its second
        // begins, so the window reaches 0.3 s past it.
        Assert.InRange(first.at, fromSecond - 0.05f, fromSecond + 0.3f);
        for (int i = 1; i < payments.Count; i++)
        {
            Assert.True(payments[i].paid >= payments[i - 1].paid, "steps never shrink while the character stays");
            Assert.True(payments[i].at - payments[i - 1].at >= 0.25f - 1e-3f, "at most one payment per pause");
        }
        // each payment throws a money box at the site and buzzes once
        Assert.Equal(payments.Count, game.Vibration.Pulses.Count);
    }

    [Fact]
    public void Each_money_payment_throws_a_box_onto_the_site()
    {
        var (game, site) = Site(new SiteTerms(Cost.Money(50)), p => p.money = 50);
        Enter(game);
        game.Step(2);

        var echoes = new List<MoneyBox>();
        // The thrown box is recognised by being caught and lying at the world's root. Just one is
        // expected because only the first payment, of 1, has happened, taking the need from 50 to
        // 49.
        foreach (var obj in game.World.AllObjects())
            if (obj.GetBehaviour<MoneyBox>() is { caught: true } box && obj.Parent == null) echoes.Add(box);
        Assert.Single(echoes);
        Assert.Equal(49, site.buildingNeedsMatsCount);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    public void A_money_site_never_takes_more_than_the_character_has(int money, int paid, int moneyLeft)
    {
        var (game, site) = Site(new SiteTerms(Cost.Money(100)), p => p.money = money);
        Enter(game);

        // Three seconds would allow many payments and steps of up to 3, so only the purse limits
        // what is paid.
        game.Run(3f);

        Assert.Equal(moneyLeft, game.Player.money);
        Assert.Equal(100 - paid, site.buildingNeedsMatsCount);
        Assert.True(game.Player.money >= 0);
    }

    [Fact]
    public void A_payment_never_exceeds_what_the_site_still_needs()
    {
        var (game, site) = Site(new SiteTerms(Cost.Money(1000)), p => p.money = 1000);
        Enter(game);
        game.Run(5.5f);
        // After 5.5 s the step has grown to 5, well above the need of 2 set next, so the payment
        // has to be cut down.
        Assert.Equal(6, game.Player.DropDelayCounter);
        site.buildingNeedsMatsCount = 2;
        int before = game.Player.money;

        game.Run(0.5f);

        // Only the 2 still needed are taken, and the site finishes with that payment.
        Assert.Equal(before - 2, game.Player.money);
        Assert.True(site.buildingFinished);
    }

    [Fact]
    public void Leaving_and_coming_back_starts_the_steps_again_from_one()
    {
        var (game, _) = Site(new SiteTerms(Cost.Money(1000)), p => p.money = 1000);
        Enter(game);
        // At 3.5 s the step has already grown to 3, so a return to 1 can only come from the reset.
        game.Run(3.5f);
        Leave(game);
        game.Run(0.5f);
        Assert.Equal(0, game.Player.DropDelayCounter);

        Enter(game);
        // The stay is kept under one second because the step of 2 starts at 1 s.
        var payments = StandAndRecord(game, 0.9f);

        Assert.NotEmpty(payments);
        Assert.All(payments, p => Assert.Equal(1, p.paid));
    }

    [Fact]
    public void Walking_through_a_site_pays_nothing()
    {
        var (game, site) = Site(new SiteTerms(Cost.Money(100)), p => p.money = 100);
        game.Stick(0f, 1f);

        // The walk starts at the origin and ends beyond z = 13, so the character has crossed the
        // site's zone at z = 10 without stopping.
        game.Run(4.5f);

        Assert.True(game.Player.Obj.Position.Z > SitePlace.Z + 3f, "the character walked past the site");
        Assert.Equal(100, game.Player.money);
        Assert.Equal(100, site.buildingNeedsMatsCount);
    }

    [Fact]
    public void A_material_site_takes_the_first_crate_of_its_kind_and_the_stack_closes_up()
    {
        // The five second pause leaves time for only one crate in this test.
        var (game, site) = Site(new SiteTerms(Cost.Crates(10, MaterialType.Wood)), GameFixture.CarryingUpTo(5, MaterialType.Stone, MaterialType.Wood, MaterialType.Wood),
            perMatDropDelay: 5f);
        game.Run(0.3f);
        var collector = game.Player.inHandMatsCollector;
        // The children follow the order of the carried list, so index 1 is the first Wood and
        // index 2 the second. Both are held before entry because the indices shift once one is
        // given.
        var given = collector.GetChild(1);
        var kept = collector.GetChild(2);

        Enter(game);
        game.Step(2);

        Assert.Equal([MaterialType.Stone, MaterialType.Wood], game.Player.inHandMaterialTypesList);
        Assert.Equal(9, site.buildingNeedsMatsCount);
        // The given crate leaves the stack at once but exists until its flight ends, which is
        // checked after 0.4 s.
        Assert.Null(given.Parent);
        Assert.Same(kept, collector.GetChild(1));
        Assert.Equal([10], game.Vibration.Pulses);

        game.Run(0.4f);
        Assert.False(given.Exists);
        // The second Wood has slid down into the place at index 1, left free by the first.
        InventoryTests.AssertNear(new Vector3(0.25f, 0f, 0f), kept.LocalPosition);
        Assert.Equal("1", game.MaterialHudText(MaterialType.Wood));
    }

    [Fact]
    public void A_material_site_with_none_of_its_kind_carried_takes_nothing_but_still_pauses()
    {
        var (game, site) = Site(new SiteTerms(Cost.Crates(10, MaterialType.Metal)), GameFixture.CarryingUpTo(5, MaterialType.Stone));
        Enter(game);
        game.Step(2);

        Assert.Equal([MaterialType.Stone], game.Player.inHandMaterialTypesList);
        Assert.Equal(10, site.buildingNeedsMatsCount);
        // The flag is false while a pause runs, so a fruitless try also has to wait before the
        // next one.
        Assert.False(game.Player.buildingMatCanMove_DelayReseted);
        Assert.Empty(game.Vibration.Pulses);
    }

    [Fact]
    public void Hiding_the_character_during_a_pause_does_not_leave_payments_shut()
    {
        var (game, _) = Site(new SiteTerms(Cost.Money(100)), p => p.money = 100, perMatDropDelay: 1f);
        Enter(game);
        game.Step(2);
        Assert.False(game.Player.buildingMatCanMove_DelayReseted);

        game.Player.Obj.SetActive(false);
        // The character stays hidden for two seconds, longer than the one second pause, so the
        // pause would have ended in that time.
        game.Run(2f);
        game.Player.Obj.SetActive(true);

        // The flag is read without another frame in between, so payments must be open again as
        // soon as the character is shown.
        Assert.True(game.Player.buildingMatCanMove_DelayReseted);
    }
}
