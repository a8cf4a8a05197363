/*
 * Checks how bought upgrade values reach a boat, in small boat worlds built for each case. Value
 * puts a number into an UpgradeValueGetter on the boat, and the port's upgrade methods read the
 * new capacity or speed from that getter. The last test goes through the station's click handlers
 * instead, while the pier is hidden, and then shows the port to see that the bought values hold.
 */
using Airlift.Game.Scenes.Boats;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Upgrades;

namespace Airlift.Game.Tests.Boats;

public class PortUpgradeTests
{
    private static UpgradeValueGetter Value(BoatWorld w, float value)
    {
        var getter = w.Boat.Obj.GetBehaviour<UpgradeValueGetter>() ?? w.Boat.Obj.AddBehaviour<UpgradeValueGetter>();
        getter.SetUpUpgradeValue(value);
        return getter;
    }

    /// <summary>
    /// 12.5 and 13.5 lie exactly halfway. Rounding to even gives 12 and 14, rounding halves up
    /// would give 13 and 14, and truncating 12 and 13, so the two rows together tell the three
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(4f, 4)]
    public void The_capacity_is_the_value_to_the_nearest_whole_number_halves_going_to_the_even_one(float value, int capacity)
    {
        var w = BoatWorld.Create();
        w.Upgrade.UpgradeCapacity(Value(w, value));
        Assert.Equal(capacity, w.Boat.maxCapacity);
    }

    [Fact]
    public void The_speed_is_the_value_as_it_was_bought()
    {
        var w = BoatWorld.Create();
        w.Upgrade.UpgradeSpeed(Value(w, 7.25f));
        Assert.Equal(7.25f, w.Boat.speed);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_capacity_bought_down_to_the_load_on_board_sends_the_boat_and_one_below_it_does_not(int newCapacity, bool leaves)
    {
        var w = BoatWorld.Create(new BoatWorld.Options(Boat: new BoatTerms(Speed: 20f, MaxCapacity: 5)));
        w.Game.Run(0.2f);
        w.LoadBoat(3);
        w.Game.Run(0.5f);
        Assert.False(w.Boat.moving);

        // Three are aboard with room for five, so the boat waits. Capacity 3 equals the load and
        // it leaves on the next step; capacity 2 is already exceeded and it stays.
        w.Upgrade.UpgradeCapacity(Value(w, newCapacity));
        w.Game.Step();
        Assert.Equal(leaves, w.Boat.moving);
    }

    [Fact]
    public void Lines_bought_at_the_station_before_the_boat_is_in_service_are_in_force_when_it_enters_service()
    {
        var w = BoatWorld.Create(new BoatWorld.Options(PierShown: false, Station: true));
        w.Game.Player.UpdateMoneyCount(1000);
        w.Game.Run(0.2f);
        Assert.False(w.Boat.Obj.ActiveInHierarchy);

        w.Station!.OnClickUpgrade(0);
        w.Station.OnClickUpgrade(1);
        Assert.Equal(BoatUpgradeLines.SpeedValues[0], w.Boat.speed);
        Assert.Equal((int)BoatUpgradeLines.CapacityValues[0], w.Boat.maxCapacity);
        Assert.Equal("Boat 1 Speed: " + UpgradableItem.FormatValue(BoatUpgradeLines.SpeedValues[0]), w.Station.upgradableItemsList[0].titleTxt.text);

        w.HomePort.Port.Obj.SetActive(true);
        w.Game.Run(0.5f);
        Assert.True(w.Boat.Obj.ActiveInHierarchy);
        Assert.Equal(BoatUpgradeLines.SpeedValues[0], w.Boat.speed);
        Assert.Empty(w.Game.World.Faults.Entries);
    }
}
