/*
 * Follows the arrows under the airplane that point to islands, from their making to their removal.
 * The tests build a DropsWorld, find the arrows as siblings of the hidden template they are made
 * from, and set the flags that steer them: controllingByPlayer, gameFreezed and heartCollected.
 * Such a flag shows its effect only after a step, so each change is followed by one or by a
 * recording, which steps by itself. Blinks are read as on and off changes of one part of the
 * arrow, so one blink counts as two changes.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Airplane;
using Airlift.Game.Core;
using Airlift.Game.Islands;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Islands;
using Airlift.Game.Scenes.Plans;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.Drops;

/// <summary>The arrows toward the islands: one per island as it starts, its needed kind, the distance rule, one blink in flight, gone with the heart.</summary>
public class IslandIndicatorTests
{
    private static readonly Vector3 SecondIslandAt = new(-20f, 0f, 90f);

    /// <summary>
    /// The first island needs two kinds, so its icon can tell the first building's need (stone)
    /// from a later one (wood).
    /// </summary>
    private static DropsWorld TwoIslands() => DropsWorld.Create(islands:
    [
        DropsWorld.Quiet(DropsWorld.IslandAt, 20f, MaterialType.Stone, MaterialType.Wood),
        DropsWorld.Quiet(SecondIslandAt, 20f, MaterialType.Water),
    ]);

    /// <summary>
    /// Collects the arrows in the order they hang under the template's parent. The template is a
    /// child there too and must be skipped, or each count would be one too high.
    /// </summary>
    private static List<IslandIndicator> Arrows(DropsWorld w)
    {
        var holder = w.Airplane.islandIndicatorPrefObj.Parent!;
        var arrows = new List<IslandIndicator>();
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child != w.Airplane.islandIndicatorPrefObj) arrows.Add(child.GetBehaviour<IslandIndicator>()!);
        }
        return arrows;
    }

    /// <summary>
    /// Single throws when the island has no arrow or more than one, so each use also checks that
    /// there is exactly one.
    /// </summary>
    private static IslandIndicator ArrowOf(DropsWorld w, SecondaryIslandController island) =>
        Arrows(w).Single(a => a.targetSecondaryIsland == island);

    [Fact]
    public void Each_island_gets_one_arrow_showing_what_its_first_building_needs()
    {
        var w = TwoIslands();
        Assert.Equal(2, Arrows(w).Count);
        Assert.Same(Kinds.Game.Icon(MaterialType.Stone), ArrowOf(w, w.Islands[0]).sr.sprite);
        Assert.Same(Kinds.Game.Icon(MaterialType.Water), ArrowOf(w, w.Islands[1]).sr.sprite);
        Assert.False(w.Airplane.islandIndicatorPrefObj.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, false)]      // exactly at the threshold: hidden
    [InlineData(0.01f, true)]
    [InlineData(-30f, false)]
    public void An_arrow_shows_only_while_steering_strictly_beyond_the_threshold_and_points_at_its_island(float beyond, bool shown)
    {
        var w = TwoIslands();
        var island = w.Islands[0].Obj.Position;
        float d = w.Airplane.distancetoShowHomeIndicator;
        // The airplane hovers due west of the island at flying height, so the arrow must point
        // along +X. An offset of 0 counts as exactly at the threshold, which holds only if the
        // height difference is left out of the distance.
        w.HoverOver(island - new Vector3(d + beyond, 0f, 0f));
        var arrow = ArrowOf(w, w.Islands[0]);
        Assert.Equal(shown, arrow.indicatorObj.ActiveInHierarchy);
        if (shown) Assert.True(Vector3.Dot(arrow.Obj.Forward, Vector3.UnitX) > 0.9999f);

        // Letting go of the controls hides the arrow at the next step, also in the row where
        // distance alone would show it.
        w.Airplane.controllingByPlayer = false;
        w.Game.Step();
        Assert.False(arrow.indicatorObj.ActiveInHierarchy);
    }

    /// <summary>Each change of the blinking part's shown state, with the seconds since the recording began.</summary>
    private static List<(float Seconds, bool Value)> Blinks(DropsWorld w, IslandIndicator arrow, float seconds) =>
        w.Record(() => arrow.cimcimObj.ActiveSelf, seconds);

    [Fact]
    public void An_arrow_made_while_on_foot_blinks_five_times_once_the_player_flies_and_then_stays()
    {
        var w = TwoIslands();
        var arrow = ArrowOf(w, w.Islands[0]);
        // Two seconds on foot give no change, so the blink waits for the flight instead of running
        // out unseen.
        Assert.Empty(Blinks(w, arrow, 2f));

        // the player takes the controls (boarding sets this)
        w.Airplane.controllingByPlayer = true;
        var blinks = Blinks(w, arrow, 5f);
        // Five blinks make ten changes, each going off and then on again, so the arrow ends up
        // shown.
        Assert.Equal(10, blinks.Count);
        Assert.Equal(new[] { false, true, false, true, false, true, false, true, false, true }, blinks.Select(b => b.Value));
        // Nine gaps lie between the first and the last change, so about 2.7 s in all means 0.3 s a
        // gap on average.
        Assert.InRange(blinks[^1].Seconds - blinks[0].Seconds, 2.65f, 2.75f);
        Assert.True(blinks[0].Seconds < 0.1f);

        // once only: the next flight does not blink again
        w.Airplane.controllingByPlayer = false;
        w.Game.Step();
        w.Airplane.controllingByPlayer = true;
        Assert.Empty(Blinks(w, arrow, 4f));
    }

    [Fact]
    public void A_frozen_game_holds_the_blink_back()
    {
        var w = TwoIslands();
        var arrow = ArrowOf(w, w.Islands[0]);
        // The freeze is set before the controls are taken; the other way round the blink could
        // start in between.
        w.Game.Game.gameFreezed = true;
        w.Airplane.controllingByPlayer = true;
        Assert.Empty(Blinks(w, arrow, 2f));
        w.Game.Game.gameFreezed = false;
        // All ten changes still come after the thaw, so the freeze delays the blink and does not
        // use it up.
        Assert.Equal(10, Blinks(w, arrow, 4f).Count);
    }

    [Fact]
    public void A_collected_heart_removes_its_islands_arrow_even_on_foot_and_leaves_the_others()
    {
        var w = TwoIslands();
        var arrow = ArrowOf(w, w.Islands[0]);
        w.Islands[0].heartCollected = true;
        w.Game.Step();
        Assert.False(arrow.Obj.Exists);
        Assert.Single(Arrows(w));
        Assert.Same(w.Islands[1], Arrows(w)[0].targetSecondaryIsland);
    }

    [Fact]
    public void An_island_of_a_closed_section_gets_its_arrow_when_the_section_opens()
    {
        SecondaryIslandController hidden = null!;
        // The callback runs inside Create, so hidden is set by the time Create returns. The closed
        // section is given the open one as its predecessor, whose hearts decide when it opens.
        var w = DropsWorld.Create(islands: [DropsWorld.Quiet(MaterialType.Wood)], more: (scene, first) =>
        {
            var closed = SectionBuilder.Build(scene, new SeaSectionPlan("Section2", new Vector3(100f, 0f, 100f), 15f, Open: false), first);
            hidden = SecondaryIslandBuilder.Build(scene, closed, DropsWorld.Quiet(Vector3.Zero, 20f, MaterialType.Metal), 1);
        });
        // Only the open section's island has started, so the hidden one has no arrow yet.
        Assert.Single(Arrows(w));

        w.Island.heartCollected = true;
        // The heart must be marked first, since this check reads it to open the next section; the
        // step after it lets the newly shown island start and make its arrow.
        w.Section.CheckHeartsStatus();
        w.Game.Step();
        Assert.True(hidden.Obj.ActiveInHierarchy);
        Assert.Same(Kinds.Game.Icon(MaterialType.Metal), ArrowOf(w, hidden).sr.sprite);
    }
}
