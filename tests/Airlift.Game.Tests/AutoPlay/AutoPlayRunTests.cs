using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Upgrades;
using Airlift.Tools.AutoPlay;
using Xunit.Abstractions;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.AutoPlay;

/// <summary>
/// A fresh game played by the demo player alone, headless, through the input a player has:
/// every home-island site built, every station line bought, the tutorial's steps done one after
/// the other as far as they have come (the last station levels, and the tutorial's last step, paid
/// in shirts from the sea, wait for the airplane: the whole game's run checks them at the end).
/// </summary>
public class AutoPlayRunTests(ITestOutputHelper output)
{
    public const float Frame = 1f / 60f;
    /// <summary>Far more than the run takes: a stuck player fails the test rather than hanging it.</summary>
    private const double Limit = 1800;

    /// <summary>The steps laid out on the home island, in order.</summary>
    private static readonly int[] HomeSteps = TutorialPlan.Home.Steps.Select((s, i) => (s, i)).Where(x => x.s != null).Select(x => x.i).ToArray();

    /// <summary>Plays until the home island is done; <paramref name="pace"/> gets the game time each site was finished and each upgrade bought.</summary>
    private static (World World, double Seconds) PlayHomeIsland(List<string> pace, int seed)
    {
        var world = GameWorlds.Loaded(GameScenes.Game, seed);
        var player = new AutoPlayer();
        var sites = world.AllObjects().Select(o => o.GetBehaviour<BuildBuilding>()).OfType<BuildBuilding>().ToList();
        var station = world.AllObjects().Select(o => o.GetBehaviour<UpgradeSystem>()).OfType<UpgradeSystem>().Single(s => s.Obj.Parent?.name == HomeIslandPlan.UpgradePlot.Id);
        var finished = new HashSet<BuildBuilding>();
        int bought = 0;
        while (!HomeIslandDone(world) && world.Time.GameTime < Limit)
        {
            player.Fill(world.Input, world);
            world.Step(Frame);
            foreach (var site in sites)
                if (site.buildingFinished && finished.Add(site)) pace.Add($"{world.Time.GameTime,7:0.0} s  {site.Obj.name} built");
            int levels = station.upgradableItems_UpgradeIndexes.Sum();
            if (levels > bought) pace.Add($"{world.Time.GameTime,7:0.0} s  upgrade {levels} bought");
            bought = levels;
        }
        return (world, world.Time.GameTime);
    }

    /// <summary>
    /// Every site the home island's own factories can pay is built and every station line is bought;
    /// the sites paid in the sea's kinds and those they open (the town's, after the tailor), those
    /// paid from the air and the home port, which opens with the first island's heart, wait for the airplane.
    /// </summary>
    private static bool HomeIslandDone(World world)
    {
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetBehaviour<BuildBuilding>() is { buildingFinished: false } site && PaidOnFootFromHome(site)) return false;
            if (obj.GetBehaviour<UpgradeSystem>() is { } station && obj.Parent?.name == HomeIslandPlan.UpgradePlot.Id && station.upgradableItemsList.Any(l => station.UpgradeLevelOf(l) == 0)) return false;
        }
        return true;
    }

    private static bool PaidOnFootFromHome(BuildBuilding site) =>
        site.Obj.Parent?.name == HomeIslandPlan.Name && Fixtures.HomeSites.OpenedWithoutTheSea().Contains(site.Obj.name);

    [Fact]
    public void The_demo_player_finishes_the_home_island_and_its_tutorial_steps_in_order()
    {
        const int seed = 1;
        var pace = new List<string>();
        var (world, seconds) = PlayHomeIsland(pace, seed);
        output.WriteLine($"seed {seed}: home island finished by the autoplay in {seconds:0.0} game seconds");
        foreach (var line in pace) output.WriteLine(line);

        Assert.True(HomeIslandDone(world), $"not done after {seconds:0} s");
        var tutorial = world.FindObject("Tutorial")!.GetBehaviour<Airlift.Game.Tutorial.TutorialController>()!;
        var done = tutorial.completedStepsList;
        // past the landing and the water: the steps the home island's sites finish are all in
        Assert.True(done.Count > Airlift.Game.Tutorial.TutorialSteps.SecondIsland, $"only {done.Count} steps done");
        Assert.Equal(HomeSteps.Take(done.Count), done);
        var events = ((MemoryPublisherAnalytics)world.Services.PublisherAnalytics).Events;
        var expected = done.SelectMany(i => new[] { Started(i), Completed }).ToList();
        if (done.Count < HomeSteps.Length) expected.Add(Started(HomeSteps[done.Count]));
        Assert.Equal(expected, events);
        Assert.Empty(world.Faults.Entries);
        Assert.InRange(seconds, 120, 1200);
    }
}
