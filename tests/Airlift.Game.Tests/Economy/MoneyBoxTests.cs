/*
 * Tests a money box in its two roles: as loose money that pays when collected, and as an echo that
 * only shows a payment flying to a site. WithLooseBox places one box, and the tests either walk
 * the character into it or start a flight directly. Flights are checked shortly before and after
 * their end, so changing a flight time means changing the run lengths here.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Economy;

public class MoneyBoxTests
{
    /// <summary>
    /// The box is given no parent and so lies at the world's root. It passes through a local
    /// because a lambda cannot capture an out parameter.
    /// </summary>
    private static GameFixture WithLooseBox(out MoneyBox box, bool mustHide, Vector3 at)
    {
        MoneyBox built = null!;
        var game = GameFixture.Create(addToScene: scene =>
            built = CrateBuilder.MoneyBox(scene, null, "LooseMoney", at, mustHide).GetBehaviour<MoneyBox>()!);
        box = built;
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_into_a_loose_box_pays_one_money_once_however_long_the_contact_lasts(bool mustHide)
    {
        var game = WithLooseBox(out var box, mustHide, new Vector3(0f, 0f, 3f));
        game.Player.Obj.Position = box.Obj.Position;
        game.Step(2);

        Assert.True(box.caught);
        Assert.Equal(1, game.Player.money);
        Assert.Equal("1", game.HudText(game.Hud.moneyHudBox));
        Assert.Equal(new[] { 10 }, game.Vibration.Pulses);
        // With mustHide the box goes inactive as soon as it is caught but goes on existing.
        // Without it the box stays visible for its flight and is destroyed by the end of the next
        // second.
        Assert.Equal(!mustHide, box.Obj.ActiveSelf && !box.Obj.Destroyed);

        game.Run(1f);
        Assert.Equal(1, game.Player.money);
        Assert.Equal(mustHide, box.Obj.Exists);
        Assert.False(box.Obj.ActiveSelf && box.Obj.Exists);
    }

    [Fact]
    public void A_collected_box_flies_onto_the_character()
    {
        var game = WithLooseBox(out var box, mustHide: false, new Vector3(5f, 0f, 5f));
        box.GoToPlayer(game.Player.Obj);
        game.Run(0.28f);
        var landing = game.Player.Obj.Position + new Vector3(0f, 1.5f, 0f);
        Assert.True(Vector3.Distance(landing, box.Obj.Position) < 0.1f);

        // A repeated call on a caught box must not pay again.
        box.GoToPlayer(game.Player.Obj);
        Assert.Equal(1, game.Player.money);
    }

    [Fact]
    public void An_echo_to_a_site_jumps_above_it_and_vanishes_without_paying()
    {
        var game = WithLooseBox(out var box, mustHide: false, new Vector3(5f, 0f, 5f));
        var site = game.World.CreateObject("Site");
        site.Position = new Vector3(8f, 0f, 2f);

        box.GoToBuildingPoint(site);
        Assert.True(box.caught);
        game.Run(0.3f);
        Assert.True(box.Obj.Position.Y > 4f, "the box flies on an arc above its landing height");
        // The runs add up to 0.58 s, when the box is almost over the site, and then to 0.62 s,
        // when it is gone.
        game.Run(0.28f);
        Assert.True(Rotations.HorizontalDistance(site.Position, box.Obj.Position) < 0.1f);
        game.Run(0.04f);
        Assert.True(box.Obj.Destroyed);
        Assert.Equal(0, game.Player.money);
    }

    [Fact]
    public void An_echo_of_an_air_payment_falls_straight_down_to_just_above_the_site()
    {
        var game = WithLooseBox(out var box, mustHide: false, new Vector3(5f, 12f, 5f));
        box.GoToDropPoint(2f);
        game.Run(0.3f);
        Assert.Equal(5f, box.Obj.Position.X);
        Assert.Equal(5f, box.Obj.Position.Z);
        game.Run(0.28f);
        // Shortly before the end the box is just over 3.5, which is 1.5 above the height of 2
        // passed in. X and Z are compared exactly, as a straight fall must leave them untouched.
        Assert.InRange(box.Obj.Position.Y, 3.5f, 3.6f);
        game.Run(0.04f);
        Assert.True(box.Obj.Destroyed);
    }
}
