/*
 * Checks the sea twice over: as data in SeaPlan, and as the world that SeaRun builds from it. The
 * placement tests flatten islands and islets to circles on the water and compare them with each
 * other, with the home square and with the cloud squares. The economy tests walk SeaPlan.Sections
 * in list order, which they take as the order of opening: KindsBefore gathers what earlier
 * sections make, and KindsWithin adds what a section's own islands can make from that. Together
 * they show that a player is never asked for a crate kind that cannot be had yet.
 */
using System.Numerics;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Islands;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Core;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Sea;

/// <summary>The sea as the game scene builds it: its sections and islands, where they lie, and which kinds each asks for and sends back.</summary>
public class SeaMapTests
{
    /// <summary>
    /// The kinds a player can have without the sea, from which each reachability check starts. They
    /// are listed by hand, so a change in what the home island makes has to be repeated here.
    /// </summary>
    private static readonly MaterialType[] HomeKinds = [MaterialType.Apple, MaterialType.Water];
    /// <summary>The sand ring round an island's grass.</summary>
    private const float Beach = 0.8f;
    /// <summary>Sea between two islands (or an island and home), so the airplane's drop volumes never overlap.</summary>
    private const float Gap = 4f;

    /// <summary>
    /// A circle on the water whose Radius already includes the beach; Name serves the failure
    /// messages.
    /// </summary>
    private readonly record struct Round(string Name, Vector2 Centre, float Radius);

    /// <summary>
    /// Gives the islands first and then the islets of the air sites, in world coordinates, so that
    /// one overlap test covers both.
    /// </summary>
    private static IEnumerable<Round> Rounds()
    {
        foreach (var (index, section, island) in SeaPlan.Numbered(SeaPlan.Sections))
            yield return new("Island" + index, Flat(SeaPlan.WorldPosition(section, island.Position)), island.Radius + Beach);
        foreach (var section in SeaPlan.Sections)
        {
            foreach (var site in section.AirSites)
                yield return new(site.Id, Flat(SeaPlan.WorldPosition(section, site.At)), AirSitePlan.IsletRadius + Beach);
        }
    }

    /// <summary>
    /// Drops the height: the Y of the result is the world's Z, which is how Centre.Y must be read
    /// in the tests below.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void Three_sections_or_more_chain_the_first_open_the_others_under_clouds_with_three_islands_each()
    {
        var sea = new SeaRun();
        SceneReferences.AssertAllSet(sea.Run.World, SceneReferences.NotYetBuilt);
        Assert.True(sea.Sections.Count >= 3);
        Assert.True(sea.Islands.Count >= 8);
        // The index must equal the place in the list, without gaps, because other tests look
        // islands up as sea.Islands[index].
        Assert.Equal(Enumerable.Range(0, sea.Islands.Count), sea.Islands.Select(i => i.islandIndex));
        var first = sea.Section(SeaPlan.Sections[0]);
        Assert.True(first.sectionUnlocked);
        // Sorted first, since the order of islands within a section does not matter.
        Assert.Equal(new[] { 0, 1 }, first.islandsList.Select(i => i.islandIndex).Order());
        Assert.All(first.islandsList, i => Assert.True(i.unlocked && i.Obj.ActiveInHierarchy));

        // Walks the chain while holding the section before, so each link is checked from both
        // ends.
        var previous = first;
        foreach (var plan in SeaPlan.Sections.Skip(1))
        {
            var section = sea.Section(plan);
            Assert.Same(previous, section.previousSectionController);
            Assert.Same(section, previous.nextSectionController);
            Assert.False(section.sectionUnlocked);
            // The minimum of three applies to the later sections; the first has only islands 0 and
            // 1.
            Assert.True(section.islandsList.Count >= 3, plan.Name);
            Assert.All(section.islandsList, i => Assert.False(i.unlocked || i.Obj.ActiveInHierarchy));
            Assert.True(section.clouds.ActiveInHierarchy && section.clouds.tag == Tags.Clouds);
            Assert.True(section.heartsParent.ActiveInHierarchy && section.heartImg != null);
            // The count a closed section shows is of the previous section's islands, not its own:
            // the second section starts at 0 of 2, because the first has two islands.
            Assert.Equal(SectionController.ProgressText(0, previous.islandsList.Count), section.heartsNeededForThisSection!.text);
            // The camera must have a spot of its own to visit, not the section's origin.
            Assert.NotEqual(section.Obj.Position, section.cloudsCM_Trans.Position);
            previous = section;
        }
        // The last section ends the chain, so nothing may follow it.
        Assert.Null(previous.nextSectionController);
    }

    [Fact]
    public void Every_island_has_its_mesh_heart_points_building_lift_workers_and_reveal()
    {
        var sea = new SeaRun();
        foreach (var island in sea.Islands)
        {
            string name = "island " + island.islandIndex;
            // With equal colours a filled heart would bring no visible change to the island.
            Assert.NotEqual(island.previousColor, island.nextColor);
            Assert.True(island.heart.fillMethod == FillMethod.Vertical && island.backHeart != null, name);
            Assert.True(island.heart.Obj.Position.Y > island.materialsDropPoint.Position.Y + 3f, name + ": the heart floats over the island");
            // No crates may lie on the drop point at the start, since its children are counted
            // here.
            Assert.Equal(0, island.materialsDropPoint.ChildCount);
            // Assert.Single fails on none or several and returns the one building for the checks
            // that follow.
            var building = Assert.Single(island.resourceBuildingsList);
            Assert.True(building.resourceMaterialAmount.text.Length > 0 && building.preparationTime > 0f, name);
            Assert.NotNull(island.materialReadyToGoPoint.GetBehaviour<DropReady>());
            int workers = SeaWorkers(island).Length;
            Assert.InRange(workers, 1, 3);
            Assert.All(SeaWorkers(island), w => Assert.True(w.idlePatrolPoints.Length >= 3, name));
            // the first section's hearts also show the home port's site
            var reveal = island.onHeartFillUnhideThings[0];
            // Indexes 0 and 1 are the first section's islands, hence two things to show there and
            // one elsewhere. The island's own reveal must come first in the array, because entry 0
            // is the one inspected here.
            Assert.Equal(island.islandIndex < 2 ? 2 : 1, island.onHeartFillUnhideThings.Length);
            Assert.False(reveal.ActiveSelf);
            // Both lists are in alphabetical order, so the order of the children in the scene does
            // not matter.
            Assert.Equal(new[] { "Bridge", "House", "TreeA", "TreeB" }, reveal.Children.Select(c => c.name).Order());
        }
        // each island its own material, so one island's colour change leaves the others as they are
        Assert.Equal(sea.Islands.Count, sea.Islands.Select(i => i.islandMesh.GetBehaviour<MeshRenderer>()!.material).Distinct().Count());
    }

    private static AIController[] SeaWorkers(SecondaryIslandController island)
    {
        var found = new List<AIController>();
        // Islands of unopened sections are inactive, so hidden objects have to be included or
        // their workers would not be found.
        island.Obj.GetBehavioursInChildren(found, includeHidden: true);
        return found.ToArray();
    }

    [Fact]
    public void Islands_and_islets_stand_where_their_plans_put_them()
    {
        var sea = new SeaRun();
        // Numbered must count the islands in the same order as the built world, or each island
        // would be compared with another one's plan.
        foreach (var (index, section, island) in SeaPlan.Numbered(SeaPlan.Sections))
            Assert.Equal(SeaPlan.WorldPosition(section, island.Position), sea.Islands[index].Obj.Position);
        foreach (var section in SeaPlan.Sections)
        {
            // The islet is found by its path, the section's name and then the site id with Islet
            // added; a changed naming scheme ends in a null reference here.
            foreach (var site in section.AirSites)
                Assert.Equal(SeaPlan.WorldPosition(section, site.At), sea.Run.World.FindObject(section.Name + "/" + site.Id + "Islet")!.Position);
        }
    }

    [Fact]
    public void No_island_or_islet_overlaps_another_or_the_home_island_and_all_lie_within_reach()
    {
        var rounds = Rounds().ToList();
        // Half the side of the home square, beach included, with its middle at the world's origin.
        float home = HomeIslandPlan.HalfSize + HomeIslandPlan.BeachWidth;
        // Clashes are collected instead of asserted one by one, so a single run names each
        // overlapping pair.
        var clashes = new List<string>();
        for (int i = 0; i < rounds.Count; i++)
        {
            var r = rounds[i];
            // Reach bounds a square, so each axis is checked alone: a circle at X -50 with radius
            // 10 extends to 60, which must not exceed Reach.
            Assert.True(MathF.Abs(r.Centre.X) + r.Radius <= SeaPlan.Reach && MathF.Abs(r.Centre.Y) + r.Radius <= SeaPlan.Reach, $"{r.Name} at {r.Centre} is out of reach");
            // the nearest point of the home square to the island's middle
            var nearest = Vector2.Clamp(r.Centre, new Vector2(-home), new Vector2(home));
            // With a home half side of 20, a centre at (50, 5) has its nearest point at (20, 5),
            // 30 away; a radius of 10.8 plus the gap needs 14.8, so it passes. A centre inside the
            // square is its own nearest point, at distance 0, and so clashes.
            if (Vector2.Distance(nearest, r.Centre) < r.Radius + Gap) clashes.Add(r.Name + " / home");
            // Starting at i + 1 compares each pair once and no circle with itself.
            for (int j = i + 1; j < rounds.Count; j++)
                if (Vector2.Distance(r.Centre, rounds[j].Centre) < r.Radius + rounds[j].Radius + Gap) clashes.Add(r.Name + " / " + rounds[j].Name);
        }
        Assert.True(clashes.Count == 0, "overlapping: " + string.Join(", ", clashes));
    }

    [Fact]
    public void Each_island_and_islet_lies_under_its_own_sections_clouds_and_under_no_other()
    {
        foreach (var section in SeaPlan.Sections)
        {
            // Islands and islets are brought to one shape: a name, a position relative to the
            // section, and a radius with the beach.
            var places = section.Islands.Select(i => ("island " + i.Name, i.Position, i.Radius + Beach))
                .Concat(section.AirSites.Select(a => (a.Id, a.At, AirSitePlan.IsletRadius + Beach)));
            foreach (var (name, local, reach) in places)
            {
                var at = Flat(SeaPlan.WorldPosition(section, local));
                foreach (var other in SeaPlan.Sections)
                {
                    // The clouds are treated as a square of half side Radius round the section, so
                    // the distance is kept per axis and not as a length.
                    var d = Vector2.Abs(at - Flat(other.Position));
                    // Lying inside takes both axes. With a Radius of 30 and a reach of 8, an
                    // offset of (20, 10) fits, as 28 and 18 are both within 30.
                    bool inside = d.X + reach <= other.Radius && d.Y + reach <= other.Radius;
                    // One axis clear of the square is enough to be outside: with the same numbers,
                    // (39, 0) is, as 31 exceeds 30. An offset of (30, 0) straddles the edge and is
                    // neither, so it fails for its own closed section as well as for another.
                    bool outside = d.X - reach > other.Radius || d.Y - reach > other.Radius;
                    // the open first section has no clouds, so its islet may lie outside its square
                    if (other == section) Assert.True(inside || section.Open, $"{name} reaches out of {other.Name}'s clouds");
                    else Assert.True(outside, $"{name} lies under {other.Name}'s clouds");
                }
            }
        }
    }

    [Fact]
    public void Every_kind_is_made_somewhere_and_needed_somewhere()
    {
        var islands = SeaPlan.Sections.SelectMany(s => s.Islands).SelectMany(i => i.Processing).ToList();
        var made = HomeKinds.Concat(islands.Select(b => b.Creates)).ToHashSet();
        // Sites paid in money are dropped before Kind is read, because Kind is nullable and
        // reading Value on an empty one throws.
        var homeSites = HomeIslandPlan.Plan.Sites.Where(s => !s.Terms.Cost.IsMoney).Select(s => s.Terms.Cost.Kind!.Value);
        var airSites = SeaPlan.Sections.SelectMany(s => s.AirSites).Where(s => !s.Terms.Cost.IsMoney).Select(s => s.Terms.Cost.Kind!.Value);
        var needed = islands.Select(b => b.Needs).Concat(homeSites).Concat(airSites).ToHashSet();
        // Going through the enum itself means that a newly added kind fails here until something
        // makes it and something needs it.
        foreach (var kind in Enum.GetValues<MaterialType>())
        {
            Assert.Contains(kind, made);
            Assert.Contains(kind, needed);
        }
    }

    /// <summary>Section by section: the kinds a player has before it opens (home's, and what earlier sections make).</summary>
    private static List<HashSet<MaterialType>> KindsBefore()
    {
        var before = new List<HashSet<MaterialType>>();
        var have = HomeKinds.ToHashSet();
        foreach (var section in SeaPlan.Sections)
        {
            // A copy is stored, because have keeps growing; without it each entry would be the
            // same set, holding the kinds of all sections.
            before.Add(have.ToHashSet());
            // Each product is added without asking whether its island can be fed. KindsWithin
            // answers that for each section in the test below.
            foreach (var b in section.Islands.SelectMany(i => i.Processing)) have.Add(b.Creates);
        }
        return before;
    }

    [Fact]
    public void Every_island_and_site_asks_only_for_kinds_home_an_earlier_section_or_a_fed_island_of_its_own_makes()
    {
        var before = KindsBefore();
        for (int s = 0; s < SeaPlan.Sections.Count; s++)
        {
            var section = SeaPlan.Sections[s];
            // Contains before[s] as well, so one lookup covers home, the earlier sections and this
            // section's own fed islands.
            var within = KindsWithin(section, before[s]);
            foreach (var island in section.Islands)
                Assert.All(island.Processing, b => Assert.True(within.Contains(b.Needs), $"island {island.Name} needs {b.Needs}"));
            foreach (var site in section.AirSites.Where(a => !a.Terms.Cost.IsMoney))
                Assert.True(within.Contains(site.Terms.Cost.Kind!.Value), $"{site.Id} needs {site.Terms.Cost.Kind!.Value}");
            // a home site opening with the section, and the sites it reveals, take what can be
            // had once the section is open
            foreach (var id in section.OpensAtHome)
                foreach (var site in HomeChain(id).Where(c => !c.Terms.Cost.IsMoney))
                    Assert.True(within.Contains(site.Terms.Cost.Kind!.Value), $"{site.Id} needs {site.Terms.Cost.Kind!.Value}");
        }
    }

    [Fact]
    public void A_section_whose_islands_only_feed_each_other_in_a_ring_has_no_way_in()
    {
        // Proves that KindsWithin can say no, without which the test above would mean little. Each
        // island needs what the other makes and home has neither kind, so the first pass adds
        // nothing and the loop ends.
        var ring = new SeaSectionPlan("Ring", Vector3.Zero, 30f, Open: false)
        {
            Islands =
            [
                SecondaryIslandBuilder.Simple(new Vector3(-10f, 0f, 0f), MaterialType.Metal, MaterialType.Diamond),
                SecondaryIslandBuilder.Simple(new Vector3(10f, 0f, 0f), MaterialType.Diamond, MaterialType.Metal),
            ],
        };
        var within = KindsWithin(ring, HomeKinds.ToHashSet());
        Assert.DoesNotContain(MaterialType.Metal, within);
        Assert.DoesNotContain(MaterialType.Diamond, within);
    }

    /// <summary>
    /// What a player can have once <paramref name="section"/> is open: <paramref name="before"/>, and
    /// what its islands make from kinds already in hand, island after island, until nothing is added.
    /// </summary>
    private static HashSet<MaterialType> KindsWithin(SeaSectionPlan section, HashSet<MaterialType> before)
    {
        // Works on a copy, so the caller's set stays as it was.
        var have = before.ToHashSet();
        bool added = true;
        // Repeats because the list order need not be the feeding order. If an island needing Wood
        // is listed before the one that makes Wood from Apple, the first pass adds Wood, the
        // second adds the Wood island's product, and the third adds nothing and stops. The loop
        // ends because the set only grows and the kinds are finite.
        while (added)
        {
            added = false;
            // The order of the two conditions matters: Add runs only when the need is met, and it
            // returns true only for a kind not yet held, so added marks real growth.
            foreach (var b in section.Islands.SelectMany(i => i.Processing))
                if (have.Contains(b.Needs) && have.Add(b.Creates)) added = true;
        }
        return have;
    }

    [Fact]
    public void Home_sites_paid_in_sea_kinds_open_with_a_section_and_the_shop_pays_more_for_later_kinds()
    {
        var sea = new SeaRun();
        var seaKinds = HomeIslandPlan.Plan.Sites.Where(s => !s.Terms.Cost.IsMoney && !HomeKinds.Contains(s.Terms.Cost.Kind!.Value)).ToList();
        Assert.True(seaKinds.Count >= 2);
        // These sites must be hidden at the start, when no sea section past the first has opened
        // and their price cannot yet be met.
        Assert.All(seaKinds, s => Assert.False(sea.Run.World.FindObject("HomeIsland/" + s.Id)!.ActiveInHierarchy, s.Id));

        // a kind's rank is the section that first makes it (home's own are rank 0)
        var before = KindsBefore();
        // The sets in before only grow, so the last one lacking a kind belongs to the section that
        // first makes it. A kind made in section 0 is missing from before[0] only, giving 1 + 0 =
        // 1; one first made in section 1 is missing from before[0] and before[1], giving 2.
        int Rank(MaterialType kind) => HomeKinds.Contains(kind) ? 0 : 1 + before.FindLastIndex(h => !h.Contains(kind));
        var shop = sea.Run.Find<Shop>("HomeIsland/Shop");
        var kinds = Enum.GetValues<MaterialType>();
        // Only pairs of different rank are compared, and equal prices pass.
        foreach (var low in kinds)
            foreach (var high in kinds.Where(k => Rank(k) > Rank(low)))
                Assert.True(shop.PriceOf(high) >= shop.PriceOf(low), $"{high} sells for less than {low}");
        // Since equal prices pass above, this strict check rules out a shop that pays the same for
        // everything.
        Assert.True(shop.PriceOf(MaterialType.Diamond) > shop.PriceOf(MaterialType.Apple));
    }

    [Fact]
    public void One_air_site_takes_money_and_one_takes_crates_with_zones_up_past_flying_height()
    {
        var sea = new SeaRun();
        // Each object with this tag must carry a BuildBuilding; one without it would put a null in
        // the list and fail below.
        var sites = sea.Run.World.AllObjects().Where(o => o.tag == Tags.AIBuilding).Select(o => o.GetBehaviour<BuildBuilding>()!).ToList();
        Assert.Contains(sites, s => s.needsMoneyToBuild);
        Assert.Contains(sites, s => !s.needsMoneyToBuild);
        foreach (var site in sites)
        {
            var zone = site.Obj.GetBehaviour<Airlift.Engine.Physics.BoxCollider>()!;
            Assert.True(zone.isTrigger);
            // Centre plus half the size is the top corner of the box in the site's own space.
            // TransformPoint brings it into the world, so the object's place and scale count when
            // its height is compared with the airplane's.
            Assert.True(site.Obj.TransformPoint(zone.center + zone.size * 0.5f).Y > sea.Run.Game.planeFlyingHeight, site.Obj.name);
        }
    }

    /// <summary>
    /// Gives the site with this id and then, depth first, the sites it reveals in turn. The id must
    /// name exactly one site, or Single throws, and the reveals must not lead back to an earlier
    /// site, as the recursion has no other end.
    /// </summary>
    private static IEnumerable<SitePlan> HomeChain(string id)
    {
        var site = HomeIslandPlan.Plan.Sites.Single(s => s.Id == id);
        yield return site;
        // Reveals may also name things that are not sites; those are left out, because looking
        // them up with Single would throw.
        foreach (var next in site.Reveals.Where(r => HomeIslandPlan.Plan.Sites.Any(s => s.Id == r)))
            foreach (var later in HomeChain(next)) yield return later;
    }
}
