/*
 * Checks the home island at the start of a run and, in one test, again after a bot has played it
 * to the end. Most tests make a new HomeIslandRun, take the sites from HomeIslandBot in build
 * order and compare the built objects with the plan or the kinds table. The longest one treats the
 * sites as a graph whose links come from other sites, sea sections and island hearts, and uses
 * Reachable to prove that the graph has no cut-off part. Tests that look at the camera, the HUD or
 * the first view idle briefly first, so that the world has run some frames.
 */
using System.Numerics;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Core;
using Airlift.Game.Tests.EndToEnd;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>The home island as the game scene builds it: its references, its build order and what a new player sees first.</summary>
public class HomeIslandSceneTests
{
    [Fact]
    public void The_built_game_world_leaves_no_scene_reference_unset_before_or_after_the_whole_loop()
    {
        var run = new HomeIslandRun();
        SceneReferences.AssertAllSet(run.World, SceneReferences.NotYetBuilt);

        Assert.True(new HomeIslandBot(run).PlayToTheEnd(600f));
        // The references are checked again because play reveals and changes objects that were
        // hidden at the first check.
        SceneReferences.AssertAllSet(run.World, SceneReferences.NotYetBuilt);
        Assert.Empty(run.World.Faults.Entries);
    }

    [Fact]
    public void A_fresh_start_shows_the_first_money_the_shop_and_only_the_first_site()
    {
        var run = new HomeIslandRun();
        run.Idle(0.1f);
        var sites = new HomeIslandBot(run).Sites();

        // Assert.Single fails on no match as well as on two, and hands back the one site shown.
        var shown = Assert.Single(sites, s => s.Obj.ActiveInHierarchy);
        Assert.Equal("AppleFactorySite", shown.Obj.name);
        Assert.True(shown.needsMoneyToBuild);
        Assert.Equal(HomeIslandPlan.FirstMoney.Count, shown.buildingNeedsMatsCount);
        Assert.Equal(HomeIslandPlan.FirstMoney.Count.ToString(), shown.buildingPriceTxt.text);
        Assert.False(run.Game.gameFreezed);

        var money = run.World.FindObject("HomeIsland/FirstMoney")!;
        Assert.Equal(HomeIslandPlan.FirstMoney.Count, money.ChildCount);
        Assert.All(money.Children, box => Assert.True(box.ActiveInHierarchy && box.tag == Tags.Money));
        Assert.True(run.Find<Shop>("HomeIsland/Shop").Obj.ActiveInHierarchy);
        // The first money lies on the ground as boxes, so the player's own count is still zero.
        Assert.Equal(0, run.Player.money);
    }

    [Fact]
    public void Each_site_is_revealed_by_exactly_one_other_and_the_chain_mixes_money_and_crate_sites()
    {
        var run = new HomeIslandRun();
        var sites = new HomeIslandBot(run).Sites();
        var first = sites[0];

        // a site paid in a kind from the sea appears with the section that makes it, or after one that does
        var sections = run.World.AllObjects().Select(o => o.GetBehaviour<Airlift.Game.Islands.SectionController>()).OfType<Airlift.Game.Islands.SectionController>().ToList();
        // the home port's site shows with whichever of the first section's hearts fills first: one revealer
        var islands = run.World.AllObjects().Select(o => o.GetBehaviour<Airlift.Game.Islands.SecondaryIslandController>()).OfType<Airlift.Game.Islands.SecondaryIslandController>().ToList();
        bool ByHeart(BuildBuilding site) => islands.Any(i => i.onHeartFillUnhideThings.Contains(site.Obj));
        foreach (var site in sites.Skip(1))
        {
            // The three sources are added up so that a double reveal shows: a site listed by one
            // other site and by one section gives 1 + 1 + 0 = 2 and fails, and an orphan gives 0.
            int revealers = sites.Count(s => s.nextBuildings.Contains(site.Obj)) + sections.Count(s => s.nextOpenThings.Contains(site.Obj))
                + (ByHeart(site) ? 1 : 0);
            Assert.True(revealers == 1, $"{site.Obj.name} is revealed by {revealers} sites and sections");
            // the camera is on its way to the opened section; one visit is enough
            bool bySection = sections.Any(c => c.nextOpenThings.Contains(site.Obj));
            // The inequality works as an exclusive or: a site shown by a section must not call the
            // camera, and every other site here must.
            Assert.True(site.canTargetCamera != bySection, $"{site.Obj.name} appears without the camera showing it, or with two visits at once");
            Assert.False(site.Obj.ActiveSelf);
        }
        Assert.False(first.canTargetCamera);
        var fromSections = sites.Where(s => sections.Any(c => c.nextOpenThings.Contains(s.Obj))).ToList();
        // One revealer each is not enough, since two sites revealing only each other would pass
        // that check. The walk from the first site and from those opened by sections or hearts
        // must therefore meet every site.
        Assert.Equal(sites.Count, Reachable([first, .. fromSections, .. sites.Where(ByHeart)]).Count);
        Assert.Contains(sites, ByHeart);
        Assert.True(sites.Count >= 5);
        Assert.Contains(sites, s => !s.needsMoneyToBuild);
        Assert.Contains(sites, s => s.needsMoneyToBuild && s != first);
    }

    private static HashSet<BuildBuilding> Reachable(IEnumerable<BuildBuilding> starts)
    {
        // Breadth-first walk along nextBuildings. Add returns false for a site already seen, which
        // ends cycles, and revealed objects that are not build sites are skipped.
        var seen = new HashSet<BuildBuilding>(starts);
        var queue = new Queue<BuildBuilding>(seen);
        while (queue.Count > 0)
            foreach (var next in queue.Dequeue().nextBuildings)
                if (next.GetBehaviour<BuildBuilding>() is { } site && seen.Add(site)) queue.Enqueue(site);
        return seen;
    }

    [Theory]
    [InlineData("AppleFactorySite", MaterialType.Apple)]
    [InlineData("WaterFactorySite", MaterialType.Water)]
    public void Factories_are_what_their_sites_turn_into(string siteName, MaterialType kind)
    {
        var run = new HomeIslandRun();
        var site = run.Find<BuildBuilding>("HomeIsland/" + siteName);
        var factory = site.mainBuilding.GetBehaviour<ResourceFactory>();
        Assert.NotNull(factory);
        Assert.Equal(kind, factory.materialType);
        // The factory exists from the start, hidden under its own switch, and its stock must still
        // be empty.
        Assert.False(factory.Obj.ActiveSelf);
        Assert.Equal(0, factory.Stock);
    }

    /// <summary>Every price box shows the coin for money or the icon of the kind it takes.</summary>
    [Fact]
    public void Price_boxes_show_the_money_icon_or_the_icon_of_the_kind_taken()
    {
        var run = new HomeIslandRun();
        foreach (var site in new HomeIslandBot(run).Sites())
        {
            var icon = site.priceBox.Find("Board/Icon")!.GetBehaviour<Image>()!;
            var expected = site.needsMoneyToBuild ? GameIcons.Coin : Kinds.Game.Icon(site.materialTypeForBuilding);
            // The very same sprite instance is required, not one with an equal name; the message
            // tells which site differs.
            Assert.True(ReferenceEquals(expected, icon.sprite), $"{site.Obj.name} shows {icon.sprite?.Name}");
        }
    }

    /// <summary>A player reads what the money buys: each price box carries the plan's name of its building, clear of the need.</summary>
    [Fact]
    public void Every_price_box_names_what_its_site_becomes_above_the_need()
    {
        var run = new HomeIslandRun();
        var sites = new HomeIslandBot(run).Sites().ToDictionary(s => s.Obj.name);
        var plans = HomeIslandPlan.Plan.Sites.Select(p => (p.Id, p.Terms)).Append((HomeIslandPlan.Port.SiteId, HomeIslandPlan.Port.Site)).ToList();
        // Equal counts make the loop below complete: with each plan id looked up among the sites,
        // no built site can be left without a plan entry. The port's site is appended because it
        // is not in the plan's Sites.
        Assert.Equal(plans.Count, sites.Count);
        foreach (var (id, settings) in plans)
        {
            var tab = sites[id].priceBox.Find("Name")!;
            Assert.Equal(settings.Label, tab.Find("Text")!.GetBehaviour<TextLabel>()!.text);
            // The distance between the two centres, in pixels, less half of both heights. Heights
            // of 80 and 40 with centres 70 apart leave 70 - 60 = 10, and 0 means the edges just
            // touch.
            float gap = tab.LocalPosition.Y * WorldBoards.PixelsPerUnit - (SiteBuilder.PriceBoxSize.Y + SiteBuilder.NameTabSize.Y) * 0.5f;
            Assert.True(gap >= 0f, $"{id}'s name overlaps its price by {-gap} pixels");
            Assert.False(string.IsNullOrWhiteSpace(settings.Label), $"{id} has no name");
        }
    }

    [Fact]
    public void The_camera_looks_down_on_the_character_from_behind_as_on_a_phone()
    {
        var run = new HomeIslandRun();
        run.Idle(0.1f);
        var screen = new Vector2(1280, 720);
        var main = run.World.Cameras.Main;

        Assert.Equal("PlayerCam", run.World.Cameras.Live!.Obj.name);
        // Forward has unit length, so the arcsine of its downward part is the pitch: a Y of -0.77
        // gives about 50 degrees.
        Assert.InRange(MathF.Asin(-main.Forward.Y) * 180f / MathF.PI, 40f, 65f);
        // A clearly positive Z means the camera looks along +Z, and so stands on the character's
        // lower-Z side.
        Assert.True(main.Forward.Z > 0.5f);
        var character = run.World.Cameras.WorldToScreenPoint(run.PlayerAt + Vector3.UnitY, screen);
        // The middle of a 1280 by 720 screen is (640, 360), so the character may be 40 pixels off
        // sideways and 60 up or down.
        Assert.InRange(character.X, 600f, 680f);
        Assert.InRange(character.Y, 300f, 420f);
        // the rig's three cameras are the only ones in the game scene
        Assert.All(run.World.Cameras.VirtualCameras, cam => Assert.Equal("CameraRig", cam.Obj.Parent?.name));
    }

    [Fact]
    public void The_hud_has_a_box_per_kind_with_its_icon_and_all_counters_start_hidden()
    {
        var run = new HomeIslandRun();
        run.Idle(0.1f);
        var hud = run.Hud;
        Assert.Equal(KindCount, hud.materialsHudBoxes.Length);
        for (int kind = 0; kind < KindCount; kind++)
        {
            var box = hud.materialsHudBoxes[kind];
            // ActiveSelf tests the box's own switch, so a hidden parent panel could not make this
            // pass.
            Assert.False(box.Obj.ActiveSelf);
            Assert.Same(Kinds.Game.Icon((MaterialType)kind), box.Obj.Find("Icon")!.GetBehaviour<Image>()!.sprite);
        }
        Assert.False(hud.moneyHudBox.Obj.ActiveSelf);
        Assert.False(hud.heartHudBox.Obj.ActiveSelf);
        Assert.True(hud.joystick.IsActiveAndEnabled);
    }
}
