using System.Numerics;
using Airlift.Game.Islands;
using Airlift.Game.Tests.EndToEnd;
using Xunit.Abstractions;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Sea;

/// <summary>
/// The sea's first section played from a fresh start in the real game world, headless, by stick
/// alone: the home island built up to the airfield by the home-island bot, then stacks of apples
/// and water flown out to islands 0 and 1 until both hearts fill, the second section opening with
/// its camera visit a second later, shirts and wood caught from the lifts, the landing at home
/// and the sale of what came back.
/// </summary>
public class SeaFlightRunTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_fills_both_first_hearts_opens_the_second_section_and_sells_what_the_lifts_raised()
    {
        var run = new HomeIslandRun();
        var bot = new HomeIslandBot(run);
        var pilot = new AirplanePilot(run);
        var trips = new SeaTrips(run, bot, pilot);
        Assert.True(bot.PlayToTheEnd(900f));
        Assert.True(run.IdleUntil(() => !run.Game.gameFreezed && run.Game.airplaneAndCargo.ActiveInHierarchy, 10f));
        output.WriteLine($"airfield ready at {run.Time / 60:0.0} min");

        var sections = trips.Sections();
        var (first, second) = (sections[0], sections[1]);
        var island0 = trips.Island(0);
        var island1 = trips.Island(1);
        Assert.True(first.sectionUnlocked);
        Assert.False(second.sectionUnlocked);
        Assert.True(second.clouds.ActiveInHierarchy);
        Assert.Equal("0 / 2", second.heartsNeededForThisSection!.text);

        // the frame the second section opens in, beside the frame island 1's heart is in
        double openedAt = -1, heartAt = -1;
        run.EachFrame = () =>
        {
            if (heartAt < 0 && island1.heartCollected) heartAt = run.Time;
            if (openedAt < 0 && second.sectionUnlocked) openedAt = run.Time;
        };

        int trip = 0;
        while (!island0.heartCollected || !island1.heartCollected)
        {
            Assert.True(++trip <= 8, "the first section's hearts took more than eight trips");
            var island = island0.heartCollected ? island1 : island0;
            var kind = island.resourceBuildingsList[0].needs_materialType;
            Assert.True(trips.LoadAndTakeOff(kind));
            Assert.True(trips.DropAll(island));
            // the last crates counted: give the heart its second to fill while circling
            if (island.IslandReceivedMaterialCounter >= island.islandNeedsMaterialAmountToUnlockHeart)
                Assert.True(trips.Circle(island.Obj.Position, () => island.heartCollected, 5f));
            if (!island0.heartCollected || !island1.heartCollected) Assert.True(trips.LandAtHome());
        }
        output.WriteLine($"first section's hearts in after {trip} trips, at {run.Time / 60:0.0} min");

        Assert.Equal(2, run.Player.hearts);
        Assert.Equal("2", run.Hud.heartHudBox.boxTxt.text);
        foreach (var island in new[] { island0, island1 })
        {
            Assert.Equal(island.nextColor, island.islandMaterial!.GetColor(SecondaryIslandController.ProgressColorProperty));
            Assert.All(island.onHeartFillUnhideThings, t => Assert.True(t.ActiveInHierarchy));
        }
        Assert.Equal(heartAt, openedAt);
        Assert.True(second.sectionUnlocked);
        Assert.False(second.clouds.ActiveInHierarchy);
        Assert.False(second.heartsParent.ActiveInHierarchy);
        Assert.All(second.islandsList, i => Assert.True(i.unlocked && i.Obj.ActiveInHierarchy && !i.heartCollected));
        Assert.False(sections[2].sectionUnlocked);

        // the camera visit of the opened section a second later, while the airplane keeps circling
        Assert.True(trips.Circle(island1.Obj.Position, () => run.VisitTimes.Count > 0 && run.VisitTimes[^1] > openedAt && !run.Game.gameFreezed, 15f));
        int visit = run.VisitTimes.FindIndex(t => t > openedAt);
        Assert.InRange(run.VisitTimes[visit] - openedAt, 0.99, 1.05);
        Assert.Equal(second.cloudsCM_Trans.Position, run.Visits[visit]);
        Assert.Equal("AirplaneCam", run.World.Cameras.Live!.Obj.name);
        // the opened islands took their own material on their first frame in play, still dull
        Assert.All(second.islandsList, i => Assert.Equal(i.previousColor, i.islandMaterial!.GetColor(SecondaryIslandController.ProgressColorProperty)));

        // shirts from island 0's lift, wood from island 1's
        Assert.True(trips.Catch(island1, 2));
        Assert.True(pilot.FlyTo(island0.Obj.Position, 3f));
        Assert.True(trips.Catch(island0, 2));
        Assert.True(trips.LandAtHome());
        var caught = run.Player.inHandMaterialTypesList.ToList();
        // crates hanging on the way are caught too
        Assert.InRange(caught.Count, 4, run.Player.maxMaterialsCanCarryCount);
        Assert.All(caught, k => Assert.Contains(k, new[] { MaterialType.Wood, MaterialType.Shirt }));
        Assert.Contains(MaterialType.Shirt, caught);
        Assert.Contains(MaterialType.Wood, caught);

        int before = run.Player.money;
        int worth = caught.Sum(bot.Shop.PriceOf);
        Assert.True(bot.Sell());
        run.Idle(1f);
        output.WriteLine($"sold {caught.Count} caught crates for {worth}, at {run.Time / 60:0.0} min");
        Assert.Equal(before + worth, run.Player.money);
        Assert.Equal(run.Player.money.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Hud.moneyHudBox.boxTxt.text);
        Assert.True(bot.Shop.PriceOf(MaterialType.Shirt) > bot.Shop.PriceOf(MaterialType.Water));
        Assert.Empty(run.World.Faults.Entries);
    }
}
