/*
 * Follows hearts from one section into the next: the count, the label on the closed section, the
 * opening and the camera's visit. Most tests build ThreeThenTwo, finish islands through
 * CompleteNow and then read the sections, the HUD or the camera rig. Islands are numbered across
 * sections, so 0 to 2 lie in the open section and 3 and 4 in the closed one. Changes that must be
 * in place when play begins go through the beforeStart callback.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Islands;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Tests.Islands.IslandWorld;

namespace Airlift.Game.Tests.Islands;

/// <summary>Sections: the heart display of the section before, the opening on the last heart, and the camera's visit a second later.</summary>
public class SectionTests
{
    private const float Frame = GameFixture.FrameSeconds;

    /// <summary>An open section of three one-crate islands, then a closed one of two.</summary>
    private static IslandWorld ThreeThenTwo(Action<IslandWorld>? beforeStart = null) => Create(beforeStart,
        new SectionPlan(true, Island(0, need: 1f), Island(1, need: 1f, x: 15f), Island(2, need: 1f, x: -15f)),
        new SectionPlan(false, Island(3, need: 1f), Island(4, need: 1f, x: 15f)));

    /// <summary>
    /// A need of 1 lets a single dropped crate complete the island. The wait ends once
    /// heartCollected is true, so effects that come later need more running by the caller.
    /// </summary>
    private static void CompleteNow(IslandWorld sea, SecondaryIslandController island)
    {
        sea.Drop(island);
        sea.RunUntil(() => island.heartCollected, 3f, "the completion of island " + island.islandIndex);
    }

    [Fact]
    public void The_islands_list_is_filled_from_the_islands_parent_before_the_first_frame_hidden_islands_too()
    {
        var sea = ThreeThenTwo();
        Assert.Equal(sea.Islands.Take(3), sea.Sections[0].islandsList);
        Assert.Equal(sea.Islands.Skip(3), sea.Sections[1].islandsList);
        // The closed section's islands are listed although they are inactive, so the filling may
        // not depend on the active state.
        Assert.All(sea.Sections[1].islandsList, i => Assert.False(i.Obj.ActiveSelf));
        Assert.True(sea.Sections[1].clouds.ActiveSelf);
        Assert.True(sea.Sections[1].heartsParent.ActiveSelf);
    }

    [Fact]
    public void The_closed_sections_display_follows_the_previous_sections_hearts()
    {
        var sea = ThreeThenTwo();
        var next = sea.Sections[1];
        sea.Game.Step();
        Assert.Equal("0 / 3", next.heartsNeededForThisSection!.text);

        CompleteNow(sea, sea.Islands[0]);
        CompleteNow(sea, sea.Islands[1]);
        // Extra time lets the count and the label follow the second heart. Two of three islands
        // give a fill of 0.6667, compared to four decimals, and the section stays shut.
        sea.Game.Run(3f);
        Assert.Equal(2f, sea.Sections[0].heartsAmount);
        Assert.Equal("2 / 3", next.heartsNeededForThisSection!.text);
        Assert.Equal(2f / 3f, next.heartImg!.fillAmount, 4);
        Assert.False(next.sectionUnlocked);
    }

    [Fact]
    public void The_last_heart_opens_the_next_section_in_the_same_frame_and_the_camera_visits_one_second_later()
    {
        SceneObject extra = null!;
        // The extra object is registered inactive before play begins, so finding it active later
        // shows that the opening switched it on.
        var sea = ThreeThenTwo(s =>
        {
            extra = s.World.CreateObject("ShownOnOpening");
            extra.SetActive(false);
            s.Sections[1].nextOpenThings.Add(extra);
        });
        var next = sea.Sections[1];
        CompleteNow(sea, sea.Islands[0]);
        CompleteNow(sea, sea.Islands[1]);
        var last = sea.Islands[2];
        sea.Drop(last);
        sea.RunUntil(() => last.heartCollected, 3f, "the last heart");

        // No step is taken after the wait, so the flag, the islands, the clouds and the display
        // must all have changed by the frame in which the last heart was collected.
        Assert.True(next.sectionUnlocked);
        Assert.All(next.islandsList, i => Assert.True(i.Obj.ActiveSelf && i.unlocked));
        Assert.False(next.clouds.ActiveSelf);
        Assert.False(next.heartsParent.ActiveSelf);
        Assert.True(extra.ActiveSelf);
        // The island's own gifts follow the opening in that same frame.
        Assert.Equal(3, sea.Game.Player.hearts);
        Assert.Contains("LevelReached: 2", sea.AnalyticsEvents);
        // The camera must not have moved yet, as its visit is a delayed step of its own.
        Assert.False(sea.Rig.CamTransitionInProgress);

        double took = sea.RunUntil(() => sea.Rig.CamTransitionInProgress, 2f, "the camera visit");
        // Time moves in whole frames, so the second is met only roughly: from half a frame early
        // to one and a half frames late.
        Assert.InRange(took, 1f - Frame / 2, 1f + Frame * 1.5);
        Assert.Same(next.cloudsCM_Trans, sea.Rig.targetesList[0]);
        Assert.True(sea.Game.Game.gameFreezed);
    }

    [Fact]
    public void Opened_islands_shake_and_settle_back_to_their_size()
    {
        var sea = ThreeThenTwo();
        var island = sea.Islands[3];
        // The resting scale is read before the opening, because the shake changes LocalScale
        // itself.
        var rest = island.Obj.LocalScale;
        sea.Sections[1].OpenSection();
        // Five steps land in the middle of the shake. Half a second later the scale must equal the
        // starting one exactly, so the shake may leave no rounding drift.
        sea.Game.Step(5);
        Assert.NotEqual(rest, island.Obj.LocalScale);
        sea.Game.Run(0.5f);
        Assert.Equal(rest, island.Obj.LocalScale);
    }

    [Fact]
    public void An_opened_sections_islands_come_into_play()
    {
        var sea = ThreeThenTwo();
        var island = sea.Islands[3];
        sea.Sections[1].OpenSection();
        sea.Game.Run(2.5f);
        // The camera's visit has frozen the game by now, so play is resumed by hand before a crate
        // is dropped.
        sea.Game.Game.gameFreezed = false;
        CompleteNow(sea, island);
        Assert.True(island.heartCollected);
    }

    [Fact]
    public void Hearts_of_the_last_section_open_nothing()
    {
        var sea = Create(new SectionPlan(true, Island(0, need: 1f)));
        CompleteNow(sea, sea.Islands[0]);
        // Two seconds outlast the one-second delay, so a visit wrongly started would show up here.
        sea.Game.Run(2f);
        Assert.False(sea.Rig.CamTransitionInProgress);
        Assert.Empty(sea.Rig.targetesList);
    }

    [Fact]
    public void A_next_section_already_open_is_not_opened_again()
    {
        var sea = ThreeThenTwo();
        var next = sea.Sections[1];
        // Only the flag is set, without OpenSection, so the islands are still inactive. If the
        // third heart opened the section again, they would turn active and the camera would move.
        next.sectionUnlocked = true;
        foreach (var island in sea.Islands.Take(3)) CompleteNow(sea, island);
        sea.Game.Run(2f);
        Assert.False(sea.Rig.CamTransitionInProgress);
        Assert.All(next.islandsList, i => Assert.False(i.Obj.ActiveSelf));
    }

    [Fact]
    public void A_section_whose_islands_start_completed_never_opens_the_next()
    {
        var sea = Create(
            new SectionPlan(true, Island(0, need: 1f, heartCollected: true), Island(1, need: 1f, x: 15f, heartCollected: true)),
            new SectionPlan(false, Island(2)));
        // Both hearts are counted from the start, giving 2 of 2, yet no island completes during
        // play. A full count alone therefore does not open the next section.
        sea.Game.Run(3f);
        Assert.Equal(2f, sea.Sections[0].heartsAmount);
        Assert.False(sea.Sections[1].sectionUnlocked);
    }

    [Fact]
    public void While_frozen_the_count_and_the_label_keep_their_last_values()
    {
        var sea = ThreeThenTwo();
        var next = sea.Sections[1];
        CompleteNow(sea, sea.Islands[0]);
        sea.Game.Run(1f);
        Assert.Equal("1 / 3", next.heartsNeededForThisSection!.text);

        sea.Game.Game.gameFreezed = true;
        // The island still completes while the game is frozen, but the count stays at 1. After the
        // release a single step is enough for the label to catch up to 2.
        CompleteNow(sea, sea.Islands[1]);
        sea.Game.Run(1f);
        Assert.Equal(1f, sea.Sections[0].heartsAmount);
        Assert.Equal("1 / 3", next.heartsNeededForThisSection!.text);

        sea.Game.Game.gameFreezed = false;
        sea.Game.Step();
        Assert.Equal("2 / 3", next.heartsNeededForThisSection!.text);
    }

    [Fact]
    public void Flying_into_the_clouds_shows_the_previous_sections_hearts_on_the_banner_and_leaving_hides_it()
    {
        var sea = ThreeThenTwo();
        CompleteNow(sea, sea.Islands[0]);
        CompleteNow(sea, sea.Islands[2]);
        sea.Game.Run(0.5f);
        var clouds = sea.Sections[1].clouds.GetBehaviour<Clouds>()!;
        var hud = sea.Game.Hud;

        // The handlers are called directly, so no flight is needed. Islands 0 and 2 are complete,
        // and the banner gives their number, not their order.
        clouds.OnContactEnterClouds();
        Assert.True(hud.sectionHeartStatObj.ActiveSelf);
        Assert.Equal("2 / 3", hud.sectionHeartTxt.text);
        clouds.OnContactExitClouds();
        Assert.False(hud.sectionHeartStatObj.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, 3, "2 / 3")]
    [InlineData(0f, 5, "0 / 5")]
    [InlineData(12f, 12, "12 / 12")]
    public void Progress_reads_hearts_over_islands(float hearts, int islands, string text)
    {
        // The hearts arrive as a float but must print without decimals: 2f over 3 reads "2 / 3".
        Assert.Equal(text, SectionController.ProgressText(hearts, islands));
    }

    [Fact]
    public void The_cloud_volume_covers_the_section_up_past_flying_height()
    {
        var sea = ThreeThenTwo();
        var clouds = sea.Sections[1].clouds;
        Assert.Equal(Airlift.Game.Core.Tags.Clouds, clouds.tag);
        // The probe sits above the section's centre at flying height, where a small box has to
        // touch something on the zone layer.
        var flying = sea.Sections[1].Obj.Position + new Vector3(0f, sea.Game.Game.planeFlyingHeight, 0f);
        Assert.True(sea.World.Physics.CheckBox(flying, new Vector3(0.5f), Airlift.Game.Core.Layers.Mask(Airlift.Game.Core.Layers.Zone)));
    }
}
