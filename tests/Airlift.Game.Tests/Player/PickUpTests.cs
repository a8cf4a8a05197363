/*
 * Checks what happens when the character shares a place with crates, loose money, a shop or zones
 * that only carry a tag, and how a list of carried kinds becomes crates again after a flight. The
 * crate tests share one path: Character makes the fixture with a stack limit, ReadyCrates ages
 * loose crates out of reach, and PutInPickUpBox moves them within reach just before the frames
 * under test. That order matters, since a crate still in its appear delay would not be ready when
 * the measured frame runs.
 */
using System.Numerics;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Player;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Player;

public class PickUpTests
{
    /// <summary>Far enough from the character that its pick-up box cannot reach.</summary>
    private static readonly Vector3 Aside = new(10f, 0f, -10f);

    /// <summary>Crates that have waited out their appear delay beside the character, ready to be moved onto it.</summary>
    private static List<MaterialItem> ReadyCrates(GameFixture game, params MaterialType[] kinds)
    {
        var crates = new List<MaterialItem>();
        // Crates are laid two units apart, at x = 10, 12, 14 and so on, which keeps them clear of
        // the character while they wait.
        for (int i = 0; i < kinds.Length; i++) crates.Add(game.LooseCrate(kinds[i], Aside + new Vector3(2f * i, 0f, 0f)));
        // The extra tenth of a second carries the run past the delay, so frame rounding cannot
        // leave a crate unready.
        game.Run(MaterialItem.ColliderDelaySeconds + 0.1f);
        return crates;
    }

    /// <summary>
    /// Places the crate relative to where the character is now, so it must be called after any move
    /// of the character. Only x varies, which lets several crates lie side by side in the box.
    /// </summary>
    private static void PutInPickUpBox(GameFixture game, MaterialItem crate, float x)
        => crate.Obj.Position = game.Player.Obj.Position + new Vector3(x, 0f, 0.3f);

    private static GameFixture Character(int limit, params MaterialType[] carried) => GameFixture.Create(GameFixture.CarryingUpTo(limit, carried));

    [Fact]
    public void The_pick_up_box_fills_the_stack_to_the_limit_in_one_frame_in_query_order()
    {
        // The carried crates lie inside the box too; being caught, they take up no room.
        var game = Character(4, MaterialType.Stone, MaterialType.Stone);
        var crates = ReadyCrates(game, MaterialType.Apple, MaterialType.Water, MaterialType.Wood);
        // The three crates land at x = -0.6, 0 and 0.6 from the character, so they are all in
        // reach in the same frame.
        for (int i = 0; i < crates.Count; i++) PutInPickUpBox(game, crates[i], -0.6f + 0.6f * i);

        game.Step();

        // Two stones under a limit of four leave room for two: Apple and Water go in, and Wood,
        // third in line, stays out.
        Assert.Equal([MaterialType.Stone, MaterialType.Stone, MaterialType.Apple, MaterialType.Water], game.Player.inHandMaterialTypesList);
        Assert.True(crates[0].caught && crates[1].caught);
        Assert.False(crates[2].caught);
        // A crate that was not taken still lies at the world's root; taken ones become children of
        // the collector, which therefore counts four.
        Assert.Null(crates[2].Obj.Parent);
        Assert.Equal(4, game.Player.inHandMatsCollector.ChildCount);
    }

    [Fact]
    public void A_full_stack_leaves_crates_in_the_box_where_they_lie()
    {
        var game = Character(2, MaterialType.Stone, MaterialType.Stone);
        var crate = ReadyCrates(game, MaterialType.Apple)[0];
        PutInPickUpBox(game, crate, 0f);
        // The position is noted after the move into the box, so the later comparison shows that
        // half a second of standing there did not shift the crate.
        var lyingAt = crate.Obj.Position;

        game.Run(0.5f);

        Assert.False(crate.caught);
        Assert.Equal(lyingAt, crate.Obj.Position);
        Assert.Equal(2, game.Player.collectedMaterials);
    }

    [Fact]
    public void A_frozen_game_holds_the_pick_up_until_the_first_frame_after_it_thaws()
    {
        var game = Character(5);
        var crate = ReadyCrates(game, MaterialType.Apple)[0];
        // The freeze is set before the crate comes within reach; the other way round, a frame
        // could pick it up first.
        game.Game.gameFreezed = true;
        PutInPickUpBox(game, crate, 0f);

        game.Run(0.5f);
        Assert.False(crate.caught);

        game.Game.gameFreezed = false;
        // A single frame is enough, which shows that the pick-up was only held back and needs no
        // new entry into the box.
        game.Step();
        Assert.True(crate.caught);
        Assert.Equal([MaterialType.Apple], game.Player.inHandMaterialTypesList);
    }

    [Fact]
    public void A_loose_money_box_adds_one_money_however_long_the_character_stands_in_it()
    {
        var game = GameFixture.Create(addToScene: scene =>
            CrateBuilder.MoneyBox(scene, null, "LooseMoney", new Vector3(0f, 0f, 0.2f), mustHide: false));

        game.Run(1f);

        Assert.Equal(1, game.Player.money);
        // One pulse in a whole second shows that the box was collected once, not again on later
        // frames.
        Assert.Single(game.Vibration.Pulses);
        Assert.Equal(10, game.Vibration.Pulses[0]);
    }

    [Fact]
    public void The_shop_zone_sells_the_bottom_crate_while_the_character_stands_in_it_and_stops_when_it_leaves()
    {
        var game = GameFixture.Create(
            GameFixture.CarryingUpTo(5, MaterialType.Wood, MaterialType.Apple, MaterialType.Wood),
            scene => ShopBuilder.Build(scene, scene.Islands[0].Root, new ShopPlan(new Vector3(20f, 0f, 0f), TradeDelaySeconds: 0.5f) { Prices = Kinds.Game.WithPrices((MaterialType.Apple, 1), (MaterialType.Wood, 3)) }));

        game.Player.Obj.Position = new Vector3(20f, 0f, 0f);
        // The run is shorter than the 0.5 second trade delay, so just one sale fits. The bottom
        // crate is Wood at 3, hence 3 money, with Apple and Wood left.
        game.Run(0.2f);
        Assert.Equal(3, game.Player.money);
        Assert.Equal([MaterialType.Apple, MaterialType.Wood], game.Player.inHandMaterialTypesList);

        game.Player.Obj.Position = Vector3.Zero;
        // One and a half seconds would cover several trade delays, so unchanged money and stack
        // show that selling ended with the character's departure.
        game.Run(1.5f);
        Assert.Equal(3, game.Player.money);
        Assert.Equal(2, game.Player.collectedMaterials);
    }

    [Fact]
    public void A_tagged_zone_without_its_behaviour_is_ignored()
    {
        var game = GameFixture.Create(
            p => p.money = 5,
            scene =>
            {
                // These triggers carry the tags of a site, a shop and a money box but no matching
                // behaviour, and lie over the origin. The pick-up code must cope with a missing
                // behaviour without a fault.
                Prims.Trigger(scene.World, null, "BareSiteZone", Vector3.Zero, new Vector3(4f, 3f, 4f), Tags.Building);
                Prims.Trigger(scene.World, null, "BareShopZone", Vector3.Zero, new Vector3(4f, 3f, 4f), Tags.Shop);
                Prims.Trigger(scene.World, null, "BareMoney", Vector3.Zero, new Vector3(4f, 3f, 4f), Tags.Money);
            });

        game.Run(1f);

        Assert.Empty(game.World.Faults.Entries);
        Assert.Equal(5, game.Player.money);
    }

    [Fact]
    public void After_a_flight_the_carried_list_becomes_crates_that_slide_from_the_collector_origin()
    {
        var game = Character(6, MaterialType.Apple, MaterialType.Diamond, MaterialType.Wood, MaterialType.Apple);
        var collector = game.Player.inHandMatsCollector;
        // Aboard the airplane the collector holds no crates; only the list describes the cargo.
        while (collector.ChildCount > 0) game.World.Destroy(collector.GetChild(0));

        game.Player.StartEmptyCargo();

        Assert.Equal([MaterialType.Apple, MaterialType.Diamond, MaterialType.Wood, MaterialType.Apple], game.CarriedCrateKinds());
        foreach (var crate in collector.Children)
        {
            // No frame has run since the crates were made, so they are all still at the
            // collector's origin and already marked as caught.
            Assert.Equal(Vector3.Zero, crate.LocalPosition);
            Assert.True(crate.GetBehaviour<MaterialItem>()!.caught);
        }
        game.Run(0.5f);
        // Index 3 is the fourth and last crate. After half a second it has reached its own stack
        // place and its carried scale of 0.5.
        InventoryTests.AssertNear(PlayerController.StackPlace(3), collector.GetChild(3).LocalPosition);
        InventoryTests.AssertNear(new Vector3(0.5f), collector.GetChild(3).LocalScale);
    }
}
