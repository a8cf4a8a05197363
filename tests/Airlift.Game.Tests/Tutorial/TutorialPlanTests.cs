/*
 * Checks the tutorial plan from three sides: ids resolved against a scene built from the home
 * plan, the game's own plan against the full game scene, and a small plan with a gap run through
 * the builder. The plan's steps and the controller's points share one index, with null in both for
 * a gap, so a position in either list is the step number. Steps are finished through helpers on
 * scene objects, or here by calling the controller directly.
 */
using Airlift.Engine.Core;
using Airlift.Engine.Services;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Tests.Tutorial.TutorialWorld;

namespace Airlift.Game.Tests.Tutorial;

/// <summary>The tutorial as level data: ids looked up in the built scene, gaps passed over, a wrong id refused.</summary>
public class TutorialPlanTests
{
    /// <summary>
    /// Gives back the build context that Resolve needs, and the world apart from it, for looking up
    /// the expected object by path.
    /// </summary>
    private static GameSceneContext Home(out World world)
    {
        var (w, scene) = PlanWorlds.Loaded(HomeIslandPlan.Plan);
        world = w;
        return scene;
    }

    /// <summary>
    /// A short id may stand for a nested object: Farmhouse is the building under its site, and the
    /// part after the dot in AppleFactory.Grid leads to the factory's MaterialSpawner.
    /// </summary>
    [Theory]
    [InlineData("FirstMoney", "HomeIsland/FirstMoney")]
    [InlineData("Shop", "HomeIsland/Shop")]
    [InlineData("AppleFactorySite", "HomeIsland/AppleFactorySite")]
    [InlineData("AppleFactory.Grid", "HomeIsland/AppleFactorySite/AppleFactory/MaterialSpawner")]
    [InlineData("Farmhouse", "HomeIsland/FarmhouseSite/Farmhouse")]
    // anything else by its path in the scene, as later areas' objects will be named
    [InlineData("HomeIsland/Decor", "HomeIsland/Decor")]
    public void Ids_name_the_home_islands_objects_or_any_object_by_its_path(string id, string path)
    {
        var scene = Home(out var world);
        Assert.Same(world.FindObject(path), TutorialPlanBuilder.Resolve(scene, id));
    }

    /// <summary>
    /// The second row has the form of a valid grid id but names a factory that is not there, so the
    /// dotted form must be refused as well as the plain one.
    /// </summary>
    [Theory]
    [InlineData("PirateCoveSite")]
    [InlineData("NoSuchFactory.Grid")]
    public void A_plan_naming_what_the_scene_lacks_is_refused_with_the_id(string id)
    {
        var scene = Home(out _);
        var e = Assert.Throws<InvalidOperationException>(() => TutorialPlanBuilder.Resolve(scene, id));
        Assert.Contains(id, e.Message);
    }

    [Fact]
    public void The_games_plan_names_only_what_the_game_scene_has_and_covers_every_reported_step()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        var tutorial = world.FindObject("Tutorial")!.GetBehaviour<Airlift.Game.Tutorial.TutorialController>()!;
        Assert.True(tutorial.tutorialPointsList.Count > Airlift.Game.Tutorial.TutorialSteps.SecondIsland);
        // A gap is allowed here as long as plan and scene agree on it; the next test is the one
        // that forbids gaps.
        for (int i = 0; i < TutorialPlan.Home.Steps.Count; i++)
            Assert.Equal(TutorialPlan.Home.Steps[i] == null, tutorial.tutorialPointsList[i] == null);
    }

    [Fact]
    public void Every_step_of_the_games_plan_from_the_first_money_to_the_lighthouse_is_a_real_step()
    {
        Assert.True(TutorialPlan.Home.Steps.Count > Airlift.Game.Tutorial.TutorialSteps.SecondIsland);
        Assert.All(TutorialPlan.Home.Steps, Assert.NotNull);
    }

    [Fact]
    public void The_steps_between_the_landing_and_the_water_are_finished_by_the_port_its_two_kiosks_and_the_water_factory_in_order()
    {
        var world = GameWorlds.Loaded(GameScenes.Game);
        var tutorial = world.FindObject("Tutorial")!.GetBehaviour<Airlift.Game.Tutorial.TutorialController>()!;
        // OfType drops the nulls from objects without an UpgradeSystem, and the parent's name
        // keeps only the port's kiosks. The list stays in scene order, which the indexes below
        // rely on.
        var kiosks = world.AllObjects().Select(o => o.GetBehaviour<Airlift.Game.Upgrades.UpgradeSystem>())
            .OfType<Airlift.Game.Upgrades.UpgradeSystem>().Where(k => k.Obj.Parent?.name == "Harbour").ToList();
        // the kiosk down the screen (the second) first
        var finishers = new[] { world.FindObject(TutorialPlan.Harbour), kiosks[1].upgradeBox, kiosks[0].upgradeBox,
            world.FindObject("HomeIsland/WaterFactorySite/WaterFactory") };
        // each one hidden until its own moment: none finishes its step early
        Assert.All(finishers, f => Assert.False(f!.ActiveInHierarchy));
        // Goes from each finishing object through its helper to the tutorial point and that
        // point's place in the list. A helper tied to a point outside the list would give -1 and
        // fail.
        Assert.Equal(new[] { 13, 14, 15, 16 }, finishers.Select(f => tutorial.tutorialPointsList.IndexOf(f!.GetBehaviour<Airlift.Game.Tutorial.TutStepHelper>()!.tutPoint)));
    }

    /// <summary>
    /// A character on the port's site when it is paid, or set down just outside its zone, stands
    /// in neither kiosk's zone: each kiosk's box, and its step, waits for a walk of its own.
    /// </summary>
    [Fact]
    public void The_port_kiosks_zones_lie_beyond_where_a_character_leaving_the_paid_port_site_stands()
    {
        var port = HomeIslandPlan.Port;
        // Farthest a character's centre is taken to stand from the site's centre along one axis:
        // half the zone, the body's radius and the edge gap.
        float reach = port.Site.AreaSize / 2f + CharacterBuilder.BodyRadius + Airlift.Game.Economy.SiteClearance.EdgeGap;
        var zone = UpgradeStationBuilder.ZoneSize / 2f;
        foreach (var kiosk in port.Kiosks)
        {
            // Kiosk positions are offsets from the port, and being clear on one axis is enough.
            // With a reach of 3 and a half zone of 1, a kiosk at X 5 passes (4 > 3), while one at
            // X 3.5, Z 0 fails. Merely touching fails too, as the comparison is strict.
            bool apart = MathF.Abs(kiosk.X) - zone.X > reach || MathF.Abs(kiosk.Z) - zone.Z > reach;
            Assert.True(apart, $"the kiosk at {kiosk} reaches into the port site's rim");
        }
    }

    [Fact]
    public void A_gap_in_the_plan_is_passed_over_without_a_started_event()
    {
        var scene = Home(out var world);
        // Both steps can share this target, because the test completes step 0 by a direct call and
        // nobody has to reach it.
        var money = TutorialPlanBuilder.Resolve(scene, "Shop");
        var built = TutorialBuilder.Build(scene, [new TutorialStep("First", money), null, new TutorialStep("Third", money)]);
        // Runs the world once before step 0 is completed, so the tutorial is already under way
        // when the call comes.
        world.Step(0.02f);

        // Index 1 is null, so finishing 0 must move straight on to 2.
        built.Controller.OnTargetCompleted(0);

        Assert.Equal(2, built.Controller.activeTutorialPoint?.stepIndex);
        var events = ((MemoryPublisherAnalytics)world.Services.PublisherAnalytics).Events;
        Assert.Equal(new[] { Started(0), Completed, Started(2) }, events);
        Assert.True(built.Points[2]!.Obj.ActiveSelf);
    }
}
