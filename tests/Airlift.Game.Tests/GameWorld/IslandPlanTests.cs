/*
 * Loads worlds from different island plans and checks that each plays, that islands side by side
 * stay independent, and that faulty plans are turned down. PlanWorlds supplies the plans and the
 * loaded scenes. One test plays by input, with WalkTo steering the character and Idle letting it
 * stand, while the others credit sites directly to reach the built state quickly. The refusal test
 * calls only the validator and loads no world.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Core;
using Airlift.Game.Tests.Fixtures;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>The island builder is general: any plan becomes a playable island, alone or beside others, and a wrong plan is refused.</summary>
public class IslandPlanTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steers afresh each frame and returns true once the autopilot gives zero axes, or false when
    /// the frames run out: 10 seconds is about 600. The last axes stay set on return, so call Idle
    /// to make the character stand still.
    /// </summary>
    private static bool WalkTo(World world, Vector3 target, float seconds)
    {
        var player = GameController.instance.player.Obj;
        for (int i = 0; i < seconds / Frame; i++)
        {
            var axes = Autopilot.AxesToward(world, player.Position, target);
            if (axes == Vector2.Zero) return true;
            world.Input.KeyAxes = axes;
            world.Step(Frame);
        }
        return false;
    }

    private static void Idle(World world, float seconds)
    {
        world.Input.KeyAxes = Vector2.Zero;
        for (int i = 0; i < seconds / Frame; i++) world.Step(Frame);
    }

    [Fact]
    public void A_second_island_from_a_few_lines_of_plan_plays_from_coins_to_a_working_factory()
    {
        var (world, scene) = PlanWorlds.Loaded(PlanWorlds.Islet);
        world.Step(Frame);
        var islet = Assert.Single(scene.Islands);
        var site = islet.Sites["ShedSite"];
        var works = islet.Factories["WaterWorks"];
        Assert.Same(islet.Root, GameController.instance.homeIsland);
        Assert.False(works.Obj.ActiveInHierarchy);

        Assert.True(WalkTo(world, islet.FirstMoney!.Position + new Vector3(0f, 0f, 0.8f), 10f));
        Assert.Equal(3, GameController.instance.player.money);
        Assert.True(WalkTo(world, site.Obj.Position, 10f));
        // The site takes the coins over several frames while the character stands in it, so the
        // result is read only after a wait.
        Idle(world, 3f);

        Assert.True(site.buildingFinished);
        Assert.True(islet.Buildings["Shed"].ActiveInHierarchy);
        Assert.Equal(0, GameController.instance.player.money);
        Assert.True(works.Obj.ActiveInHierarchy);
        // Positions in a plan are relative to the island, so the island's own position is added to
        // the works' offset.
        Assert.Equal(PlanWorlds.Islet.Position + new Vector3(-4.5f, 0f, 4f), works.Obj.Position);
        Idle(world, 2.5f);
        Assert.True(works.Stock >= 3, $"the revealed works made {works.Stock} crates");
        Assert.Empty(world.Faults.Entries);
    }

    [Fact]
    public void Two_islands_in_one_world_keep_their_own_sites_and_the_first_is_home()
    {
        var (world, scene) = PlanWorlds.Loaded(HomeIslandPlan.Plan, PlanWorlds.Islet);
        world.Step(Frame);
        Assert.Equal(["HomeIsland", "Islet"], scene.Islands.Select(i => i.Root.name));
        Assert.Same(scene.Islands[0].Root, GameController.instance.homeIsland);

        var shed = scene.Islands[1].Sites["ShedSite"];
        shed.UpdateMaterialsReceiveCount(shed.buildingNeedsMatsCount);
        Assert.True(scene.Islands[1].Factories["WaterWorks"].Obj.ActiveInHierarchy);
        // Paying the second island's shed must leave every site of the first unfinished, which
        // would fail if the two shared site state.
        Assert.All(scene.Islands[0].SitesInOrder, s => Assert.False(s.buildingFinished));
        Assert.Equal([.. HomeIslandPlan.Plan.Sites.Select(s => s.Id), HomeIslandPlan.Port.SiteId], scene.Islands[0].SitesInOrder.Select(s => s.Obj.name));
    }

    [Theory]
    [MemberData(nameof(PlanWorlds.AllPlans), MemberType = typeof(PlanWorlds))]
    public void Every_plan_builds_a_world_that_leaves_no_scene_reference_unset(string name)
    {
        var plan = PlanWorlds.Named(name);
        var (world, scene) = PlanWorlds.Loaded(plan);
        // a world whose first island has no runway has no airplane
        string[] pending = plan.LandingZones.Count > 0 ? SceneReferences.NotYetBuilt : [.. SceneReferences.NotYetBuilt, .. SceneReferences.NoAirplane];
        world.Step(Frame);
        SceneReferences.AssertAllSet(world, pending);

        // and once every site is paid, what they revealed is set too
        foreach (var island in scene.Islands)
            for (bool paid = true; paid;)
            {
                // Each pass pays the sites shown and unfinished, then steps a frame. Payments
                // reveal further sites, so passes repeat until one finds nothing to pay.
                paid = false;
                foreach (var site in island.SitesInOrder.Where(s => s.Obj.ActiveInHierarchy && !s.buildingFinished))
                {
                    site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
                    paid = true;
                }
                world.Step(Frame);
            }
        SceneReferences.AssertAllSet(world, pending);
        Assert.Empty(world.Faults.Entries);
    }

    /// <summary>
    /// Each row pairs a word expected in the error with the islet changed in one respect. The with
    /// expression makes a copy, so the shared islet stays valid for other tests. In the first
    /// "twice" row, a point takes the name Shed, which a building already has.
    /// </summary>
    public static TheoryData<string, IslandPlan> BadPlans() => new()
    {
        { "becomes", PlanWorlds.Islet with { Buildings = [] } },
        { "reveals", PlanWorlds.Islet with { Sites = [PlanWorlds.Islet.Sites[0] with { Reveals = ["Nowhere"] }] } },
        { "twice", PlanWorlds.Islet with { Points = [new PointPlan("Shed", Vector3.Zero)] } },
        { "only on a sea island", PlanWorlds.Islet with { Workers = [new WorkerPlan([Vector3.Zero])] } },
        { "runway", PlanWorlds.Islet with { LandingZones = [new LandingZonePlan("Strip", Vector3.Zero, new Vector3(14f, 0f, 10f))] } },
        { "plot", PlanWorlds.Islet with { Station = new StationPlan("NoPlot") } },
        { "kiosk", PlanWorlds.Islet with { Port = HomeIslandPlan.Port with { Kiosks = [] } } },
        { "twice", PlanWorlds.Islet with { Port = HomeIslandPlan.Port with { SiteId = "ShedSite" } } },
    };

    [Theory]
    [MemberData(nameof(BadPlans))]
    public void A_plan_naming_what_it_does_not_hold_is_refused_before_anything_is_built(string why, IslandPlan plan)
    {
        var error = Assert.Throws<ArgumentException>(() => IslandPlanCheck.Validate(plan));
        // The message is checked too, so a plan refused for some other reason does not pass.
        Assert.Contains(why, error.Message);
    }
}
