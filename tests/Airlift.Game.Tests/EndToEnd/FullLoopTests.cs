using Airlift.Game.Core;
using Xunit.Abstractions;

namespace Airlift.Game.Tests.EndToEnd;

/// <summary>The whole home-island loop, played to its last site by stick alone.</summary>
public class FullLoopTests(ITestOutputHelper output)
{
    [Fact]
    public void A_steady_player_builds_every_site_and_every_opened_place_gets_its_camera_visit()
    {
        var run = new HomeIslandRun();
        var bot = new HomeIslandBot(run);

        Assert.True(bot.PlayToTheEnd(600f), "not every site was built within ten minutes of play");
        run.Idle(5f);
        output.WriteLine($"every site built after {run.Time:0.0} game seconds");

        // sites paid in what the sea sends back wait, hidden, for their sections to open, and so
        // do the sites they open (the town's, paid in money, after the tailor); the home port
        // waits for the first heart out at sea
        var all = bot.Sites();
        var opensAtHome = Fixtures.HomeSites.OpenedWithoutTheSea();
        var sites = all.Where(s => opensAtHome.Contains(s.Obj.name)).ToList();
        Assert.All(sites, s => Assert.True(s.buildingFinished && s.mainBuilding.ActiveInHierarchy, s.Obj.name));
        Assert.All(all.Except(sites), s => Assert.False(s.Obj.ActiveInHierarchy, s.Obj.name));
        int visited = sites.Count(s => s.canTargetCamera);
        Assert.Equal(visited, run.Visits.Count);
        Assert.Equal("PlayerCam", run.LiveCameras[^1]);
        Assert.False(run.Game.gameFreezed);
        Assert.True(run.Player.money >= 0);
        Assert.True(bot.Factory(GameController.MaterialType.Water)!.Stock > 0);
        Assert.Empty(run.World.Faults.Entries);
    }
}
