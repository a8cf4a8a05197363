/*
 * Checks what an upgrade does to the things that receive it: the carry limit set through the
 * hangar, and the apple factory's capacity and production time. A value arrives either by setting
 * a line's value getter and passing it to the receiver, or by OnClickUpgrade on the station, for
 * which the test gives the player exactly the first price. Each test builds its own StationWorld,
 * whose default first levels are 12.5 to carry for 10, 0.5 seconds for 5 and 9 places for 7. Game
 * time is then run to see the change take effect.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Effects;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Upgrades.StationWorld;

namespace Airlift.Game.Tests.Upgrades;

public class UpgradeReceiverTests
{
    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12 and 2.5 gives 2, but 13.5 gives 14. One
    /// getter feeds both receivers, so hangar and factory must round alike.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(2.5f, 2)]
    [InlineData(4f, 4)]
    [InlineData(14.4f, 14)]
    [InlineData(14.6f, 15)]
    public void Capacity_values_round_to_the_nearest_count_with_halves_to_even(float value, int count)
    {
        var w = Create();
        var getter = w.Line(CarryLine).upgradeValueGetter;

        getter.SetUpUpgradeValue(value);
        w.Hangar.UpgradeCapacity(getter);
        w.Factory.UpgradeCapacity(getter);

        Assert.Equal(count, w.Player.maxMaterialsCanCarryCount);
        Assert.Equal(count, w.Factory.capacity);
    }

    [Fact]
    public void A_capacity_past_the_int_range_is_refused_loudly_and_the_limit_stays()
    {
        var w = Create();
        var getter = w.Line(CarryLine).upgradeValueGetter;
        // 3e9 is above the largest int, 2,147,483,647, so the conversion has to throw before the
        // limit is written.
        getter.SetUpUpgradeValue(3e9f);

        Assert.Throws<OverflowException>(() => w.Hangar.UpgradeCapacity(getter));
        Assert.Equal(CharacterBuilder.StartingCarryLimit, w.Player.maxMaterialsCanCarryCount);
    }

    [Fact]
    public void The_carry_upgrade_effect_bursts_three_units_above_the_character_stays_put_and_is_gone_after_a_second()
    {
        var w = Create(money: 10);
        var start = w.Player.Obj.Position;

        w.Station.OnClickUpgrade(CarryLine);

        var effect = UpgradeEffect(w)!;
        Assert.NotNull(effect);
        // Having no parent is what keeps the burst in place when the character walks off below.
        Assert.Null(effect.Parent);
        Assert.NotNull(effect.GetBehaviour<ParticleBurst>());
        Assert.Equal(start + new Vector3(0f, 3f, 0f), effect.Position);

        w.Game.Stick(1f, 0f);
        w.Game.Run(0.5f);
        Assert.True(w.Player.Obj.Position.X > start.X + 1f, "the character did not walk away");
        Assert.Equal(start + new Vector3(0f, 3f, 0f), effect.Position);

        // Brings the total to 1.02 seconds since the click, just past the effect's one-second
        // life.
        w.Game.Run(0.52f);
        Assert.False(effect.Exists);
    }

    [Fact]
    public void A_larger_carry_limit_lets_the_character_pick_up_more_crates()
    {
        var w = Create(money: 10, setUpPlayer: GameFixture.Carrying(Enumerable.Repeat(MaterialType.Apple, 10).ToArray()));
        // All three crates lie within a unit of the character, so only the full load of 10 keeps
        // them on the ground during the first run.
        var crates = new[] { w.Game.LooseCrate(MaterialType.Water, new Vector3(0.3f, 0f, 0.5f)), w.Game.LooseCrate(MaterialType.Water, new Vector3(-0.3f, 0f, 0.5f)), w.Game.LooseCrate(MaterialType.Water, new Vector3(0f, 0f, 0.8f)) };
        w.Game.Run(0.5f);
        Assert.Equal(10, w.Player.collectedMaterials);

        w.Station.OnClickUpgrade(CarryLine);
        w.Game.Run(0.1f);

        // The first level, 12.5, rounds to 12, which leaves room for two of the three crates.
        Assert.Equal(12, w.Player.collectedMaterials);
        Assert.Equal(1, crates.Count(c => !c.caught));
    }

    [Fact]
    public void A_full_factory_grown_from_six_to_nine_places_resumes_and_fills_places_six_seven_and_eight()
    {
        var w = Create(money: 7);
        var factory = w.Factory;
        w.Game.Run(6 * 1f + 0.5f);
        Assert.Equal(6, factory.Stock);
        // The range makes a copy, so it can later show that the same six crates kept their places.
        var firstSix = EconomyGrid(factory)[..6];
        // By now 8 seconds have passed at one crate a second, yet the stock stays at 6 because the
        // factory stops when full.
        w.Game.Run(1.5f);
        Assert.Equal(6, factory.Stock);
        Assert.True(factory.warningIndicator.ActiveSelf);

        w.Station.OnClickUpgrade(GridLine);
        Assert.Equal(9, factory.capacity);
        Assert.Equal(9, factory.spawnedMatsList.Count);
        w.Game.Run(3 * 1f + 0.2f);

        var grid = EconomyGrid(factory);
        Assert.Equal(9, factory.Stock);
        Assert.Equal(firstSix, grid[..6]);
        for (int slot = 6; slot < 9; slot++)
        {
            Assert.NotNull(grid[slot]);
            Assert.Equal(factory.SlotPosition(slot), grid[slot]!.LocalPosition);
        }
        // With three crates to a column, place 6 opens the third column (6 / 3 = 2) at its first
        // row, hence two column widths of 1.4 along negative x.
        Assert.Equal(new Vector3(-1.4f * 2, 0f, 0f), factory.SlotPosition(6));
    }

    [Fact]
    public void Lowering_a_factory_capacity_keeps_its_places()
    {
        var w = Create();
        w.Game.Run(2.5f);
        var getter = w.Line(GridLine).upgradeValueGetter;

        getter.SetUpUpgradeValue(3f);
        w.Factory.UpgradeCapacity(getter);

        Assert.Equal(3, w.Factory.capacity);
        // Only the capacity number falls to 3; the list keeps its six entries, so no crate loses
        // its place.
        Assert.Equal(6, w.Factory.spawnedMatsList.Count);
    }

    [Fact]
    public void A_faster_time_bought_mid_crate_applies_from_the_next_crate_on()
    {
        var w = Create(money: 5, factory: new FactoryTerms(MaterialType.Apple, GenerationSeconds: 2f, Capacity: 6, PerColumn: 3));
        w.Game.Run(1f);
        Assert.Equal(0, w.Factory.Stock);

        w.Station.OnClickUpgrade(SpeedLine);
        Assert.Equal(0.5f, w.Factory.materialGenerationTime);

        // The crate begun at 2 seconds keeps that time: none at 1.9 seconds, one at 2.1. The next
        // takes the new 0.5 seconds and is there by 2.65.
        w.Game.Run(0.9f);
        Assert.Equal(0, w.Factory.Stock);
        w.Game.Run(0.2f);
        Assert.Equal(1, w.Factory.Stock);
        w.Game.Run(0.55f);
        Assert.Equal(2, w.Factory.Stock);
    }

    /// <summary>The one upgrade burst standing at the world's root, if any.</summary>
    private static SceneObject? UpgradeEffect(StationWorld w)
    {
        SceneObject? found = null;
        string name = w.Game.Game.upgradeParticle.name;
        foreach (var root in w.Game.World.Roots)
        {
            // Destroyed objects are passed over, and the burst is recognised by sharing its name
            // with the game's upgradeParticle.
            if (!root.Exists || root.name != name) continue;
            // A second match fails the test here, so the result is the single burst or null.
            Assert.Null(found);
            found = root;
        }
        return found;
    }

    private static SceneObject?[] EconomyGrid(ResourceFactory factory) => Economy.EconomyWorld.Slots(factory);
}
