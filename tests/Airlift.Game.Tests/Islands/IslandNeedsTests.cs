/*
 * Checks the questions that islands and building sites answer about themselves without being
 * changed by them. The island tests build a small sea from section plans, drop crates and wait for
 * the count to catch up; the site test builds two linked sites in a game fixture and pays the
 * first. Closed islands and hidden sites must answer that they need nothing, whatever their plan
 * says.
 */
using System.Numerics;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>The read-only answers islands and sites give a helper: what they still need, what they take and make.</summary>
public class IslandNeedsTests
{
    [Fact]
    public void An_island_counts_down_what_it_still_needs_and_stops_waiting_once_full()
    {
        var sea = Create(new SectionPlan(true, Island(0, need: 2f, needs: MaterialType.Wood, creates: MaterialType.Stone)));
        var island = sea.Islands[0];
        Assert.True(island.InPlay);
        Assert.True(island.WaitsForCrates);
        Assert.Equal(2, island.CratesStillNeeded);

        sea.Drop(island);
        // A dropped crate is not counted at once, so the test waits for the counter before it asks
        // what is left.
        sea.RunUntil(() => island.IslandReceivedMaterialCounter == 1f, 2f, "the first count");
        Assert.Equal(1, island.CratesStillNeeded);

        // Two crates are dropped where one is needed, so the answer must stop at 0 and not fall to
        // -1.
        sea.DropMany(island, 2);
        sea.RunUntil(() => island.heartCollected, 4f, "the heart");
        Assert.Equal(0, island.CratesStillNeeded);
        Assert.False(island.WaitsForCrates);
        // Being full ends the waiting but does not take the island out of play.
        Assert.True(island.InPlay);
    }

    /// <summary>
    /// The three kinds cover the crate the island takes, the one it makes, and one it has nothing
    /// to do with.
    /// </summary>
    [Theory]
    [InlineData(MaterialType.Wood, true, false)]
    [InlineData(MaterialType.Stone, false, true)]
    [InlineData(MaterialType.Apple, false, false)]
    public void An_island_says_what_it_takes_and_what_can_be_had_from_it(MaterialType kind, bool takes, bool makes)
    {
        var sea = Create(new SectionPlan(true, Island(0, needs: MaterialType.Wood, creates: MaterialType.Stone)));
        Assert.Equal(takes, sea.Islands[0].Takes(kind));
        Assert.Equal(makes, sea.Islands[0].Makes(kind));
    }

    [Fact]
    public void An_island_of_a_closed_section_is_not_in_play_and_waits_for_nothing()
    {
        // The flag opens the first section and leaves the second closed, so only island 1 is out
        // of play.
        var sea = Create(new SectionPlan(true, Island(0)), new SectionPlan(false, Island(1)));
        Assert.False(sea.Islands[1].InPlay);
        Assert.False(sea.Islands[1].WaitsForCrates);
    }

    [Fact]
    public void A_site_says_what_it_still_needs_only_while_open_and_which_kind_it_takes()
    {
        BuildBuilding site = null!, hidden = null!;
        GameFixture.Create(addToScene: scene =>
        {
            site = SiteBuilder.Build(scene, scene.Islands[0].Root, "Site", new Vector3(6f, 0f, 0f), new SiteTerms(Cost.Crates(4, MaterialType.Stone), CanTargetCamera: false));
            hidden = SiteBuilder.Build(scene, scene.Islands[0].Root, "Later", new Vector3(-6f, 0f, 0f), new SiteTerms(Cost.Money(9), CanTargetCamera: false));
            SiteBuilder.Reveals(site, hidden.Obj);
        });

        Assert.Equal(4, site.StillNeeds);
        Assert.True(site.TakesCratesOf(MaterialType.Stone));
        Assert.False(site.TakesCratesOf(MaterialType.Wood));
        // The hidden site costs 9, yet it answers 0 until the first site is finished and reveals
        // it.
        Assert.Equal(0, hidden.StillNeeds);
        Assert.False(hidden.IsOpen);

        // Paying all 4 at once finishes the site, which ends its own need and opens the hidden one
        // in the same call.
        site.UpdateMaterialsReceiveCount(4);
        Assert.Equal(0, site.StillNeeds);
        Assert.False(site.TakesCratesOf(MaterialType.Stone));
        Assert.True(hidden.IsOpen);
        // The revealed site is open but priced in money, so it takes no crates.
        Assert.False(hidden.TakesCratesOf(MaterialType.Apple));
    }
}
