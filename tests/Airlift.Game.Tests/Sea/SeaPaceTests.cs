using Airlift.Game.Islands;
using Airlift.Game.Tests.EndToEnd;
using Xunit.Abstractions;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Sea;

/// <summary>
/// The sea's pace, measured by the test bots from a fresh start by stick alone: the home island up
/// to the airfield, then one stack a trip (the starting carry limit, no upgrades bought) flown to
/// the island that takes it, the second section's island 2 fed with wood caught from the lifts of
/// the islands that make it, until the last section opens. The figures in docs/pace.md come from here.
/// </summary>
public class SeaPaceTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_completes_the_first_section_and_opens_the_last_within_the_planned_times()
    {
        var run = new HomeIslandRun();
        var bot = new HomeIslandBot(run);
        var pilot = new AirplanePilot(run);
        var trips = new SeaTrips(run, bot, pilot);
        Assert.True(bot.PlayToTheEnd(900f));
        run.IdleUntil(() => !run.Game.gameFreezed, 10f);
        var sections = trips.Sections();
        double airfield = run.Time, firstDone = -1;
        int trip = 0;

        while (!sections[^1].sectionUnlocked)
        {
            Assert.True(++trip <= 40, "the last section did not open in forty trips");
            if (firstDone < 0 && sections[1].sectionUnlocked) firstDone = run.Time;
            Trip(run, trips, OpenIslands(sections));
        }
        double lastOpen = run.Time;
        output.WriteLine($"airfield {airfield / 60:0.0} min, first section complete {firstDone / 60:0.0} min, last section open {lastOpen / 60:0.0} min, {trip} trips");
        // the airfield comes at under four minutes; the first two sections' hearts take a load or
        // two each and the airplane flies faster since the pace was measured by the newcomer demo player
        Assert.InRange(firstDone / 60, 5, 8);
        Assert.InRange(lastOpen / 60, 8, 13);
        Assert.Empty(run.World.Faults.Entries);
    }

    private static List<SecondaryIslandController> OpenIslands(List<SectionController> sections)
        => sections.Where(s => s.sectionUnlocked).SelectMany(s => s.islandsList).Where(i => !i.heartCollected).ToList();

    /// <summary>
    /// One trip: a stack of the first home kind an open island still takes, dropped on it (or, with
    /// none left, water for a wood-making island), then wood caught for an island that takes it.
    /// </summary>
    private static void Trip(HomeIslandRun run, SeaTrips trips, List<SecondaryIslandController> open)
    {
        var homeKind = open.FirstOrDefault(i => NeedOf(i) is MaterialType.Apple or MaterialType.Water);
        var woodIsland = open.FirstOrDefault(i => NeedOf(i) == MaterialType.Wood);
        var feeder = homeKind ?? trips.Island(1);
        Assert.True(trips.LoadAndTakeOff(NeedOf(feeder)));
        Assert.True(trips.DropAll(feeder));
        if (homeKind != null && homeKind.IslandReceivedMaterialCounter >= homeKind.islandNeedsMaterialAmountToUnlockHeart)
            trips.Circle(homeKind.Obj.Position, () => homeKind.heartCollected, 5f);
        if (woodIsland != null)
        {
            foreach (var maker in new[] { trips.Island(1), trips.Island(4) })
                if (maker.Obj.ActiveInHierarchy && run.Player.collectedMaterials < run.Player.maxMaterialsCanCarryCount)
                {
                    trips.FlyOver(maker);
                    trips.Catch(maker, run.Player.maxMaterialsCanCarryCount - run.Player.collectedMaterials, 30f);
                }
            if (run.Player.CountCarried(MaterialType.Wood) > 0) Assert.True(trips.DropAll(woodIsland));
            if (woodIsland.IslandReceivedMaterialCounter >= woodIsland.islandNeedsMaterialAmountToUnlockHeart)
                trips.Circle(woodIsland.Obj.Position, () => woodIsland.heartCollected, 5f);
        }
        Assert.True(trips.LandAtHome());
    }

    private static MaterialType NeedOf(SecondaryIslandController island) => island.resourceBuildingsList[0].needs_materialType;
}
