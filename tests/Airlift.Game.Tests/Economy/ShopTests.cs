/*
 * Tests how the shop buys the character's crates one at a time. Starting the routine sells the
 * bottom crate at once, and each later sale waits for the trade delay; stopping it drops the wait.
 * The money and the carried list change at the moment of sale, while the flying crate and the
 * money box thrown back are only shown afterwards and are destroyed when they arrive. Most tests
 * start and stop the routine directly, with the shop standing away from the character, so that
 * position plays no part.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Economy.EconomyWorld;

namespace Airlift.Game.Tests.Economy;

public class ShopTests
{
    private const float Delay = 0.5f;
    /// <summary>
    /// Apple, wood and stone pay different amounts, so the money total tells which crate was sold.
    /// Stone at 0 covers a sale that earns nothing.
    /// </summary>
    private static readonly ShopPlan Prices = new(EconomyWorld.Away, Delay) { Prices = Kinds.Game.WithPrices((MaterialType.Apple, 1), (MaterialType.Wood, 3), (MaterialType.Stone, 0)) };

    /// <summary>
    /// The kinds are listed from the bottom of the stack up, which is also the order in which they
    /// are sold.
    /// </summary>
    private static GameFixture ShopWith(out Shop shop, params MaterialType[] stack) => WithShop(out shop, Prices, GameFixture.Carrying(stack));

    [Fact]
    public void The_bottom_crate_goes_first_every_trade_delay_each_for_its_kinds_price()
    {
        var game = ShopWith(out var shop, MaterialType.Wood, MaterialType.Apple, MaterialType.Wood);
        var player = game.Player;

        shop.StartTradingRoutine();
        Assert.Equal(3, player.money);
        Assert.Equal(new[] { MaterialType.Apple, MaterialType.Wood }, player.inHandMaterialTypesList);

        // Stops at 0.44 seconds, just short of the delay, so no second sale may have happened. The
        // next run reaches 0.54 and takes the total from 3 to 4, and one more delay brings it to
        // 7.
        game.Run(Delay - 0.06f);
        Assert.Equal(3, player.money);
        game.Run(0.1f);
        Assert.Equal(4, player.money);
        Assert.Equal(new[] { MaterialType.Wood }, player.inHandMaterialTypesList);

        game.Run(Delay);
        Assert.Equal(7, player.money);
        Assert.Empty(player.inHandMaterialTypesList);
        Assert.Equal(0, player.collectedMaterials);
        Assert.Equal("7", game.HudText(game.Hud.moneyHudBox));
        Assert.Equal(new[] { 10, 10, 10 }, game.Vibration.Pulses);
    }

    [Fact]
    public void A_sold_crate_jumps_to_the_trade_point_and_vanishes_while_the_rest_slide_down()
    {
        var game = ShopWith(out var shop, MaterialType.Wood, MaterialType.Apple, MaterialType.Stone);
        game.Run(0.3f);
        var collector = game.Player.inHandMatsCollector;
        // Fetched before trading starts, because the sale takes the crate out of the collector at
        // once and child 0 is then another crate.
        var sold = collector.GetChild(0);

        shop.StartTradingRoutine();
        Assert.Null(sold.Parent);
        Assert.Equal(new[] { MaterialType.Apple, MaterialType.Stone }, game.CarriedCrateKinds());

        game.Run(0.24f);
        Assert.True(sold.Position.Y > shop.tradePoint.Position.Y + 1f, "the crate flies on an arc");
        // Now 0.44 seconds after the sale. The slide must be checked before 0.5, when the next
        // sale would take the apple away and shift the places again.
        game.Run(0.2f);
        Assert.True(Rotations.HorizontalDistance(shop.tradePoint.Position, sold.Position) < 0.5f);
        Assert.Equal(PlayerController.StackPlace(0), collector.GetChild(0).LocalPosition);
        Assert.Equal(PlayerController.StackPlace(1), collector.GetChild(1).LocalPosition);
        game.Run(0.1f);
        Assert.True(sold.Destroyed);
    }

    [Fact]
    public void Each_sale_throws_one_caught_money_box_at_the_character_even_at_price_zero()
    {
        // A price of 0 separates the two effects of a sale: the purse stays at 0, yet the crate is
        // still taken and a box is still thrown.
        var game = ShopWith(out var shop, MaterialType.Stone);
        int before = MoneyBoxesInWorld(game).Count;

        shop.StartTradingRoutine();
        Assert.Equal(0, game.Player.money);
        Assert.Empty(game.Player.inHandMaterialTypesList);
        var boxes = MoneyBoxesInWorld(game);
        Assert.Equal(before + 1, boxes.Count);
        // Takes the last box found, relying on the new box coming after the older ones among the
        // world's roots.
        var echo = boxes[^1];
        Assert.True(echo.caught);
        Assert.Equal(shop.Obj.Position, echo.Obj.Position);

        game.Run(0.56f);
        // The box aims 2 units above the character's position. At 0.56 seconds it is almost there,
        // and by 0.62 it must be gone.
        var landing = game.Player.Obj.Position + new Vector3(0f, 2f, 0f);
        Assert.True(Rotations.HorizontalDistance(landing, echo.Obj.Position) < 0.1f);
        Assert.InRange(echo.Obj.Position.Y, landing.Y, landing.Y + 1f);
        Assert.Equal(0, game.Player.money);
        game.Run(0.06f);
        Assert.True(echo.Obj.Destroyed);
    }

    [Fact]
    public void An_empty_stack_keeps_the_routine_waiting_and_a_crate_joining_later_is_sold_next_frame()
    {
        var game = ShopWith(out var shop);
        shop.StartTradingRoutine();
        game.Run(2f);
        Assert.True(shop.IsTrading);

        var crate = game.LooseCrate(MaterialType.Wood, EconomyWorld.Away);
        crate.GoToPlayer(game.Player.inHandMatsCollector);
        Assert.Equal(1, game.Player.collectedMaterials);
        // A single frame is enough: with nothing sold there is no delay to wait out, so the
        // routine looks at the stack every frame.
        game.Step();
        Assert.Equal(0, game.Player.collectedMaterials);
        Assert.Equal(3, game.Player.money);
    }

    [Fact]
    public void Stepping_out_abandons_the_pause_and_stepping_back_in_trades_at_once()
    {
        var game = ShopWith(out var shop, MaterialType.Apple, MaterialType.Apple, MaterialType.Apple);
        shop.StartTradingRoutine();
        shop.StartTradingRoutine(); // a second start while trading changes nothing
        Assert.Equal(1, game.Player.money);

        // Leaves 0.1 seconds into the pause of 0.5. The following full second must bring no sale,
        // and the restart must sell inside the call without serving the rest of the old pause.
        game.Run(0.1f);
        shop.StopTradingRoutine();
        Assert.False(shop.IsTrading);
        game.Run(Delay * 2);
        Assert.Equal(1, game.Player.money);

        shop.StartTradingRoutine();
        Assert.Equal(2, game.Player.money);
    }

    [Fact]
    public void Trading_goes_on_while_the_game_is_frozen()
    {
        var game = ShopWith(out var shop, MaterialType.Apple, MaterialType.Wood);
        game.Game.gameFreezed = true;
        shop.StartTradingRoutine();
        // Covers the first sale and one delay, so apple and wood together give 1 + 3 = 4 despite
        // the freeze.
        game.Run(Delay + 0.1f);
        Assert.Equal(4, game.Player.money);
    }

    /// <summary>
    /// Each kind has a price of its own, so reading the price of the wrong kind gives a wrong
    /// total.
    /// </summary>
    [Theory]
    [InlineData(MaterialType.Apple, 1)]
    [InlineData(MaterialType.Water, 2)]
    [InlineData(MaterialType.Shirt, 3)]
    [InlineData(MaterialType.Wood, 4)]
    [InlineData(MaterialType.Stone, 5)]
    [InlineData(MaterialType.Metal, 6)]
    [InlineData(MaterialType.Diamond, 7)]
    public void Every_kind_is_bought_at_its_own_price(MaterialType kind, int expected)
    {
        var prices = new ShopPlan(EconomyWorld.Away, Delay)
        {
            Prices = Kinds.Game.WithPrices((MaterialType.Apple, 1), (MaterialType.Water, 2), (MaterialType.Shirt, 3), (MaterialType.Wood, 4),
                (MaterialType.Stone, 5), (MaterialType.Metal, 6), (MaterialType.Diamond, 7)),
        };
        var game = WithShop(out var shop, prices, GameFixture.Carrying(kind));
        shop.StartTradingRoutine();
        Assert.Equal(expected, game.Player.money);
    }
}
